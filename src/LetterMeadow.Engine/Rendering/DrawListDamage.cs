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
