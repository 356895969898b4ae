/*
 * Checks the progress page's letter map by playing a headless game: tile colours, the summary
 * line, a letter's detail, the legend and the practice switch. xUnit builds a new instance for
 * each test case, so each has its own GameHost, and hosts started from it within one test follow
 * one another on it. OpenPage goes through LetterMapProbe, which sets the language, taps the
 * progress button and returns only once the map has its model. Texts are mostly compared by their
 * key, colours with LetterMapColours.
 */
using LetterMeadow.Engine.Hosting;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Typography;
using LetterMeadow.Engine.UI;
using LetterMeadow.Learning;
using LetterMeadow.Localization;
using LetterMeadow.Parents;
using LetterMeadow.Parents.Progress;
using LetterMeadow.Shell;
using LetterMeadow.Storage;
using LetterMeadow.Tests.Localization;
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
            // The string is walked as characters, one tile for each letter, so a single tile of
            // another colour fails the test.
            Assert.All("abcdefghijklmnopqrstuvwxyz", l => Assert.Equal(LetterMapColours.New, Tile(host, l).Color));
            host.Tap("LetterMap/Letter_q");
            host.Frames(2);
            Assert.Equal("letter_detail_never", Line(host, "LetterDetail/Panel/Met").multiLangTextKey);
        }

        // By keys: Tab reaches the map, Enter opens the letter in its middle, the arrows go on from there.
        using (var host = OpenPage(MultiLanguageScript.English))
        {
            var map = host.Find("LetterMap");
            // Sixty presses are the limit: if the focus never reaches the map the loop ends and
            // the next assertion fails, instead of the test hanging.
            for (var i = 0; i < 60 && host.World.Keyboard.Focused != map; i++) host.Press(Engine.Input.Key.Tab);
            Assert.Equal(map, host.World.Keyboard.Focused);
            host.Press(Engine.Input.Key.Enter);
            host.Frames(2);
            var detail = host.World.FindObjectOfType<LetterDetail>()!;
            Assert.Equal('m', detail.letter);
            // The open detail follows the keyboard without being closed: from 'm' one step left is
            // 'l', the letter before it, in the same LetterDetail object.
            host.Press(Engine.Input.Key.Left);
            Assert.Equal('l', detail.letter);
        }

        // The answer is logged in a host of its own, disposed before the page opens, so the map
        // has to show a history that was there before its host started.
        using (var host = game.Start(SceneNames.ParentsZone)) LearningLog.Answer(host.World, 'a', "a", true, 5);
        using var again = OpenPage(MultiLanguageScript.English);
        Assert.NotEqual(LetterMapColours.New, Tile(again, 'a').Color);
        // The page stays open while its history is cleared, so two frames later the same map must
        // have gone back to the empty summary and the New colour.
        again.World.FindObjectOfType<ProgressPage>()!.ClearHistory();
        again.Frames(2);
        Assert.Equal("letter_map_empty", Map(again).summary!.multiLangTextKey);
        Assert.Equal(LetterMapColours.New, Tile(again, 'a').Color);
    }

    // What the legend shares the page's lower edge with.
    private static readonly string[] PageParts = ["LetterMap", "LetterMapSummary", "Ranges", "ClearHistory", "Damaged"];

    [Theory]
    [InlineData(MultiLanguageScript.English)]
    [InlineData(MultiLanguageScript.Arabic)]
    public void The_legend_names_each_state_beside_its_colour_clear_of_the_map_and_the_footer(string language)
    {
        using var host = OpenPage(language);
        // The damaged-lines note shares the footer when the log has any.
        host.World.FindPath("ProgressPage(Clone)/Damaged", includeInactive: true)!.SetActive(true);
        host.Frame();
        RectF RectOf(string path) => host.World.Input.ScreenRectOf(host.Find(path))!.Value;
        // Measured once, after the frame that follows the note's activation, so the footer is
        // judged at its fullest.
        var others = PageParts.Select(p => (p, RectOf("ProgressPage(Clone)/" + p))).ToList();
        var placed = new List<(string, RectF)>();
        foreach (var (state, colour) in new[] { ("New", LetterMapColours.New), ("Learning", LetterMapColours.Learning), ("Nearly", LetterMapColours.Nearly), ("Known", LetterMapColours.Known) })
        {
            var item = "ProgressPage(Clone)/LetterMapLegend/" + state;
            Assert.Equal(colour, host.Find(item + "/Chip").GetComponent<Image>()!.Color);
            var word = host.Find(item + "/Word").GetComponent<Text>()!;
            var key = "letter_state_" + state.ToLowerInvariant();
            var expected = LocalizedScene.StringOf(language, key);
            // Arabic words are reshaped for display, and the fix takes the Text they are shown in,
            // so the expected string goes through the same call; English is compared as it stands
            // in the table.
            Assert.Equal(language == MultiLanguageScript.Arabic ? ArabicMultipleLineFix.Fix(expected, word) : expected, word.Value);
            Assert.True(word.FitsRect, $"{language} \"{word.Value}\" is cut: {word.PreferredWidth:0} wide at {word.ShownFontSize}");
            foreach (var part in new[] { item + "/Chip", item + "/Word" })
            {
                var rect = RectOf(part);
                Assert.True(rect.X >= 0 && rect.XMax <= 1280 && rect.Y >= 0 && rect.YMax <= 800, $"{part} {rect} is off the page");
                // The placed list grows as the loop goes, so each pair of legend pieces is
                // compared once, when the later one comes. The Learning chip, for example, is held
                // against the five page parts and New's chip and word, seven rectangles in all.
                Assert.DoesNotContain(others.Concat(placed), o => o.Item2.Overlaps(rect));
                placed.Add((part, rect));
            }
        }
        // The chip sits on the reading side of its word: left in English, right in Arabic.
        var (chip, text) = (RectOf("ProgressPage(Clone)/LetterMapLegend/New/Chip"), RectOf("ProgressPage(Clone)/LetterMapLegend/New/Word"));
        Assert.True(language == MultiLanguageScript.Arabic ? chip.X > text.X : chip.X < text.X);
    }

    [Fact]
    public void The_practice_switch_is_off_at_first_kept_only_when_saved_and_the_map_says_when_it_is_on()
    {
        using var host = game.Start(SceneNames.ParentsZone);
        host.Frame();
        // The cancelled round has to come first: it leaves the preference false, so the second
        // round starts from off and its single tap turns the switch on. Saved first, the switch
        // would be on when the next round asserts that it is off.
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
        // A map without history shows letter_map_empty, as the first test has it, so one answer is
        // logged to give the summary something to tell before its practice wording is checked.
        LearningLog.Answer(host.World, 'a', "a", true, 5);
        host.Tap("ProgressButton");
        Assert.True(host.AdvanceUntil(() => host.World.FindObjectOfType<LetterMap>()?.Model is not null, 5));
        host.Frames(2);
        Assert.Equal("letter_map_summary_practice", Map(host).summary!.multiLangTextKey);
    }
}
