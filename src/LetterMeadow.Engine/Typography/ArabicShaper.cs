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
    /// element needs, word by word, so that every line reads right to left and the first words of the
    /// text are on the first line.
    /// </summary>
    /// <remarks>
    /// <para>When <paramref name="wraps"/> is false the text is shaped in one piece (line feeds included)
    /// and nothing is measured.</para>
    /// <para>Otherwise every line of the text (split at each line feed, an empty piece being a line) is
    /// split at each space into words (an empty piece being a word, which shows as an extra space). Each
    /// word is shaped on its own; the line's first word starts the current display line, and every
    /// further word is tried to its left: "word, space, current line". The trial fits when
    /// <paramref name="preferredHeight"/> of it is not greater than the height of the text measured just
    /// before it (for the very first trial, <paramref name="heldHeight"/>: the height of what the element
    /// held before). A trial that fits becomes the current display line; one that does not closes the
    /// current display line and starts the next with the word alone. Display lines are joined by line
    /// feeds, top to bottom.</para>
    /// <para>The measuring mirrors an element whose text is set to each trial in turn: an element
    /// measured that way holds <see cref="ArabicLines.LastTrial"/> afterwards, not the result. Words are
    /// shaped with <see cref="Shape"/> and the two flags.</para>
    /// </remarks>
    /// <param name="rawText">The text in reading order.</param>
    /// <param name="wraps">Whether the element wraps lines at its width.</param>
    /// <param name="heldHeight">The element's preferred height for the text it holds before the call.</param>
    /// <param name="preferredHeight">The element's preferred height for a text; called once per trial, in order.</param>
    /// <param name="keepDiacritics">As for <see cref="Shape"/>.</param>
    /// <param name="easternDigits">As for <see cref="Shape"/>.</param>
    /// <exception cref="ArgumentNullException"><paramref name="rawText"/> or <paramref name="preferredHeight"/> is null.</exception>
    public static ArabicLines ShapeLines(
        string rawText,
        bool wraps,
        float heldHeight,
        Func<string, float> preferredHeight,
        bool keepDiacritics = true,
        bool easternDigits = false)
    {
        ArgumentNullException.ThrowIfNull(rawText);
        ArgumentNullException.ThrowIfNull(preferredHeight);
        if (!wraps) return new ArabicLines(Shape(rawText, keepDiacritics, easternDigits), null);

        var result = new StringBuilder(rawText.Length + 8);
        string? lastTrial = null;
        var height = heldHeight;
        foreach (var line in rawText.Split('\n'))
        {
            var words = line.Split(' ');
            var current = Shape(words[0], keepDiacritics, easternDigits);
            for (var w = 1; w < words.Length; w++)
            {
                var before = height;
                var word = Shape(words[w], keepDiacritics, easternDigits);
                lastTrial = word + " " + current;
                height = preferredHeight(lastTrial);
                if (height > before)
                {
                    result.Append(current).Append('\n');
                    current = word;
                }
                else
                {
                    current = lastTrial;
                }
            }
            result.Append(current).Append('\n');
        }
        result.Length--;
        return new ArabicLines(result.ToString(), lastTrial);
    }

    /// <summary>
    /// <see cref="ShapeLines(string, bool, float, Func{string, float}, bool, bool)"/> for a text element
    /// drawn with <paramref name="settings"/>: it wraps when <see cref="TextSettings.HorizontalOverflow"/>
    /// is <see cref="HorizontalWrapMode.Wrap"/>, and a text's height is <see cref="TextLayout.PreferredHeight"/>
    /// as <paramref name="layout"/> lays it out at the box's width.
    /// </summary>
    /// <param name="rawText">The text in reading order.</param>
    /// <param name="heldText">The text the element holds before the call (its height is the first one compared).</param>
    /// <param name="layout">Layout used for measuring; its last result is that of the last trial.</param>
    /// <param name="settings">The element's font, size, box and overflow.</param>
    /// <param name="keepDiacritics">As for <see cref="Shape"/>.</param>
    /// <param name="easternDigits">As for <see cref="Shape"/>.</param>
    /// <exception cref="ArgumentNullException"><paramref name="rawText"/>, <paramref name="heldText"/> or <paramref name="layout"/> is null.</exception>
    /// <exception cref="ArgumentException">The settings are invalid (see <see cref="TextLayout.Layout"/>).</exception>
    public static ArabicLines ShapeLines(
        string rawText,
        string heldText,
        TextLayout layout,
        in TextSettings settings,
        bool keepDiacritics = true,
        bool easternDigits = false)
    {
        ArgumentNullException.ThrowIfNull(rawText);
        ArgumentNullException.ThrowIfNull(heldText);
        ArgumentNullException.ThrowIfNull(layout);
        if (settings.HorizontalOverflow != HorizontalWrapMode.Wrap)
            return new ArabicLines(Shape(rawText, keepDiacritics, easternDigits), null);

        var s = settings;
        float Measure(string text)
        {
            layout.Layout(text, s);
            return layout.PreferredHeight;
        }
        return ShapeLines(rawText, true, Measure(heldText), Measure, keepDiacritics, easternDigits);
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
