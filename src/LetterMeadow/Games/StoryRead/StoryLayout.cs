using System.Numerics;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.UI;

namespace LetterMeadow.Games.StoryRead;

/// <summary>
/// Lays a sentence's words out as running text across the page's sentence box: each word its own tappable tile,
/// left to right, a new line when the next word would pass the box's width, every line centred, the lines centred
/// in the box. A line keeps room at its ends for its first and last word to grow when lit (<see cref="WordPlates.LitScale"/>),
/// so a lit word never reaches past the box. A sentence that needs more than <see cref="MaxLines"/> lines at the full size
/// is set smaller.
/// </summary>
public static class StoryLayout
{
    public const float BoxWidth = 880f;
    public const float FontSize = 54f;
    public const float SmallFontSize = 44f;
    public const float WordGap = 4f;
    public const float PadX = 12f;
    public const int MaxLines = 2;

    /// <summary>Places the first <paramref name="count"/> word tiles; the rest are hidden by the caller.</summary>
    public static void FlowWords(RectTransform?[] tiles, int count)
    {
        if (!Flow(tiles, count, FontSize, dryRun: true)) Flow(tiles, count, SmallFontSize, dryRun: false);
        else Flow(tiles, count, FontSize, dryRun: false);
    }

    // True when the words fit in MaxLines at this size.
    private static bool Flow(RectTransform?[] tiles, int count, float size, bool dryRun)
    {
        var widths = new float[count];
        for (var i = 0; i < count; i++)
        {
            if (Label(tiles[i]) is not { } label) continue;
            label.FontSize = size;
            widths[i] = label.PreferredWidth + 2 * PadX;
        }
        var lineHeight = size * 1.45f;
        var lines = new List<(int First, int Count, float Width)>();
        var first = 0;
        var width = 0f;
        for (var i = 0; i < count; i++)
        {
            var add = (i == first ? 0 : WordGap) + widths[i];
            var growth = (widths[first] + widths[i]) * (WordPlates.LitScale - 1) / 2;
            if (i > first && width + add + growth > BoxWidth)
            {
                lines.Add((first, i - first, width));
                first = i;
                width = widths[i];
                continue;
            }
            width += add;
        }
        if (count > 0) lines.Add((first, count - first, width));
        if (dryRun) return lines.Count <= MaxLines;

        var top = (lines.Count - 1) * lineHeight / 2;
        for (var l = 0; l < lines.Count; l++)
        {
            var (start, n, lineWidth) = lines[l];
            var x = -lineWidth / 2;
            for (var i = start; i < start + n; i++)
            {
                if (tiles[i] is { } tile)
                {
                    tile.Size = new Vector2(widths[i], lineHeight * 0.92f);
                    tile.AnchoredPosition = new Vector2(x + widths[i] / 2, top - l * lineHeight);
                }
                x += widths[i] + WordGap;
            }
        }
        return lines.Count <= MaxLines;
    }

    private static Text? Label(RectTransform? tile) => tile?.GameObject.FindDescendant("Label")?.GetComponent<Text>();
}
