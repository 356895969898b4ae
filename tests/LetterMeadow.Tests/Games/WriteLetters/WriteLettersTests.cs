/*
 * Plays the letter-writing game in a headless host, by pointer and by keyboard, from the menu of
 * letters to the parents' progress page. The tests of writing open a letter through the menu
 * controller, ask the page for a stroke's path in reference pixels, and drag along it or astray.
 * The page's strokeIndex gives the verdict: it moves on by one for a stroke that counts and stays
 * put for a miss. Heard lists the sounds played, and a test that stores another range loads the
 * scene again so that the menu is built from it.
 */
using System.Numerics;
using LetterMeadow.Engine.Hosting;
using LetterMeadow.Engine.Input;
using LetterMeadow.Engine.Services;
using LetterMeadow.Games.WriteLetters;
using LetterMeadow.Parents;
using LetterMeadow.Parents.Progress;
using LetterMeadow.Shell;

using static LetterMeadow.Tests.Games.WriteLetters.WritingProbe;

namespace LetterMeadow.Tests.Games.WriteLetters;

public sealed class WriteLettersTests : IDisposable
{
    private readonly GameHost game = new();

    public void Dispose() => game.Dispose();

    public static TheoryData<char> AllForms => [.. LetterStrokes.AllForms()];

    /// <summary>Writes stroke <paramref name="index"/> with the pointer, as a finger would, point by point along its path.</summary>
    private static void Write(HeadlessHost host, int index)
    {
        var path = Page(host).StrokePathInReferencePixels(index);
        if (path.Count == 1)
        {
            // A dot has a path of one point and no length to drag along, so a tap writes it.
            host.TapAt(path[0]);
            return;
        }
        var points = new List<Vector2>();
        // Every fourth point keeps the drag short, and the last is added when the step passes over
        // it, so that the stroke is written to its end: 11 points give 0, 4, 8 and 10, while 9
        // points give 0, 4 and 8.
        for (var i = 0; i < path.Count; i += 4) points.Add(path[i]);
        if (points[^1] != path[^1]) points.Add(path[^1]);
        host.DragAlong(points, stepsPerLeg: 1);
    }

    [Theory]
    [MemberData(nameof(AllForms))]
    public void Following_each_stroke_of_a_letter_with_the_pointer_writes_it(char letter)
    {
        using var host = Open(game);
        Menu(host).OpenLetter(letter, demonstrate: false);
        host.Frame();
        var page = Page(host);
        // Each stroke leaves its ink in a trail of its own, so no form may have more strokes than
        // the scene has trails.
        Assert.InRange(page.StrokeCount, 1, AlphabetMenuScene.InkTrails);
        for (var i = 0; i < page.StrokeCount; i++)
        {
            Assert.Equal(i, page.strokeIndex);
            Write(host, i);
            Assert.Equal(i + 1, page.strokeIndex);
        }
        Assert.True(page.isCelebrating);
        Assert.Equal(1, Menu(host).totalLettersTraced);
        // Capital and small share the clip of the letter's name, so A and a both expect the one
        // ending in /a.
        Assert.Contains($"sounds/LettersNames/{char.ToLowerInvariant(letter)}", Heard(host));
    }

