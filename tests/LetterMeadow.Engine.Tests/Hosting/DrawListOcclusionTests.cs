using System.Numerics;
using LetterMeadow.Engine.Rendering;

namespace LetterMeadow.Engine.Tests.Hosting;

public sealed class DrawListOcclusionTests
{
    private const int Panel = 5;
    private const int Hollow = 6;

    /// <summary>A 100×100 panel opaque inside texels 10..89 (rounded edges outside), and a picture with no opaque interior.</summary>
    private static DrawListOcclusion.Interior? InteriorOf(int id, DrawCommand _) =>
        id == Panel ? new DrawListOcclusion.Interior(100, 100, 10, 10, 90, 90) : null;

    private static readonly DrawListOcclusion.PixelRect Canvas = new(0, 0, 1280, 800);

    private static void Quad(DrawList list, int id, float x0, float y0, float x1, float y1, Color tint) =>
        list.AddQuad(id, new(x0, y0), new(x1, y0), new(x1, y1), new(x0, y1), Vector2.Zero, Vector2.One, tint);

    /// <summary>
    /// Meadow, then under the cover: a glyph and a quad wholly inside its interior, one reaching past its edge, one
    /// just outside the interior (on the cover's rim); then the cover (the panel stretched over 200..1000 × 100..700:
    /// 8 by 6 pixels a texel, its safe interior the pixels 293..906 × 170..629), then a word on top.
    /// </summary>
    private static (DrawList List, int Cover) Scene(Action<DrawList> cover)
    {
        var list = new DrawList();
        Quad(list, 0, 0, 0, 1280, 800, new Color(0.3f, 0.6f, 0.3f));
        list.AddGlyph(1, 'a', new(500, 300), 40, Color.White, (new(0, -4), new(30, 40)));
        Quad(list, Hollow, 300, 180, 900, 620, Color.White);
        Quad(list, Hollow, 250, 300, 400, 400, Color.White);
        Quad(list, Hollow, 290, 300, 400, 400, Color.White);
        var at = list.Count;
        cover(list);
        list.AddGlyph(1, 'b', new(500, 300), 40, Color.White, (new(0, -4), new(30, 40)));
        list.Seal();
        return (list, at);
    }

    public static TheoryData<string, float, float, bool> Covers => new()
    {
        // name, tint alpha, skew of the top edge, whether it hides
        { "opaque, tinted paper", 1f, 0f, true },
        { "translucent", 0.98f, 0f, false },
        { "turned a little", 1f, 3f, false },
    };

    [Theory]
    [MemberData(nameof(Covers))]
    public void A_command_wholly_under_a_later_opaque_cover_is_skipped_and_only_there(string name, float alpha, float skew, bool hides)
    {
        var (list, at) = Scene(l => l.AddQuad(Panel, new(200, 100), new(1000, 100 + skew), new(1000, 700), new(200, 700),
            Vector2.Zero, Vector2.One, new Color(0.9f, 0.88f, 0.84f, alpha)));
        var occlusion = new DrawListOcclusion();
        occlusion.Plan(list.Commands, 1f, Vector2.Zero, Canvas, InteriorOf);

        Assert.True(hides == occlusion.IsHidden(1), name);
        Assert.True(hides == occlusion.IsHidden(2), name);
        // Reaching past the cover's edge, or lying on its rim where its own filtering lets the meadow through: kept.
        Assert.False(occlusion.IsHidden(3), name);
        Assert.False(occlusion.IsHidden(4), name);
        // The cover itself and what comes after it are painted.
        Assert.False(occlusion.IsHidden(at), name);
        Assert.False(occlusion.IsHidden(at + 1), name);
        // The meadow under it is painted only around its interior.
        Assert.Equal(hides ? new DrawListOcclusion.PixelRect(293, 170, 907, 630) : default, occlusion.CutOf(0));
    }

