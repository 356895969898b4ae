/*
 * Drives the letter's page through a headless host, sending pointer strokes along the page's own
 * stroke paths, and checks what each level shows, which strokes it takes and which stars are
 * stored. Tests start from Open, reach the page through Menu(host).tracing and write with the
 * Write helper. Hosts opened one after another on the same GameHost share stored data, which the
 * restart test relies on. The current language is static, so tests that change it set English
 * again at the end.
 */
using System.Numerics;
using LetterMeadow.Engine.Hosting;
using LetterMeadow.Engine.UI;
using LetterMeadow.Games.WriteLetters;
using LetterMeadow.Localization;
using LetterMeadow.Parents;
using LetterMeadow.Parents.Progress;
using LetterMeadow.Shell;

using static LetterMeadow.Tests.Games.WriteLetters.WritingProbe;

namespace LetterMeadow.Tests.Games.WriteLetters;

/// <summary>The three levels of a letter's page, the stars they earn and the way back to level 1.</summary>
public sealed class WritingLevelsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so each one has a GameHost of its
    /// own, released by Dispose.
    /// </summary>
    private readonly GameHost game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The clip constants carry a {LANG} placeholder while the host records the clip with the
    /// language filled in, so the two compare only after this replacement.
    /// </summary>
    private static string English(string clip) => clip.Replace("{LANG}", "English", StringComparison.Ordinal);

    // A stroke written with the pointer along its path, or (reversed) from its end back to its start.
    private static void Write(HeadlessHost host, int index, bool reversed = false)
    {
        var path = Menu(host).tracing!.StrokePathInReferencePixels(index);
        // Every fourth point is enough for the drag, and the last is appended so that the stroke
        // reaches its end: 10 points give indices 0, 4, 8 and then 9. If the last index is itself
        // a multiple of 4, the end comes twice and adds only a leg of no length.
        var points = path.Where((_, i) => i % 4 == 0).Append(path[^1]).ToList();
        if (reversed) points.Reverse();
        if (points.Count == 1) host.TapAt(points[0]);
        else host.DragAlong(points, stepsPerLeg: 1);
    }

    [Fact]
    public void Joining_the_dots_shows_only_the_start_dot_and_a_faint_outline_and_two_misses_bring_the_guide_back_for_one_try()
    {
        using var host = Open(game);
        var page = Menu(host).tracing!;
        Menu(host).OpenLetter('T', demonstrate: false, atLevel: WritingLevels.Dots);
        host.Advance(2);
        // The tolerance depends on letter and level and is given in the letter's own units;
        // LocalScale turns it into reference pixels, where both must agree to 2 decimals.
        Assert.Equal(LetterStrokes.ToleranceOf('T', WritingLevels.Dots) * FormMapping.LocalScale, page.ToleranceInReferencePixels, 2);
        Assert.False(page.IsGuideShown);
        Assert.True(page.startDot!.GameObject.ActiveSelf);
        Assert.False(page.arrow!.GameObject.ActiveSelf);
        Assert.Equal(LetterTracing.PictureAlpha[WritingLevels.Dots], page.picture!.Color.A);
        Assert.False(page.letterBox!.GameObject.ActiveSelf);

        // Two tries that go wrong: the dotted guide of that stroke for the next try.
        var start = page.StrokePathInReferencePixels(0)[0];
        // Measured in tolerances, so that the drag leaves the allowed band to both sides whatever
        // the tolerance of this letter and level is.
        var wide = 3 * page.ToleranceInReferencePixels;
        for (var n = 0; n < LetterTracing.MissesBeforeGuide; n++)
        {
            // Asked before each try, so the guide has to stay hidden until the last of the
            // MissesBeforeGuide misses.
            Assert.False(page.IsGuideShown);
            host.DragAlong([start, start + new Vector2(wide, 60), start + new Vector2(-wide, 120)], stepsPerLeg: 3);
        }
        Assert.True(page.IsGuideShown);
        Write(host, 0);
        Assert.Equal(1, page.strokeIndex);
        // The next stroke: its start dot, no guide.
        Assert.False(page.IsGuideShown);
        Assert.True(page.startDot.GameObject.ActiveSelf);
        // The dot has to move on to the start of the second stroke; less than one pixel apart
        // counts as the same place.
        Assert.True(Vector2.Distance(page.StrokePathInReferencePixels(1)[0], ScreenOf(host, page.startDot)) < 1);
    }

    /// <summary>
    /// Projects a world position through the main camera, so that it can be compared with stroke
    /// paths given in reference pixels.
    /// </summary>
    private static Vector2 ScreenOf(HeadlessHost host, Engine.Objects.RectTransform rect) => host.World.MainCamera!.WorldToScreenPoint(rect.Position);

    [Fact]
    public void Writing_from_memory_refuses_strokes_in_another_order_or_direction_and_the_page_helps_then_the_childs_own_letter_stands_beside_the_model()
    {
        using var host = Open(game);
        var menu = Menu(host);
        var page = menu.tracing!;
        menu.OpenLetter('T', demonstrate: false, atLevel: WritingLevels.Write);
        host.Advance(3);
        Assert.Contains(English(LetterTracing.WriteItYourselfClip), Heard(host));
        // An alpha of 0 leaves nothing to copy: only the box, its three lines and the first start
        // dot help at this level.
        Assert.Equal(0f, page.picture!.Color.A);
        Assert.True(page.letterBox!.GameObject.ActiveSelf);
        Assert.Equal(3, page.lines.Count(l => l.GameObject.ActiveSelf));
        Assert.True(page.startDot!.GameObject.ActiveSelf);
        Assert.False(page.IsGuideShown);

        // The bar across first: it does not count; the voice says so and the pen shows the stroke due.
        var heard = host.Audio.Count;
        Write(host, 1);
        Assert.Equal(0, page.strokeIndex);
        // Heard gets the count of audio events taken before the stroke, so a clip that sounded
        // earlier cannot satisfy the check.
        Assert.Contains(English(LetterTracing.WrongOrderClip), Heard(host, heard));
        Assert.True(page.isDemonstrating);
        Assert.True(host.AdvanceUntil(() => page.pen!.GameObject.ActiveSelf, 3));
        // The next stroke is drawn only once the demonstration has ended; 6 is the limit of the
        // wait, and running past it fails the test.
        Assert.True(host.AdvanceUntil(() => !page.isDemonstrating, 6));

        // The stem from the bottom up: the wrong way, told and shown.
        heard = host.Audio.Count;
        Write(host, 0, reversed: true);
        // A stroke in the wrong direction leaves the index at 0, so the same stroke is still due
        // after the demonstration.
        Assert.Equal(0, page.strokeIndex);
        Assert.Contains(English(LetterTracing.WrongWayClip), Heard(host, heard));
        Assert.True(page.isDemonstrating);
        Assert.True(host.AdvanceUntil(() => !page.isDemonstrating, 6));

        // In order and direction it is written; after the first stroke no start dot shows the way.
        Write(host, 0);
        Assert.Equal(1, page.strokeIndex);
        Assert.False(page.startDot.GameObject.ActiveSelf);
        // T has two strokes, so this one completes the letter and the celebration has begun by the
        // time the drag returns.
        Write(host, 1);
        Assert.True(page.isCelebrating);
        host.Advance(1.2);
        Assert.Contains(English(LetterTracing.AllByYourselfClip), Heard(host));
        // The ink is the child's own (its points where the finger went), the model beside it.
        Assert.NotEqual(page.inks[0].Points.Count, LetterStrokes.For('T')[0].Points.Count);
        Assert.True(page.model!.GameObject.ActiveSelf);
        Assert.False(page.watchMeButton!.ActiveSelf);
        // Stars follow the level written, not the number of letters written: one T at level 3
        // gives 3 stars without levels 1 and 2 before it.
        Assert.Equal(3, WritingLevels.StarsOf(host.Prefs, 'T'));
        Assert.False(page.isDemonstrating);
    }

    [Theory]
    [InlineData(MultiLanguageScript.English, 'H')]
    [InlineData(MultiLanguageScript.English, 'k')]
    [InlineData(MultiLanguageScript.Arabic, 'H')]
    public void The_praise_for_a_letter_written_from_memory_leaves_the_childs_letter_in_sight(string language, char letter)
    {
        using var host = Open(game);
        MultiLanguageScript.currentLang = language;
        var menu = Menu(host);
        var page = menu.tracing!;
        menu.OpenLetter(letter, demonstrate: false, atLevel: WritingLevels.Write);
        host.Advance(2);
        var ink = new List<Vector2>();
        for (var i = 0; i < page.StrokeCount; i++)
        {
            // The paths stand in for the child's ink, since Write drags along these same points.
            ink.AddRange(page.StrokePathInReferencePixels(i));
            Write(host, i);
        }
        Assert.True(page.isCelebrating);
        // The smallest box round all the points, widened by 10 on each side: points from x 100 to
        // 300 give a box from 90 to 310.
        var written = Engine.Objects.RectF.FromMinMax(
            new Vector2(ink.Min(p => p.X), ink.Min(p => p.Y)) - new Vector2(10), new Vector2(ink.Max(p => p.X), ink.Max(p => p.Y)) + new Vector2(10));

        // Frame by frame while the present rests and the stars fly: neither lies over the child's letter.
        var present = host.World.FindPath("Canvas/" + LetterMeadow.Rounds.PresentsBarBuilder.TemplateName + "(Clone)");
        // The present has to exist right after the last stroke; without this check the loop below
        // could pass with no present to look at.
        Assert.NotNull(present);
        for (var f = 0; f < 150; f++)
        {
            // Stars scaled to 0.2 or less are left out, so only a star of visible size has to keep
            // clear of the letter.
            foreach (var star in page.stars.Where(s => s.GameObject.ActiveInHierarchy && s.LocalScale.X > 0.2f))
                Assert.False(host.World.Input.ScreenRectOf(star.GameObject)!.Value.Overlaps(written), $"a star over the letter at frame {f}");
            // The present may go away while the loop runs, so IsAlive is asked before anything
            // else is read from it.
            if (present.IsAlive && present.ActiveInHierarchy)
                Assert.False(host.World.Input.ScreenRectOf(present)!.Value.Overlaps(written), $"the present over the letter at frame {f}");
            host.Frame();
        }
        MultiLanguageScript.currentLang = MultiLanguageScript.English;
    }

    [Theory]
    [InlineData(MultiLanguageScript.English)]
    [InlineData(MultiLanguageScript.Arabic)]
    public void The_pages_labels_keep_clear_of_the_pictures_in_the_backgrounds_bottom_corners(string language)
    {
        using var host = Open(game);
        MultiLanguageScript.currentLang = language;
        Menu(host).OpenLetter('A', demonstrate: false);
        host.Frames(2);
        // The notebook at the bottom right and the crayon at the bottom left are part of the background picture.
        var notebook = new Engine.Objects.RectF(1168, 670, 112, 130);
        // Position and size on a screen of 1280 by 800: the crayon spans x 0 to 100 and y 660 to
        // 800, the notebook x 1168 to 1280 and y 670 to 800.
        var crayon = new Engine.Objects.RectF(0, 660, 100, 140);
        var plate = host.World.Input.ScreenRectOf(host.Find(AlphabetMenuScene.LettersName + "/LabelBack"))!.Value;
        Assert.False(plate.Overlaps(notebook) || plate.Overlaps(crayon), $"the Letters label at {plate}");
        MultiLanguageScript.currentLang = MultiLanguageScript.English;
    }

    [Fact]
    public void Each_level_written_lights_a_star_on_the_letters_tile_the_stars_last_over_a_restart_and_the_settings_put_every_letter_back()
    {
        // Three hosts run in turn on the same GameHost, each disposed before the next starts, so
        // what a later one reads must come from storage.
        using (var host = Open(game))
        {
            var menu = Menu(host);
            Assert.Equal(0, Stars(host, 'A'));
            // The same tile is tapped in both passes: with 0 stars it opens level 1, and with the
            // star earned there it opens level 2.
            for (var level = 1; level <= 2; level++)
            {
                host.Tap(AlphabetMenuScene.LetterButtonName('A'));
                var page = menu.tracing!;
                Assert.Equal(level, page.level);
                for (var i = 0; i < page.StrokeCount; i++) Write(host, i);
                Assert.True(page.isCelebrating);
                menu.OnLettersClicked();
                host.Frame();
                Assert.Equal(level, Stars(host, 'A'));
            }
            // The small form keeps a count of its own: it earns its first star here while A stays
            // at 2.
            host.Tap(AlphabetMenuScene.LetterButtonName('a'));
            for (var i = 0; i < menu.tracing!.StrokeCount; i++) Write(host, i);
            Assert.Equal(1, WritingLevels.StarsOf(host.Prefs, 'a'));
        }
        using (var host = Open(game))
        {
            Assert.Equal(2, Stars(host, 'A'));
            Assert.Equal(1, Stars(host, 'a'));
            Assert.Equal(0, Stars(host, 'B'));
            host.Tap(AlphabetMenuScene.LetterButtonName('A'));
            Assert.Equal(WritingLevels.Write, Menu(host).tracing!.level);

            // The progress page's writing tab counts the forms at each level.
            host.World.Scenes.LoadScene(SceneNames.ParentsZone);
            host.Frames(2);
            host.Tap("ProgressButton");
            host.Frames(3);
            var progress = host.World.FindObjectOfType<ProgressPage>()!;
            // The page numbers the games by their place among the catalogue's cards, so the index
            // is looked up and survives a change of their order.
            var writing = GameModules.Catalogue.Cards.ToList().IndexOf(WriteLettersModule.Card);
            progress.ShowGame(writing);
            var note = progress.gameNotes[writing]!.GetComponent<Text>()!;
            Assert.True(note.GameObject.ActiveInHierarchy);
            // Each form counts once, at the highest level it has reached: A with 2 stars is in
            // level 2 only, and a with 1 star is in level 1.
            Assert.Equal("Written at level 1: 1, level 2: 1, level 3: 0", note.Value);
            // An index of -1 selects no single game, which hides the writing game's note again.
            progress.ShowGame(-1);
            Assert.False(note.GameObject.ActiveInHierarchy);
            progress.OnCloseClicked();
            host.Frames(2);

            host.Tap("SettingsButton");
            host.Advance(1);
            host.Tap(SettingsTemplate.ResetWritingName);
            // Tapping the reset leaves the stored stars as they are; they are cleared on Save.
            host.Tap("Save");
            host.Frame();
            Assert.Equal(0, WritingLevels.StarsOf(host.Prefs, 'A'));
        }
        using (var host = Open(game))
        {
            // Read by a fresh host, so the reset has to be in storage and not only in the memory
            // of the host that made it.
            Assert.Equal(0, Stars(host, 'A'));
            host.Tap(AlphabetMenuScene.LetterButtonName('A'));
            Assert.Equal(WritingLevels.Trace, Menu(host).tracing!.level);
        }
    }

    [Theory]
    [InlineData(MultiLanguageScript.English, false)]
    [InlineData(MultiLanguageScript.Arabic, true)]
    public void The_pages_back_arrow_points_the_way_the_interface_reads(string language, bool turned)
    {
        using var host = Open(game);
        MultiLanguageScript.currentLang = language;
        Menu(host).OpenLetter('A', demonstrate: false);
        host.Frames(2);
        var back = host.Find(AlphabetMenuScene.LettersName).GetComponent<Image>()!;
        // Looks at what was painted, not at the object's settings. The command is found by its
        // texture, and Single also requires that the arrow is drawn exactly once in the frame.
        var painted = host.World.DrawList.Commands.ToArray().Single(c => c.ResourceId == back.Sprite!.Texture.Id);
        // A picture mirrored sideways has its horizontal texture coordinates swapped, so a left
        // edge greater than the right one means that the arrow is turned.
        Assert.Equal(turned, painted.UvMin.X > painted.UvMax.X);
        // The next and previous letter keep the letters' own order.
        var next = host.Find(AlphabetMenuScene.NextName).GetComponent<Image>()!;
        Assert.True(host.World.DrawList.Commands.ToArray().Where(c => c.ResourceId == next.Sprite!.Texture.Id).All(c => c.UvMin.X < c.UvMax.X));
        MultiLanguageScript.currentLang = MultiLanguageScript.English;
    }

    /// <summary>
    /// Reads the count shown by the tile in the menu, whereas WritingLevels.StarsOf reads the
    /// stored one.
    /// </summary>
    private static int Stars(HeadlessHost host, char form) =>
        host.Find(AlphabetMenuScene.LetterButtonName(form) + "/" + AlphabetMenuScene.StarsName).GetComponent<TileStars>()!.count;

    [Fact]
    public void Damaged_stored_stars_count_as_not_written_and_the_next_star_is_kept()
    {
        using var host = Open(game);
        // Stars are stored as one character for each form, in order: A reads 3, while the x for B
        // is no digit and the 9 for C is above 3, so both count as 0.
        host.Prefs.SetString(WritingLevels.PrefKey, "3x9");
        Assert.Equal(3, WritingLevels.StarsOf(host.Prefs, 'A'));
        Assert.Equal(0, WritingLevels.StarsOf(host.Prefs, 'B'));
        Assert.Equal(0, WritingLevels.StarsOf(host.Prefs, 'C'));
        Assert.Equal(0, WritingLevels.StarsOf(host.Prefs, '?'));
        // The stored text is too short to hold z, yet its star must be kept without losing A's 3.
        Assert.Equal(1, WritingLevels.Written(host.Prefs, 'z', 1));
        Assert.Equal(3, WritingLevels.StarsOf(host.Prefs, 'A'));
        Assert.Equal(1, WritingLevels.StarsOf(host.Prefs, 'z'));
        // The level to open is one above the stars held, so 1 star leads to level 2.
        Assert.Equal(WritingLevels.Dots, WritingLevels.LevelOf(host.Prefs, 'z'));
        Assert.Contains(host.LogLines, l => l.Contains("stored stars", StringComparison.Ordinal));
    }
}