    [Fact]
    public void A_scribble_from_the_start_dot_or_a_stroke_drawn_backwards_does_not_count_and_the_voice_asks_to_try_again()
    {
        using var host = Open(game);
        var menu = Menu(host);
        var page = Page(host);
        var tryAgain = LetterTracing.TryAgainClip.Replace("{LANG}", "English", StringComparison.Ordinal);

        menu.OpenLetter('L', demonstrate: false);
        host.Advance(3);
        var start = page.StrokePathInReferencePixels(0)[0];
        var tolerance = page.ToleranceInReferencePixels;
        var scribble = new List<Vector2> { start };
        // At i = 1 the point is two tolerances to the right and 25 pixels down, at i = 8 two
        // tolerances to the left and 200 down, so the line keeps swinging well past what a stroke
        // allows.
        for (var i = 1; i <= 8; i++) scribble.Add(start + new Vector2(i % 2 == 0 ? -2 * tolerance : 2 * tolerance, i * 25));
        var heard = host.Audio.Count;
        host.DragAlong(scribble, stepsPerLeg: 4);
        Assert.Equal(0, page.strokeIndex);
        Assert.Contains(tryAgain, Heard(host, heard));
        host.Advance(1);
        Assert.Empty(page.fadingInk!.Points);

        // After the third miss of a stroke in a row the pen shows that stroke, then the child tries again.
        host.DragAlong(scribble, stepsPerLeg: 4);
        Assert.False(page.isDemonstrating);
        host.DragAlong(scribble, stepsPerLeg: 4);
        Assert.True(page.isDemonstrating);
        Assert.True(host.AdvanceUntil(() => page.pen!.GameObject.ActiveSelf, 3));
        Assert.True(host.AdvanceUntil(() => !page.isDemonstrating, 5));
        // What the pen wrote does not count as the child's: the same stroke is still due, with the
        // wet ink gone and the guide back.
        Assert.Equal(0, page.strokeIndex);
        Assert.Empty(page.wetInk!.Points);
        Assert.NotEmpty(page.guide!.Points);

        // Each stroke of a line (L) and a circle (O, which ends where it starts) drawn from its end back to its start.
        foreach (var letter in new[] { 'L', 'O', 'b' })
        {
            menu.OpenLetter(letter, demonstrate: false);
            host.Advance(3);
            // Every fourth point is taken before the order is turned, so 11 points give 8, 4, 0.
            // The drag may begin a little short of the stroke's end, but it finishes on its first
            // point.
            var reversed = page.StrokePathInReferencePixels(0).Where((_, i) => i % 4 == 0).Reverse().ToList();
            host.DragAlong(reversed, stepsPerLeg: 1);
            Assert.Equal(0, page.strokeIndex);
        }

        // Half a stroke is not enough; the whole of it is.
        menu.OpenLetter('I', demonstrate: false);
        var half = page.StrokePathInReferencePixels(0);
        host.DragAlong([.. half.Take(half.Count / 2).Where((_, i) => i % 4 == 0)], stepsPerLeg: 1);
        Assert.Equal(0, page.strokeIndex);
        Write(host, 0);
        Assert.True(page.isCelebrating);
    }

    [Fact]
    public void The_menu_offers_the_parents_ranges_in_capital_and_small_and_a_tap_opens_the_letter_without_the_demonstration()
    {
        using var host = Open(game);
        Assert.Equal("AaBbCcDdEeFfGgHh", string.Concat(Menu(host).letters));
        Assert.Null(host.World.Find(AlphabetMenuScene.LetterButtonName('I')));

        host.Tap(AlphabetMenuScene.LetterButtonName('g'));
        var page = Page(host);
        Assert.True(host.Find(AlphabetMenuScene.PageName).ActiveSelf);
        Assert.Equal('g', page.currentLetter);
        Assert.False(page.isDemonstrating);

        // Escape goes back one step: from the page to the letters.
        host.Press(Key.Escape);
        host.Advance(0.5);
        // The page is switched off, not destroyed, so the search has to include inactive objects
        // to find it.
        Assert.False(host.World.Find(AlphabetMenuScene.PageName, includeInactive: true)!.ActiveSelf);
        Assert.True(host.Find(AlphabetMenuScene.MenuName).ActiveSelf);
        Assert.Equal(SceneNames.AlphabetMenu, host.World.Scenes.ActiveScene!.Name);

        // The ranges are given back to front and the letters still come out in alphabetical order,
        // each capital followed by its small form.
        Assert.Equal("AaBbCcDdEeFfGgHhRrSsTtUuVvWwXxYyZz", string.Concat(AlphabetMenuController.LettersOfRanges("R-Z:A-H")));
    }

