/*
 * Plays the first round of the picture game with real mouse clicks in its window: a wrong picture,
 * the right one, then the dialog's OK. The game's output lines steer the test, giving the answer
 * and showing when the next click may come.
 */
using System.Text.RegularExpressions;

namespace LetterMeadow.App.Tests.Games.GuessPicture;

[Collection(WindowCollection.Name)]
[Trait("Category", WindowCollection.Name)]
public sealed partial class GuessPictureWindowTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("lm-sheep-window-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(dataDir, recursive: true); }
        catch (IOException) { }
    }

    [GeneratedRegex("guess the picture round 1: .*; answer ([1-3])")]
    private static partial Regex RoundLine();

    [WindowFact]
    public void A_click_on_the_right_picture_and_on_the_dialogs_ok_brings_the_next_round()
    {
        // Without the house ads: the interstitial the OK asks for is the ads' own story.
        var noAds = new Dictionary<string, string?> { ["LETTER_MEADOW_ADS"] = "none" };
        using var game = GameProcess.Start(noAds, "--data-dir", dataDir, "--scene", "scena/SheepGuessThePicture");
        var window = XDo.FindWindow(game.Id, "Letter Meadow", TimeSpan.FromSeconds(20));
        Assert.NotNull(window);
        Assert.True(game.WaitForLine("guess the picture round 1", TimeSpan.FromSeconds(30)), string.Join("\n", game.Lines) + game.Errors);
        // The answer is read from the game's own line for the round; First would throw if no line
        // matched, which is why the wait for that line comes before it.
        var answer = int.Parse(game.Lines.Select(l => RoundLine().Match(l)).First(m => m.Success).Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(game.WaitForLine("sheep: standing", TimeSpan.FromSeconds(30)), string.Join("\n", game.Lines));
        Thread.Sleep(200);

        // Reference pixels of the scene, y down: the three pictures 300 px apart, 22 px below the middle.
        var wrong = answer % 3 + 1;
        // The wrong picture is the one after the answer, wrapping round: 1 gives 2, 2 gives 3, 3
        // gives 1. Pictures 1, 2 and 3 have their middles at x 340, 640 and 940.
        XDo.Tap(window, 640 + (wrong - 2) * 300, 422);
        Assert.True(game.WaitForLine($"picture {wrong}: Wrong", TimeSpan.FromSeconds(10)), string.Join("\n", game.Lines));
        // The right picture comes after the wrong one, so this also shows that a wrong guess
        // leaves the round open.
        XDo.Tap(window, 640 + (answer - 2) * 300, 422);
        Assert.True(game.WaitForLine($"picture {answer}: Right", TimeSpan.FromSeconds(10)), string.Join("\n", game.Lines));
        Thread.Sleep(300);
        // The dialog's OK button, 195 px below the middle.
        XDo.Tap(window, 640, 595);
        Assert.True(game.WaitForLine("guess the picture round 2", TimeSpan.FromSeconds(15)), string.Join("\n", game.Lines));
    }
}