    [Fact]
    public void Plain_covers_hide_within_their_clip_and_the_paint_rectangle()
    {
        var list = new DrawList();
        Quad(list, Hollow, 100, 100, 200, 200, Color.White);
        Quad(list, Hollow, 400, 100, 500, 200, Color.White);
        list.PushClip(new(0, 0), new(300, 800));
        Quad(list, 0, 0, 0, 1280, 800, Color.White);
        list.PopClip();
        list.Seal();
        var occlusion = new DrawListOcclusion();
        occlusion.Plan(list.Commands, 1f, Vector2.Zero, Canvas, InteriorOf);
        // The plain quad covers the canvas but is clipped to its left part: what lies right of the clip stays.
        Assert.True(occlusion.IsHidden(0));
        Assert.False(occlusion.IsHidden(1));
        // The clear colour shows only outside what the cover hides (a pixel in from its edges).
        Assert.Equal(new DrawListOcclusion.PixelRect(1, 1, 300, 799), occlusion.Backdrop);

        // Painting only the rectangle 150..450: the first quad's part in it is hidden, the second's is not.
        occlusion.Plan(list.Commands, 1f, Vector2.Zero, new(150, 0, 450, 800), InteriorOf);
        Assert.True(occlusion.IsHidden(0));
        Assert.False(occlusion.IsHidden(1));
        Assert.Equal(new DrawListOcclusion.PixelRect(150, 1, 300, 799), occlusion.Backdrop);

        // A picture outside the rectangle painted hides nothing there: its texture is not asked for (a window would load it).
        var far = new DrawList();
        Quad(far, Panel, 900, 100, 1200, 400, Color.White);
        Quad(far, Panel, 100, 100, 300, 300, Color.White);
        far.Seal();
        var asked = new List<int>();
        occlusion.Plan(far.Commands, 1f, Vector2.Zero, new(0, 0, 450, 800), (id, c) =>
        {
            asked.Add((int)c.P0.X);
            return InteriorOf(id, c);
        });
        Assert.Equal([100], asked);
    }

    [Fact]
    public void Pieces_around_a_cut_fill_the_clip_without_it()
    {
        var pieces = new List<DrawListOcclusion.PixelRect>();
        var clip = new DrawListOcclusion.PixelRect(0, 0, 100, 80);
        DrawListOcclusion.Around(clip, new(20, 10, 70, 60), pieces);
        Assert.Equal(4, pieces.Count);
        Assert.Equal(clip.Area - 50 * 50, pieces.Sum(p => p.Area));
        for (var x = 0; x < 100; x++)
            for (var y = 0; y < 80; y++)
            {
                var inCut = x is >= 20 and < 70 && y is >= 10 and < 60;
                Assert.Equal(inCut ? 0 : 1, pieces.Count(p => x >= p.X0 && x < p.X1 && y >= p.Y0 && y < p.Y1));
            }
    }

    [Fact]
    public void The_opaque_interior_grows_from_the_centre_past_rounded_corners_and_needs_an_opaque_centre()
    {
        // 40×20 RGBA, opaque but for corners of radius 4 and a soft rim one pixel wide.
        const int W = 40, H = 20;
        var pixels = new byte[W * H * 4];
        for (var y = 0; y < H; y++)
            for (var x = 0; x < W; x++)
            {
                var dx = Math.Max(0, Math.Max(4 - x, x - (W - 5)));
                var dy = Math.Max(0, Math.Max(4 - y, y - (H - 5)));
                var rim = x == 0 || y == 0 || x == W - 1 || y == H - 1;
                pixels[(y * W + x) * 4 + 3] = (byte)(dx * dx + dy * dy > 16 ? 0 : rim ? 200 : 255);
            }
        var inside = DrawListOcclusion.FindInterior(pixels, W, H, 4, 3);
        Assert.NotNull(inside);
        var r = inside.Value;
        for (var y = r.Y0; y < r.Y1; y++)
            for (var x = r.X0; x < r.X1; x++)
                Assert.Equal(255, pixels[(y * W + x) * 4 + 3]);
        // Most of the panel: all but its rim and a strip no deeper than its corners.
        Assert.True((r.X1 - r.X0) * (r.Y1 - r.Y0) >= (W - 10) * (H - 2), $"{r}");

        pixels[(H / 2 * W + W / 2) * 4 + 3] = 254;
        Assert.Null(DrawListOcclusion.FindInterior(pixels, W, H, 4, 3));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(36, 20)]
    [InlineData(36, 0)]
    [InlineData(0, 12)]
    [InlineData(20, 20)]
    public void A_picture_opaque_all_over_is_its_whole_interior_and_one_clear_pixel_stays_outside_it(int clearX, int clearY)
    {
        // 37×21: not a whole number of vectors, so the last pixels are read one at a time.
        const int W = 37, H = 21;
        var pixels = Enumerable.Repeat((byte)255, W * H * 4).ToArray();
        Assert.Equal(new DrawListOcclusion.Interior(W, H, 0, 0, W, H), DrawListOcclusion.FindInterior(pixels, W, H, 4, 3));

        pixels[(clearY * W + clearX) * 4 + 3] = 0;
        var r = DrawListOcclusion.FindInterior(pixels, W, H, 4, 3)!.Value;
        Assert.False(clearX >= r.X0 && clearX < r.X1 && clearY >= r.Y0 && clearY < r.Y1, $"{r}");
        Assert.True((r.X1 - r.X0) * (r.Y1 - r.Y0) >= (W - 1) * (H - 1) / 2, $"{r}");
    }
}
