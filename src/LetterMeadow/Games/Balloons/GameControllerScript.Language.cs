using LetterMeadow.Localization;

namespace LetterMeadow.Games.Balloons;

public sealed partial class GameControllerScript
{
    private static bool IsEnglish => MultiLanguageScript.currentLang == MultiLanguageScript.English;
    private static bool IsArabic => MultiLanguageScript.currentLang == MultiLanguageScript.Arabic;
    private static string LocalizedPath(string path) => LocalizedSounds.Resolve(path);
}
