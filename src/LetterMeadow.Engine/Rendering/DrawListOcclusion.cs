using System.Numerics;
using System.Runtime.InteropServices;

namespace LetterMeadow.Engine.Rendering;

/// <summary>
/// Finds, for one paint rectangle, the commands of a list that an opaque picture drawn later hides: a command
/// whose area in the rectangle lies wholly inside a later cover is skipped, and one largely under a cover is painted
/// only around it. A cover is an axis-aligned quad with a tint of full alpha whose texture is fully opaque inside
/// a known rectangle (a plain quad is opaque all over): every pixel it fills there is its own colour whatever lay
/// under it, so leaving out what lay under changes no pixel. Rectangles are in whole window pixels.
/// </summary>
public sealed class DrawListOcclusion
{
    /// <summary>
    /// The opaque interior of a texture as the painter will sample it: its size in texels and the texels
    /// [X0, X1) × [Y0, Y1) of alpha 255, or null when it has none or is not drawn plainly (filtered from smaller
    /// copies of itself, say).
    /// </summary>
    public readonly record struct Interior(int Width, int Height, int X0, int Y0, int X1, int Y1);

    /// <summary>
    /// A command is cut around a cover only when the cover hides at least this many of its pixels: each piece
    /// around it costs a flush of the batch, worth it only for a large area left unfilled.
    /// </summary>
    private const long CutFrom = 64 * 64;

    private readonly List<(int Index, PixelRect Rect)> covers = [];
    private readonly List<PixelRect> clipStack = [];
    private PixelRect[] areas = [];
    private PixelRect[] cuts = [];

    /// <summary>A rectangle of whole pixels, [X0, X1) × [Y0, Y1).</summary>
    public readonly record struct PixelRect(int X0, int Y0, int X1, int Y1)
    {
        public bool IsEmpty => X1 <= X0 || Y1 <= Y0;
        public long Area => IsEmpty ? 0 : (X1 - X0) * (long)(Y1 - Y0);

        public PixelRect Intersect(PixelRect o) => new(Math.Max(X0, o.X0), Math.Max(Y0, o.Y0), Math.Min(X1, o.X1), Math.Min(Y1, o.Y1));

        public bool Contains(PixelRect o) => o.IsEmpty || (o.X0 >= X0 && o.Y0 >= Y0 && o.X1 <= X1 && o.Y1 <= Y1);
    }

