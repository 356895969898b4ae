using System.Diagnostics;
using System.Globalization;
using LetterMeadow.Engine;
using LetterMeadow.Shell;

namespace LetterMeadow.App.Bench;

/// <summary>
/// Measures a windowed run from the inside, for the benchmark. Modes:
/// "windowed": the first frame's time since process start, the median frame time without vsync and the
/// peak resident size; "boot": from launch at the loading bar, the first frame and the CPU used until
/// then and until 10 s after it; "idle": the untouched screen 10 s after its first frame (memory,
/// threads), then 15 s of it (CPU and wake-ups); "scenes": every scene of the game opened in turn, then
/// the main menu, and the resident size after it; "play": the scene alone, untouched, 5 s after its first
/// frame, then 10 s of it (CPU and frames painted); "bare": a window of the game's size alone, one cleared
/// frame painted, its resident size 10 s after it (what the game's own share is measured above);
/// "tracing": an <see cref="ActivityTrace"/> (the writing game) with a child's hand tracing letters in it
/// (<see cref="TracingHand"/>), measured like "play" under the trace's name. A "play" with
/// an <see cref="ActivityPlay"/> is that way of playing the scene, under the play's name.
/// </summary>
internal sealed class BenchProbe(string mode, ActivityPlay? play = null, ActivityTrace? trace = null)
{
    private const int WarmFrames = 120;
    private const int MeasuredFrames = 600;
    private static readonly TimeSpan BootSpan = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan IdleWarm = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan IdleSpan = TimeSpan.FromSeconds(15);
    private static readonly TimeSpan SceneStay = TimeSpan.FromSeconds(3);
    private static readonly TimeSpan MenuSettle = TimeSpan.FromSeconds(5);
    private static readonly TimeSpan PlaySettle = TimeSpan.FromSeconds(5);
    private static readonly TimeSpan PlaySpan = TimeSpan.FromSeconds(10);

    private readonly Stopwatch clock = new();
    private readonly List<double> frameUs = new(MeasuredFrames);
    private TimeSpan cpuAtStart;
    private long wakeupsAtStart;
    private long last;
    private int frames;
    private bool idleMeasuring;
    private World? world;
    private IReadOnlyList<string> scenes = [];
    private int sceneIndex = -1;
    private string menu = "";
    private string playName = "";
    private Func<int> paints = () => 0;
    private int paintsAtStart;

    public static readonly string[] Modes = ["windowed", "boot", "idle", "scenes", "play", "bare", "tracing"];

    private readonly Stopwatch sinceFirstFrame = new();
    private TracingHand? hand;

    public bool WantsVSync => mode != "windowed";

    public int TargetFps => mode == "windowed" ? 100_000 : 60;

    /// <summary>For "scenes": the world to walk and the game's own scenes in build order, the main menu last.</summary>
    public void Attach(World target, IReadOnlyList<string> gameScenes, string mainMenu)
    {
        world = target;
        scenes = gameScenes;
        menu = mainMenu;
        play?.Prepare(target);
    }

    /// <summary>For "play": the scene's name in the figures and the window's count of painted frames.</summary>
    public void AttachPlay(string sceneName, Func<int> paintCount)
    {
        playName = play?.Name ?? (mode == "tracing" && trace is not null ? trace.Name : FigureName(sceneName));
        paints = paintCount;
    }

    /// <summary>A scene's name as it stands in a figure's name: its last path part ("scena/WelcomePage" → "WelcomePage").</summary>
    public static string FigureName(string sceneName) => sceneName[(sceneName.LastIndexOf('/') + 1)..];

    public void FirstFrame()
    {
        if (mode is "windowed" or "boot")
        {
            var sinceStart = DateTime.UtcNow - Process.GetCurrentProcess().StartTime.ToUniversalTime();
            Print(mode == "boot" ? "boot-first-frame-ms" : "first-frame-ms", sinceStart.TotalMilliseconds);
        }
        if (mode == "boot") Print("boot-first-frame-cpu-s", Process.GetCurrentProcess().TotalProcessorTime.TotalSeconds);
        if (mode == "tracing" && world is not null && trace is not null) hand = new TracingHand(world, trace);
        clock.Start();
        sinceFirstFrame.Start();
    }

    public bool Done()
    {
        frames++;
        if (frames == 1 && world is not null) play?.Play(world);
        switch (mode)
        {
            case "windowed":
                var now = Stopwatch.GetTimestamp();
                if (frames > WarmFrames) frameUs.Add(Stopwatch.GetElapsedTime(last, now).TotalMicroseconds);
                last = now;
                return frameUs.Count >= MeasuredFrames;
            case "boot":
                return clock.Elapsed >= BootSpan;
            case "scenes":
                return WalkScenes();
            case "play" or "tracing":
                hand?.Step(sinceFirstFrame.Elapsed);
                if (hand?.Problem is not null) return true;
                if (!idleMeasuring && clock.Elapsed >= PlaySettle)
                {
                    idleMeasuring = true;
                    cpuAtStart = Process.GetCurrentProcess().TotalProcessorTime;
                    paintsAtStart = paints();
                    hand?.Restart();
                    clock.Restart();
                }
                return idleMeasuring && clock.Elapsed >= PlaySpan;
            case "bare":
                return clock.Elapsed >= IdleWarm;
            default:
                if (!idleMeasuring && clock.Elapsed >= IdleWarm)
                {
                    idleMeasuring = true;
                    Print("pss-mb", ProportionalMegabytes());
                    Print("rss-mb", ResidentMegabytes());
                    Print("menu-threads", ThreadCount());
                    Print("menu-managed-heap-mb", GC.GetTotalMemory(false) / 1048576.0);
                    cpuAtStart = Process.GetCurrentProcess().TotalProcessorTime;
                    wakeupsAtStart = VoluntarySwitches();
                    clock.Restart();
                }
                return idleMeasuring && clock.Elapsed >= IdleSpan;
        }
    }

