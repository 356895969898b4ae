using System.Globalization;
using LetterMeadow.Engine;
using LetterMeadow.Engine.Rendering;
using LetterMeadow.Localization;

namespace LetterMeadow.Parents.Progress;

/// <summary>Numbers and dates of the progress page in the digits and font of the interface language.</summary>
public static class ProgressText
{
    /// <summary>The ten digits of the current language ("0123456789", or the Arabic-Indic ones).</summary>
    public static string DigitsOfCurrentLanguage() => Languages.Current.Digits;

    public static FontAsset? FontOfCurrentLanguage(World w) => w.Resources.LoadFont(Languages.Current.Font);

    /// <summary><paramref name="value"/> in <paramref name="digits"/>: whole, or with one decimal under ten.</summary>
    public static string Number(double value, bool whole, string digits)
    {
        var text = whole || value >= 10 || value == Math.Floor(value)
            ? Math.Round(value).ToString("0", CultureInfo.InvariantCulture)
            : value.ToString("0.0", CultureInfo.InvariantCulture);
        return Localize(text, digits);
    }

    /// <summary><paramref name="value"/> in the current language's digits.</summary>
    public static string Number(double value, bool whole) => Number(value, whole, DigitsOfCurrentLanguage());

    /// <summary>The day and month of a week's Monday in the current language's digits.</summary>
    public static string WeekLabel(DateTime monday) => WeekLabel(monday, DigitsOfCurrentLanguage());

    /// <summary>The day and month of a week's Monday ("21/12").</summary>
    public static string WeekLabel(DateTime monday, string digits) =>
        Localize(monday.ToString("d/M", CultureInfo.InvariantCulture), digits);

    private static string Localize(string text, string digits) => InterfaceLanguage.WriteDigits(text, digits);
}
