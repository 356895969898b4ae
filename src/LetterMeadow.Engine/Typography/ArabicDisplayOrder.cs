using System.Text;

namespace LetterMeadow.Engine.Typography;

/// <summary>
/// Puts a right-to-left paragraph (no explicit embeddings), or each line it is broken into, into display
/// order: a reduced form of the Unicode bidirectional algorithm (rules W1–W7, N0–N2 and I2 on the whole
/// paragraph, L1, L2 and L4 on each line, with paragraph level 1). Letters of other scripts and numbers keep their own left-to-right order, the rest is
/// reversed, and brackets inside right-to-left runs are mirrored.
/// </summary>
/// <remarks>
/// A combining mark on an Arabic letter ends up directly before (left of) its letter, as plain L2
/// leaves it: the Arabic font's marks have no advance and their outline to the right of the pen, so
/// drawn at the pen where their letter starts they sit over that letter. Marks on left-to-right
/// letters stay after their letter, where left-to-right fonts expect them. The directional controls
/// (LRM, RLM, ALM) and the joining controls (ZWJ, ZWNJ) steer the result but are not output.
/// </remarks>
internal static class ArabicDisplayOrder
{
    /// <summary>Appends <paramref name="line"/>, a paragraph of its own, in display order.</summary>
    public static void AppendLine(ReadOnlySpan<int> line, StringBuilder output)
    {
        if (line.Length == 0) return;
        AppendLine(line, ResolveLevels(line), 0, line.Length, output);
    }

    /// <summary>
    /// The embedding levels (1 right to left, 2 left to right) of a paragraph's characters, before the
    /// paragraph is broken into lines (rules W1–W7, N0–N2 and I2).
    /// </summary>
    public static byte[] ResolveLevels(ReadOnlySpan<int> line)
    {
        var n = line.Length;
        var types = new BidiClass[n];
        for (var i = 0; i < n; i++) types[i] = Classify(line[i]);

        // W1: marks take the type of their base; at the start, the paragraph's (R).
        for (var i = 0; i < n; i++)
            if (types[i] == BidiClass.NSM) types[i] = i == 0 ? BidiClass.R : types[i - 1];

        // W2: a European number whose nearest strong character before it is an Arabic letter is an
        // Arabic number (at the line start the paragraph counts, which is R, not Arabic). W3: Arabic letters are R.
        var strong = BidiClass.R;
        for (var i = 0; i < n; i++)
        {
            if (types[i] is BidiClass.L or BidiClass.R or BidiClass.AL) strong = types[i];
            else if (types[i] == BidiClass.EN && strong == BidiClass.AL) types[i] = BidiClass.AN;
        }
        for (var i = 0; i < n; i++)
            if (types[i] == BidiClass.AL) types[i] = BidiClass.R;

        // W4: one separator between two numbers of the same kind joins them.
        for (var i = 1; i + 1 < n; i++)
        {
            if (types[i] == BidiClass.ES && types[i - 1] == BidiClass.EN && types[i + 1] == BidiClass.EN) types[i] = BidiClass.EN;
            else if (types[i] == BidiClass.CS && types[i - 1] == types[i + 1] && types[i - 1] is BidiClass.EN or BidiClass.AN)
                types[i] = types[i - 1];
        }

        // W5: terminators next to European numbers belong to them.
        for (var i = 0; i < n; i++)
        {
            if (types[i] != BidiClass.ET) continue;
            var end = i;
            while (end < n && types[end] == BidiClass.ET) end++;
            var touches = (i > 0 && types[i - 1] == BidiClass.EN) || (end < n && types[end] == BidiClass.EN);
            for (var k = i; k < end; k++) types[k] = touches ? BidiClass.EN : BidiClass.ON;
            i = end - 1;
        }

        // W6 and W7: leftover separators are neutral; European numbers after Latin text are Latin.
        strong = BidiClass.R;
        for (var i = 0; i < n; i++)
        {
            if (types[i] is BidiClass.ES or BidiClass.CS or BidiClass.ET) types[i] = BidiClass.ON;
            if (types[i] is BidiClass.L or BidiClass.R) strong = types[i];
            else if (types[i] == BidiClass.EN && strong == BidiClass.L) types[i] = BidiClass.L;
        }

        ResolveBracketPairs(line, types);

        // N1, N2: neutrals between two sides of the same direction take it (numbers count as R), else R.
        var levels = new byte[n];
        for (var i = 0; i < n; i++)
        {
            if (types[i] is not (BidiClass.WS or BidiClass.ON))
            {
                levels[i] = types[i] == BidiClass.R ? (byte)1 : (byte)2;
                continue;
            }
            var end = i;
            while (end < n && types[end] is BidiClass.WS or BidiClass.ON) end++;
            var before = i == 0 ? BidiClass.R : Direction(types[i - 1]);
            var after = end == n ? BidiClass.R : Direction(types[end]);
            var level = before == BidiClass.L && after == BidiClass.L ? (byte)2 : (byte)1;
            for (var k = i; k < end; k++) levels[k] = level;
            i = end - 1;
        }

        return levels;
    }

