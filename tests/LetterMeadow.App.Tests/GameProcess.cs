using System.Diagnostics;
using System.Text;

namespace LetterMeadow.App.Tests;

/// <summary>The built game started as its own process, with its output collected line by line.</summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process process;
    private readonly List<string> lines = [];
    private readonly StringBuilder errors = new();

    private GameProcess(Process process)
    {
        this.process = process;
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (lines) lines.Add(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (errors) errors.AppendLine(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public static string RepositoryRoot
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "LetterMeadow.slnx"))) return dir.FullName;
            throw new DirectoryNotFoundException("the tests do not run inside a checkout");
        }
    }

    /// <summary>The game's build of the same configuration as the tests.</summary>
    public static string GameDll
    {
        get
        {
            var configuration = AppContext.BaseDirectory.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}") ? "Release" : "Debug";
            var dll = Path.Combine(RepositoryRoot, "src", "LetterMeadow.App", "bin", configuration, "net10.0", "linux-x64", "letter-meadow.dll");
            return File.Exists(dll) ? dll : throw new FileNotFoundException("the game is not built", dll);
        }
    }

    public int Id => process.Id;

    public bool HasExited => process.HasExited;

    public int ExitCode => process.ExitCode;

    public IReadOnlyList<string> Lines { get { lock (lines) return [.. lines]; } }

    public string Errors { get { lock (errors) return errors.ToString(); } }

    public static GameProcess Start(params string[] args) => Start(null, args);

    public static GameProcess Start(IDictionary<string, string?>? environment, params string[] args) =>
        StartExecutable("dotnet", environment, [GameDll, .. args]);

    /// <summary>Starts a program (the published game, or dotnet with the game's build) with the arguments.</summary>
    public static GameProcess StartExecutable(string program, IDictionary<string, string?>? environment, params string[] args)
    {
        var info = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) info.ArgumentList.Add(a);
        if (environment is not null)
            foreach (var (k, v) in environment) info.Environment[k] = v;
        return new GameProcess(Process.Start(info)!);
    }

    /// <summary>Waits for an output line containing <paramref name="text"/>; false after the timeout or when the game ended first.</summary>
    public bool WaitForLine(string text, TimeSpan timeout)
    {
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed < timeout)
        {
            if (Lines.Any(l => l.Contains(text, StringComparison.Ordinal))) return true;
            if (process.HasExited)
            {
                process.WaitForExit();
                return Lines.Any(l => l.Contains(text, StringComparison.Ordinal));
            }
            Thread.Sleep(20);
        }
        return false;
    }

    /// <summary>Runs the game to its end (or the timeout).</summary>
    public static GameProcess RunToEnd(string program, IDictionary<string, string?>? environment, TimeSpan timeout, params string[] args)
    {
        var p = StartExecutable(program, environment, args);
        p.WaitForExit(timeout);
        return p;
    }

    /// <summary>Waits for the game to end and for all of its output to be read.</summary>
    public bool WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout)) return false;
        // Only the untimed wait also waits for the redirected output to reach its end.
        process.WaitForExit();
        return true;
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            try { process.Kill(entireProcessTree: true); }
            catch (InvalidOperationException) { }
            process.WaitForExit(5000);
        }
        process.Dispose();
    }
}
