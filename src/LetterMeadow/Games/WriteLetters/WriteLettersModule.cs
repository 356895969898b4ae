using LetterMeadow.Engine.Scenes;
using LetterMeadow.Shell;

namespace LetterMeadow.Games.WriteLetters;

/// <summary>The letter-writing game: its one scene, the menu of letters with their tracing pages.</summary>
public sealed class WriteLettersModule : GameModule
{
    public override void AddScenes(SceneCatalogue scenes) => scenes.Add(SceneNames.AlphabetMenu, AlphabetMenuScene.Build);
}
