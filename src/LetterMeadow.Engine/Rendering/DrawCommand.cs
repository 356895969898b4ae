using System.Numerics;

namespace LetterMeadow.Engine.Rendering;

/// <summary>
/// One entry of a frame's draw list. All positions are in reference pixels of the 1280×800 canvas,
/// x to the right and y downwards; the backend scales them onto the window.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    /// <summary>Quad: <see cref="Texture.Id"/> (0 = plain colour). Glyph: <see cref="FontAsset"/> id.</summary>
    public int ResourceId;
    /// <summary>
    /// Quad corners: top-left, top-right, bottom-right, bottom-left. Glyph: P0 the pen (top-left of its line), P1
    /// and P2 the corners of the box its ink stays in (both zero when unknown).
    /// </summary>
    public Vector2 P0, P1, P2, P3;
    /// <summary>Quad: texture coordinates 0..1 of the top-left and bottom-right corners.</summary>
    public Vector2 UvMin, UvMax;
    public Color Tint;
    /// <summary>Glyph: the Unicode code point.</summary>
    public int Codepoint;
    /// <summary>Glyph: the em size in reference pixels.</summary>
    public float Size;
}
