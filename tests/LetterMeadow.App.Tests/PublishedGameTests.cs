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

[Collection(WindowCollection.Name)]
public sealed class PublishedGameTests(PublishedGame game)
{
    private static Dictionary<string, string?> Environment => new() { ["LETTER_MEADOW_ASSETS"] = Path.Combine(GameProcess.RepositoryRoot, "assets") };

    [Fact]
    public void The_ahead_of_time_build_keeps_what_the_engine_reads_by_reflection()
    {
        using var p = GameProcess.StartExecutable(game.Executable, Environment, "--self-check");
        Assert.True(p.WaitForExit(TimeSpan.FromSeconds(60)));
        Assert.True(p.ExitCode == 0, string.Join("\n", p.Lines) + p.Errors);
        Assert.Contains("self-check: ok", p.Lines);
    }

    [WindowFact]
    public void The_ahead_of_time_build_draws_the_showcase()
    {
        var data = Directory.CreateTempSubdirectory("lm-aot-").FullName;
        var shot = Path.Combine(data, "shot.png");
        using var p = GameProcess.RunToEnd(game.Executable, Environment, TimeSpan.FromSeconds(60), "--data-dir", data, "--showcase", "--scene", "Showcase", "--screenshot", shot, "--frames", "20");
        Assert.True(p.HasExited);
        Assert.True(p.ExitCode == 0, $"exit code {p.ExitCode}\n{string.Join("\n", p.Lines)}\n{p.Errors}");
        Assert.True(new FileInfo(shot).Length > 100_000, "the screenshot is nearly empty");
    }
}
