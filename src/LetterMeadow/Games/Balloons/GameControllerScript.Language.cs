namespace LetterMeadow.Games.Balloons;

public sealed partial class GameControllerScript
{
    private static string CurrentLanguage => "English";
    private static bool IsEnglish => CurrentLanguage == "English";
    private static bool IsArabic => CurrentLanguage == "Arabic";
    private static string LocalizedPath(string path) => path.Replace("{LANG}", CurrentLanguage, StringComparison.Ordinal);
}
