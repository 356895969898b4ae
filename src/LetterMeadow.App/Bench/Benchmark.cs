using System.Diagnostics;
using LetterMeadow.App.Showcase;
using LetterMeadow.Engine.Hosting;
using LetterMeadow.Engine.Raylib;
using LetterMeadow.Shell;

namespace LetterMeadow.App.Bench;

/// <summary>
/// Prints the performance figures, one "name: value" line each: the headless frame time and managed
/// allocation of the stress scene, measured here; then, measured by copies of this program in a window
/// (they need a display; see <see cref="BenchProbe"/>): the stress scene's windowed frame time, first
/// frame and peak memory; the start at the loading bar (first frame, its CPU, the CPU until 10 s after
/// it); a bare window's memory and the untouched main menu's (memory and its share above the bare
/// window, threads, idle CPU and wake-ups); the memory after every scene of the game was opened in turn;
/// and each scene a child plays in, alone in its window and untouched: its CPU and frames painted; and the
/// ways of playing that the modules declare (<see cref="ActivityPlay"/>), measured the same way; and the
/// writing game while a child's hand traces letters in it.
/// </summary>
internal static class Benchmark
{
    private const int WarmFrames = 600;
    private const int MeasuredFrames = 3000;

    public static int Run(AppOptions options)
    {
        MeasureHeadless();
        ProgressBench.Measure();
        foreach (var bench in GameModules.All.SelectMany(m => m.Benches)) Measure(bench);
        if (!Display.IsAvailable(out var reason))
        {
            Console.WriteLine($"# no display ({reason}): the window figures need one (run under xvfb-run)");
            return 0;
        }
        var figures = new Dictionary<string, double>();
        var ok = RunChild(["--bench-probe", "windowed", "--scene", "Stress"], figures);
        ok &= RunChild(["--bench-probe", "boot"], figures);
        ok &= RunChild(["--bench-probe", "bare"], figures);
        ok &= RunChild(["--bench-probe", "idle", "--scene", SceneNames.MainMenu], figures);
        if (figures.TryGetValue("rss-mb", out var menu) && figures.TryGetValue("bare-window-rss-mb", out var bare))
            BenchProbe.Print("rss-over-bare-mb", menu - bare);
        ok &= RunChild(["--bench-probe", "scenes", "--scene", SceneNames.MainMenu], figures);
        foreach (var scene in PlayedScenes()) ok &= RunChild(["--bench-probe", "play", "--scene", scene], figures);
        foreach (var play in GameModules.All.SelectMany(m => m.Plays))
            ok &= RunChild(["--bench-probe", "play", "--scene", play.Scene, "--bench-play", play.Name], figures);
        foreach (var trace in GameModules.All.SelectMany(m => m.Traces))
            ok &= RunChild(["--bench-probe", "tracing", "--scene", trace.Scene, "--bench-play", trace.Name], figures);
        return ok ? 0 : 1;
    }

    /// <summary>The scenes a child watches while playing: every scene of the game but the loading bar, the main menu and the parents' zone.</summary>
    private static IEnumerable<string> PlayedScenes() =>
        new LetterMeadowGame().Scenes.Scenes.Select(s => s.Name)
            .Where(n => n is not (SceneNames.Loading or SceneNames.MainMenu or SceneNames.ParentsZone));

    /// <summary>One activity's own figure, on a headless host at its scene (see <see cref="ActivityBench"/>).</summary>
    private static void Measure(ActivityBench bench)
    {
        var data = Directory.CreateTempSubdirectory(AppIdentity.Names.TempPrefix + "bench-").FullName;
        try
        {
            using var host = HeadlessHost.Start(new LetterMeadowGame(), bench.Scene, data, seed: 1, app: AppIdentity.Names);
            host.World.Audio.Recording = false;
            host.FrameSeconds = 1.0 / 60.0;
            BenchProbe.Print(bench.Figure, bench.Measure(host, static remark => Console.WriteLine("# " + remark)));
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); }
            catch (IOException) { }
        }
    }

    private static void MeasureHeadless()
    {
        var data = Directory.CreateTempSubdirectory(AppIdentity.Names.TempPrefix + "bench-").FullName;
        try
        {
            using var host = HeadlessHost.Start(new ShowcaseGame(), "Stress", data, seed: 1, app: AppIdentity.Names);
            host.World.Audio.Recording = false;
            host.Frames(WarmFrames);
            var times = new double[MeasuredFrames];
            for (var i = 0; i < MeasuredFrames; i++)
            {
                var t0 = Stopwatch.GetTimestamp();
                host.Frame();
                times[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
            }
            Array.Sort(times);
            BenchProbe.Print("headless-frame-us", times[MeasuredFrames / 2]);
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Frames(MeasuredFrames);
            var after = GC.GetAllocatedBytesForCurrentThread();
            BenchProbe.Print("alloc-bytes-per-frame", (after - before) / (double)MeasuredFrames);
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>Runs a copy of this program with <paramref name="args"/>, prints its figures and adds them to <paramref name="figures"/>.</summary>
    private static bool RunChild(string[] args, Dictionary<string, double> figures)
    {
        var data = Directory.CreateTempSubdirectory(AppIdentity.Names.TempPrefix + "bench-").FullName;
        try
        {
            var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in args) start.ArgumentList.Add(a);
            start.ArgumentList.Add("--data-dir");
            start.ArgumentList.Add(data);
            using var child = Process.Start(start)!;
            child.ErrorDataReceived += (_, _) => { };
            child.BeginErrorReadLine();
            string? line;
            while ((line = child.StandardOutput.ReadLine()) is not null)
            {
                if (!line.Contains(": ", StringComparison.Ordinal) || !char.IsAsciiLetterLower(line[0]) || !line.Split(':')[0].Contains('-')) continue;
                Console.WriteLine(line);
                var (name, value) = (line[..line.IndexOf(':', StringComparison.Ordinal)], line[(line.IndexOf(':', StringComparison.Ordinal) + 2)..]);
                if (double.TryParse(value, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var v)) figures[name] = v;
            }
            child.WaitForExit();
            if (child.ExitCode != 0) Console.WriteLine($"# window run {string.Join(' ', args)} failed with exit code {child.ExitCode}");
            return child.ExitCode == 0;
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); }
            catch (IOException) { }
        }
    }
}
