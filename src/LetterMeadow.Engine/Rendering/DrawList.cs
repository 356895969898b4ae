using System.Numerics;

namespace LetterMeadow.Engine.Rendering;

/// <summary>
/// The frame's pictures in painting order (first is at the back). Reused from frame to frame:
/// filling it allocates nothing once its capacity has grown.
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] items = new DrawCommand[256];

    public int Count { get; private set; }
    public Color ClearColor { get; set; } = new(0.53f, 0.81f, 0.92f);

    /// <summary>Changes whenever the content differs from the previous frame (see <see cref="Seal"/>).</summary>
    public ulong ContentHash { get; private set; }

    public ReadOnlySpan<DrawCommand> Commands => items.AsSpan(0, Count);

    public void Clear() => Count = 0;

    public ref DrawCommand Add()
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        ref var c = ref items[Count++];
        c = default;
        return ref c;
    }

    public void AddQuad(int textureId, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 uvMin, Vector2 uvMax, Color tint)
    {
        ref var c = ref Add();
        c.Kind = DrawKind.Quad;
        c.ResourceId = textureId;
        c.P0 = p0; c.P1 = p1; c.P2 = p2; c.P3 = p3;
        c.UvMin = uvMin; c.UvMax = uvMax;
        c.Tint = tint;
    }

    /// <summary>
    /// Adds a glyph; <paramref name="inkReach"/>, when known, is where its font can put ink around the pen (see
    /// <see cref="Typography.FontMetrics.InkReach"/>), otherwise a generous box of ems is assumed.
    /// </summary>
    public void AddGlyph(int fontId, int codepoint, Vector2 penTopLeft, float emSize, Color tint, (Vector2 Min, Vector2 Max)? inkReach = null)
    {
        ref var c = ref Add();
        c.Kind = DrawKind.Glyph;
        c.ResourceId = fontId;
        c.Codepoint = codepoint;
        c.P0 = penTopLeft;
        c.Size = emSize;
        c.Tint = tint;
        if (inkReach is { } reach)
        {
            c.P1 = penTopLeft + reach.Min;
            c.P2 = penTopLeft + reach.Max;
        }
    }

    /// <summary>Clips what follows to an axis-aligned rectangle (reference pixels) until the matching <see cref="PopClip"/>.</summary>
    public void PushClip(Vector2 topLeft, Vector2 bottomRight)
    {
        ref var c = ref Add();
        c.Kind = DrawKind.PushClip;
        c.P0 = topLeft;
        c.P1 = bottomRight;
        c.Tint = Color.White;
    }

    public void PopClip()
    {
        ref var c = ref Add();
        c.Kind = DrawKind.PopClip;
        c.Tint = Color.White;
    }

    /// <summary>Computes <see cref="ContentHash"/> over the commands, so a backend can skip redrawing a still screen.</summary>
    public void Seal()
    {
        // Commands are plain values written over a cleared slot, so their bytes (padding included) are
        // the same whenever their content is.
        var words = System.Runtime.InteropServices.MemoryMarshal.Cast<DrawCommand, ulong>(items.AsSpan(0, Count));
        var h = 0x9E3779B97F4A7C15UL ^ (ulong)ClearColor.GetHashCode();
        foreach (var w in words)
        {
            h ^= w;
            h *= 0xFF51AFD7ED558CCDUL;
            h ^= h >> 32;
        }
        h ^= (ulong)Count;
        ContentHash = h == 0 ? 1 : h;
    }
}
