using LetterMeadow.Rounds;
using LetterMeadow.Engine.Scenes;
using LetterMeadow.Shell;

namespace LetterMeadow.Games.GuessPicture;

/// <summary>Guess the picture: its scene. Its round number lives in the secure store, so it keeps no class-wide state.</summary>
public sealed class GuessPictureModule : GameModule
{
    public static readonly ActivityCard Card = new(SceneNames.GuessThePicture, "Images/Menu/GuessThePicture", "menu_pictures", "GuessThePictureButton",
        AnalyticsEvents.GUESS_THE_PIC, [new(AnalyticsEvents.KEY_TOTAL_SOLVED_PICS)])
    {
        InvitationKey = "house_tried_pictures",
        Handler = static menu => menu.OnLetterInWordClicked,
    };

    public override IReadOnlyList<ActivityCard> Cards => [Card];

    public override IReadOnlyList<ActivityBench> Benches => [new("sheep-alloc-bytes-per-frame", SceneNames.GuessThePicture, SheepBench.Measure)];


    public override void AddScenes(SceneCatalogue scenes) => scenes.Add(SceneNames.GuessThePicture, SheepGuessThePictureScene.Build);
}
