using System.Diagnostics;

namespace LetterMeadow.App.Tests;

/// <summary>The game as ./run.sh makes it: published, compiled ahead of time, in a folder of its own.</summary>
public sealed class PublishedGame : IDisposable
{
    private readonly Lazy<string> executable;
    private readonly string root = Directory.CreateTempSubdirectory("lm-publish-").FullName;

    public PublishedGame() => executable = new Lazy<string>(Publish);

    public string Executable => executable.Value;

    private string Publish()
    {
        var output = Path.Combine(root, "app");
        // A build tree of its own, so the test projects' outputs are left alone.
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "publish", Path.Combine(GameProcess.RepositoryRoot, "src", "LetterMeadow.App"), "-c", "Release", "-o", output, "--artifacts-path", Path.Combine(root, "artifacts"), "-nologo" })
            info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        var log = p.StandardOutput.ReadToEndAsync();
        var err = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(5))) throw new TimeoutException("publishing took over five minutes");
        var exe = Path.Combine(output, "letter-meadow");
        if (p.ExitCode != 0 || !File.Exists(exe)) throw new InvalidOperationException($"publish failed ({p.ExitCode}):\n{log.Result}\n{err.Result}");
        return exe;
    }

    public void Dispose()
    {
        try { Directory.Delete(root, recursive: true); }
        catch (IOException) { }
    }
}