    [Fact]
    public void With_every_range_the_menu_holds_all_52_forms_on_the_screen_none_over_another()
    {
        using var host = Open(game);
        SettingsControllerScript.saveSetting(SettingsControllerScript.SETTIGS_LETTERS_RANGE_KEY, "A-H:I-Q:R-Z");
        // The menu already open was made from the range stored before, so the scene is loaded
        // again to build it from all three.
        host.World.Scenes.LoadScene(SceneNames.AlphabetMenu);
        host.Frames(2);
        var boxes = LetterStrokes.AllForms().Select(c => Box(host, AlphabetMenuScene.LetterButtonName(c))).ToList();
        Assert.All(boxes, b => Assert.True(b.Min.X >= 0 && b.Min.Y >= 150 && b.Max.X <= 1280 && b.Max.Y <= 800, $"{b} off the menu"));
        // j starts past i, so each pair is checked once, 52 * 51 / 2 = 1326 in all. The
        // comparisons are strict, so boxes that only share an edge pass.
        for (var i = 0; i < boxes.Count; i++)
            for (var j = i + 1; j < boxes.Count; j++)
                Assert.False(boxes[i].Min.X < boxes[j].Max.X && boxes[j].Min.X < boxes[i].Max.X
                    && boxes[i].Min.Y < boxes[j].Max.Y && boxes[j].Min.Y < boxes[i].Max.Y, $"{i} and {j} overlap");
    }

    // A button's rectangle on the canvas (reference pixels, y down).
    private static (Vector2 Min, Vector2 Max) Box(HeadlessHost host, string name)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        host.Find(name).Rect!.GetWorldCorners(corners);
        var camera = host.World.MainCamera!;
        // Corners 1 and 3 lie opposite each other, so they give the whole box, and taking the
        // minimum and maximum makes it right whichever way each axis runs.
        var a = camera.WorldToScreenPoint(corners[1]);
        var b = camera.WorldToScreenPoint(corners[3]);
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    [Fact]
    public void By_keyboard_the_arrows_choose_a_letter_and_enter_plays_the_demonstration_stroke_by_stroke()
    {
        using var host = Open(game);
        host.Press(Key.Right);
        var chosen = host.World.Keyboard.Focused!.Name;
        Assert.StartsWith("Letter_", chosen, StringComparison.Ordinal);
        host.Press(Key.Right);
        Assert.NotEqual(chosen, host.World.Keyboard.Focused!.Name);
        chosen = host.World.Keyboard.Focused!.Name;
        host.Press(Key.Enter);
        host.Frames(5);

        var page = Page(host);
        Assert.Equal(chosen[^1], page.currentLetter);
        Assert.True(page.isDemonstrating);
        Assert.Contains(LetterTracing.WatchMeClip.Replace("{LANG}", "English", StringComparison.Ordinal), Heard(host));

        // The pen goes along each stroke in turn and leaves ink behind it.
        var pen = page.pen!;
        var seen = new HashSet<Vector2>();
        var inkedStrokes = 0;
        // The limit on time ends the loop if the demonstration does not, and the assertion after
        // it then fails instead of the test hanging.
        while (page.isDemonstrating && host.Time < 30)
        {
            host.Frame();
            if (pen.GameObject.ActiveSelf) seen.Add(pen.AnchoredPosition);
            // The largest count is kept because the inks are emptied when the demonstration ends,
            // as checked below.
            inkedStrokes = Math.Max(inkedStrokes, page.inks.Count(i => i.Points.Count > 0));
        }
        Assert.False(page.isDemonstrating);
        Assert.True(seen.Count > 30, $"the pen stood at {seen.Count} places");
        Assert.Equal(page.StrokeCount, inkedStrokes);
        // Then it is the child's turn, from the first stroke.
        Assert.Equal(0, page.strokeIndex);
        Assert.All(page.inks, i => Assert.Empty(i.Points));
        Assert.NotEmpty(page.guide!.Points);

        // The ring goes round the page's buttons and never onto the writing area; Enter on "watch me" plays it again.
        var ringed = new HashSet<string>();
        for (var i = 0; i < 8; i++)
        {
            host.Press(Key.Tab);
            ringed.Add(host.World.Keyboard.Focused!.Name);
        }
        Assert.DoesNotContain(LetterTracing.AreaName, ringed);
        // Checked before the loop below, which presses Tab until the ring comes round to this
        // button again.
        Assert.Contains(AlphabetMenuScene.WatchMeName, ringed);
        while (host.World.Keyboard.Focused!.Name != AlphabetMenuScene.WatchMeName) host.Press(Key.Tab);
        host.Press(Key.Enter);
        host.Frames(3);
        Assert.True(page.isDemonstrating);
    }

