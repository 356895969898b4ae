/*
 * Leafs through the story in a real window by key, swipe and button, and taps a picture on the
 * way. Input and output alternate: the test sends one action, then waits for the line the game
 * prints for it before sending the next.
 */
namespace LetterMeadow.App.Tests.Games.StoryRead;

[Collection(WindowCollection.Name)]
[Trait("Category", WindowCollection.Name)]
public sealed class StoryWindowTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("lm-story-window-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(dataDir, recursive: true); }
        catch (IOException) { }
    }

    [WindowFact]
    public void The_story_turns_its_pages_by_key_swipe_and_button_and_a_picture_says_its_word()
    {
        var noAds = new Dictionary<string, string?> { ["LETTER_MEADOW_ADS"] = "none" };
        using var game = GameProcess.Start(noAds, "--data-dir", dataDir, "--scene", "StoryRead");
        var window = XDo.FindWindow(game.Id, "Letter Meadow", TimeSpan.FromSeconds(20));
        Assert.NotNull(window);
        // Puts the whole output so far into the failure message, so a missing line can be compared
        // with what the game printed instead.
        void Expect(string line) => Assert.True(game.WaitForLine(line, TimeSpan.FromSeconds(10)), string.Join("\n", game.Lines) + game.Errors);

        Expect("story page a: The ant sees an airplane over the apple.");
        Thread.Sleep(300);
        XDo.Keys(window, "Right");
        Expect("story page b:");
        Thread.Sleep(700);
        // Reference pixels, y down: a finger across the book from its right margin to its left half.
        XDo.Drag(window, (1070, 300), (330, 320));
        Expect("story page c:");
        Thread.Sleep(700);
        XDo.Tap(window, 1218, 400);
        Expect("story page d:");
        Thread.Sleep(700);
        // The first picture, left of the page's middle.
        XDo.Tap(window, 390, 355);
        // Dog belongs to page d, so the tap on the picture has to come after that page has opened
        // and before the Left key leaves it.
        Expect("story picture 1: Dog");
        XDo.Keys(window, "Left");
        Expect("story page c:");
    }
}
