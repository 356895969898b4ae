using LetterMeadow.Engine.Typography;
using Text = LetterMeadow.Engine.UI.Text;

namespace LetterMeadow.Localization;

/// <summary>Lays out Arabic text over the lines of a text element so that each line reads right to left.</summary>
public static class ArabicMultipleLineFix
{
    /// <summary>
    /// <paramref name="rawText"/> (reading order) laid out for <paramref name="text"/>. An element that
    /// does not wrap gets the text shaped in one piece. In a wrapping element every source line (split
    /// at line feeds) becomes one or more display lines, top to bottom: the breaks are chosen on its
    /// words (split at spaces, an empty piece showing as an extra space) in reading order, each word
    /// staying on the display line so far while the element's preferred height for the line with it,
    /// shaped whole, is not greater than for the line without it; then each display line is shaped
    /// whole, so Latin words, numbers and brackets inside it keep their order.
    /// </summary>
    /// <remarks>
    /// The element is measured by holding every trial, with its layout rebuilt at once: afterwards it
    /// holds the last trial, not the result, and the caller sets its text to the returned value.
    /// </remarks>
    public static string Fix(string rawText, Text text) =>
        ArabicShaper.ShapeLines(rawText, text.HorizontalOverflow == HorizontalWrapMode.Wrap, value => Measure(text, value)).Text;

    private static float Measure(Text text, string value)
    {
        text.Value = value;
        if (text.IsAlive) text.World.Layout.ForceRebuild(text.RectTransform);
        return text.PreferredHeight;
    }
}
