using System.Numerics;
using LetterMeadow.Engine.Rendering;

namespace LetterMeadow.Engine.Tests.Hosting;

public sealed class DrawListDamageTests
{
    private static DrawList List(float barRight, bool withText = true, bool clip = false, bool stretch = false)
    {
        var list = new DrawList();
        list.AddQuad(0, new(0, 0), new(1280, 0), new(1280, 800), new(0, 800), Vector2.Zero, Vector2.One, Color.White);
        if (clip) list.PushClip(new(100, 100), new(200, 200));
        list.AddQuad(3, new(300, 600), new(barRight, 600), new(barRight, 640), new(300, 640), Vector2.Zero, new(stretch ? 0.5f : (barRight - 300) / 1000f, 1), Color.White);
        if (clip) list.PopClip();
        if (withText) list.AddGlyph(1, 'A', new(50, 50), 40, Color.White);
        list.Seal();
        return list;
    }

    [Fact]
    public void Only_the_commands_that_changed_are_damaged_before_and_after_and_a_new_structure_is_whole()
    {
        var damage = new DrawListDamage();
        Assert.Null(damage.Compare(List(400)));
        // Unchanged: nothing to paint.
        Assert.Empty(damage.Compare(List(400))!);
        // The bar grew (same picture under every pixel): the strip between its old and new end, with a
        // small margin for filtering; the text is not touched.
        var grown = Assert.Single(damage.Compare(List(420))!);
        Assert.InRange(grown.Min.X, 395, 400);
        Assert.InRange(grown.Max.X, 420, 425);
        Assert.InRange(grown.Min.Y, 595, 600);
        Assert.InRange(grown.Max.Y, 640, 645);
        // Stretched instead (another texture pixel under each point): the old and the new bar.
        var stretched = Assert.Single(damage.Compare(List(440, stretch: true))!);
        Assert.InRange(stretched.Min.X, 295, 300);
        Assert.InRange(stretched.Max.X, 440, 445);
        damage.Compare(List(420));
        // A command fewer, or a clip, is a new picture.
        Assert.Null(damage.Compare(List(420, withText: false)));
        Assert.Null(damage.Compare(List(420, withText: false, clip: true)));
        damage.Reset();
        Assert.Null(damage.Compare(List(420, withText: false, clip: true)));
    }

    private static DrawList Movers(params Vector2[] at)
    {
        var list = new DrawList();
        list.AddQuad(0, new(0, 0), new(1280, 0), new(1280, 800), new(0, 800), Vector2.Zero, Vector2.One, Color.White);
        foreach (var p in at) list.AddQuad(5, p, p + new Vector2(100, 0), p + new Vector2(100, 130), p + new Vector2(0, 130), Vector2.Zero, Vector2.One, Color.White);
        list.Seal();
        return list;
    }

    [Fact]
    public void Things_that_move_far_apart_are_separate_rectangles_and_close_ones_one()
    {
        var damage = new DrawListDamage();
        damage.Compare(Movers(new(100, 500), new(1000, 100), new(1100, 120)));
        // Each rose 4 px: the far one is a rectangle of its own, the two beside each other one between them.
        var rects = damage.Compare(Movers(new(100, 496), new(1000, 96), new(1100, 116)))!;
        Assert.Equal(2, rects.Count);
        var lone = Assert.Single(rects, r => r.Min.X < 500);
        Assert.InRange(lone.Min.X, 95, 100);
        Assert.InRange(lone.Max.X, 200, 205);
        Assert.InRange(lone.Min.Y, 491, 496);
        Assert.InRange(lone.Max.Y, 630, 635);
        var pair = Assert.Single(rects, r => r.Min.X > 500);
        Assert.InRange(pair.Min.X, 995, 1000);
        Assert.InRange(pair.Max.X, 1200, 1205);
        // Many changes at once stay within the rectangle limit and still cover each of them.
        var many = Enumerable.Range(0, 40).Select(i => new Vector2(i % 8 * 160, i / 8 * 160)).ToArray();
        damage.Compare(Movers(many));
        var moved = damage.Compare(Movers([.. many.Select(p => p + new Vector2(0, 3))]))!;
        Assert.InRange(moved.Count, 1, DrawListDamage.MaxRectangles);
        foreach (var p in many)
            Assert.Contains(moved, r => r.Min.X <= p.X && r.Min.Y <= p.Y && r.Max.X >= p.X + 100 && r.Max.Y >= p.Y + 133);
    }

    [Fact]
    public void The_largest_step_is_how_far_centres_and_corners_moved_and_a_filling_bar_moves_nothing()
    {
        var damage = new DrawListDamage();
        damage.Compare(Movers(new(100, 500), new(900, 300)));
        // One rose 3 px, the other stood: 3 px at the centre and at every corner.
        damage.Compare(Movers(new(100, 497), new(900, 300)));
        Assert.Equal(3f, damage.LargestStep.Centre, 3);
        Assert.Equal(3f, damage.LargestStep.Corner, 3);
        // Turned by 2 degrees about its top-left corner (a swinging tail): the centre moves less than the far corner.
        var turned = new DrawList();
        turned.AddQuad(0, new(0, 0), new(1280, 0), new(1280, 800), new(0, 800), Vector2.Zero, Vector2.One, Color.White);
        var r = Matrix3x2.CreateRotation(MathF.PI / 90f, new Vector2(100, 497));
        Vector2 T(float x, float y) => Vector2.Transform(new Vector2(x, y), r);
        turned.AddQuad(5, T(100, 497), T(200, 497), T(200, 627), T(100, 627), Vector2.Zero, Vector2.One, Color.White);
        turned.AddQuad(5, new(900, 300), new(1000, 300), new(1000, 430), new(900, 430), Vector2.Zero, Vector2.One, Color.White);
        turned.Seal();
        damage.Compare(turned);
        Assert.InRange(damage.LargestStep.Centre, 2.5f, 3f);
        Assert.InRange(damage.LargestStep.Corner, 5.5f, 6f);
        // A bar that fills along one edge moves nothing.
        damage.Compare(List(400));
        damage.Compare(List(430));
        Assert.Equal((0f, 0f), damage.LargestStep);
    }
}
