using LetterMeadow.Engine.Typography;
using LetterMeadow.Engine.UI;

namespace LetterMeadow.Localization;

/// <summary>
/// Numbers a screen writes itself (a count of lives, a round, a sum of the parents' gate), in the digits and the
/// font of the interface language, so that a number reads alike on every screen of one language.
/// </summary>
public static class LocalizedNumbers
{
    /// <summary>Shows <paramref name="value"/> on <paramref name="text"/> in the current language's digits and font.</summary>
    public static void Show(Text text, long value) => ShowText(text, Languages.Current.Number(value));

    /// <summary>
    /// Shows <paramref name="line"/>, a line of numbers and signs already in the current language's digits, on
    /// <paramref name="text"/> in that language's font; a right-to-left language reads it from the right ("١٢ − ٣"
    /// is drawn "٣ − ١٢").
    /// </summary>
    public static void ShowText(Text text, string line)
    {
        var language = Languages.Current;
        text.Value = language.RightToLeft ? ArabicShaper.Shape(line) : line;
        if (text.World.Resources.LoadFont(language.Font) is { } font) text.Font = font;
    }
}
