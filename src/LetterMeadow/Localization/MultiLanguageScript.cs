using System.Globalization;
using LetterMeadow.Engine;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Rendering;
using LetterMeadow.Engine.Services;
using LetterMeadow.Engine.Typography;
using LetterMeadow.Engine.UI;

namespace LetterMeadow.Localization;

/// <summary>
/// Makes its interface element follow the app's language, "English" or "Arabic". On a text element it
/// shows the string of its key (authored as "key:" followed by the key) in the language's font, Arabic
/// shaped and laid out right to left, with numbered placeholders filled in; on the element named
/// "Flags" it shows the language's flag. Copies meet only in the class-wide fields: a change of
/// <see cref="currentLang"/> is applied by every copy in its next frame step.
/// </summary>
public sealed class MultiLanguageScript : Component
{
    public const string English = "English";
    public const string Arabic = "Arabic";

    /// <summary>Preference under which <see cref="changeLang"/> keeps the chosen language.</summary>
    public const string CurrentLanguageKey = "currentLanguage";

    public const string LanguagesPath = "Texts/Languages";
    public const string DefaultArabicFont = Shell.Theme.ArabicFont;
    public const string DefaultEnglishFont = Shell.Theme.EnglishFont;

    /// <summary>Prefix of an authored text that names a string key.</summary>
    public const string KeyPrefix = "key:";

    /// <summary>The flag element's pictures: index 0 while the language is Arabic, index 1 while it is English.</summary>
    public Sprite[] FlagsArray = [];

    /// <summary>The app's language, read by everything that depends on it; "English" when the app starts.</summary>
    public static string currentLang = English;

    /// <summary>When set, the Arabic font of the whole app.</summary>
    public FontAsset? arabicFont;

    /// <summary>When set, the English font of the whole app.</summary>
    public FontAsset? englishFont;

    /// <summary>Values of the placeholders "{0}", "{1}", ... of this element's text, applied after each refresh.</summary>
    public string[]? replaceHolders;

    /// <summary>Align left in English and right in Arabic.</summary>
    public bool isToAlignRightLeft;

    /// <summary>A paragraph of several lines: drawn in the language's paragraph font where it has one.</summary>
    public bool isParagraph;

    /// <summary>This copy's string table.</summary>
    public Lang? langClass;

    public static FontAsset? ar_font;
    public static FontAsset? en_font;

    /// <summary>The language this copy last applied.</summary>
    public string privateCurrentLang = English;

    /// <summary>The string key of this element; null for an element that keeps its own text.</summary>
    public string? multiLangTextKey;

    // A key-less text is shaped from the reading-order text it had, never from its own shaped output.
    private string? keylessRaw;
    private string? keylessShown;

    private Text? TextElement => GetComponent<Text>();

    /// <summary>Back to the state of a fresh run (English, no fonts loaded): for one run after another in one process.</summary>
    internal static void ResetShared()
    {
        currentLang = English;
        runLanguage = null;
        ar_font = null;
        en_font = null;
    }

    /// <summary>
    /// Moves <see cref="currentLang"/> to the next language (English and Arabic take turns) and keeps the
    /// choice in the preferences.
    /// </summary>
    public static void changeLang()
    {
        // A parent's choice is kept, and from now on it is this run's language too.
        runLanguage = null;
        currentLang = Languages.After(Languages.Current).Name;
        if (World.Current?.Prefs is { } prefs)
        {
            prefs.SetString(CurrentLanguageKey, currentLang);
            prefs.Save();
        }
    }

    protected override void OnStart()
    {
        initData();
        RefreshTextsAndData();
        if (FlagsArray.Length > 0 && GetComponent<Image>() is { } image)
            image.Sprite = FlagsArray[0];
    }

    protected override void OnUpdate()
    {
        if (TextElement is null || currentLang == privateCurrentLang)
        {
            changeFlage();
            return;
        }
        ApplyLanguage(Languages.Current);
    }

    // A language chosen for one run (a tester's command line): it stands in for the stored one and is not kept.
    private static string? runLanguage;

    /// <summary>
    /// Makes <paramref name="language"/> (a known language's name) this run's language without storing it: the stored
    /// choice is left as it is, until a parent switches the language with the flag. Null goes back to the stored one.
    /// </summary>
    public static void UseForThisRun(string? language)
    {
        runLanguage = language is not null && Languages.Find(language) is not null ? language : null;
        if (runLanguage is not null) currentLang = runLanguage;
    }

    /// <summary>
    /// <see cref="currentLang"/> becomes the language kept in <paramref name="prefs"/> (or the one chosen for this
    /// run, see <see cref="UseForThisRun"/>); only a language the
    /// app knows is taken, anything else leaves it as it is. The game does this before its first scene is
    /// built, so every scene (a timer that fills from the right, a mirrored layout) starts in it.
    /// </summary>
    public static void RestoreStoredLanguage(PreferenceStore prefs)
    {
        if (runLanguage is not null)
        {
            currentLang = runLanguage;
            return;
        }
        var stored = prefs.GetString(CurrentLanguageKey, "");
        if (Languages.Find(stored) is not null) currentLang = stored;
    }

