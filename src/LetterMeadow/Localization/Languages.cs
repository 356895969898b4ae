using LetterMeadow.Engine.Typography;
using LetterMeadow.Shell;

namespace LetterMeadow.Localization;

/// <summary>
/// The interface languages, in the order the language control goes through them. Adding a language is a
/// record here, an element of that name in the string table "Texts/Languages" and a folder of instruction
/// clips "sounds/&lt;Name&gt;/mp3/…"; voice timings it does not give fall back to English's.
/// </summary>
public static class Languages
{
    public static readonly InterfaceLanguage English = new()
    {
        Name = "English",
        Font = Theme.EnglishFont,
        Flag = "Images/Flags/English",
        Alignment = TextAnchor.MiddleLeft,
    };

    public static readonly InterfaceLanguage Arabic = new()
    {
        Name = "Arabic",
        Font = Theme.ArabicFont,
        Flag = "Images/Flags/Arabic",
        RightToLeft = true,
        Alignment = TextAnchor.MiddleRight,
        Digits = "٠١٢٣٤٥٦٧٨٩",
    };

    private static InterfaceLanguage[] all = [English, Arabic];

    /// <summary>Every language, English first (the language of a first run).</summary>
    public static IReadOnlyList<InterfaceLanguage> All => all;

    /// <summary>The language of <see cref="MultiLanguageScript.currentLang"/>; English for a name no record has.</summary>
    public static InterfaceLanguage Current => Find(MultiLanguageScript.currentLang) ?? English;

    public static InterfaceLanguage? Find(string? name)
    {
        // A plain loop: the round timer asks every frame, and a lambda here would allocate each time.
        foreach (var language in all)
            if (language.Name == name) return language;
        return null;
    }

    /// <summary>The language after <paramref name="language"/>, back to the first after the last.</summary>
    public static InterfaceLanguage After(InterfaceLanguage language) => all[(Array.IndexOf(all, language) + 1) % all.Length];

    /// <summary>Adds a language for this run (a language of the tests); a name already there is replaced.</summary>
    public static void Add(InterfaceLanguage language) =>
        all = [.. all.Where(l => l.Name != language.Name), language];

    /// <summary>Back to the built-in languages.</summary>
    internal static void ResetShared() => all = [English, Arabic];
}