    public void Report(int framesRun)
    {
        switch (mode)
        {
            case "windowed":
                frameUs.Sort();
                Print("windowed-frame-us", frameUs.Count == 0 ? double.NaN : frameUs[frameUs.Count / 2]);
                Print("peak-rss-mb", PeakResidentMegabytes());
                break;
            case "boot":
                Print("boot-cpu-s", Process.GetCurrentProcess().TotalProcessorTime.TotalSeconds);
                break;
            case "scenes":
                Print("rss-after-all-scenes-mb", ResidentMegabytes());
                Print("pss-after-all-scenes-mb", ProportionalMegabytes());
                Print("managed-heap-after-all-scenes-mb", GC.GetTotalMemory(false) / 1048576.0);
                break;
            case "tracing" when hand?.Problem is { } problem:
                Console.WriteLine($"# the tracing hand could not play: {problem}");
                hand.Stop();
                break;
            case "play" or "tracing":
                var span = Math.Max(1e-9, clock.Elapsed.TotalSeconds);
                var playCpu = (Process.GetCurrentProcess().TotalProcessorTime - cpuAtStart).TotalSeconds;
                var painted = paints() - paintsAtStart;
                if (hand is not null)
                {
                    hand.Stop();
                    Console.WriteLine($"# strokes traced: {hand.Strokes}");
                    Print($"play-cpu-pct-{playName}PenDown", hand.PenDownCpuPercent);
                }
                Print($"play-cpu-pct-{playName}", 100.0 * playCpu / span);
                Print($"play-paints-per-s-{playName}", painted / span);
                break;
            case "bare":
                Print("bare-window-rss-mb", ResidentMegabytes());
                Print("bare-window-pss-mb", ProportionalMegabytes());
                break;
            default:
                var seconds = Math.Max(1e-9, clock.Elapsed.TotalSeconds);
                var cpu = Process.GetCurrentProcess().TotalProcessorTime - cpuAtStart;
                Print("menu-idle-cpu-pct", 100.0 * cpu.TotalSeconds / seconds);
                Print("wakeups-per-s", (VoluntarySwitches() - wakeupsAtStart) / seconds);
                break;
        }
    }

    /// <summary>Opens the next scene every <see cref="SceneStay"/>; after the last, the main menu; true once that has settled.</summary>
    private bool WalkScenes()
    {
        if (world is null) return true;
        if (sceneIndex < scenes.Count && (sceneIndex < 0 || clock.Elapsed >= SceneStay))
        {
            sceneIndex++;
            world.Scenes.LoadScene(sceneIndex < scenes.Count ? scenes[sceneIndex] : menu);
            clock.Restart();
            return false;
        }
        return sceneIndex >= scenes.Count && clock.Elapsed >= MenuSettle;
    }

    /// <summary>The process's peak resident set (VmHWM) in MiB.</summary>
    public static double PeakResidentMegabytes() => StatusKilobytes("/proc/self/status", "VmHWM:") / 1024.0;

    private static double ResidentMegabytes() => StatusKilobytes("/proc/self/status", "VmRSS:") / 1024.0;

    private static double ProportionalMegabytes() => StatusKilobytes("/proc/self/smaps_rollup", "Pss:") / 1024.0;

    private static double ThreadCount() => StatusKilobytes("/proc/self/status", "Threads:");

    /// <summary>Voluntary context switches of every thread of the process: each is a wake-up after a wait.</summary>
    private static long VoluntarySwitches()
    {
        long sum = 0;
        try
        {
            foreach (var task in Directory.EnumerateDirectories("/proc/self/task"))
                sum += (long)StatusKilobytes(Path.Combine(task, "status"), "voluntary_ctxt_switches:");
        }
        catch (IOException) { }
        return sum;
    }

    /// <summary>The number of a "Name:  value kB" line of a /proc file, NaN when it cannot be read.</summary>
    private static double StatusKilobytes(string file, string key)
    {
        try
        {
            foreach (var line in File.ReadLines(file))
            {
                if (!line.StartsWith(key, StringComparison.Ordinal)) continue;
                return double.Parse(line.AsSpan(key.Length).Trim().ToString().Split(' ')[0], CultureInfo.InvariantCulture);
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return double.NaN;
    }

    public static void Print(string name, double value) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {value:0.##}"));
}