    /// <summary>
    /// Plans the paint of <paramref name="commands"/> inside <paramref name="part"/>, drawn at
    /// <paramref name="scale"/> and <paramref name="offset"/> (reference to window pixels), with
    /// <paramref name="interiorOf"/> giving a quad's texture interior (called for full-alpha axis-aligned textured
    /// quads that reach into the rectangle only). Afterwards <see cref="IsHidden"/> and <see cref="CutOf"/> answer for each command.
    /// </summary>
    public void Plan(ReadOnlySpan<DrawCommand> commands, float scale, Vector2 offset, PixelRect part, Func<int, DrawCommand, Interior?> interiorOf)
    {
        if (areas.Length < commands.Length)
        {
            areas = new PixelRect[Math.Max(commands.Length, areas.Length * 2)];
            cuts = new PixelRect[areas.Length];
        }
        covers.Clear();
        clipStack.Clear();
        clipStack.Add(part);
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            areas[i] = cuts[i] = default;
            switch (c.Kind)
            {
                case DrawKind.PushClip:
                    clipStack.Add(ClipRect(in c, scale, offset).Intersect(clipStack[^1]));
                    continue;
                case DrawKind.PopClip:
                    if (clipStack.Count > 1) clipStack.RemoveAt(clipStack.Count - 1);
                    continue;
                case DrawKind.Quad or DrawKind.Glyph:
                    break;
                default:
                    continue;
            }
            var clip = clipStack[^1];
            var (min, max) = DrawListDamage.Bounds(in c);
            var a = offset + min * scale;
            var b = offset + max * scale;
            // A pixel or two beyond the corners: filtering and rounding reach that far.
            areas[i] = new PixelRect((int)MathF.Floor(a.X) - 2, (int)MathF.Floor(a.Y) - 2, (int)MathF.Ceiling(b.X) + 2, (int)MathF.Ceiling(b.Y) + 2).Intersect(clip);
            // A quad outside the rectangle hides nothing in it: its texture is not asked for (nor loaded for nothing).
            if (c.Kind == DrawKind.Quad && !areas[i].IsEmpty && Opaque(in c, scale, offset, interiorOf) is { } inside)
            {
                var cover = inside.Intersect(clip);
                if (cover.Area > 0) covers.Add((i, cover));
            }
        }
        Backdrop = default;
        foreach (var (_, rect) in covers)
            if (rect.Area > Backdrop.Area && rect.Area >= CutFrom) Backdrop = rect;
        if (covers.Count == 0) return;
        for (var i = 0; i < commands.Length; i++)
        {
            var area = areas[i];
            if (area.IsEmpty) continue;
            PixelRect best = default;
            long bestArea = 0;
            foreach (var (index, rect) in covers)
            {
                if (index <= i) continue;
                if (rect.Contains(area))
                {
                    cuts[i] = area;
                    best = default;
                    bestArea = -1;
                    break;
                }
                var overlap = rect.Intersect(area);
                if (overlap.Area > bestArea)
                {
                    best = overlap;
                    bestArea = overlap.Area;
                }
            }
            if (bestArea < 0) continue;
            if (bestArea >= CutFrom) cuts[i] = best;
        }
    }

    /// <summary>
    /// The largest part of the planned rectangle one cover hides (empty when none hides enough to be worth it): what is
    /// painted before every command there, the clear colour, need not be painted there either.
    /// </summary>
    public PixelRect Backdrop { get; private set; }

    /// <summary>True when the command at <paramref name="index"/> paints nothing that stays visible in the planned rectangle.</summary>
    public bool IsHidden(int index) => index < areas.Length && !areas[index].IsEmpty && cuts[index] == areas[index];

    /// <summary>The part of the command's area hidden by a later cover (empty: paint it whole; its whole area: skip it).</summary>
    public PixelRect CutOf(int index) => index < cuts.Length ? cuts[index] : default;

    /// <summary>
    /// Puts the pieces of <paramref name="clip"/> outside <paramref name="cut"/> in <paramref name="pieces"/>
    /// (at most four: above, below, left and right of it).
    /// </summary>
    public static void Around(PixelRect clip, PixelRect cut, List<PixelRect> pieces)
    {
        pieces.Clear();
        cut = cut.Intersect(clip);
        if (cut.IsEmpty)
        {
            if (!clip.IsEmpty) pieces.Add(clip);
            return;
        }
        Add(pieces, new PixelRect(clip.X0, clip.Y0, clip.X1, cut.Y0));
        Add(pieces, new PixelRect(clip.X0, cut.Y1, clip.X1, clip.Y1));
        Add(pieces, new PixelRect(clip.X0, cut.Y0, cut.X0, cut.Y1));
        Add(pieces, new PixelRect(cut.X1, cut.Y0, clip.X1, cut.Y1));
    }

    /// <summary>
    /// The opaque interior of a picture: a rectangle of alpha 255 grown from its centre, a row or column at a time on
    /// each side while the new row or column is wholly opaque (for a panel with rounded corners, all of it but a strip
    /// as deep as its corners). <paramref name="pixels"/> holds the rows one after another, <paramref name="bytesPerPixel"/>
    /// bytes a pixel with the alpha at <paramref name="alphaAt"/>. Null when the centre itself lets anything through.
    /// </summary>
    public static Interior? FindInterior(ReadOnlySpan<byte> pixels, int width, int height, int bytesPerPixel, int alphaAt)
    {
        if (width <= 0 || height <= 0 || pixels.Length < width * (long)height * bytesPerPixel) return null;
        // A background is opaque all over: one pass over its rows in order says so, where growing the rectangle a
        // column at a time would read its pixels across the rows.
        if (bytesPerPixel == 4 && AllOpaque(pixels[..(width * height * 4)], alphaAt)) return new Interior(width, height, 0, 0, width, height);
        var x0 = width / 2;
        var y0 = height / 2;
        if (pixels[(y0 * width + x0) * bytesPerPixel + alphaAt] != 255) return null;
        var x1 = x0;
        var y1 = y0;
        bool grew;
        do
        {
            grew = false;
            if (x0 > 0 && Column(pixels, width, bytesPerPixel, alphaAt, x0 - 1, y0, y1)) { x0--; grew = true; }
            if (x1 < width - 1 && Column(pixels, width, bytesPerPixel, alphaAt, x1 + 1, y0, y1)) { x1++; grew = true; }
            if (y0 > 0 && Row(pixels, width, bytesPerPixel, alphaAt, y0 - 1, x0, x1)) { y0--; grew = true; }
            if (y1 < height - 1 && Row(pixels, width, bytesPerPixel, alphaAt, y1 + 1, x0, x1)) { y1++; grew = true; }
        }
        while (grew);
        return new Interior(width, height, x0, y0, x1 + 1, y1 + 1);
    }

    /// <summary>True when every four-byte pixel has alpha 255; stops at the first that has not (a picture's transparent corner).</summary>
    private static bool AllOpaque(ReadOnlySpan<byte> pixels, int alphaAt)
    {
        var words = MemoryMarshal.Cast<byte, uint>(pixels);
        var alpha = 0xFFu << ((BitConverter.IsLittleEndian ? alphaAt : 3 - alphaAt) * 8);
        var mask = new Vector<uint>(alpha);
        var i = 0;
        for (; i + Vector<uint>.Count <= words.Length; i += Vector<uint>.Count)
            if ((new Vector<uint>(words[i..]) & mask) != mask) return false;
        for (; i < words.Length; i++)
            if ((words[i] & alpha) != alpha) return false;
        return true;
    }

    private static bool Column(ReadOnlySpan<byte> pixels, int width, int bytesPerPixel, int alphaAt, int x, int y0, int y1)
    {
        for (var y = y0; y <= y1; y++)
            if (pixels[(y * width + x) * bytesPerPixel + alphaAt] != 255) return false;
        return true;
    }

    private static bool Row(ReadOnlySpan<byte> pixels, int width, int bytesPerPixel, int alphaAt, int y, int x0, int x1)
    {
        for (var x = x0; x <= x1; x++)
            if (pixels[(y * width + x) * bytesPerPixel + alphaAt] != 255) return false;
        return true;
    }

    private static void Add(List<PixelRect> pieces, PixelRect r)
    {
        if (!r.IsEmpty) pieces.Add(r);
    }

    private static PixelRect ClipRect(in DrawCommand c, float scale, Vector2 offset)
    {
        var a = offset + c.P0 * scale;
        var b = offset + c.P1 * scale;
        return new PixelRect((int)MathF.Floor(MathF.Min(a.X, b.X)), (int)MathF.Floor(MathF.Min(a.Y, b.Y)),
            (int)MathF.Ceiling(MathF.Max(a.X, b.X)), (int)MathF.Ceiling(MathF.Max(a.Y, b.Y)));
    }

    /// <summary>The whole pixels a quad fills with its own opaque colour, or null when it may let anything through.</summary>
    private static PixelRect? Opaque(in DrawCommand c, float scale, Vector2 offset, Func<int, DrawCommand, Interior?> interiorOf)
    {
        if (MathF.Round(Math.Clamp(c.Tint.A, 0f, 1f) * 255f) < 255f) return null;
        var p0 = offset + c.P0 * scale;
        var p1 = offset + c.P1 * scale;
        var p2 = offset + c.P2 * scale;
        var p3 = offset + c.P3 * scale;
        const float Square = 1e-3f;
        if (MathF.Abs(p0.Y - p1.Y) > Square || MathF.Abs(p3.Y - p2.Y) > Square || MathF.Abs(p0.X - p3.X) > Square || MathF.Abs(p1.X - p2.X) > Square)
            return null;
        float x0, x1, y0, y1;
        if (c.ResourceId == 0)
        {
            (x0, x1, y0, y1) = (p0.X, p1.X, p0.Y, p3.Y);
        }
        else
        {
            if (interiorOf(c.ResourceId, c) is not { } t || t.Width <= 0 || t.Height <= 0) return null;
            var span = c.UvMax - c.UvMin;
            if (MathF.Abs(span.X) < 1e-6f || MathF.Abs(span.Y) < 1e-6f) return null;
            // Bilinear filtering blends the two texels either side of a sample: a sample is wholly opaque a texel and a
            // half inside the interior's edge (one half for the filter, one for rounding).
            var u0 = (t.X0 + 1.5f) / t.Width;
            var u1 = (t.X1 - 1.5f) / t.Width;
            var v0 = (t.Y0 + 1.5f) / t.Height;
            var v1 = (t.Y1 - 1.5f) / t.Height;
            if (u1 <= u0 || v1 <= v0) return null;
            x0 = p0.X + (u0 - c.UvMin.X) / span.X * (p1.X - p0.X);
            x1 = p0.X + (u1 - c.UvMin.X) / span.X * (p1.X - p0.X);
            y0 = p0.Y + (v0 - c.UvMin.Y) / span.Y * (p3.Y - p0.Y);
            y1 = p0.Y + (v1 - c.UvMin.Y) / span.Y * (p3.Y - p0.Y);
            // Only what lies inside the quad itself (a part of the texture beyond its UVs is never drawn).
            (x0, x1) = (Math.Clamp(x0, MathF.Min(p0.X, p1.X), MathF.Max(p0.X, p1.X)), Math.Clamp(x1, MathF.Min(p0.X, p1.X), MathF.Max(p0.X, p1.X)));
            (y0, y1) = (Math.Clamp(y0, MathF.Min(p0.Y, p3.Y), MathF.Max(p0.Y, p3.Y)), Math.Clamp(y1, MathF.Min(p0.Y, p3.Y), MathF.Max(p0.Y, p3.Y)));
        }
        var (lx, hx) = (MathF.Min(x0, x1), MathF.Max(x0, x1));
        var (ly, hy) = (MathF.Min(y0, y1), MathF.Max(y0, y1));
        // Pixels whose centres lie inside, less one more on each side for the rasteriser's rounding.
        var rect = new PixelRect((int)MathF.Ceiling(lx - 0.5f) + 1, (int)MathF.Ceiling(ly - 0.5f) + 1,
            (int)MathF.Floor(hx - 0.5f), (int)MathF.Floor(hy - 0.5f));
        return rect.IsEmpty ? null : rect;
    }
}
