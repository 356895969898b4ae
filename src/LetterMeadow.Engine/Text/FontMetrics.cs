namespace LetterMeadow.Engine.Text;

/// <summary>
/// The metrics of a TrueType font read from its file: the same numbers serve headless layout and the
/// window, so a text wraps identically in both. Values are in font units unless said otherwise.
/// </summary>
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
}
