/*
 * Plays the shell with the keyboard alone: Tab moves the focus through the menu, Enter opens what
 * is focused, and Escape goes home or asks whether to leave. Each test starts its own host at the
 * main menu and lets two frames pass before the first key, so that the menu is laid out in the
 * chosen language. Focused and Tabs read the keyboard focus, while ReadsInCurrentLanguage compares
 * the leave question with the string table for either writing direction.
 */
using LetterMeadow.Engine.Hosting;
using LetterMeadow.Engine.Input;
using LetterMeadow.Localization;
using LetterMeadow.Shell;

namespace LetterMeadow.Tests.Shell;

public sealed class KeyboardPlayTests : IDisposable
{
    private readonly GameHost game = new();

    public void Dispose() => game.Dispose();

    private static string? Focused(HeadlessHost host) => host.World.Keyboard.Focused?.Name;

    /// <summary>
    /// The focus stays on the last element reached, so a caller can go on from there; an entry is
    /// null when nothing has the focus.
    /// </summary>
    private static List<string?> Tabs(HeadlessHost host, int count)
    {
        var seen = new List<string?>();
        for (var i = 0; i < count; i++)
        {
            host.Press(Key.Tab);
            seen.Add(Focused(host));
        }
        return seen;
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Arabic")]
    public void On_the_main_menu_tab_goes_row_by_row_in_the_languages_reading_order(string language)
    {
        using var host = game.Start(SceneNames.MainMenu);
        MultiLanguageScript.currentLang = language;
        host.Frames(2);
        // The corner buttons, then the cards in their order (the first row's, read from its start in either language).
        string[] expected = ["MusicButton", GameManagerScript.HintButtonName, "ParentsButton", .. GameModules.Catalogue.Cards.Take(4).Select(c => c.ButtonName)];
        // Seven presses cover the 3 corner buttons and the first 4 cards.
        Assert.Equal(string.Join(" ", expected), string.Join(" ", Tabs(host, 7)));
    }

    [Fact]
    public void Enter_opens_the_focused_game_and_escape_goes_home_again()
    {
        var second = GameModules.Catalogue.Cards[1];
        using var host = game.Start(SceneNames.MainMenu);
        host.Frames(2);
        // Three presses pass the corner buttons and two more reach the second card.
        Tabs(host, 5);
        Assert.Equal(second.ButtonName, Focused(host));
        host.Press(Key.Enter);
        host.Advance(0.5);
        Assert.Equal(second.Scene, host.World.Scenes.ActiveScene!.Name);

        host.Advance(2);
        host.Press(Key.Escape);
        host.Advance(0.5);
        Assert.Equal(SceneNames.MainMenu, host.World.Scenes.ActiveScene!.Name);
    }

    [Fact]
    public void Escape_on_the_main_menu_asks_to_leave_a_second_escape_closes_the_question_and_ok_leaves()
    {
        using var host = game.Start(SceneNames.MainMenu);
        host.Frames(2);
        host.Press(Key.Escape);
        host.Frames(2);
        var question = host.Find("DialogBox(Clone)");
        Assert.Equal("Leave the game?", host.Find("DialogBox(Clone)/BackgroundPanel/Panel/TextLine1").GetComponent<Engine.UI.Text>()!.Value);
        host.Press(Key.Escape);
        host.Frames(2);
        // The reference taken while the dialog was open shows that Escape destroyed it, and the
        // next line that closing it did not count as leaving.
        Assert.False(question.IsAlive);
        Assert.False(host.World.QuitRequested);

        host.Press(Key.Escape);
        host.Frames(2);
        host.Press(Key.Tab); // the question's buttons only: the menu is behind it
        // A button lies three levels below the dialog's root, under Panel and BackgroundPanel,
        // hence the three parents.
        Assert.StartsWith("DialogBox(Clone)", host.World.Keyboard.Focused!.Transform.Parent!.Parent!.Parent!.Name);
        while (Focused(host) != "Ok") host.Press(Key.Tab);
        host.Press(Key.Enter);
        host.Frames(2);
        Assert.True(host.World.QuitRequested);
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Arabic")]
    public void The_leave_question_reads_in_the_players_language_from_its_first_frame_and_follows_a_switch(string language)
    {
        using var host = game.Start(SceneNames.MainMenu);
        MultiLanguageScript.currentLang = language;
        host.Frames(2);
        host.Press(Key.Escape);
        // No frame is run between the key and this look at the text, so a line translated only
        // later would be caught.
        var line = host.Find("DialogBox(Clone)/BackgroundPanel/Panel/TextLine1").GetComponent<Engine.UI.Text>()!;
        ReadsInCurrentLanguage(line);

        // Switched while it is open, it reads in the other language.
        MultiLanguageScript.changeLang();
        host.Frame();
        ReadsInCurrentLanguage(line);
    }

    // The question's string in the current language and font (shaped, in words, where it is written right to left).
    private static void ReadsInCurrentLanguage(Engine.UI.Text line)
    {
        var language = Languages.Current;
        var value = Localization.LocalizedScene.StringOf(language.Name, "leave_game");
        Assert.Equal(language.Font, line.Font!.ResourcePath);
        // Right-to-left text is shaped and broken into lines to fit, so only its words are
        // compared and not their places.
        if (!language.RightToLeft) Assert.Equal(value, line.Value);
        else Assert.Equal(Words(ArabicMultipleLineFix.Fix(value, line)), Words(line.Value));
    }

    /// <summary>
    /// Sorting drops the order but keeps repeated words: "a b\nc" and "c\na b" give the same array.
    /// </summary>
    private static string[] Words(string text) => [.. text.Split([' ', '\n'], StringSplitOptions.RemoveEmptyEntries).Order(StringComparer.Ordinal)];
}
