using LetterMeadow.Engine.Scenes;
using LetterMeadow.Shell;

namespace LetterMeadow.Games.StoryRead;

/// <summary>The picture story: its scene. It keeps nothing class-wide.</summary>
public sealed class StoryReadModule : GameModule
{
    public override void AddScenes(SceneCatalogue scenes) => scenes.Add(SceneNames.StoryRead, StoryReadScene.Build);
}
