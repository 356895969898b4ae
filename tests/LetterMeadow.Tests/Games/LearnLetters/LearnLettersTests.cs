/*
 * Leafs through the alphabet book in a headless host and checks the page, the voice and the strip
 * of letters. A page is a letter index from 0 to 25 and a word set from 1 to 3; the book opens at
 * "a" with set 2, and the set moves on by one with each page shown. Tests note the length of the
 * audio record before an action and hand it to Said or AssertPage, so only what came afterwards is
 * judged. Places in the strip are measured on the screen with OffCentre and Inside, which take the
 * strip's scrolling into account.
 */
using System.Numerics;
using LetterMeadow.Content;
using LetterMeadow.Engine.Audio;
using LetterMeadow.Engine.Hosting;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.UI;
using LetterMeadow.Games.LearnLetters;
using LetterMeadow.Shell;
using Browser = LetterMeadow.Games.LearnLetters.LearnLetters;

namespace LetterMeadow.Tests.Games.LearnLetters;

public sealed class LearnLettersTests : IDisposable
{
    /// <summary>
    /// Name of the audio source that speaks; filtering by it keeps button clicks out of what was
    /// said.
    /// </summary>
    private const string Voice = "Letter Name Audio Source";
    private readonly GameHost game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// One frame is run so that the first page is already shown and spoken when a test begins.
    /// </summary>
    private HeadlessHost Open()
    {
        var host = game.Start(SceneNames.LearnLetters);
        host.Frame();
        return host;
    }

    /// <summary>
    /// Looked up by its object's name, because a scene can hold a second component of this type.
    /// </summary>
    private static Browser Book(HeadlessHost host) =>
        host.Find(Browser.ControllerName).GetComponent<Browser>()!;

    /// <summary>
    /// Gives the path of the picture shown, or null when the image has no sprite.
    /// </summary>
    private static string? Shows(HeadlessHost host, string name) =>
        host.Find(name).GetComponent<Image>()!.Sprite?.Texture.ResourcePath;

    /// <summary>What the voice said, in order, from the record's <paramref name="from"/>-th entry on.</summary>
    private static string[] Said(HeadlessHost host, int from = 0) =>
        [.. host.Audio.Skip(from).Where(a => a is { Source: Voice, Kind: AudioEventKind.OneShot }).Select(a => a.Clip)];

    /// <summary>The page shows letter <paramref name="index"/> with word set <paramref name="set"/> and the voice said both.</summary>
    private static void AssertPage(HeadlessHost host, int index, int set, int heardFrom)
    {
        AssertShown(host, index, set);
        // The words are indexed from 0 and the sets from 1, so set 2 is row 1; GetListOfImages
        // takes the set number itself.
        var word = LettersUtility.wordsArray[set - 1][index];
        // The list must match exactly, so a second clip from the voice fails the check as much as
        // a missing one.
        Assert.Equal([$"sounds/mp3/lettersSoundsWithWords/words{set}/{word}"], Said(host, heardFrom));
    }

    private static void AssertShown(HeadlessHost host, int index, int set)
    {
        // Index 0 is "a", 2 is "c" and 25 is "z".
        var letter = (char)('a' + index);
        var picture = LettersUtility.GetListOfImages(set)![index];
        Assert.Equal($"Images/LearnLetters/letters Big/{letter}", Shows(host, "LetterBig"));
        Assert.Equal($"Images/LearnLetters/boardImages/Photos/images{set}/{picture}", Shows(host, "LetterImage"));
        Assert.Equal($"Images/LearnLetters/boardImages/Text/images{set}/{picture}", Shows(host, "ImageName"));
        Assert.Equal(index, Browser.currentSelectedInde);
    }

    /// <summary>Horizontal distance on the canvas between an object's centre and the strip's centre.</summary>
    private static float OffCentre(HeadlessHost host, string item) =>
        host.World.Input.ScreenPointOf(host.Find(item)).X - host.World.Input.ScreenPointOf(host.Find("ScrollView")).X;

