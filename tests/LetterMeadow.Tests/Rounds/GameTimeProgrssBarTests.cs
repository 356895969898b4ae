using System.Globalization;
using LetterMeadow.Engine.Audio;
using LetterMeadow.Engine.Hosting;
using LetterMeadow.Engine.Scenes;
using LetterMeadow.Engine.UI;
using LetterMeadow.Localization;
using LetterMeadow.Rounds;

namespace LetterMeadow.Tests.Rounds;

public sealed class GameTimeProgrssBarTests
{
    private static StandInTimedGame Game(HeadlessHost host) => host.Find(TimeBarTestGame.Controller).GetComponent<StandInTimedGame>()!;

    private static GameTimeProgrssBar Bar(HeadlessHost host) => host.World.FindObjectOfType<GameTimeProgrssBar>()!;

    private static string Clip(string path) => path[(path.LastIndexOf('/') + 1)..];

    // What the bar did, in order: "+clip@t" a warning started, "-clip@t" one stopped, "timeout@t" the report.
    private static string Timeline(HeadlessHost host)
    {
        var source = AudioSystem.PathOf(Bar(host).GameObject);
        var audio = host.Audio.Where(a => a.Source == source)
            .Select(a => (a.Time, Text: (a.Kind == AudioEventKind.Stopped ? "-" : "+") + Clip(a.Clip)));
        var reports = Game(host).timeOuts.Select(t => (Time: t, Text: "timeout"));
        return string.Join(" ", audio.Concat(reports).OrderBy(e => Math.Round(e.Time, 3))
            .Select(e => e.Text + "@" + e.Time.ToString("0.0", CultureInfo.InvariantCulture)));
    }

    [Theory]
    // At 0.1 of the bar per second: the first warning at 7 s, the second at 9 s, the time-out once at 10 s,
    // the second warning looping on after it.
    [InlineData("run 12", "+warning1@7.0 -warning1@9.0 +warning2@9.0 timeout@10.0", true, 1.0)]
    // A reset while the second warning loops silences it at once and empties the bar.
    [InlineData("run 9.5; reset", "+warning1@7.0 -warning1@9.0 +warning2@9.0 -warning2@9.5", false, 0.0)]
    // A reset at half way: the new count brings the first warning at its own 70 %.
    [InlineData("run 5; reset; run 7.5", "+warning1@12.0", true, 0.75)]
    // One long frame from 65 % to 95 % jumps the first window: only the second warning starts.
    [InlineData("run 6.5; frame 3", "+warning2@9.5", true, 0.95)]
    // After a time-out and a reset the next round warns and reports again.
    [InlineData("run 10.5; reset; run 10.5", "+warning1@7.0 -warning1@9.0 +warning2@9.0 timeout@10.0 -warning2@10.5 +warning1@17.5 -warning1@19.5 +warning2@19.5 timeout@20.5", true, 1.0)]
    // Standing still while a won round's dialog is open: the warning stops, nothing fills or reports for 20 s;
    // when the dialog goes the bar goes on from 80 %, its warning again, then the second and the time-out.
    [InlineData("run 8; hold; run 20; release; run 3", "+warning1@7.0 -warning1@8.0 +warning1@28.0 -warning1@29.0 +warning2@29.0 timeout@30.0", true, 1.0)]
    // As the games do it at a win: empty and standing still, then a whole round's time from the dialog's answer.
    [InlineData("run 8; reset; hold; run 20; release; run 7.5", "+warning1@7.0 -warning1@8.0 +warning1@35.0", true, 0.75)]
    public void The_bar_warns_twice_reports_the_time_out_once_and_starts_again_on_a_reset(
        string script, string expected, bool soundingAtEnd, double fillAtEnd)
    {
        using var host = TimeBarTestGame.Start();
        var dialog = SceneBuilder.Object(host.World, "Dialog");
        foreach (var step in script.Split(';', StringSplitOptions.TrimEntries))
        {
            var parts = step.Split(' ');
            switch (parts[0])
            {
                case "run": host.Advance(double.Parse(parts[1], CultureInfo.InvariantCulture)); break;
                case "reset": Game(host).progressBarCallBacks!.resetTimer(); break;
                case "hold": Game(host).progressBarCallBacks!.StandStillWhile(dialog); break;
                case "release": host.World.Destroy(dialog); break;
                case "frame":
                    host.FrameSeconds = double.Parse(parts[1], CultureInfo.InvariantCulture);
                    host.Frame();
                    host.FrameSeconds = 1.0 / 60;
                    break;
            }
        }
        var bar = Bar(host);
        Assert.Equal(expected, Timeline(host));
        Assert.Equal(soundingAtEnd, bar.audioSource!.IsPlaying);
        Assert.Equal(fillAtEnd, bar.GetComponent<Image>()!.FillAmount, 2);
    }

