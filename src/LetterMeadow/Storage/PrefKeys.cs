using LetterMeadow.Engine.Services;

namespace LetterMeadow.Storage;

/// <summary>
/// Every stored value of the app, with the store it lives in and its value when absent. Secure entries under the
/// device id are read and written through <c>SettingsControllerScript.getSetting</c>/<c>saveSetting</c>; the one under
/// the device identity with <c>SettingsControllerScript.UniqueId()</c> as the password. The identity record itself is
/// kept in the plain store under the device fingerprint key, which has no fixed name.
/// </summary>
public static class PrefKeys
{
    // Plain store.

    /// <summary>Int: background music on (greater than 0) or off.</summary>
    public const string GAME_MUSIC = "game_music";
    public const int GAME_MUSIC_DEFAULT = 1;

    /// <summary>Int: the spoken picture-name hint of guess the picture on or off.</summary>
    public const string GUESS_PICTURE_NAME_HINT = "guess_picture_name_hint";
    public const int GUESS_PICTURE_NAME_HINT_DEFAULT = 1;

    /// <summary>The saved state of the background music (on when absent).</summary>
    public static bool MusicOn(PreferenceStore prefs) => prefs.GetInt(GAME_MUSIC, GAME_MUSIC_DEFAULT) > 0;

    /// <summary>The saved state of the picture-name hint (on when absent).</summary>
    public static bool HintOn(PreferenceStore prefs) => prefs.GetInt(GUESS_PICTURE_NAME_HINT, GUESS_PICTURE_NAME_HINT_DEFAULT) > 0;

    /// <summary>Int: the picture story's "read to me" switch, on (greater than 0: pages turn by themselves) or off.</summary>
    public const string STORY_READ_TO_ME = "story_read_to_me";
    public const int STORY_READ_TO_ME_DEFAULT = 0;

    /// <summary>Int: the parents' practice switch: on (greater than 0) the games draw more often the letters the child is learning.</summary>
    public const string PRACTISE_LETTERS = "practise_letters";
    public const int PRACTISE_LETTERS_DEFAULT = 0;

    /// <summary>The saved state of the practice switch (off when absent).</summary>
    public static bool PractiseOn(PreferenceStore prefs) => prefs.GetInt(PRACTISE_LETTERS, PRACTISE_LETTERS_DEFAULT) > 0;

    /// <summary>Text: the interface language, "English" or "Arabic"; when absent the current language stays.</summary>
    public const string CURRENT_LANGUAGE = "currentLanguage";

    /// <summary>Int: the round number shown by the balloons game (nothing writes it).</summary>
    public const string ROUND_BALLONS = "round_ballons";
    public const int ROUND_BALLONS_DEFAULT = 1;

    /// <summary>Int: the round counter of the cart games.</summary>
    public const string ROUND = "round";
    public const int ROUND_DEFAULT = 1;

    /// <summary>Int: words solved in guess the word, over all runs.</summary>
    public const string ROUND_GUESS_WORD = "roundGuessWord";
    public const int ROUND_GUESS_WORD_DEFAULT = 0;

    // Secure store, the device id as the password.

    /// <summary>Text: the selected letter ranges, "A-H", "I-Q", "R-Z" joined by ":".</summary>
    public const string SETTINGS_LETTERS_RANGE = "settings_letters_range";
    public const string SETTINGS_LETTERS_RANGE_DEFAULT = "A-H";

    /// <summary>Text: the writing game's stars, a digit 0–3 per letter form, "A" to "Z" then "a" to "z".</summary>
    public const string WRITING_STARS = "writing_stars";

    /// <summary>Text: the local date and time of the first ad check; empty when absent.</summary>
    public const string APP_INSTALL_TIME_STAMP = "appInstallTimeStamp";

    /// <summary>Text: the cached remote game settings (JSON); empty when absent.</summary>
    public const string GAME_SETTINGS = "GameSettings";

    /// <summary>
    /// Int: the mini-game the next house card invites to (its place in the cards' turn, taken modulo their number), so
    /// that the turn goes on over scenes and runs of the app.
    /// </summary>
    public const string HOUSE_NEXT_FEATURE = "houseNextFeature";
    public const int HOUSE_NEXT_FEATURE_DEFAULT = 0;

    /// <summary>Text: the local date and time of the last remote settings download; empty when absent.</summary>
    public const string LOAD_GAME_SETTINGS_TIME_STAMP = "LoadGameSettingsTimeStamp";

    // Secure store, the device identity as the password.

    /// <summary>Text holding a decimal integer: the round number of guess the picture.</summary>
    public const string GUESS_THE_PIC_ROUND_NUMBER = "GuessThePicRoundNumber";
    public const string GUESS_THE_PIC_ROUND_NUMBER_DEFAULT = "0";
}
