using LetterMeadow.Engine;
using LetterMeadow.Engine.Hosting;
using LetterMeadow.Shell;

namespace LetterMeadow.Tests;

/// <summary>Starts the real game headless, on a data folder of the test's own (kept for a restart).</summary>
internal sealed class GameHost : IDisposable
{
    public GameHost() => DataDir = Directory.CreateTempSubdirectory("lm-game-").FullName;

    public string DataDir { get; }

    public static string Assets => ResourceRootLocator.Find(AppNames.Headless.AssetsVariable) ?? throw new DirectoryNotFoundException("no assets folder");

    /// <summary>
    /// A host at <paramref name="scene"/> (the loading scene when null) on this data folder, with the
    /// class-wide state of a fresh process: each start is a new run of the app.
    /// </summary>
    public HeadlessHost Start(string? scene = null, int seed = 1) => Start(new LetterMeadowGame(), scene, seed);

    /// <summary>As <see cref="Start(string?, int)"/>, with a game set up by the test (a language for this run, say).</summary>
    public HeadlessHost Start(LetterMeadowGame definition, string? scene = null, int seed = 1) =>
        HeadlessHost.Start(definition, scene, DataDir, seed, resourceRoot: Assets);

    public void Dispose()
    {
        try { Directory.Delete(DataDir, recursive: true); }
        catch (IOException) { }
    }
}
