/*
 * Holds the string keys that tie registration, loading and checks together: a scene is added to
 * the catalogue and loaded under the same constant, and GameManagerScript compares the active
 * scene's name with some of them in ShowAd and OnCancel.
 */
namespace LetterMeadow.Shell;

/// <summary>The names scenes are loaded by, and the templates the menus open.</summary>
public static class SceneNames
{
    public const string Loading = "scena/LoadingScene";
    public const string WelcomePage = "scena/WelcomePage";
    public const string MainMenu = "scena/MainMenuScene";
    public const string LearnLetters = "scena/LearnLetters";
    public const string ReOrderLetters = "scena/ReOrderLetters";
    public const string MatchSmallCapital = "scena/MatchSmallCapital";
    public const string Balloons = "scena/BallonsPronouncedLetters";
    public const string GuessThePicture = "scena/SheepGuessThePicture";
    public const string GuessTheWord = "scena/GuessTheWord";
    public const string ReOrderWord = "scena/ReOrderWord";
    public const string ParentsZone = "scena/ParentsZone";
    public const string ParentsZoneShort = "ParentsZone";
    public const string StoryRead = "StoryRead";
    public const string AlphabetMenu = "AlphabetMenu";

    /// <summary>
    /// Looked up in World.Templates, not loaded as a scene; when the lookup gives null,
    /// OpenUnderCanvas logs it and opens nothing.
    /// </summary>
    public const string SettingsTemplate = "Prefabs/Settings/SettingsParent";
    public const string ParentsGaterTemplate = "Prefabs/DialogBoxes/ParentsGater";
}
