using LetterMeadow.Rounds;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Scenes;
using LetterMeadow.Shell;

namespace LetterMeadow.Games.LearnLetters;

/// <summary>The learn-letters browser: its scene, its strip button template and the letter it shows.</summary>
public sealed class LearnLettersModule : GameModule
{
    /// <summary>The browser on the menu: its count is of letters shown, no rounds.</summary>
    public static readonly ActivityCard Card = new(SceneNames.LearnLetters, "Images/Menu/LearnLetters", "menu_letters", "LearnLettersButton",
        AnalyticsEvents.LEARN_LETTERS, [new(AnalyticsEvents.KEY_TOTAL_LETTERS_SHOWN, PointsPerRound: 0, RoundsPerPresent: 0)])
    {
        Handler = static menu => menu.OnLearnLettersPageClicked,
    };

    public override IReadOnlyList<ActivityCard> Cards => [Card];


    public override void AddScenes(SceneCatalogue scenes) => scenes.Add(SceneNames.LearnLetters, LearnLettersScene.Build);

    public override void AddTemplates(TemplateRegistry templates) => LearnLettersTemplates.Register(templates);

    public override void ResetState() => LearnLetters.currentSelectedInde = 0;
}
