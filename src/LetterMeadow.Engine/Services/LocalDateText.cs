using System.Globalization;

namespace LetterMeadow.Engine.Services;

/// <summary>
/// The text form of a local date and time used in stored time stamps: <c>MM/dd/yyyy HH:mm:ss</c>, culture-invariant,
/// to the whole second, so a stored stamp reads back the same on every machine whatever its regional settings.
/// </summary>
public static class LocalDateText
{
    /// <summary>The exact pattern of <see cref="Format"/> and <see cref="TryParse"/>.</summary>
    public const string Pattern = "MM/dd/yyyy HH:mm:ss";

    /// <summary>Formats <paramref name="value"/>; fractions of a second are dropped.</summary>
    public static string Format(DateTime value) => value.ToString(Pattern, CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads a text written by <see cref="Format"/>. Returns false, with <paramref name="value"/> set to
    /// <see cref="DateTime.MinValue"/>, for null, empty or any other text. The result is of local kind.
    /// </summary>
    public static bool TryParse(string? text, out DateTime value)
    {
        if (DateTime.TryParseExact(text, Pattern, CultureInfo.InvariantCulture, DateTimeStyles.None, out var parsed))
        {
            value = DateTime.SpecifyKind(parsed, DateTimeKind.Local);
            return true;
        }
        value = DateTime.MinValue;
        return false;
    }
}
