using LetterMeadow.Engine.Scenes;
using LetterMeadow.Shell;

namespace LetterMeadow.Games.GuessPicture;

/// <summary>Guess the picture: its scene. Its round number lives in the secure store, so it keeps no class-wide state.</summary>
public sealed class GuessPictureModule : GameModule
{
    public override void AddScenes(SceneCatalogue scenes) => scenes.Add(SceneNames.GuessThePicture, SheepGuessThePictureScene.Build);
}
