using LetterMeadow.Engine.Hosting;
using LetterMeadow.Learning;
using LetterMeadow.Localization;
using LetterMeadow.Parents;
using LetterMeadow.Parents.Progress;
using LetterMeadow.Shell;
using LetterMeadow.Storage;
using static LetterMeadow.Tests.Parents.LetterMapProbe;

namespace LetterMeadow.Tests.Parents;

public sealed class LetterMapTests : IDisposable
{
    private readonly GameHost game = new();

    public void Dispose() => game.Dispose();

    private HeadlessHost OpenPage(string language) => LetterMapProbe.OpenPage(game, language);

    [Fact]
    public void A_fresh_data_folder_shows_the_empty_map_and_clearing_the_history_empties_it_again()
    {
        using (var host = OpenPage(MultiLanguageScript.English))
        {
            Assert.Equal("letter_map_empty", Map(host).summary!.multiLangTextKey);
            Assert.All("abcdefghijklmnopqrstuvwxyz", l => Assert.Equal(LetterMapColours.New, Tile(host, l).Color));
            host.Tap("LetterMap/Letter_q");
            host.Frames(2);
            Assert.Equal("letter_detail_never", Line(host, "LetterDetail/Panel/Met").multiLangTextKey);
        }

        // By keys: Tab reaches the map, Enter opens the letter in its middle, the arrows go on from there.
        using (var host = OpenPage(MultiLanguageScript.English))
        {
            var map = host.Find("LetterMap");
            for (var i = 0; i < 60 && host.World.Keyboard.Focused != map; i++) host.Press(Engine.Input.Key.Tab);
            Assert.Equal(map, host.World.Keyboard.Focused);
            host.Press(Engine.Input.Key.Enter);
            host.Frames(2);
            var detail = host.World.FindObjectOfType<LetterDetail>()!;
            Assert.Equal('m', detail.letter);
            host.Press(Engine.Input.Key.Left);
            Assert.Equal('l', detail.letter);
        }

        using (var host = game.Start(SceneNames.ParentsZone)) LearningLog.Answer(host.World, 'a', "a", true, 5);
        using var again = OpenPage(MultiLanguageScript.English);
        Assert.NotEqual(LetterMapColours.New, Tile(again, 'a').Color);
        again.World.FindObjectOfType<ProgressPage>()!.ClearHistory();
        again.Frames(2);
        Assert.Equal("letter_map_empty", Map(again).summary!.multiLangTextKey);
        Assert.Equal(LetterMapColours.New, Tile(again, 'a').Color);
    }

    [Fact]
    public void The_practice_switch_is_off_at_first_kept_only_when_saved_and_the_map_says_when_it_is_on()
    {
        using var host = game.Start(SceneNames.ParentsZone);
        host.Frame();
        foreach (var (save, expected) in new[] { (false, false), (true, true) })
        {
            host.Tap("SettingsButton");
            host.Advance(0.4);
            var button = host.Find(PractiseSwitch.ButtonName);
            // Off by default, and still off after the change was cancelled.
            Assert.False(button.GetComponent<PractiseSwitch>()!.isOn);
            host.Tap(button);
            host.Frames(2);
            host.Tap(save ? "Save" : "Cancel");
            host.Advance(0.4);
            Assert.Equal(expected, PrefKeys.PractiseOn(host.World.Prefs));
        }
        LearningLog.Answer(host.World, 'a', "a", true, 5);
        host.Tap("ProgressButton");
        Assert.True(host.AdvanceUntil(() => host.World.FindObjectOfType<LetterMap>()?.Model is not null, 5));
        host.Frames(2);
        Assert.Equal("letter_map_summary_practice", Map(host).summary!.multiLangTextKey);
    }
}
