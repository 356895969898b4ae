using LetterMeadow.Engine.Scenes;
using LetterMeadow.Shell;

namespace LetterMeadow.Games.GuessWord;

/// <summary>Guess the word: its scene (its shared round state belongs to the word tiles).</summary>
public sealed class GuessWordModule : GameModule
{
    public override void AddScenes(SceneCatalogue scenes) => scenes.Add(SceneNames.GuessTheWord, GuessTheWordScene.Build);
}
