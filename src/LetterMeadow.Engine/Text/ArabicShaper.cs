using System.Text;

namespace LetterMeadow.Engine.Text;

/// <summary>
/// Prepares Arabic text for a renderer that draws code points left to right without joining them:
/// letters become their contextual presentation forms and the text is put in display order.
/// </summary>
public static class ArabicShaper
{
    /// <summary>
    /// Shapes <paramref name="text"/> (in reading order) and returns it in display order, left to right as
    /// drawn.
    /// </summary>
    /// <remarks>
    /// <para>Every letter of U+0621–U+064A (and the common Persian and Urdu letters) takes its isolated,
    /// final, initial or medial form from its neighbours, skipping marks between them; lam followed by
    /// alef, alef with madda or alef with hamza becomes one ligature (U+FEF5–U+FEFC). Right-joining
    /// letters (alef, dal, thal, reh, zain, waw, teh marbuta, alef maksura and the hamza carriers) do not
    /// join the letter after them; tatweel and the zero-width joiner join both sides; hamza joins
    /// neither.</para>
    /// <para>Diacritics (U+064B–U+065F, U+0670) stay directly after their letter, also in display order,
    /// or are removed when <paramref name="keepDiacritics"/> is false.</para>
    /// <para>Each line (line feeds are kept) is laid out right to left: the Arabic is reversed, while runs
    /// of Latin letters and of digits keep their left-to-right order, and brackets in the reversed part
    /// are mirrored. Text without Arabic characters is returned as it is, apart from the digits.</para>
    /// </remarks>
    /// <param name="text">The text in reading order.</param>
    /// <param name="keepDiacritics">Keep the Arabic vowel marks; false removes them.</param>
    /// <param name="easternDigits">Replace 0–9 by the Arabic-Indic digits U+0660–U+0669.</param>
    /// <exception cref="ArgumentNullException"><paramref name="text"/> is null.</exception>
    public static string Shape(string text, bool keepDiacritics = true, bool easternDigits = false)
    {
        ArgumentNullException.ThrowIfNull(text);

        var codepoints = new List<int>(text.Length);
        var hasArabic = false;
        foreach (var rune in text.EnumerateRunes())
        {
            var c = rune.Value;
            if (ArabicJoining.IsArabic(c)) hasArabic = true;
            if (!keepDiacritics && ArabicJoining.IsDiacritic(c)) continue;
            if (easternDigits && c is >= '0' and <= '9') c = 0x0660 + (c - '0');
            codepoints.Add(c);
        }

        if (!hasArabic)
            return easternDigits ? ToText(codepoints) : text;

        var shaped = Join(codepoints);
        var output = new StringBuilder(text.Length);
        var span = (ReadOnlySpan<int>)shaped.ToArray();
        while (true)
        {
            var feed = span.IndexOf('\n');
            ArabicDisplayOrder.AppendLine(feed < 0 ? span : span[..feed], output);
            if (feed < 0) break;
            output.Append('\n');
            span = span[(feed + 1)..];
        }
        return output.ToString();
    }

    // Contextual forms and lam-alef ligatures, still in reading order.
    private static List<int> Join(List<int> text)
    {
        var result = new List<int>(text.Count);
        var n = text.Count;
        for (var i = 0; i < n; i++)
        {
            var c = text[i];
            var type = ArabicJoining.TypeOf(c);
            if (type is not (ArabicJoiningType.Dual or ArabicJoiningType.Right) && c != 0x0621)
            {
                result.Add(c);
                continue;
            }

            var previous = Neighbour(text, i, -1);
            var joinsPrevious = type != ArabicJoiningType.None && previous >= 0
                && ArabicJoining.TypeOf(text[previous]) is ArabicJoiningType.Dual or ArabicJoiningType.Causing;
            var next = Neighbour(text, i, +1);

            if (c == ArabicJoining.Lam && next >= 0 && ArabicJoining.LamAlef(text[next]) is var ligature and not 0)
            {
                result.Add(ligature + (joinsPrevious ? 1 : 0));
                for (var k = i + 1; k < next; k++) result.Add(text[k]);
                i = next;
                continue;
            }

            var joinsNext = type == ArabicJoiningType.Dual && next >= 0
                && ArabicJoining.TypeOf(text[next]) is ArabicJoiningType.Dual or ArabicJoiningType.Right or ArabicJoiningType.Causing;
            var form = (joinsPrevious, joinsNext) switch
            {
                (true, true) => ArabicJoining.FormMedial,
                (true, false) => ArabicJoining.FormFinal,
                (false, true) => ArabicJoining.FormInitial,
                _ => ArabicJoining.FormIsolated,
            };
            result.Add(ArabicJoining.Shape(c, form));
        }
        return result;
    }

    // The index of the nearest character that is not a mark, in direction step; -1 when there is none.
    private static int Neighbour(List<int> text, int i, int step)
    {
        for (var k = i + step; k >= 0 && k < text.Count; k += step)
            if (ArabicJoining.TypeOf(text[k]) != ArabicJoiningType.Transparent) return k;
        return -1;
    }

    private static string ToText(List<int> codepoints)
    {
        var output = new StringBuilder(codepoints.Count);
        foreach (var c in codepoints) ArabicDisplayOrder.AppendCodepoint(output, c);
        return output.ToString();
    }
}