    // Half the place a strip item takes in the row.
    private static readonly float ItemHalf = LearnLettersTemplates.ItemSize.X / 2;

    /// <summary>
    /// How far a strip item's left (-1) or right (+1) edge stands inside the strip's edge on that side, beyond the
    /// room kept there for the card that marks the current letter (0: the card's edge on the strip's).
    /// </summary>
    private static float Inside(HeadlessHost host, string item, int side) =>
        LearnLettersScene.StripWidth / 2 - side * OffCentre(host, item) - ItemHalf - LearnLettersScene.StripEndRoom;

    /// <summary>The strip shows no more space before "a" or after "z" than the card needs: their outer edges never come further in.</summary>
    private static void AssertNoSpaceBeyondTheEnds(HeadlessHost host)
    {
        // An edge that has scrolled out of the strip gives a negative number and passes; only a
        // gap of more than half a unit inside the strip fails.
        Assert.True(Inside(host, "A_Image", -1) <= 0.5f, $"space before a: {Inside(host, "A_Image", -1)}");
        Assert.True(Inside(host, "Z_Image", +1) <= 0.5f, $"space after z: {Inside(host, "Z_Image", +1)}");
    }

    [Fact]
    public void The_book_opens_at_a_with_its_second_word_and_a_strip_of_all_26_letters()
    {
        using var host = Open();
        AssertPage(host, 0, 2, 0);
        // Opening the book says one clip and no more.
        Assert.Equal("sounds/mp3/lettersSoundsWithWords/words2/Airplane", Said(host).Single());

        var items = host.Find("ContentPanel").Transform.Children.Select(c => c.GameObject).ToArray();
        Assert.Equal(26, items.Length);
        for (var k = 0; k < 26; k++)
        {
            var letter = ((char)('a' + k)).ToString();
            Assert.Equal(letter, items[k].Tag);
            // Tags are small letters and names capital ones, as in "a" and "A_Image"; other tests
            // build these names to find a strip item.
            Assert.Equal(letter.ToUpperInvariant() + "_Image", items[k].Name);
            Assert.Equal($"Images/LearnLetters/letters Big/{letter}", items[k].GetComponent<Image>()!.Sprite!.Texture.ResourcePath);
            Assert.Equal(new Vector3(1.1f), items[k].Transform.LocalScale);
        }
        // The strip starts at "a", at its left end with only the card's room before it; the card marks it, seen whole.
        Assert.InRange(Inside(host, "A_Image", -1), -0.5f, 0.5f);
        // The card is compared as a whole rectangle, since a centre in the right place would not
        // show that its edge is cut off.
        var card = host.World.Input.ScreenRectOf(host.Find("CurrentLetter"))!.Value;
        var view = host.World.Input.ScreenRectOf(host.Find("ScrollView"))!.Value;
        Assert.True(card.X >= view.X && card.XMax <= view.XMax, $"the card {card} is cut by the strip {view}");
        AssertNoSpaceBeyondTheEnds(host);
        // Neighbours must stand clearly apart, not on top of one another.
        Assert.True(OffCentre(host, "B_Image") > OffCentre(host, "A_Image") + 100);
        Assert.Equal(OffCentre(host, "A_Image"), OffCentre(host, "CurrentLetter"), 1);
    }

