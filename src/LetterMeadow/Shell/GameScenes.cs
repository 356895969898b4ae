using LetterMeadow.Engine.Scenes;

namespace LetterMeadow.Shell;

/// <summary>The build's scenes, in build order. Each game adds its scene here with one line.</summary>
internal static class GameScenes
{
    public static void AddTo(SceneCatalogue catalogue)
    {
    }
}
