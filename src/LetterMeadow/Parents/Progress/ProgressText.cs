using System.Globalization;
using LetterMeadow.Engine;
using LetterMeadow.Engine.Rendering;
using LetterMeadow.Localization;
using LetterMeadow.Shell;

namespace LetterMeadow.Parents.Progress;

/// <summary>Numbers and dates of the progress page in the digits and font of the interface language.</summary>
public static class ProgressText
{
    /// <summary>The ten digits of the current language ("0123456789", or the Arabic-Indic ones).</summary>
    public static string DigitsOfCurrentLanguage() =>
        MultiLanguageScript.currentLang == MultiLanguageScript.Arabic ? "٠١٢٣٤٥٦٧٨٩" : "0123456789";

    public static FontAsset? FontOfCurrentLanguage(World w) =>
        w.Resources.LoadFont(MultiLanguageScript.currentLang == MultiLanguageScript.Arabic
            ? Theme.ArabicFont : Theme.EnglishFont);

    /// <summary><paramref name="value"/> in <paramref name="digits"/>: whole, or with one decimal under ten.</summary>
    public static string Number(double value, bool whole, string digits)
    {
        var text = whole || value >= 10 || value == Math.Floor(value)
            ? Math.Round(value).ToString("0", CultureInfo.InvariantCulture)
            : value.ToString("0.0", CultureInfo.InvariantCulture);
        return Localize(text, digits);
    }

    /// <summary>The day and month of a week's Monday ("21/12").</summary>
    public static string WeekLabel(DateTime monday, string digits) =>
        Localize(monday.ToString("d/M", CultureInfo.InvariantCulture), digits);

    private static string Localize(string text, string digits)
    {
        if (digits == "0123456789") return text;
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
