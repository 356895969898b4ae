using LetterMeadow.Engine;
using LetterMeadow.Engine.Hosting;
using LetterMeadow.Engine.Scenes;
using LetterMeadow.Services;

namespace LetterMeadow.Shell;

/// <summary>
/// The game as the engine runs it: its scenes in build order (the loading scene first, the welcome page
/// at build position 1) and the templates every scene can copy.
/// </summary>
public sealed class LetterMeadowGame : IGameDefinition
{
    /// <summary>Adds more scenes after the game's own (the App's showcase and stress scenes).</summary>
    public LetterMeadowGame(Action<SceneCatalogue>? extraScenes = null)
    {
        GameScenes.AddTo(Scenes);
        extraScenes?.Invoke(Scenes);
    }

    public SceneCatalogue Scenes { get; } = new();

    /// <summary>The ads when the settings file does not choose: none for tests and tools, the house ads in the window.</summary>
    public AdsMode DefaultAds { get; init; } = AdsMode.None;

    public string FirstScene => Scenes.At(0)?.Name ?? throw new InvalidOperationException("the game has no scenes");

    public void Configure(World world)
    {
        GameTemplates.RegisterAll(world.Templates);
        GameServices.Configure(world, DefaultAds);
    }
}
