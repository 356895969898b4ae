using System.Numerics;
using LetterMeadow.Engine.Input;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Rendering;
using LetterMeadow.Engine.UI;
using LetterMeadow.Localization;
using LetterMeadow.Games.WriteLetters;
using LetterMeadow.Parents;
using LetterMeadow.Shell;

using static LetterMeadow.Tests.Games.WriteLetters.WritingProbe;

namespace LetterMeadow.Tests.Games.WriteLetters;

/// <summary>The page's ink and the pen's, when things are cut short, repeated quickly or held for minutes.</summary>
public sealed class TracingInkTests : IDisposable
{
    private readonly GameHost game = new();

    public void Dispose() => game.Dispose();

    public static TheoryData<string> Cuts => ["next letter", "watch me again", "escape and back"];

    [Theory]
    [MemberData(nameof(Cuts))]
    public void A_demonstration_cut_short_while_the_pen_draws_leaves_the_next_ink_in_the_childs_colour(string cut)
    {
        using var host = Open(game);
        var menu = Menu(host);
        var page = menu.tracing!;
        menu.OpenLetter('D', demonstrate: true);
        // The pen is on its second stroke: the first is orange, the second half drawn (the next letter, d, has two strokes too).
        Assert.True(host.AdvanceUntil(() => page.inks[1].Points.Count > 5, 10));
        switch (cut)
        {
            case "next letter":
                menu.OnNextLetterClicked();
                break;
            case "watch me again":
                page.OnWatchMeClicked();
                page.Close();
                menu.OpenLetter('D', demonstrate: false);
                break;
            default:
                host.Press(Key.Escape);
                host.Frame();
                menu.OpenLetter('D', demonstrate: false);
                break;
        }
        host.Frame();
        Assert.False(page.isDemonstrating);
        Assert.All(page.inks, ink => Assert.Empty(ink.Points));
        var path = page.StrokePathInReferencePixels(0);
        host.DragAlong([.. path.Where((_, i) => i % 4 == 0), path[^1]], stepsPerLeg: 1);
        Assert.Equal(1, page.strokeIndex);
        Assert.All(page.inks, ink => Assert.Equal(LetterTracing.InkColor, ink.Color));
        Assert.Equal(LetterTracing.InkColor, page.wetInk!.Color);
    }

    [Fact]
    public void Quick_misses_and_taps_in_a_row_leave_the_ink_and_the_start_dot_as_they_were()
    {
        using var host = Open(game);
        var menu = Menu(host);
        var page = menu.tracing!;
        menu.OpenLetter('L', demonstrate: false);
        host.Advance(2);
        var start = page.StrokePathInReferencePixels(0)[0];
        var tolerance = page.ToleranceInReferencePixels;
        // Twenty scribbles in quick succession, each fading the one before before its fade is over.
        for (var n = 0; n < 20; n++)
        {
            host.DragAlong([start, start + new Vector2(3 * tolerance, 30), start + new Vector2(-3 * tolerance, 60)], stepsPerLeg: 2);
            page.OnWatchMeClicked();
            page.Close();
            menu.OpenLetter('L', demonstrate: false);
        }
        for (var n = 0; n < 20; n++) host.DragAlong([start, start + new Vector2(3 * tolerance, 30), start + new Vector2(-3 * tolerance, 60)], stepsPerLeg: 2);
        // Fifteen taps 0.3 s apart, away from the start: the start dot swells each time and ends at its size.
        for (var n = 0; n < 15; n++)
        {
            host.TapAt(start + new Vector2(0, 200));
            host.Advance(0.3);
        }
        host.Advance(2);
        Assert.Equal(System.Numerics.Vector3.One, page.startDot!.LocalScale);
        Assert.Equal(LetterTracing.InkColor, page.fadingInk!.Color);
        Assert.Empty(page.fadingInk.Points);

        // The next try's ink is as dark as the first, and fades from there when it misses.
        host.DragAlong([start, start + new Vector2(3 * tolerance, 30), start + new Vector2(-3 * tolerance, 60)], stepsPerLeg: 2);
        host.Frame();
        Assert.NotEmpty(page.fadingInk.Points);
        Assert.InRange(page.fadingInk.Color.A, 0.9f, 1f);
    }

