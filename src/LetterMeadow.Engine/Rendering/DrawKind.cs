namespace LetterMeadow.Engine.Rendering;

/// <summary>What one draw command paints.</summary>
public enum DrawKind : byte
{
    /// <summary>A textured (or, with texture id 0, solid) quadrilateral.</summary>
    Quad,
    /// <summary>One glyph of a font, placed by its pen position on the line's top.</summary>
    Glyph,
    /// <summary>From here on, paint only inside the rectangle P0 (top-left) .. P1 (bottom-right), within any outer clip.</summary>
    PushClip,
    /// <summary>Ends the innermost clip.</summary>
    PopClip,
}
