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

    /// <summary>Resource path of the flag picture that shows it on the language control.</summary>
    public required string Flag { get; init; }

    /// <summary>Written right to left: its texts are shaped and laid out line by line from the right.</summary>
    public bool RightToLeft { get; init; }

    /// <summary>Where a text that aligns by language (<see cref="MultiLanguageScript.isToAlignRightLeft"/>) sits.</summary>
    public TextAnchor Alignment { get; init; } = TextAnchor.MiddleLeft;

    /// <summary>The ten digits it writes, zero to nine; "0123456789" keeps numbers as they are authored.</summary>
    public string Digits { get; init; } = WesternDigits;

    public const string WesternDigits = "0123456789";

    /// <summary><paramref name="text"/> with the digits 0 to 9 written in this language's digits.</summary>
    public string WithDigits(string text) => WriteDigits(text, Digits);

    /// <summary><paramref name="text"/> with the digits 0 to 9 replaced by the ten <paramref name="digits"/>.</summary>
    public static string WriteDigits(string text, string digits)
    {
        if (digits == WesternDigits || digits.Length != 10) return text;
        return string.Create(text.Length, (text, digits), static (span, s) =>
        {
            for (var i = 0; i < span.Length; i++)
            {
                var c = s.text[i];
                span[i] = c is >= '0' and <= '9' ? s.digits[c - '0'] : c;
            }
        });
    }
}
