using LetterMeadow.Rounds;
using LetterMeadow.Engine.Scenes;
using LetterMeadow.Shell;

namespace LetterMeadow.Games.GuessWord;

/// <summary>Guess the word: its scene (its shared round state belongs to the word tiles).</summary>
public sealed class GuessWordModule : GameModule
{
    /// <summary>Guess the word on the menu: solved words, no presents bar.</summary>
    public static readonly ActivityCard Card = new(SceneNames.GuessTheWord, "Images/Menu/GuessTheWord", "menu_words", "GuessTheWordButton",
        AnalyticsEvents.GUESS_THE_WORD, [new(AnalyticsEvents.KEY_TOTAL_SOLVED_WORDS, RoundsPerPresent: 0)])
    {
        InvitationKey = "house_tried_words",
        Handler = static menu => menu.OnGuessTheWordClicked,
    };

    public override IReadOnlyList<ActivityCard> Cards => [Card];


    public override void AddScenes(SceneCatalogue scenes) => scenes.Add(SceneNames.GuessTheWord, GuessTheWordScene.Build);
}
