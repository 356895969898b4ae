using LetterMeadow.Engine;
using LetterMeadow.Engine.Scenes;
using LetterMeadow.Engine.Services;

namespace LetterMeadow.Tests;

/// <summary>
/// A world with no scenes, made current on the test's thread, on a data folder of its own: enough for the stores,
/// the shared random generator and analytics. Create it inside the test method (the current world is per thread).
/// </summary>
internal sealed class TestWorld : IDisposable
{
    public TestWorld(int seed = 1, string? dataDir = null)
    {
        DataDir = dataDir ?? Directory.CreateTempSubdirectory("lm-world-").FullName;
        ownsFolder = dataDir is null;
        World = new World(new WorldOptions
        {
            Scenes = new SceneCatalogue(),
            ResourceRoot = GameHost.Assets,
            DataFolder = DataDir,
            App = AppNames.Headless,
            Seed = seed,
            Analytics = new AnalyticsService(new ManualLocalClock(new DateTime(2026, 1, 5, 10, 0, 0, DateTimeKind.Local)), Sink),
        });
        World.MakeCurrent();
    }

    private readonly bool ownsFolder;

    public string DataDir { get; }

    public World World { get; }

    public CapturingAnalyticsSink Sink { get; } = new();

    public PreferenceStore Prefs => World.Prefs;

    /// <summary>The store as a fresh run would read it from disk.</summary>
    public PreferenceStore Reopened() => new(Prefs.FilePath);

    public void Dispose()
    {
        World.Dispose();
        if (!ownsFolder) return;
        try { Directory.Delete(DataDir, recursive: true); }
        catch (IOException) { }
    }
}
