using LetterMeadow.Engine.Rendering;

namespace LetterMeadow.Engine.Typography;

/// <summary>
/// Everything <see cref="TextLayout.Layout"/> needs besides the text. Lengths are reference pixels of
/// the 1280×800 canvas.
/// </summary>
/// <param name="Font">Metrics of the font the text is drawn in; required.</param>
/// <param name="FontSize">The em size in reference pixels; finite and above zero.</param>
/// <param name="Alignment">Position of the lines in the box.</param>
/// <param name="HorizontalOverflow">Whether lines wrap at <paramref name="BoxWidth"/>.</param>
/// <param name="VerticalOverflow">Whether lines below <paramref name="BoxHeight"/> are shown.</param>
/// <param name="RichText">Whether colour, bold, italic and size tags are interpreted (else shown as typed).</param>
/// <param name="LineSpacing">Factor on the font's line height between line tops; finite, 1 for the font's own spacing.</param>
/// <param name="Color">Colour of the glyphs outside colour tags.</param>
/// <param name="BoxWidth">Width of the box; finite and not negative.</param>
/// <param name="BoxHeight">Height of the box; finite and not negative.</param>
public readonly record struct TextSettings(
    FontMetrics Font,
    float FontSize,
    TextAnchor Alignment,
    HorizontalWrapMode HorizontalOverflow,
    VerticalWrapMode VerticalOverflow,
    bool RichText,
    float LineSpacing,
    Color Color,
    float BoxWidth,
    float BoxHeight);
