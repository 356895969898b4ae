using LetterMeadow.Engine.Text;
using Text = LetterMeadow.Engine.UI.Text;

namespace LetterMeadow.Localization;

/// <summary>Lays out Arabic text over the lines of a text element so that each line reads right to left.</summary>
public static class ArabicMultipleLineFix
{
    /// <summary>
    /// <paramref name="rawText"/> (reading order) laid out for <paramref name="text"/>: shaped in one
    /// piece when the element does not wrap; otherwise word by word, each word tried to the left of the
    /// display line so far and kept there while the element's preferred height does not grow, so that
    /// the first words are on the top line.
    /// </summary>
    /// <remarks>
    /// A wrapping element is measured by holding every trial: afterwards it holds the last trial, not
    /// the result, and the caller sets its text to the returned value.
    /// </remarks>
    public static string Fix(string rawText, Text text)
    {
        if (text.HorizontalOverflow != HorizontalWrapMode.Wrap) return ArabicShaper.Shape(rawText);

        float Measure(string trial)
        {
            text.Value = trial;
            if (text.IsAlive) text.World.Layout.ForceRebuild(text.RectTransform);
            return text.PreferredHeight;
        }
        return ArabicShaper.ShapeLines(rawText, wraps: true, text.PreferredHeight, Measure).Text;
    }
}
