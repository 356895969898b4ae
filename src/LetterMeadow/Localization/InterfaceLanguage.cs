using LetterMeadow.Engine.Typography;

namespace LetterMeadow.Localization;

/// <summary>
/// One language the interface can speak. Its <see cref="Name"/> is everything that names it elsewhere:
/// the value of <see cref="MultiLanguageScript.currentLang"/>, the element of the string table
/// "Texts/Languages" and the folder that "{LANG}" stands for in instruction sound paths ("sounds/English/…").
/// </summary>
public sealed record InterfaceLanguage
{
    public required string Name { get; init; }

    /// <summary>Resource path of the font its texts are drawn in.</summary>
    public required string Font { get; init; }

    /// <summary>Resource path of the font its paragraphs (<see cref="MultiLanguageScript.isParagraph"/>) are drawn in; <see cref="Font"/> when null.</summary>
    public string? ParagraphFont { get; init; }

    /// <summary>Resource path of the flag picture that shows it on the language control.</summary>
    public required string Flag { get; init; }

    /// <summary>Written right to left: its texts are shaped and laid out line by line from the right.</summary>
    public bool RightToLeft { get; init; }

    /// <summary>Where a text that aligns by language (<see cref="MultiLanguageScript.isToAlignRightLeft"/>) sits.</summary>
    public TextAnchor Alignment { get; init; } = TextAnchor.MiddleLeft;

    /// <summary>The ten digits it writes, zero to nine; "0123456789" keeps numbers as they are authored.</summary>
    public string Digits { get; init; } = WesternDigits;

    public const string WesternDigits = "0123456789";

    /// <summary>A whole number in this language's digits ("300", "٣٠٠").</summary>
    public string Number(long value) => WriteDigits(value.ToString(System.Globalization.CultureInfo.InvariantCulture), Digits);

    /// <summary>
    /// <paramref name="text"/> with the digits 0 to 9 written in this language's digits; in a right-to-left
    /// language a number beside Latin words keeps its own (the licence "CC-BY 4.0" in the credits).
    /// </summary>
    public string WithDigits(string text) => WriteDigits(text, Digits, keepLatinNumbers: RightToLeft);

    /// <summary><paramref name="text"/> with the digits 0 to 9 replaced by the ten <paramref name="digits"/>.</summary>
    public static string WriteDigits(string text, string digits, bool keepLatinNumbers = false)
    {
        if (digits == WesternDigits || digits.Length != 10) return text;
        var result = text.ToCharArray();
        for (var i = 0; i < result.Length;)
        {
            if (!char.IsAsciiDigit(result[i]))
            {
                i++;
                continue;
            }
            // A number with its inner separators ("4.0", "12:30"). In a language of another script, one standing by
            // Latin words ("CC-BY 4.0", "Windows 10") belongs to that Latin text and keeps its digits.
            var end = i;
            while (end + 1 < result.Length && (char.IsAsciiDigit(result[end + 1])
                || result[end + 1] is '.' or ',' or ':' or '/' && end + 2 < result.Length && char.IsAsciiDigit(result[end + 2])))
                end++;
            if (!keepLatinNumbers || !NextToLatin(result, i - 1, -1) && !NextToLatin(result, end + 1, 1))
                for (var k = i; k <= end; k++)
                    if (char.IsAsciiDigit(result[k])) result[k] = digits[result[k] - '0'];
            i = end + 1;
        }
        return new string(result);
    }

    /// <summary>Whether the first character from <paramref name="at"/> that way, past spaces, on the same line, is a Latin letter.</summary>
    private static bool NextToLatin(char[] text, int at, int step)
    {
        for (var i = at; i >= 0 && i < text.Length; i += step)
        {
            var c = text[i];
            if (c == '\n') return false;
            if (c is ' ' or '-') continue;
            return char.IsAsciiLetter(c);
        }
        return false;
    }
}