    /// <summary>
    /// Appends the line <paramref name="start"/> to <paramref name="end"/> (exclusive) of a paragraph
    /// whose levels <see cref="ResolveLevels"/> gave, in display order (rules L1, L2 and L4).
    /// </summary>
    public static void AppendLine(ReadOnlySpan<int> paragraph, byte[] paragraphLevels, int start, int end, StringBuilder output)
    {
        var n = end - start;
        if (n <= 0) return;
        var line = paragraph[start..end];
        var levels = paragraphLevels.AsSpan(start, n).ToArray();

        // L1: white space at the end of the line goes back to the paragraph level.
        for (var i = n - 1; i >= 0 && Classify(line[i]) == BidiClass.WS; i--) levels[i] = 1;

        // L2: reverse every run at level 2 or above, then the whole line (every level is 1 or 2).
        var order = new int[n];
        for (var i = 0; i < n; i++) order[i] = i;
        for (var i = 0; i < n; i++)
        {
            if (levels[i] < 2) continue;
            var runEnd = i;
            while (runEnd < n && levels[runEnd] >= 2) runEnd++;
            Array.Reverse(order, i, runEnd - i);
            i = runEnd - 1;
        }
        Array.Reverse(order);

        // L4: brackets at right-to-left levels are mirrored; the controls, their work done, are left out.
        foreach (var i in order)
        {
            if (IsDirectionalControl(line[i])) continue;
            AppendCodepoint(output, levels[i] % 2 == 1 ? Mirror(line[i]) : line[i]);
        }
    }

    /// <summary>
    /// N0: a pair of brackets takes one direction for both — right to left when the text inside has a
    /// right-to-left letter or a number, left to right when it has only Latin letters and the text before
    /// the opening bracket is Latin too ("Quicksand (OFL) و" keeps its "(OFL)").
    /// </summary>
    private static void ResolveBracketPairs(ReadOnlySpan<int> line, BidiClass[] types)
    {
        var openers = new List<int>();
        var pairs = new List<(int Open, int Close)>();
        for (var i = 0; i < line.Length; i++)
        {
            if (types[i] != BidiClass.ON) continue;
            if (line[i] is '(' or '[' or '{')
            {
                if (openers.Count == 63) break;
                openers.Add(i);
            }
            else if (line[i] is ')' or ']' or '}')
            {
                var want = line[i] == ')' ? '(' : line[i] == ']' ? '[' : '{';
                for (var k = openers.Count - 1; k >= 0; k--)
                {
                    if (line[openers[k]] != want) continue;
                    pairs.Add((openers[k], i));
                    openers.RemoveRange(k, openers.Count - k);
                    break;
                }
            }
        }
        pairs.Sort((a, b) => a.Open.CompareTo(b.Open));
        foreach (var (open, close) in pairs)
        {
            bool hasRight = false, hasLeft = false;
            for (var k = open + 1; k < close; k++)
            {
                if (types[k] == BidiClass.L) hasLeft = true;
                else if (types[k] is BidiClass.R or BidiClass.EN or BidiClass.AN) hasRight = true;
            }
            BidiClass resolved;
            if (hasRight) resolved = BidiClass.R;
            else if (hasLeft)
            {
                var before = BidiClass.R;
                for (var k = open - 1; k >= 0; k--)
                {
                    if (types[k] == BidiClass.L) { before = BidiClass.L; break; }
                    if (types[k] is BidiClass.R or BidiClass.EN or BidiClass.AN) break;
                }
                resolved = before;
            }
            else continue;
            types[open] = types[close] = resolved;
        }
    }

    public static void AppendCodepoint(StringBuilder output, int cp)
    {
        if (cp <= 0xFFFF) output.Append((char)cp);
        else output.Append(char.ConvertFromUtf32(cp));
    }

    private static BidiClass Direction(BidiClass t) => t == BidiClass.L ? BidiClass.L : BidiClass.R;

    private static bool IsDirectionalControl(int c) => c is 0x200C or 0x200D or 0x200E or 0x200F or 0x061C;

    private static BidiClass Classify(int c)
    {
        switch (c)
        {
            case 0x200E: return BidiClass.L;
            case 0x200F: return BidiClass.R;
            case 0x061C: return BidiClass.AL;
            case 0x200C or 0x200D: return BidiClass.ON;
        }
        if (c is >= '0' and <= '9' or (>= 0x06F0 and <= 0x06F9)) return BidiClass.EN;
        if (c is (>= 0x0660 and <= 0x0669) or 0x066B or 0x066C) return BidiClass.AN;
        if (ArabicJoining.IsMark(c)) return BidiClass.NSM;
        switch (c)
        {
            case '+' or '-': return BidiClass.ES;
            case ',' or '.' or ':' or '/' or 0x060C or 0x00A0: return BidiClass.CS;
            case '#' or '$' or '%' or 0x00B0 or 0x00A2 or 0x00A3 or 0x00A5 or 0x20AC or 0x066A: return BidiClass.ET;
            case ' ' or '\t': return BidiClass.WS;
        }
        if (ArabicJoining.IsArabic(c)) return BidiClass.AL;
        if (c is >= 0x0590 and <= 0x05FF) return BidiClass.R;
        if (!Rune.IsValid(c)) return BidiClass.ON;
        var rune = new Rune(c);
        if (Rune.IsLetter(rune)) return BidiClass.L;
        var category = Rune.GetUnicodeCategory(rune);
        return category is System.Globalization.UnicodeCategory.NonSpacingMark or System.Globalization.UnicodeCategory.EnclosingMark
            ? BidiClass.NSM
            : BidiClass.ON;
    }

    private static int Mirror(int c) => c switch
    {
        '(' => ')',
        ')' => '(',
        '[' => ']',
        ']' => '[',
        '{' => '}',
        '}' => '{',
        '<' => '>',
        '>' => '<',
        0x00AB => 0x00BB,
        0x00BB => 0x00AB,
        0x2039 => 0x203A,
        0x203A => 0x2039,
        _ => c,
    };
}
