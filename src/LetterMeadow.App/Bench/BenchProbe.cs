using System.Diagnostics;
using System.Globalization;

namespace LetterMeadow.App.Bench;

/// <summary>
/// Measures a windowed run from the inside, for the benchmark: "windowed" reports the first frame's time
/// since process start, the median frame time without vsync and the peak resident size; "idle" the CPU
/// use over 10 s of an untouched screen.
/// </summary>
internal sealed class BenchProbe(string mode)
{
    private const int WarmFrames = 120;
    private const int MeasuredFrames = 600;
    private static readonly TimeSpan IdleWarm = TimeSpan.FromSeconds(6);
    private static readonly TimeSpan IdleSpan = TimeSpan.FromSeconds(10);

    private readonly Stopwatch clock = new();
    private readonly List<double> frameUs = new(MeasuredFrames);
    private TimeSpan cpuAtStart;
    private long last;
    private int frames;
    private bool idleMeasuring;

    public bool WantsVSync => mode != "windowed";

    public int TargetFps => mode == "windowed" ? 100_000 : 60;

    public void FirstFrame()
    {
        if (mode == "windowed")
        {
            var sinceStart = DateTime.UtcNow - Process.GetCurrentProcess().StartTime.ToUniversalTime();
            Print("first-frame-ms", sinceStart.TotalMilliseconds);
        }
        clock.Start();
    }

    public bool Done()
    {
        frames++;
        if (mode == "windowed")
        {
            var now = Stopwatch.GetTimestamp();
            if (frames > WarmFrames) frameUs.Add(Stopwatch.GetElapsedTime(last, now).TotalMicroseconds);
            last = now;
            return frameUs.Count >= MeasuredFrames;
        }
        if (!idleMeasuring && clock.Elapsed >= IdleWarm)
        {
            idleMeasuring = true;
            cpuAtStart = Process.GetCurrentProcess().TotalProcessorTime;
            clock.Restart();
        }
        return idleMeasuring && clock.Elapsed >= IdleSpan;
    }

    public void Report(int framesRun)
    {
        if (mode == "windowed")
        {
            frameUs.Sort();
            Print("windowed-frame-us", frameUs.Count == 0 ? double.NaN : frameUs[frameUs.Count / 2]);
            Print("peak-rss-mb", PeakResidentMegabytes());
            return;
        }
        var cpu = Process.GetCurrentProcess().TotalProcessorTime - cpuAtStart;
        Print("idle-cpu-pct", 100.0 * cpu.TotalSeconds / Math.Max(1e-9, clock.Elapsed.TotalSeconds));
    }

    /// <summary>The process's peak resident set (VmHWM) in MiB.</summary>
    public static double PeakResidentMegabytes()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (!line.StartsWith("VmHWM:", StringComparison.Ordinal)) continue;
                var kb = double.Parse(line.AsSpan(6).Trim().ToString().Split(' ')[0], CultureInfo.InvariantCulture);
                return kb / 1024.0;
            }
        }
        catch (IOException) { }
        return Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
    }

    public static void Print(string name, double value) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {value:0.##}"));
}
