using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using LetterMeadow.Engine;
using LetterMeadow.Shell;

namespace LetterMeadow.App.Bench;

/// <summary>
/// A child writing letters in the real window, for the benchmark: the pointer of the X display driven by
/// xdotool, as a mouse or a finger would. It plays an <see cref="ActivityTrace"/>: taps its start button (a letter
/// on the writing menu), then traces each stroke the page asks for, from its start along its path at a child's pace
/// (the trace's reference pixels a second, a move every frame), lifting between strokes, and on to the next letter
/// when the page moves on.
/// What is to be traced is read on the game's thread (<see cref="Step"/>, once a frame); xdotool runs on a
/// thread of its own. Expects the window at its reference size (1280×800: window pixels are reference pixels).
/// </summary>
internal sealed class TracingHand
{
    private static readonly TimeSpan TapAfter = TimeSpan.FromSeconds(1.5);
    private static readonly TimeSpan BetweenStrokes = TimeSpan.FromSeconds(0.35);
    private const double MoveSeconds = 1.0 / 60.0;
    private const string MoveSleep = "0.0167";

    private readonly World world;
    private readonly ActivityTrace trace;
    private volatile bool stopped;
    private readonly Lock gate = new();
    private Thread? driver;
    private string? window;
    private bool wantStroke;
    private IReadOnlyList<Vector2>? stroke;
    private bool answered;

    public TracingHand(World world, ActivityTrace trace) => (this.world, this.trace) = (world, trace);

    /// <summary>Why the hand cannot play here (no xdotool, no window found), or null.</summary>
    public string? Problem { get; private set; }

    /// <summary>Strokes traced since <see cref="Restart"/>.</summary>
    public int Strokes { get; private set; }

    private TimeSpan penCpu, penTime;

    /// <summary>The process's CPU as a share of one core, in per cent, while the finger was down (strokes ended since <see cref="Restart"/>).</summary>
    public double PenDownCpuPercent
    {
        get
        {
            lock (gate) return penTime > TimeSpan.Zero ? 100.0 * penCpu / penTime : double.NaN;
        }
    }

    /// <summary>Starts the counts again (when the measurement starts).</summary>
    public void Restart()
    {
        lock (gate) (penCpu, penTime, Strokes) = (TimeSpan.Zero, TimeSpan.Zero, 0);
    }

    /// <summary>On the game's thread after each frame: starts the hand once the menu has settled, and answers its questions.</summary>
    public void Step(TimeSpan sinceFirstFrame)
    {
        if (driver is null)
        {
            if (sinceFirstFrame < TapAfter) return;
            var button = world.FindPath(trace.StartButton);
            if (button is null)
            {
                Problem = $"no {trace.StartButton} in {trace.Scene}";
                driver = new Thread(() => { });
                return;
            }
            var at = world.Input.ScreenPointOf(button);
            driver = new Thread(() => Drive(at)) { IsBackground = true, Name = "tracing hand" };
            driver.Start();
            return;
        }
        lock (gate)
        {
            if (!wantStroke || answered) return;
            stroke = trace.NextStroke(world);
            answered = true;
        }
    }

    private IReadOnlyList<Vector2>? Ask()
    {
        lock (gate)
        {
            wantStroke = true;
            answered = false;
        }
        while (!stopped)
        {
            lock (gate)
            {
                if (answered)
                {
                    wantStroke = false;
                    return stroke;
                }
            }
            Thread.Sleep(5);
        }
        return null;
    }

    private void Drive(Vector2 letterButton)
    {
        window = FindWindow();
        if (window is null)
        {
            Problem ??= "the window was not found with xdotool (is xdotool installed?)";
            return;
        }
        Run(["mousemove", "--window", window, S(letterButton.X), S(letterButton.Y), "mousedown", "1", "sleep", "0.05", "mouseup", "1"]);
        while (!stopped)
        {
            var path = Ask();
            if (path is null || path.Count == 0)
            {
                Thread.Sleep(100);
                continue;
            }
            var (cpu, wall) = (Process.GetCurrentProcess().TotalProcessorTime, Stopwatch.GetTimestamp());
            Run(Trace(path));
            lock (gate)
            {
                penCpu += Process.GetCurrentProcess().TotalProcessorTime - cpu;
                penTime += Stopwatch.GetElapsedTime(wall);
                Strokes++;
            }
            Thread.Sleep(BetweenStrokes);
        }
    }

    /// <summary>One xdotool command: down at the path's start, a move a frame along it, up at its end.</summary>
    private List<string> Trace(IReadOnlyList<Vector2> path)
    {
        var args = new List<string> { "mousemove", "--window", window!, S(path[0].X), S(path[0].Y), "mousedown", "1" };
        var step = trace.Pace * (float)MoveSeconds;
        var (at, leg) = (path[0], 1);
        while (leg < path.Count)
        {
            var left = step;
            while (leg < path.Count && Vector2.Distance(at, path[leg]) <= left)
            {
                left -= Vector2.Distance(at, path[leg]);
                at = path[leg++];
            }
            if (leg < path.Count) at += Vector2.Normalize(path[leg] - at) * left;
            args.AddRange(["sleep", MoveSleep, "mousemove", "--window", window!, S(at.X), S(at.Y)]);
        }
        args.AddRange(["sleep", "0.05", "mouseup", "1"]);
        return args;
    }

    private string? FindWindow()
    {
        var pid = Environment.ProcessId.ToString(CultureInfo.InvariantCulture);
        for (var attempt = 0; attempt < 40 && !stopped; attempt++)
        {
            var ids = Run(["search", "--onlyvisible", "--pid", pid])?.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            if (ids is null) return null;
            if (ids.Length > 0) return ids[0];
            Thread.Sleep(50);
        }
        return null;
    }

    private static string? Run(IReadOnlyList<string> args)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(info)!;
            p.ErrorDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            var output = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            return output.Trim();
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    private static string S(float v) => MathF.Round(v).ToString(CultureInfo.InvariantCulture);

    /// <summary>Lets the stroke being traced end and stops the hand.</summary>
    public void Stop()
    {
        stopped = true;
        if (driver is { IsAlive: true }) driver.Join(TimeSpan.FromSeconds(10));
    }
}
