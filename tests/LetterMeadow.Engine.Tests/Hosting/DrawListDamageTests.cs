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
        // A clip added or taken away is a new picture.
        Assert.Null(damage.Compare(List(420, clip: true)));
        Assert.Null(damage.Compare(List(420)));
        damage.Reset();
        Assert.Null(damage.Compare(List(420)));
    }

    private static DrawList Trail(int dots, Vector2? tail = null, bool plate = false)
    {
        var list = new DrawList();
        list.AddQuad(0, new(0, 0), new(1280, 0), new(1280, 800), new(0, 800), Vector2.Zero, Vector2.One, Color.White);
        var t = tail ?? new Vector2(1100, 650);
        list.AddQuad(7, t, t + new Vector2(60, 0), t + new Vector2(60, 40), t + new Vector2(0, 40), Vector2.Zero, Vector2.One, Color.White);
        for (var i = 0; i < dots; i++) Box(list, new(300 + i * 4, 300), 10, new Color(0.9f, 0.5f, 0.1f));
        if (plate) Box(list, new(600, 90), 200, Color.White);
        list.AddGlyph(1, 'W', new(620, 100), 40, Color.White);
        Box(list, new(40, 700), 80, Color.White);
        list.Seal();
        return list;
    }

    private static void Box(DrawList list, Vector2 at, float size, Color tint) =>
        list.AddQuad(0, at, at + new Vector2(size, 0), at + new Vector2(size), at + new Vector2(0, size), Vector2.Zero, Vector2.One, tint);

    [Fact]
    public void Commands_inserted_or_removed_are_damaged_where_they_paint_and_nothing_else()
    {
        var damage = new DrawListDamage();
        damage.Compare(Trail(20));
        // A dot more at the trail's end, with commands after it: that dot alone.
        var dot = Assert.Single(damage.Compare(Trail(21))!);
        Assert.InRange(dot.Min.X, 375, 380);
        Assert.InRange(dot.Max.X, 390, 395);
        // A plate put under a word, and taken away again: its box.
        var plate = Assert.Single(damage.Compare(Trail(21, plate: true))!);
        Assert.InRange(plate.Min.X, 595, 600);
        Assert.InRange(plate.Max.Y, 290, 295);
        Assert.Equal(plate, Assert.Single(damage.Compare(Trail(21))!));
        // A dot more while a tail far before it in the list swings: the two places, not what lies between.
        var both = damage.Compare(Trail(22, tail: new(1100, 652)))!;
        Assert.Equal(2, both.Count);
        Assert.Contains(both, r => r.Min.X >= 1090 && r.Max.Y <= 700);
        Assert.Contains(both, r => r.Min.X >= 380 && r.Max.X <= 400);
    }

    /// <summary>Paints the quads' boxes and glyphs' pens on a grid of 10 px cells, sampled at their centres: what a cell shows, in order.</summary>
    private static long[,] Raster(DrawList list)
    {
        var cells = new long[128, 80];
        foreach (var c in list.Commands)
        {
            var (min, max) = c.Kind == DrawKind.Glyph ? (c.P0, c.P0 + new Vector2(c.Size)) : (c.P0, c.P2);
            var id = HashCode.Combine(c.ResourceId, c.Tint, c.P0, c.P2, c.Codepoint);
            for (var x = 0; x < 128; x++)
                for (var y = 0; y < 80; y++)
                    if (min.X <= x * 10 + 5 && x * 10 + 5 < max.X && min.Y <= y * 10 + 5 && y * 10 + 5 < max.Y) cells[x, y] = cells[x, y] * 31 + id;
        }
        return cells;
    }

    [Fact]
    public void Outside_the_damage_the_picture_is_the_same_whatever_was_inserted_removed_or_moved()
    {
        var random = new Random(5);
        var damage = new DrawListDamage();
        var boxes = Enumerable.Range(0, 40).Select(_ => new Vector2(random.Next(0, 1200), random.Next(0, 720))).ToList();
        DrawList Make()
        {
            var list = new DrawList();
            foreach (var b in boxes) Box(list, b, 60, new Color(b.X / 1280f, b.Y / 800f, 0.5f));
            list.Seal();
            return list;
        }
        var before = Make();
        damage.Compare(before);
        for (var round = 0; round < 300; round++)
        {
            for (var edit = random.Next(1, 4); edit > 0; edit--)
            {
                var i = random.Next(0, boxes.Count);
                switch (random.Next(0, 3))
                {
                    case 0: boxes.Insert(i, new(random.Next(0, 1200), random.Next(0, 720))); break;
                    case 1 when boxes.Count > 5: boxes.RemoveAt(i); break;
                    default: boxes[i] += new Vector2(random.Next(-20, 21), random.Next(-20, 21)); break;
                }
            }
            var after = Make();
            var rects = damage.Compare(after);
            Assert.NotNull(rects);
            var (a, b) = (Raster(before), Raster(after));
            for (var x = 0; x < 128; x++)
                for (var y = 0; y < 80; y++)
                {
                    if (a[x, y] == b[x, y]) continue;
                    Assert.Contains(rects, r => r.Min.X <= x * 10 + 5 && r.Max.X >= x * 10 + 5 && r.Min.Y <= y * 10 + 5 && r.Max.Y >= y * 10 + 5);
                }
            before = after;
        }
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

    // Joining rectangles one pair at a time, looking at every pair each time: what the damage's own joining must
    // give, rectangle for rectangle and in the same order.
    private static List<(Vector2 Min, Vector2 Max)> JoinedPairByPair(List<(Vector2 Min, Vector2 Max)> boxes)
    {
        static float Area(Vector2 a, Vector2 b) => MathF.Max(0, b.X - a.X) * MathF.Max(0, b.Y - a.Y);
        boxes = [.. boxes];
        while (boxes.Count > 1)
        {
            var (best, bi, bj) = (float.MaxValue, -1, -1);
            for (var i = 0; i < boxes.Count; i++)
                for (var j = i + 1; j < boxes.Count; j++)
                {
                    var extra = Area(Vector2.Min(boxes[i].Min, boxes[j].Min), Vector2.Max(boxes[i].Max, boxes[j].Max))
                        - Area(boxes[i].Min, boxes[i].Max) - Area(boxes[j].Min, boxes[j].Max);
                    if (extra < best) (best, bi, bj) = (extra, i, j);
                }
            if (best > DrawListDamage.RectangleCost && boxes.Count <= DrawListDamage.MaxRectangles) break;
            boxes[bi] = (Vector2.Min(boxes[bi].Min, boxes[bj].Min), Vector2.Max(boxes[bi].Max, boxes[bj].Max));
            boxes.RemoveAt(bj);
        }
        return boxes;
    }

    [Theory]
    [InlineData(2, 1)]
    [InlineData(13, 2)]
    [InlineData(60, 3)]
    [InlineData(256, 4)]
    public void Rectangles_are_joined_as_pair_by_pair_joining_would_join_them(int count, int seed)
    {
        var random = new Random(seed);
        var damage = new DrawListDamage();
        for (var round = 0; round < 20; round++)
        {
            // Glyph-sized boxes along lines of text, some large ones over them, and exact copies (ties).
            var boxes = new List<(Vector2 Min, Vector2 Max)>();
            for (var i = 0; i < count; i++)
            {
                if (i > 0 && random.Next(8) == 0)
                {
                    boxes.Add(boxes[random.Next(boxes.Count)]);
                    continue;
                }
                var large = random.Next(10) == 0;
                var at = new Vector2(random.Next(0, 1200), random.Next(0, 760));
                var size = large ? new Vector2(random.Next(100, 900), random.Next(100, 600)) : new Vector2(random.Next(4, 60), random.Next(4, 80));
                boxes.Add((at, at + size));
            }
            var expected = JoinedPairByPair(boxes);
            damage.Merge(boxes);
            Assert.Equal(expected, boxes);
        }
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