    /// <summary>Restores the stored language, loads this copy's strings and the shared fonts, and takes the key.</summary>
    public void initData()
    {
        RestoreStoredLanguage(World.Prefs);

        langClass = new Lang();
        langClass.setLanguage(LanguagesPath, privateCurrentLang);

        if (arabicFont is not null) ar_font = arabicFont;
        if (englishFont is not null) en_font = englishFont;
        ar_font ??= World.Resources.LoadFont(Languages.Arabic.Font);
        en_font ??= World.Resources.LoadFont(Languages.English.Font);

        if (TextElement is { } text && text.Value.StartsWith(KeyPrefix, StringComparison.Ordinal))
            multiLangTextKey = text.Value[KeyPrefix.Length..];
    }

    /// <summary>Shows the element's text for the current language again, with the placeholders filled in.</summary>
    public void RefreshTextsAndData()
    {
        if (TextElement is not { } text) return;
        if (multiLangTextKey is not null)
        {
            var value = Strings().getString(multiLangTextKey);
            text.Value = Languages.Current.RightToLeft ? ArabicMultipleLineFix.Fix(value, text) : value;
        }
        else if (Languages.Current.RightToLeft)
        {
            FixKeyless(text);
        }
        ApplyPlaceholders(text);
        if (multiLangTextKey is not null) text.Value = Languages.Current.WithDigits(text.Value);
    }

    /// <summary>Applies English to this copy's element: its string and the English font, aligned left where asked.</summary>
    public void changeLanguageEnglish() => ApplyLanguage(Languages.English);

    /// <summary>Applies Arabic to this copy's element: its string shaped and laid out, the Arabic font, aligned right where asked.</summary>
    public void changeLanguageArabic() => ApplyLanguage(Languages.Arabic);

    /// <summary>
    /// Applies <paramref name="language"/> to this copy's element: its strings, its font, for a right-to-left
    /// language the shaped line layout (of a text without a key too), the language's alignment where asked,
    /// the placeholders and the language's digits. A left-to-right language leaves a text without a key as it
    /// is, apart from its font.
    /// </summary>
    public void ApplyLanguage(InterfaceLanguage language)
    {
        privateCurrentLang = language.Name;
        Strings().setLanguage(LanguagesPath, language.Name);
        if (TextElement is not { } text) return;
        if (FontOf(language) is { } font) text.Font = font;
        if (multiLangTextKey is not null)
        {
            var value = Strings().getString(multiLangTextKey);
            text.Value = language.RightToLeft ? ArabicMultipleLineFix.Fix(value, text) : value;
        }
        else if (language.RightToLeft)
        {
            FixKeyless(text);
        }
        else
        {
            return;
        }
        if (isToAlignRightLeft) text.Alignment = language.Alignment;
        ApplyPlaceholders(text);
        if (multiLangTextKey is not null) text.Value = language.WithDigits(text.Value);
    }

    /// <summary>On the element named "Flags", shows the flag of the current language.</summary>
    public void changeFlage()
    {
        if (Name != "Flags" || FlagsArray.Length == 0 || GetComponent<Image>() is not { } image) return;
        var language = Languages.Current;
        if (language == Languages.English)
        {
            // A flag element given one picture only keeps it.
            if (FlagsArray.Length > 1) image.Sprite = FlagsArray[1];
        }
        else if (language == Languages.Arabic)
        {
            image.Sprite = FlagsArray[0];
        }
        else
        {
            // The scene's two pictures are the built-in languages'; another shows its own flag.
            image.Sprite = World.Resources.LoadSprite(language.Flag) ?? FlagsArray[0];
        }
    }

    /// <summary>Values for the placeholders; they are put in at the next refresh or language change.</summary>
    public void setReplaceHolder(string[] values) => replaceHolders = values;

    private Lang Strings() => langClass ??= new Lang();

    // The two built-in languages keep their fonts in the shared fields; another's comes from its record.
    private FontAsset? FontOf(InterfaceLanguage language) =>
        isParagraph && language.ParagraphFont is { } paragraph ? World.Resources.LoadFont(paragraph)
        : language == Languages.English ? en_font
        : language == Languages.Arabic ? ar_font
        : World.Resources.LoadFont(language.Font);

    private void FixKeyless(Text text)
    {
        var raw = keylessShown is not null && text.Value == keylessShown ? keylessRaw! : text.Value;
        var shown = ArabicMultipleLineFix.Fix(raw, text);
        text.Value = shown;
        keylessRaw = raw;
        keylessShown = shown;
    }

    private void ApplyPlaceholders(Text text)
    {
        if (replaceHolders is not { Length: > 0 } values) return;
        try
        {
            text.Value = string.Format(CultureInfo.InvariantCulture, text.Value, values);
        }
        catch (FormatException)
        {
            // A stray brace or a placeholder without a value: the text is shown as it stands.
            Log.Line("The text cannot take its placeholders: " + text.Value);
        }
    }
}
