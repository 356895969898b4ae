using LetterMeadow.Engine.Scenes;
using LetterMeadow.Shell;

namespace LetterMeadow.Games.WriteLetters;

/// <summary>The letter-writing game: its one scene, the menu of letters with their tracing pages.</summary>
public sealed class WriteLettersModule : GameModule
{
    /// <summary>
    /// Writing on the menu: each letter written is a round won and earns a present; its tab of the progress page
    /// shows the letters written and the presents.
    /// </summary>
    public static readonly ActivityCard Card = new(SceneNames.AlphabetMenu, "Images/Menu/WriteLetters", "menu_write", "WriteLetterButton",
        AlphabetMenuController.EventName, [new(AlphabetMenuController.CountKey, ChartKey: "progress_letters_written")])
    {
        InvitationKey = "house_tried_write",
        Handler = static menu => menu.OnWriteLetter,
        // The letter forms written at each level so far, as the stars stand.
        Note = new("progress_writing_levels", static w => WritingLevels.Tally(w.Prefs)),
    };

    public override IReadOnlyList<ActivityCard> Cards => [Card];

    public override void AddScenes(SceneCatalogue scenes) => scenes.Add(SceneNames.AlphabetMenu, AlphabetMenuScene.Build);
}