    /// <summary>
    /// Each step names the button, then the letter and set expected after it. The set runs 2, 3, 1,
    /// 2 and so on whichever button is used, so going back from "b" with set 1 gives "a" with set
    /// 2, not the set seen there before.
    /// </summary>
    [Fact]
    public void The_word_cycle_runs_on_across_letters_and_previous_at_a_does_nothing()
    {
        using var host = Open();
        var book = Book(host);
        (string Tap, int Letter, int Set)[] steps =
        [
            ("NextWordButton", 0, 3),
            ("NextWordButton", 0, 1),
            ("NextWordButton", 0, 2),
            ("NextButton", 1, 3),
            ("NextWordButton", 1, 1),
            ("PreviousButton", 0, 2),
        ];
        foreach (var (tap, letter, set) in steps)
        {
            var from = host.Audio.Count;
            host.Tap(tap);
            AssertPage(host, letter, set, from);
        }
        // The opening page and the six steps make 7; a new word for the same letter counts as
        // well.
        Assert.Equal(7, book.totalLettersShown);

        // Picture and word number are kept together so that one comparison shows that nothing on
        // the page moved.
        var before = (host.Audio.Count, Shows(host, "LetterImage"), book.imageNumber);
        host.Tap("PreviousButton");
        Assert.Empty(Said(host, before.Count));
        Assert.Equal(before, (host.Audio.Count - 1, Shows(host, "LetterImage"), book.imageNumber)); // only the button's click
        Assert.Equal(7, book.totalLettersShown);
    }

    [Fact]
    public void Next_walks_the_strip_to_z_keeping_the_letter_in_the_middle_where_the_strip_allows_and_stops_there()
    {
        using var host = Open();
        var book = Book(host);
        var centred = 0;
        for (var index = 1; index < 26; index++)
        {
            var from = host.Audio.Count;
            host.Tap("NextButton");
            // The set expected for each letter: index 1 gives 2 % 3 + 1 = 3, index 2 gives 1, and
            // index 25 gives 26 % 3 + 1 = 3.
            AssertPage(host, index, (index + 1) % 3 + 1, from);
            var item = (char)('A' + index) + "_Image";
            AssertNoSpaceBeyondTheEnds(host);
            // In the middle, or the strip is at one of its ends (and the letter in view).
            var atAnEnd = MathF.Abs(Inside(host, "A_Image", -1)) < 0.5f || MathF.Abs(Inside(host, "Z_Image", +1)) < 0.5f;
            // Within one unit counts as the middle. Otherwise the strip has to be against an end,
            // with both edges of the letter in view.
            if (MathF.Abs(OffCentre(host, item)) < 1) centred++;
            else Assert.True(atAnEnd && Inside(host, item, -1) >= -0.5f && Inside(host, item, +1) >= -0.5f, $"{item} is neither in the middle nor in view at an end");
        }
        // Without this a strip that never scrolled to the middle could pass as being at an end all
        // the time.
        Assert.True(centred > 15, $"only {centred} letters came to the middle");
        Assert.Equal("Images/LearnLetters/boardImages/Photos/images3/z_3_Zebra", Shows(host, "LetterImage"));
        // At "z" the strip is at its right end, "z" against it.
        Assert.Equal(1f, host.Find("ScrollView").GetComponent<ScrollRect>()!.HorizontalNormalizedPosition, 3);
        Assert.InRange(Inside(host, "Z_Image", +1), -0.5f, 0.5f);

        var count = host.Audio.Count;
        host.Tap("NextButton");
        Assert.Empty(Said(host, count));
        Assert.Equal(25, Browser.currentSelectedInde);
        // The opening page and 25 steps; the tap at "z" added nothing.
        Assert.Equal(26, book.totalLettersShown);

        count = host.Audio.Count;
        host.Tap("PreviousButton");
        // The refused tap did not move the word cycle either: set 3 at "z" is followed by set 1 at
        // "y".
        AssertPage(host, 24, 1, count);
        AssertNoSpaceBeyondTheEnds(host);
        Assert.Equal(OffCentre(host, "Y_Image"), OffCentre(host, "CurrentLetter"), 1);
    }