    [Fact]
    public void The_card_on_the_main_menu_opens_the_game_and_the_progress_page_counts_each_written_letter()
    {
        // The first host is disposed before the second starts in the parents' zone; both share
        // this test's data folder, through which the visit reaches the progress page.
        using (var host = game.Start(SceneNames.MainMenu))
        {
            host.Frame();
            Assert.Equal("Images/Menu/WriteLetters", host.Find(WriteLettersModule.Card.ButtonName).GetComponent<LetterMeadow.Engine.UI.Image>()!.Sprite!.Texture.ResourcePath);
            host.Tap(WriteLettersModule.Card.ButtonName);
            host.Advance(0.5);
            Assert.Equal(SceneNames.AlphabetMenu, host.World.Scenes.ActiveScene?.Name);

            // A letter written: a present with a photo of one of its words, the next letter, the learning log.
            host.Frame();
            Menu(host).OpenLetter('c', demonstrate: false);
            host.Frame();
            Write(host, 0);
            var slot = host.Find(LetterMeadow.Rounds.PresentsBarBuilder.BarName).Transform.GetChild(0).GameObject;
            Assert.False(slot.ActiveSelf);
            Assert.True(host.AdvanceUntil(() => slot.ActiveSelf, 10));
            Assert.StartsWith("Images/LearnLetters/boardImages/Photos/images", slot.GetComponent<LetterMeadow.Engine.UI.Image>()!.Sprite!.Texture.ResourcePath, StringComparison.Ordinal);
            Assert.Contains("/c_", slot.GetComponent<LetterMeadow.Engine.UI.Image>()!.Sprite!.Texture.ResourcePath, StringComparison.Ordinal);
            // c is followed by D, as the menu's order is each capital and then its small form.
            Assert.True(host.AdvanceUntil(() => Page(host).currentLetter == 'D', 10));
            Assert.Contains("\"c\"", File.ReadAllText(Path.Combine(game.DataDir, ProgressLog.LearningFile)), StringComparison.Ordinal);

            host.Find("GameManager").GetComponent<GameManagerScript>()!.OnMainMenuClicked();
            host.Advance(1);
            var visit = Assert.Single(host.Analytics, e => e.Name == AlphabetMenuController.EventName);
            Assert.Equal(1, visit.Values[AlphabetMenuController.CountKey]);
            Assert.Equal("A-H", visit.Values["Letters"]);
            // The window build's sink keeps the events in the data folder; the headless host only captures them.
            new JsonLinesAnalyticsSink(Path.Combine(game.DataDir, ProgressLog.AnalyticsFile)).Write(visit);
        }
        using (var host = game.Start(SceneNames.ParentsZone))
        {
            host.Frame();
            host.Tap("ProgressButton");
            host.Frames(3);
            var page = host.World.FindObjectOfType<ProgressPage>()!;
            // The report is indexed by the card's place in the catalogue, and its last week,
            // WeekCount - 1, is the one the visit has just fallen in.
            var writing = GameModules.Catalogue.Cards.ToList().IndexOf(WriteLettersModule.Card);
            var week = page.report!.Week(ProgressReport.WeekCount - 1, writing);
            Assert.Equal((1, 1, 1), (week.Visits, week.RoundsWon, week.Presents));
            Assert.Equal(1, page.report.Count(ProgressReport.WeekCount - 1, writing, 0));
            // Tabs are numbered from one: the card at index 0 has Tab1.
            Assert.NotNull(host.World.FindPath($"ProgressPage(Clone)/Tab{writing + 1}"));
        }
    }
}
