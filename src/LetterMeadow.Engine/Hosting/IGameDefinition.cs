using LetterMeadow.Engine.Scenes;

namespace LetterMeadow.Engine.Hosting;

/// <summary>What a game gives the engine: its scenes in build order, the scene it opens with, and set-up of a new world.</summary>
public interface IGameDefinition
{
    SceneCatalogue Scenes { get; }

    /// <summary>The scene opened when none is asked for.</summary>
    string FirstScene { get; }

    /// <summary>Registers templates and anything else a world needs before its first scene opens.</summary>
    void Configure(World world);
}