    [Fact]
    public void The_letter_and_the_word_speak_when_tapped_and_the_word_can_come_after_a_delay()
    {
        using var host = Open();
        var book = Book(host);
        var from = host.Audio.Count;
        host.Tap("LetterBig");
        host.Tap("ImageName");
        host.Tap("LetterImage");
        // Tapping plays the letter's name or the word alone, from other folders than the combined
        // clip of a new page.
        Assert.Equal(["sounds/LettersNames/a", "sounds/words/words2/Airplane", "sounds/words/words2/Airplane"], Said(host, from));
        // Nothing on the page changes: the same letter and word.
        AssertShown(host, 0, 2);

        host.Tap("NextButton");
        // Counted after the tap, so the clip of the new page is not taken for the delayed word.
        from = host.Audio.Count;
        book.playWordAfterDelay(1.5f);
        var askedAt = host.Time;
        // 1.4 seconds are still silent; the next 0.2 take the clock past the 1.5 asked for.
        host.Advance(1.4);
        Assert.Empty(Said(host, from));
        host.Advance(0.2);
        var word = host.Audio.Skip(from).Single(a => a.Source == Voice);
        Assert.Equal("sounds/words/words3/Box", word.Clip);
        // The upper bound leaves room for the word to come on the first frame after the delay.
        Assert.InRange(word.Time - askedAt, 1.49, 1.52);
    }

    [Fact]
    public void A_strip_letter_shows_itself_without_snapping_and_one_half_hidden_glides_into_view()
    {
        using var host = Open();
        var content = host.Find("ContentPanel").Rect!;
        var at = content.AnchoredPosition;
        var from = host.Audio.Count;
        host.Tap("C_Image");
        // Jumping from "a" to "c" moves the word set by one only, from 2 to 3.
        AssertPage(host, 2, 3, from);
        Assert.Contains(host.Audio.Skip(from), a => a is { Clip: Theme.ClickSound, Kind: AudioEventKind.OneShot });
        host.Advance(1);
        // "c" was already in full view, so even after a second the strip has not moved.
        Assert.Equal(at, content.AnchoredPosition);

        // Drag the strip a little to the left: a letter peeks in at the right edge.
        var strip = host.World.Input.ScreenPointOf(host.Find("ScrollView"));
        // Pulls the strip 100 units to the left.
        host.DragBetween(strip + new Vector2(200, 0), strip + new Vector2(100, 0));
        // Takes the first letter whose right edge is outside the strip while its left edge is
        // inside. Searching for it spares the test a fixed letter that depends on the strip's
        // width.
        var peeking = Enumerable.Range(0, 26).Select(i => (Index: i, Name: (char)('A' + i) + "_Image"))
            .First(i => Inside(host, i.Name, +1) < -1 && Inside(host, i.Name, -1) > 0);
        from = host.Audio.Count;
        host.Tap(peeking.Name);
        AssertPage(host, peeking.Index, 1, from);
        host.Advance(1.5);
        // The strip glides only as far as needed: the letter ends with its right edge at the
        // strip's end, not in the middle.
        Assert.InRange(Inside(host, peeking.Name, +1), -0.5f, 1f);
        // The card behind the strip's letters marks the one on the page.
        Assert.Equal(OffCentre(host, peeking.Name), OffCentre(host, "CurrentLetter"), 1);

        // Pressing next selects the arrow, and the strip follows the arrow's letter only.
        host.Tap("NextButton");
        host.Advance(0.5);
        // The arrow, unlike a tap in the strip, brings its letter to the middle.
        Assert.InRange(OffCentre(host, (char)('A' + peeking.Index + 1) + "_Image"), -1, 1);
    }

