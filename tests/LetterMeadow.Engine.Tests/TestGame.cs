using LetterMeadow.Engine.Hosting;
using LetterMeadow.Engine.Scenes;

namespace LetterMeadow.Engine.Tests;

/// <summary>A game made of scenes given inline, run by the headless host over a throw-away resource folder.</summary>
internal sealed class TestGame : IGameDefinition
{
    public SceneCatalogue Scenes { get; } = new();
    public string FirstScene => Scenes.Scenes[0].Name;
    public Action<World>? OnConfigure { get; init; }

    public TestGame Scene(string name, Action<World> build)
    {
        Scenes.Add(name, build);
        return this;
    }

    public void Configure(World world) => OnConfigure?.Invoke(world);

    public HeadlessHost Start(string? scene = null, string? resourceRoot = null) =>
        HeadlessHost.Start(this, scene, resourceRoot: resourceRoot ?? EmptyResources.Value);

    private static readonly Lazy<string> EmptyResources = new(() => Directory.CreateTempSubdirectory("lm-res-").FullName);
}