    [Fact]
    public void Without_a_game_to_tell_the_bar_still_fills_and_warns()
    {
        using var host = TimeBarTestGame.Start(withController: false);
        host.Advance(11);
        var bar = Bar(host);
        Assert.Null(bar.gameControllerReference);
        Assert.True(bar.finishedRound);
        Assert.Equal(1f, bar.GetComponent<Image>()!.FillAmount);
        Assert.Contains(host.Audio, a => a.Clip == GameTimeProgrssBar.SecondWarningClip && a.Kind == AudioEventKind.Started);
    }

    [Fact]
    public void A_bar_made_anew_registers_itself_again_and_starts_from_empty()
    {
        using var host = TimeBarTestGame.Start();
        host.Advance(4);
        var game = Game(host);
        var first = game.progressBarCallBacks;
        var template = host.World.Templates.BuildDetached(w =>
        {
            var holder = new Engine.Objects.GameObject(w, "Holder", isUiElement: true);
            TimeBarBuilder.Build(w, holder.Transform, game.GameObject, TimeBarTestGame.Speed);
            return holder;
        });
        var copy = host.World.Instantiate(template, host.World.Find("Canvas")!.Transform);
        var again = copy.GetComponentInChildren<GameTimeProgrssBar>()!;
        Assert.Same(again, game.progressBarCallBacks);
        Assert.NotSame(first, again);
        host.Advance(1);
        Assert.Equal(0.1f, again.sliderAmount, 2);
        Assert.Equal(0.5f, first!.sliderAmount, 2);
    }

    [Theory]
    // Calm while there is time, sunny by the first warning, red by the second.
    [InlineData(3.0, "plenty")]
    [InlineData(7.5, "hurry")]
    [InlineData(9.5, "last")]
    public void The_fill_changes_colour_as_the_warnings_come(double seconds, string expected)
    {
        using var host = TimeBarTestGame.Start();
        host.Advance(seconds);
        var colour = Bar(host).GetComponent<Image>()!.Color;
        var plenty = Bar(host).GetComponent<TimeBarTint>()!.plenty;
        Assert.Equal(expected, colour == plenty ? "plenty" : colour == TimeBarTint.Hurry ? "hurry" : colour == TimeBarTint.LastMoments ? "last" : colour.ToString());
    }

    [Theory]
    [InlineData(MultiLanguageScript.English, false)]
    [InlineData(MultiLanguageScript.Arabic, true)]
    public void The_bar_fills_in_the_reading_direction(string language, bool fromRight)
    {
        MultiLanguageScript.ResetShared();
        MultiLanguageScript.currentLang = language;
        try
        {
            using var host = TimeBarTestGame.Start();
            host.Advance(3);
            var image = Bar(host).GetComponent<Image>()!;
            Assert.Equal(fromRight, image.FillsFromRight);
            Assert.Equal(0.3f, image.FillAmount, 2);
        }
        finally { MultiLanguageScript.ResetShared(); }
    }
}
