using LetterMeadow.Engine.Scenes;
using LetterMeadow.Shell;

namespace LetterMeadow.Games.Balloons;

/// <summary>The balloons game: its scene and its class-wide score, lives and running controller.</summary>
public sealed class BalloonsModule : GameModule
{
    public override void AddScenes(SceneCatalogue scenes) => scenes.Add(SceneNames.Balloons, BalloonsScene.Build);

    public override void ResetState()
    {
        GameControllerScript.instance = null;
        GameControllerScript.playerScore = 0;
        GameControllerScript.lives = 0;
    }
}
