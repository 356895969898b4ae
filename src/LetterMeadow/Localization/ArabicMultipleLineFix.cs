using System.Text;
using LetterMeadow.Engine.Typography;
using Text = LetterMeadow.Engine.UI.Text;

namespace LetterMeadow.Localization;

/// <summary>Lays out Arabic text over the lines of a text element so that each line reads right to left.</summary>
public static class ArabicMultipleLineFix
{
    /// <summary>
    /// <paramref name="rawText"/> (reading order) laid out for <paramref name="text"/>. An element that
    /// does not wrap gets the text shaped in one piece. In a wrapping element every source line (split
    /// at line feeds) becomes one or more display lines, top to bottom: its words (split at spaces, an
    /// empty piece showing as an extra space) are shaped one by one and each is tried to the left of the
    /// display line so far; it stays there when the element's preferred height for the trial is not
    /// greater than for the display line without it, and otherwise starts the next display line.
    /// </summary>
    /// <remarks>
    /// The element is measured by holding every trial, with its layout rebuilt at once: afterwards it
    /// holds the last trial, not the result, and the caller sets its text to the returned value. Each
    /// trial is compared with the display line it extends (not with a trial that did not fit, nor with
    /// what the element held before), so no display line wraps inside the element unless a single word
    /// is wider than it.
    /// </remarks>
    public static string Fix(string rawText, Text text)
    {
        if (text.HorizontalOverflow != HorizontalWrapMode.Wrap) return ArabicShaper.Shape(rawText);

        var result = new StringBuilder(rawText.Length + 8);
        foreach (var line in rawText.Split('\n'))
        {
            var words = line.Split(' ');
            var current = ArabicShaper.Shape(words[0]);
            float? currentHeight = null;
            for (var i = 1; i < words.Length; i++)
            {
                var word = ArabicShaper.Shape(words[i]);
                var before = currentHeight ?? Measure(text, current);
                var trial = word + " " + current;
                var height = Measure(text, trial);
                if (height > before)
                {
                    result.Append(current).Append('\n');
                    current = word;
                    currentHeight = null;
                }
                else
                {
                    current = trial;
                    currentHeight = height;
                }
            }
            result.Append(current).Append('\n');
        }
        result.Length--;
        return result.ToString();
    }

    private static float Measure(Text text, string value)
    {
        text.Value = value;
        if (text.IsAlive) text.World.Layout.ForceRebuild(text.RectTransform);
        return text.PreferredHeight;
    }
}
