namespace LetterMeadow.Engine.Typography;

/// <summary>
/// The metrics of a TrueType font read from its file: the same numbers serve headless layout and the
/// window, so a text wraps identically in both. Values are in font units unless said otherwise.
/// </summary>
/// <remarks>
/// Built by <see cref="Load"/> or <see cref="Parse"/>; immutable afterwards and safe to share between
/// threads. Every lookup is an array access (a binary search for code points above U+FFFF) and
/// allocates nothing. The vertical values are the hhea ones, the same the window's rasteriser uses to
/// place glyphs, so a baseline computed here is the baseline drawn.
/// </remarks>
public sealed partial class FontMetrics
{
    /// <summary>Font units per em (head table).</summary>
    public int UnitsPerEm { get; private set; }

    /// <summary>Typographic ascender above the baseline, positive (hhea table).</summary>
    public int Ascender { get; private set; }

    /// <summary>Descender below the baseline, negative (hhea table).</summary>
    public int Descender { get; private set; }

    /// <summary>Extra gap between lines (hhea table).</summary>
    public int LineGap { get; private set; }

    /// <summary>Number of glyphs in the font (maxp table); glyph 0 is the "missing glyph".</summary>
    public int GlyphCount => advances.Length;

    /// <summary>True when the font maps <paramref name="codepoint"/> to a real glyph (not glyph 0).</summary>
    public bool HasGlyph(int codepoint) => GlyphIndex(codepoint) != 0;

    /// <summary>
    /// The glyph that the font's Unicode character map gives <paramref name="codepoint"/>; 0 (the
    /// missing glyph) when it has none, also for negative or out-of-range values.
    /// </summary>
    public int GlyphIndex(int codepoint)
    {
        if ((uint)codepoint <= 0xFFFF) return bmpGlyphs[codepoint];
        if (codepoint > 0x10FFFF) return 0;
        int lo = 0, hi = groupStart.Length - 1;
        var cp = (uint)codepoint;
        while (lo <= hi)
        {
            var mid = (lo + hi) >>> 1;
            if (cp < groupStart[mid]) hi = mid - 1;
            else if (cp > groupEnd[mid]) lo = mid + 1;
            else return (int)(groupGlyph[mid] + (cp - groupStart[mid]));
        }
        return 0;
    }

    /// <summary>
    /// The horizontal advance of <paramref name="codepoint"/> at an em size of <paramref name="emSize"/>
    /// pixels: advanceWidth × emSize / <see cref="UnitsPerEm"/>. A code point without a glyph advances
    /// by glyph 0's width.
    /// </summary>
    public float Advance(int codepoint, float emSize) => advances[GlyphIndex(codepoint)] * emSize / UnitsPerEm;

    /// <summary>The advance width of a glyph by index, in font units.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The index is not below <see cref="GlyphCount"/>.</exception>
    public int AdvanceUnits(int glyphIndex)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(glyphIndex);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(glyphIndex, advances.Length);
        return advances[glyphIndex];
    }

    /// <summary>Distance from one baseline to the next: (Ascender − Descender + LineGap) × emSize / UnitsPerEm.</summary>
    public float LineHeight(float emSize) => (Ascender - Descender + LineGap) * emSize / UnitsPerEm;

    /// <summary>Distance from the top of a line to its baseline: Ascender × emSize / UnitsPerEm.</summary>
    public float AscentPixels(float emSize) => Ascender * emSize / UnitsPerEm;

    /// <summary>The rasteriser rounds each glyph's box out to its own pixels: this much of an em is added on every side.</summary>
    private const float InkSlack = 0.1f;

    private (int XMin, int YMin, int XMax, int YMax)? glyphBox;

    /// <summary>
    /// Where any glyph of the font can put ink, from its pen at the top-left of its line (y down), at an em size
    /// of <paramref name="emSize"/> pixels: the font's box around all its glyphs, with a little slack. Null when the
    /// font gives no usable box.
    /// </summary>
    public (System.Numerics.Vector2 Min, System.Numerics.Vector2 Max)? InkReach(float emSize)
    {
        if (glyphBox is not { } b) return null;
        var scale = emSize / UnitsPerEm;
        var slack = InkSlack * emSize;
        return (new System.Numerics.Vector2(b.XMin * scale - slack, (Ascender - b.YMax) * scale - slack),
            new System.Numerics.Vector2(b.XMax * scale + slack, (Ascender - b.YMin) * scale + slack));
    }
}