    [Fact]
    public void One_stroke_held_and_moved_for_a_minute_ends_once_its_ink_is_far_too_long_and_its_ink_stays_bounded()
    {
        using var host = Open(game);
        var menu = Menu(host);
        var page = menu.tracing!;
        menu.OpenLetter('O', demonstrate: false);
        host.Advance(2);
        var path = page.StrokePathInReferencePixels(0);
        var centre = path.Aggregate(Vector2.Zero, (a, p) => a + p) / path.Count;
        var radius = (path[0] - centre).Length();
        var lines = host.LogLines.Count;
        // Round and round from the start, a circle every two seconds, and every third frame a tremble under a pixel.
        host.PressAt(path[0]);
        var most = 0;
        var at = path[0];
        for (var f = 1; f <= 60 * 60; f++)
        {
            var a = f / 120f * MathF.Tau;
            at = f % 3 == 0 ? at + new Vector2(0.3f, 0) : centre + radius * new Vector2(MathF.Sin(a), -MathF.Cos(a));
            host.MoveTo(at);
            most = Math.Max(most, page.wetInk!.Points.Count);
        }
        host.Lift();
        var ended = host.LogLines.Skip(lines).Any(l => l.Contains("it ends there", StringComparison.Ordinal));
        Assert.True(ended);
        // Within the ink's cap: a point at most every pixel of it, whatever the finger did.
        Assert.InRange(most, 1, (int)(LetterTracing.MaxInkLength / LetterTracing.InkMergeDistance) + 2);
        Assert.Equal(0, page.strokeIndex);
    }

    [Theory]
    [InlineData(MultiLanguageScript.English, 600, 300, 810, 320)] // out over the right of the frame
    [InlineData(MultiLanguageScript.English, 450, 400, 470, 100)] // out over the top
    [InlineData(MultiLanguageScript.English, 300, 500, 260, 790)] // out over the bottom
    [InlineData(MultiLanguageScript.Arabic, 700, 300, 440, 330)]  // the paper on the right: out over its left
    public void Ink_dragged_off_the_paper_stops_at_the_inside_of_its_frame(string language, float x0, float y0, float x1, float y1)
    {
        using var host = Open(game);
        MultiLanguageScript.currentLang = language;
        Menu(host).OpenLetter('A', demonstrate: false);
        host.Advance(2);
        host.PressAt(new Vector2(x0, y0));
        for (var k = 1; k <= 20; k++) host.MoveTo(Vector2.Lerp(new Vector2(x0, y0), new Vector2(x1, y1), k / 20f));
        host.Frame();

        // The paper's orange frame is about 20 to 32 pixels in from its rectangle; the ink stays inside it.
        var paper = host.World.Input.ScreenRectOf(host.Find(AlphabetMenuScene.PageName + "/Paper"))!.Value;
        var inside = RectF.FromMinMax(paper.Min + new Vector2(30, 30), paper.Max - new Vector2(30, 30));
        var dot = host.World.Resources.LoadSprite(AlphabetMenuScene.DotPicture)!.Texture.Id;
        var clips = new Stack<RectF>();
        var clip = new RectF(0, 0, 1280, 800);
        var shown = 0;
        foreach (var c in host.World.DrawList.Commands.ToArray())
        {
            if (c.Kind == DrawKind.PushClip)
            {
                clips.Push(clip);
                var min = Vector2.Max(clip.Min, c.P0);
                clip = RectF.FromMinMax(min, Vector2.Max(min, Vector2.Min(clip.Max, c.P1)));
            }
            else if (c.Kind == DrawKind.PopClip) clip = clips.Pop();
            else if (c.Kind == DrawKind.Quad && c.ResourceId == dot && c.Tint with { A = 1 } == LetterTracing.InkColor)
            {
                var min = Vector2.Max(clip.Min, Vector2.Min(c.P0, c.P2));
                var max = Vector2.Min(clip.Max, Vector2.Max(c.P0, c.P2));
                if (max.X <= min.X || max.Y <= min.Y) continue;
                shown++;
                Assert.True(inside.Contains(min) && inside.Contains(max), $"ink at {min}-{max} is outside {inside}");
            }
        }
        Assert.True(shown > 10, $"{shown} dots of ink shown");
        host.Lift();
        MultiLanguageScript.currentLang = MultiLanguageScript.English;
    }

    [Fact]
    public void A_stored_range_the_game_does_not_know_offers_the_first_range()
    {
        using var host = Open(game);
        SettingsControllerScript.saveSetting(SettingsControllerScript.SETTIGS_LETTERS_RANGE_KEY, "K-Q:nonsense");
        host.World.Scenes.LoadScene(SceneNames.AlphabetMenu);
        host.Frames(2);
        Assert.Equal("AaBbCcDdEeFfGgHh", string.Concat(Menu(host).letters));
        Assert.NotNull(host.World.Find(AlphabetMenuScene.LetterButtonName('H')));
    }
}
