using System.Text;

namespace LetterMeadow.Engine.Typography;

/// <summary>
/// One line of a text (up to a line feed) as a paragraph to be broken into display lines at its spaces:
/// shaped whole, its directions resolved whole, and each display line then put into display order on
/// its own, so a bracket pair or a run of Latin words split over two lines keeps the direction it has
/// in the paragraph. In a right-to-left paragraph the words of a bracket pair ("(Carnegie Mellon
/// University)") are kept together where they fit: a pair split over two lines would be read out of order.
/// </summary>
internal sealed class ArabicParagraph
{
    private readonly int[] codepoints;
    private readonly byte[]? levels;
    private readonly List<int> spaces = [];
    private readonly HashSet<int> bracketed = [];

    /// <param name="text">The paragraph in reading order, without line feeds.</param>
    /// <param name="rightToLeft">Lay it out as a right-to-left paragraph; otherwise its lines stay as they read.</param>
    /// <param name="keepDiacritics">As for <see cref="ArabicShaper.Shape"/>.</param>
    /// <param name="easternDigits">As for <see cref="ArabicShaper.Shape"/>.</param>
    public ArabicParagraph(string text, bool rightToLeft, bool keepDiacritics, bool easternDigits)
    {
        var list = new List<int>(text.Length);
        foreach (var rune in text.EnumerateRunes())
        {
            var c = rune.Value;
            if (!keepDiacritics && ArabicJoining.IsMark(c)) continue;
            if (easternDigits && c is >= '0' and <= '9') c = 0x0660 + (c - '0');
            list.Add(c);
        }
        // Joining never crosses a space and keeps every space, so the words stay where they were.
        codepoints = rightToLeft ? [.. ArabicShaper.Join(list)] : [.. list];
        if (rightToLeft && codepoints.Length > 0) levels = ArabicDisplayOrder.ResolveLevels(codepoints);
        for (var i = 0; i < codepoints.Length; i++)
            if (codepoints[i] == ' ') spaces.Add(i);
        if (rightToLeft) FindBracketedWords();
    }

    /// <summary>The words, split at every space (an empty piece being a word).</summary>
    public int WordCount => spaces.Count + 1;

    /// <summary>
    /// Whether the word <paramref name="word"/> (1 or more) is inside a bracket pair together with the word
    /// before it, so that a line should not start with it.
    /// </summary>
    public bool InsideBrackets(int word) => bracketed.Contains(word);

    /// <summary>The display line of the words <paramref name="first"/> to <paramref name="end"/> (exclusive).</summary>
    public string Line(int first, int end)
    {
        var start = first == 0 ? 0 : spaces[first - 1] + 1;
        var stop = end - 1 < spaces.Count ? spaces[end - 1] : codepoints.Length;
        var output = new StringBuilder(stop - start);
        if (levels is null)
        {
            for (var i = start; i < stop; i++) ArabicDisplayOrder.AppendCodepoint(output, codepoints[i]);
        }
        else
        {
            ArabicDisplayOrder.AppendLine(codepoints, levels, start, stop, output);
        }
        return output.ToString();
    }

    // Marks every word that follows a space inside a matched pair of round, square or curly brackets.
    private void FindBracketedWords()
    {
        var open = new List<int>();
        for (var i = 0; i < codepoints.Length; i++)
        {
            var c = codepoints[i];
            if (c is '(' or '[' or '{')
            {
                open.Add(i);
                continue;
            }
            if (c is not (')' or ']' or '}')) continue;
            var want = c == ')' ? '(' : c == ']' ? '[' : '{';
            var k = open.FindLastIndex(at => codepoints[at] == want);
            if (k < 0) continue;
            var start = open[k];
            open.RemoveRange(k, open.Count - k);
            for (var s = 0; s < spaces.Count; s++)
                if (spaces[s] > start && spaces[s] < i) bracketed.Add(s + 1);
        }
    }
}