    [Fact]
    public void A_new_page_pops_in_and_settles_at_its_size()
    {
        using var host = Open();
        // Lets the opening page finish its own pop, which would otherwise mix with the one
        // measured.
        host.Advance(PagePop.Duration);
        host.Tap("NextButton");
        var scales = new List<float>();
        for (var i = 0; i < 20; i++)
        {
            // Read before each frame, so the first value is the size right after the tap.
            scales.Add(host.Find("LetterImage").Transform.LocalScale.X);
            host.Frame();
        }
        Assert.InRange(scales[0], 0.8f, 0.9f);
        // The picture grows past its full size before it settles.
        Assert.True(scales.Max() > 1.01f);
        // The twenty frames outlast the pop, and the end size has to be exactly one, not just near
        // it.
        Assert.Equal(Vector3.One, host.Find("LetterImage").Transform.LocalScale);
        Assert.Equal(Vector3.One, host.Find("ImageName").Transform.LocalScale);
    }

    /// <summary>
    /// The number is the expected letter index, with -1 for a text that names no letter. A small
    /// letter counts alone or with digits after it; a capital, two letters and an empty text do
    /// not.
    /// </summary>
    public static TheoryData<string, int> LetterTexts => new()
    {
        { "c", 2 },
        { "z", 25 },
        { "a0", 0 },
        { "b0", 1 },
        { "d05", 3 },
        { "A", -1 },
        { "zz", -1 },
        { "", -1 },
    };

    [Theory]
    [MemberData(nameof(LetterTexts))]
    public void ChangeLetter_reads_the_letter_from_its_character_codes(string text, int expected)
    {
        using var host = Open();
        var book = Book(host);
        var from = host.Audio.Count;
        book.ChangeLetter(text);
        if (expected < 0)
        {
            // A text naming no letter leaves the page as it was.
            Assert.Empty(Said(host, from));
            Assert.Equal(0, Browser.currentSelectedInde);
            Assert.Equal(1, book.totalLettersShown);
            return;
        }
        // The set is 3 for each accepted text, even for "a0", whose letter is already open: it
        // still counts as a new page.
        AssertPage(host, expected, 3, from);
    }

    [Fact]
    public void ChangeLetter_with_a_strip_button_uses_its_tag_and_a_full_strip_is_not_filled_again()
    {
        using var host = Open();
        var book = Book(host);
        var from = host.Audio.Count;
        // The button's tag is "k", which gives index 10.
        book.ChangeLetter(host.Find("K_Image").GetComponent<Button>()!);
        AssertPage(host, 10, 3, from);

        // Asked to fill a strip that is already full; the log line shows that the call ran, and
        // the count below that it added nothing.
        book.generateSlider();
        Assert.Contains("slider.transform.childCount TO 26", host.LogLines);
        host.Frame();
        Assert.Equal(26, host.Find("ContentPanel").Transform.ChildCount);
    }

    [Fact]
    public void Leaving_for_the_main_menu_sends_the_visit_and_only_the_scene_controller_sends_it()
    {
        using var host = Open();
        // A second browser component elsewhere in the scene keeps its visit to itself.
        host.Find("GameManager").AddComponent<Browser>();
        // Gives the added component a frame to run in before the visit goes on.
        host.Frame();
        host.Tap("NextButton");
        host.Tap("NextWordButton");
        host.Tap("LetterBig");
        host.Advance(2);
        // Nothing is sent during the visit, only on leaving.
        Assert.Empty(host.Analytics);

        host.Tap("HomeButton");
        host.Advance(0.4);
        Assert.Equal(SceneNames.MainMenu, host.Scenes[^1].Name);
        // Exactly one event, so the second component sent none of its own.
        var visit = Assert.Single(host.Analytics);
        Assert.Equal("Learn Letters", visit.Name);
        // The opening page, the next letter and the next word make 3; tapping the big letter only
        // speaks and is not counted.
        Assert.Equal(3, Assert.IsType<int>(visit.Values["Total letters shown"]));
        Assert.Equal("A-H", Assert.IsType<string>(visit.Values["Letters"]));
        // The time sent is the moment the menu scene came, compared to two decimals.
        Assert.Equal(host.Scenes[^1].Time, Assert.IsType<float>(visit.Values["Time For Level"]), 2);
        Assert.Equal(3, visit.Values.Count);
    }
}
