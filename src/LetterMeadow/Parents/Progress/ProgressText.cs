using LetterMeadow.Engine;
using LetterMeadow.Engine.Rendering;
using LetterMeadow.Localization;

namespace LetterMeadow.Parents.Progress;

/// <summary>Numbers and dates of the progress page in the digits and font of the interface language.</summary>
public static class ProgressText
{
    public static FontAsset? FontOfCurrentLanguage(World w) => w.Resources.LoadFont(Languages.Current.Font);

    /// <summary><paramref name="value"/> in the current language's digits: whole, or with one decimal under ten.</summary>
    public static string Number(double value, bool whole)
    {
        var text = whole || value >= 10 || value == Math.Floor(value)
            ? Math.Round(value).ToString("0", System.Globalization.CultureInfo.InvariantCulture)
            : value.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
        return Languages.Current.WithDigits(text);
    }

    /// <summary>The day and month of a week's Monday ("21/12").</summary>
    public static string WeekLabel(DateTime monday) =>
        Languages.Current.WithDigits(monday.ToString("d/M", System.Globalization.CultureInfo.InvariantCulture));
}
