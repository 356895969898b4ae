using System.Text;

namespace LetterMeadow.Engine.Typography;

/// <summary>
/// Prepares Arabic text for a renderer that draws code points left to right without joining them:
/// letters become their contextual presentation forms and the text is put in display order.
/// </summary>
/// <remarks>Pure functions of their arguments: safe to call from any thread.</remarks>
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
    /// letters (alef, dal, thal, reh, zain, waw, teh marbuta and the hamza carriers) do not join the
    /// letter after them; tatweel and the zero-width joiner join both sides; hamza and the zero-width
    /// non-joiner join neither.</para>
    /// <para>Combining marks (harakat, shadda, sukun, superscript alef and the other Arabic marks) are
    /// output directly before (left of) their letter: they have no advance of their own, so drawn at the
    /// pen where their letter starts they sit over it. A haraka, shadda or sukun with no letter before
    /// it (at the start, after a space or a digit) becomes its spacing form (U+FE70–U+FE7E). With
    /// <paramref name="keepDiacritics"/> false every Arabic combining mark is removed.</para>
    /// <para>Each line is laid out right to left on its own: the Arabic is reversed, while runs of
    /// Latin letters and of numbers keep their left-to-right order, and brackets in the reversed text are
    /// mirrored. Line feeds ("\r\n" too) are kept where they are. The joining and directional controls
    /// (ZWJ, ZWNJ, LRM, RLM, ALM) take effect and are removed. Text without Arabic characters is returned
    /// as it is, apart from the digits.</para>
    /// </remarks>
    /// <param name="text">The text in reading order.</param>
    /// <param name="keepDiacritics">Keep the Arabic combining marks; false removes them.</param>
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
            if (!keepDiacritics && ArabicJoining.IsMark(c)) continue;
            if (easternDigits && c is >= '0' and <= '9') c = 0x0660 + (c - '0');
            codepoints.Add(c);
        }

        if (!hasArabic)
            return easternDigits ? ToText(codepoints) : text;

        var span = (ReadOnlySpan<int>)Join(codepoints).ToArray();
        var output = new StringBuilder(text.Length);
        while (true)
        {
            var feed = span.IndexOf('\n');
            var line = feed < 0 ? span : span[..feed];
            var returns = line.Length > 0 && line[^1] == '\r';
            ArabicDisplayOrder.AppendLine(returns ? line[..^1] : line, output);
            if (returns) output.Append('\r');
            if (feed < 0) break;
            output.Append('\n');
            span = span[(feed + 1)..];
        }
        return output.ToString();
    }

    /// <summary>
    /// Lays out <paramref name="rawText"/> (reading order) over as many display lines as a wrapping text
    /// element needs, so that every line reads right to left and the first words of the text are on the
    /// first line.
    /// </summary>
    /// <remarks>
    /// <para>When <paramref name="wraps"/> is false the text is shaped in one piece (line feeds included)
    /// and nothing is measured.</para>
    /// <para>Otherwise every line of the text (split at each line feed, an empty piece being a line) is
    /// split at each space into words (an empty piece being a word, which shows as an extra space). The
    /// breaks are chosen on the words in reading order: the line's first word starts the current display
    /// line, and each further word is tried after it. A trial is the current display line with the word,
    /// shaped whole; it fits when <paramref name="preferredHeight"/> of it is not greater than that of
    /// the current display line alone (so no display line wraps inside the element unless one word is
    /// wider than it). A trial that fits becomes the current display line; one that does not closes it,
    /// and the word starts the next. Display lines are joined by line feeds, top to bottom. In a text with
    /// Arabic in it the words of a bracket pair go as one piece ("(Carnegie Mellon University)" is never
    /// broken after "Mellon"), tried the same way, unless the pair alone would take more than one line:
    /// then its words go one by one.</para>
    /// <para>Every display line is shaped whole, as a line of the right-to-left paragraph when the text
    /// has Arabic in it (as <see cref="Shape"/> lays out each line of such a text): runs of Latin words
    /// and numbers keep their order and bracket pairs stay whole. For a line of Arabic words only, the
    /// words simply go right to left.</para>
    /// <para>The measuring mirrors an element whose text is set to each measured text in turn: an
    /// element measured that way holds <see cref="ArabicLines.LastTrial"/> afterwards, not the
    /// result.</para>
    /// </remarks>
    /// <param name="rawText">The text in reading order.</param>
    /// <param name="wraps">Whether the element wraps lines at its width.</param>
    /// <param name="preferredHeight">The element's preferred height for a text in display order; called in order.</param>
    /// <param name="keepDiacritics">As for <see cref="Shape"/>.</param>
    /// <param name="easternDigits">As for <see cref="Shape"/>.</param>
    /// <exception cref="ArgumentNullException"><paramref name="rawText"/> or <paramref name="preferredHeight"/> is null.</exception>
    public static ArabicLines ShapeLines(
        string rawText,
        bool wraps,
        Func<string, float> preferredHeight,
        bool keepDiacritics = true,
        bool easternDigits = false)
    {
        ArgumentNullException.ThrowIfNull(rawText);
        ArgumentNullException.ThrowIfNull(preferredHeight);
        if (!wraps) return new ArabicLines(Shape(rawText, keepDiacritics, easternDigits), null);

        var rightToLeft = HasArabic(rawText);
        var result = new StringBuilder(rawText.Length + 8);
        string? lastMeasured = null;
        float Measure(string text)
        {
            lastMeasured = text;
            return preferredHeight(text);
        }

        foreach (var source in rawText.Split('\n'))
        {
            var paragraph = new ArabicParagraph(source, rightToLeft, keepDiacritics, easternDigits);
            var first = 0;
            var end = 0;
            var wordByWord = 0;
            string? shown = null;
            float? shownHeight = null;
            while (end < paragraph.WordCount)
            {
                // The next piece: a word, or the words of a bracket pair while they fit on a line by
                // themselves; else the pair's words one by one.
                var start = end;
                var stop = start + 1;
                if (start >= wordByWord)
                {
                    while (stop < paragraph.WordCount && paragraph.InsideBrackets(stop)) stop++;
                    if (stop - start > 1 && Measure(paragraph.Line(start, stop)) > Measure(paragraph.Line(start, start + 1)))
                    {
                        wordByWord = stop;
                        stop = start + 1;
                    }
                }
                end = stop;
                if (start == 0) continue;

                shown ??= paragraph.Line(first, start);
                var before = shownHeight ??= Measure(shown);
                var trial = paragraph.Line(first, stop);
                var height = Measure(trial);
                if (height > before)
                {
                    result.Append(shown).Append('\n');
                    first = start;
                    shown = null;
                    shownHeight = null;
                }
                else
                {
                    shown = trial;
                    shownHeight = height;
                }
            }
            result.Append(shown ?? paragraph.Line(first, paragraph.WordCount)).Append('\n');
        }
        result.Length--;
        return new ArabicLines(result.ToString(), lastMeasured);
    }

    /// <summary>
    /// <see cref="ShapeLines(string, bool, Func{string, float}, bool, bool)"/> for a text element drawn
    /// with <paramref name="settings"/>: it wraps when <see cref="TextSettings.HorizontalOverflow"/> is
    /// <see cref="HorizontalWrapMode.Wrap"/>, and a text's height is <see cref="TextLayout.PreferredHeight"/>
    /// as <paramref name="layout"/> lays it out at the box's width.
    /// </summary>
    /// <param name="rawText">The text in reading order.</param>
    /// <param name="layout">Layout used for measuring; its last result is that of the last trial.</param>
    /// <param name="settings">The element's font, size, box and overflow.</param>
    /// <param name="keepDiacritics">As for <see cref="Shape"/>.</param>
    /// <param name="easternDigits">As for <see cref="Shape"/>.</param>
    /// <exception cref="ArgumentNullException"><paramref name="rawText"/> or <paramref name="layout"/> is null.</exception>
    /// <exception cref="ArgumentException">The settings are invalid (see <see cref="TextLayout.Layout"/>).</exception>
    public static ArabicLines ShapeLines(
        string rawText,
        TextLayout layout,
        in TextSettings settings,
        bool keepDiacritics = true,
        bool easternDigits = false)
    {
        ArgumentNullException.ThrowIfNull(rawText);
        ArgumentNullException.ThrowIfNull(layout);
        var s = settings;
        return ShapeLines(rawText, s.HorizontalOverflow == HorizontalWrapMode.Wrap, text =>
        {
            layout.Layout(text, s);
            return layout.PreferredHeight;
        }, keepDiacritics, easternDigits);
    }

    internal static bool HasArabic(string text)
    {
        foreach (var rune in text.EnumerateRunes())
            if (ArabicJoining.IsArabic(rune.Value)) return true;
        return false;
    }

    // Contextual forms and lam-alef ligatures, still in reading order.
    internal static List<int> Join(List<int> text)
    {
        var result = new List<int>(text.Count);
        var n = text.Count;
        for (var i = 0; i < n; i++)
        {
            var c = text[i];
            var type = ArabicJoining.TypeOf(c);
            if (type == ArabicJoiningType.Transparent)
            {
                var onLetter = i > 0 && (ArabicJoining.IsLetter(text[i - 1]) || ArabicJoining.IsMark(text[i - 1]));
                result.Add(!onLetter && ArabicJoining.SpacingMark(c) is var spacing and not 0 ? spacing : c);
                continue;
            }
            if (type is not (ArabicJoiningType.Dual or ArabicJoiningType.Right))
            {
                result.Add(ArabicJoining.Shape(c, ArabicJoining.FormIsolated));
                continue;
            }

            var previous = Neighbour(text, i, -1);
            var joinsPrevious = previous >= 0
                && ArabicJoining.TypeOf(text[previous]) is ArabicJoiningType.Dual or ArabicJoiningType.Causing;
            var next = Neighbour(text, i, +1);

            if (c == ArabicJoining.Lam && next >= 0 && ArabicJoining.LamAlef(text[next]) is var ligature and not 0)
            {
                // The ligature takes lam's place; marks on lam follow it, those on alef come next round.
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
