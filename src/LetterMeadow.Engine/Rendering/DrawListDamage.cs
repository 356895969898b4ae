using System.Numerics;
using System.Runtime.InteropServices;
namespace LetterMeadow.Engine.Rendering;

/// <summary>
/// Finds the part of the canvas that changed from the last painted draw list to the next: the bounds of
/// the commands that differ, before and after. A change of the list's structure (a command more or
/// less, another kind, another clip, another clear colour) is a change of the whole picture. A window
/// backend uses it to paint only what changed.
/// </summary>
public sealed class DrawListDamage
{
    /// <summary>A glyph's box around its pen, in ems (generous: accents, descenders, wide letters).</summary>
    private const float GlyphReach = 2f;

    /// <summary>Texture filtering reaches this far past a quad's edge, in reference pixels.</summary>
    private const float Margin = 2f;

    private DrawCommand[] previous = [];
    private int previousCount = -1;
    private Color previousClear;

    /// <summary>Forgets the last picture: the next comparison reports the whole canvas.</summary>
    public void Reset() => previousCount = -1;

    /// <summary>
    /// Compares <paramref name="list"/> with the list given last time and remembers it. Returns the changed
    /// area in reference pixels (top-left, bottom-right), or null when the whole picture changed.
    /// </summary>
    public (Vector2 Min, Vector2 Max)? Compare(DrawList list)
    {
        var commands = list.Commands;
        var whole = previousCount != commands.Length || list.ClearColor != previousClear;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; !whole && i < commands.Length; i++)
        {
            ref readonly var now = ref commands[i];
            ref readonly var before = ref previous[i];
            if (Same(in now, in before)) continue;
            if (now.Kind != before.Kind || now.Kind is DrawKind.PushClip or DrawKind.PopClip)
            {
                whole = true;
                break;
            }
            if (GrownAlongOneEdge(in before, in now, out var stripMin, out var stripMax))
            {
                min = Vector2.Min(min, stripMin);
                max = Vector2.Max(max, stripMax);
                continue;
            }
            Grow(in before, ref min, ref max);
            Grow(in now, ref min, ref max);
        }
        if (previous.Length < commands.Length) previous = new DrawCommand[Math.Max(commands.Length, previous.Length * 2)];
        commands.CopyTo(previous);
        previousCount = commands.Length;
        previousClear = list.ClearColor;
        if (whole) return null;
        if (min.X > max.X) return (Vector2.Zero, Vector2.Zero);
        return (min - new Vector2(Margin), max + new Vector2(Margin));
    }

    /// <summary>
    /// A filling bar: the same picture, as an upright rectangle that kept three of its edges and the same
    /// texture pixel under every screen point. Only the strip between its old and new fourth edge changed.
    /// </summary>
    private static bool GrownAlongOneEdge(in DrawCommand a, in DrawCommand b, out Vector2 min, out Vector2 max)
    {
        min = max = default;
        if (a.Kind != DrawKind.Quad || a.ResourceId != b.ResourceId || a.Tint != b.Tint) return false;
        if (!Upright(in a) || !Upright(in b) || !SameTexelMapping(in a, in b)) return false;
        var (al, at, ar, ab) = (a.P0.X, a.P0.Y, a.P2.X, a.P2.Y);
        var (bl, bt, br, bb) = (b.P0.X, b.P0.Y, b.P2.X, b.P2.Y);
        bool Eq(float x, float y) => MathF.Abs(x - y) < EdgeTolerance;
        if (Eq(at, bt) && Eq(ab, bb))
        {
            if (Eq(al, bl)) { min = new(MathF.Min(ar, br), at); max = new(MathF.Max(ar, br), ab); }
            else if (Eq(ar, br)) { min = new(MathF.Min(al, bl), at); max = new(MathF.Max(al, bl), ab); }
            else return false;
        }
        else if (Eq(al, bl) && Eq(ar, br))
        {
            if (Eq(at, bt)) { min = new(al, MathF.Min(ab, bb)); max = new(ar, MathF.Max(ab, bb)); }
            else if (Eq(ab, bb)) { min = new(al, MathF.Min(at, bt)); max = new(ar, MathF.Max(at, bt)); }
            else return false;
        }
        else return false;
        min -= new Vector2(Margin);
        max += new Vector2(Margin);
        return true;
    }

    private const float EdgeTolerance = 1e-3f;

    private static bool Upright(in DrawCommand c) =>
        c.P0.Y == c.P1.Y && c.P1.X == c.P2.X && c.P2.Y == c.P3.Y && c.P3.X == c.P0.X && c.P2.X > c.P0.X && c.P2.Y > c.P0.Y;

    /// <summary>True when both quads put the same texture coordinate on every screen point (u and v as lines in x and y).</summary>
    private static bool SameTexelMapping(in DrawCommand a, in DrawCommand b)
    {
        var sa = (a.UvMax - a.UvMin) / (a.P2 - a.P0);
        var sb = (b.UvMax - b.UvMin) / (b.P2 - b.P0);
        var oa = a.UvMin - a.P0 * sa;
        var ob = b.UvMin - b.P0 * sb;
        return Close(sa, sb, 1e-6f) && Close(oa, ob, 1e-4f);
    }

    private static bool Close(Vector2 x, Vector2 y, float tolerance) =>
        MathF.Abs(x.X - y.X) <= tolerance && MathF.Abs(x.Y - y.Y) <= tolerance;

    private static bool Same(in DrawCommand a, in DrawCommand b) =>
        MemoryMarshal.AsBytes(new ReadOnlySpan<DrawCommand>(in a)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<DrawCommand>(in b)));

    private static void Grow(in DrawCommand c, ref Vector2 min, ref Vector2 max)
    {
        if (c.Kind == DrawKind.Glyph)
        {
            var reach = new Vector2(c.Size * GlyphReach);
            min = Vector2.Min(min, c.P0 - reach);
            max = Vector2.Max(max, c.P0 + reach);
            return;
        }
        min = Vector2.Min(min, Vector2.Min(Vector2.Min(c.P0, c.P1), Vector2.Min(c.P2, c.P3)));
        max = Vector2.Max(max, Vector2.Max(Vector2.Max(c.P0, c.P1), Vector2.Max(c.P2, c.P3)));
    }
}
