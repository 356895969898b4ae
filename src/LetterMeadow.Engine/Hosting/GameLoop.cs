using LetterMeadow.Engine.Backend;
using LetterMeadow.Engine.Input;
using LetterMeadow.Engine.Services;
using LetterMeadow.Engine.Time;

namespace LetterMeadow.Engine.Hosting;

/// <summary>
/// Runs a world in a window until it closes or the game quits: per frame the window's input and
/// elapsed time, the world's step, then the picture. Time the window slept on purpose (a still picture
/// waits for input or for the world's next due work) is made up in steps of at most
/// <see cref="GameTime.MaxFrameSeconds"/> with the pointer as it was, so the game's clock keeps real
/// time; beyond that a frame is clamped to that maximum, so a stalled window does not make timers jump.
/// </summary>
public sealed class GameLoop
{
    private readonly World world;
    private readonly IWindowBackend window;
    private readonly HashSet<string> reported = [];
    private readonly List<KeyPress> keys = [];

    public GameLoop(World world, IWindowBackend window)
    {
        this.world = world;
        this.window = window;
    }

    /// <summary>Called after each step, before the picture (the App updates its sound device here).</summary>
    public Action? AfterStep { get; init; }

    /// <summary>Called once, right after the first frame was presented.</summary>
    public Action? FirstFramePresented { get; init; }

    /// <summary>Stops after this many frames (0: run until closed).</summary>
    public int MaxFrames { get; init; }

    /// <summary>With <see cref="MaxFrames"/>: the PNG file the last frame is written to.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>
    /// Asked before each frame with the frame's number (from 1): a pointer to use instead of the
    /// window's, or null to use the window's. The App's scripted taps come this way.
    /// </summary>
    public Func<int, PointerState?>? PointerOverride { get; init; }

    /// <summary>Asked after each frame; true ends the loop.</summary>
    public Func<bool>? StopWhen { get; init; }

    public int FramesRun { get; private set; }

    /// <summary>
    /// Seconds of play after a scene load when the window releases what the new scene does not draw and the
    /// managed heap gives the old scene's memory back (0: never).
    /// </summary>
    public double ReleaseAfterLoadSeconds { get; init; } = 1.0;

    /// <summary>How often waits for a frame or a condition are checked while the picture is still.</summary>
    public double IdlePollSeconds { get; init; } = 0.25;

    /// <summary>The longest a still window sleeps without a frame (components' frame steps run at least this often).</summary>
    public double IdleStepSeconds { get; init; } = 1.0;

    /// <summary>True once the last frame was written to <see cref="ScreenshotPath"/>; false when it was not (or not yet).</summary>
    public bool ScreenshotWritten { get; private set; }

    public void Run()
    {
        world.MakeCurrent();
        // The first scene too: it may draw its pictures smaller than their files hold them.
        var sinceLoad = ReleaseAfterLoadSeconds > 0 ? 0.0 : double.NaN;
        void Loaded(Scenes.Scene _) => sinceLoad = 0;
        if (ReleaseAfterLoadSeconds > 0) world.Scenes.SceneLoaded += Loaded;
        try
        {
            RunFrames(ref sinceLoad);
        }
        finally
        {
            world.Scenes.SceneLoaded -= Loaded;
        }
    }

    private void RunFrames(ref double sinceLoad)
    {
        var first = true;
        var previous = default(PointerState);
        while (!window.ShouldClose && !world.QuitRequested)
        {
            // The picture written to a file must be painted in its own frame, changed or not.
            if (ScreenshotPath is not null && FramesRun == MaxFrames - 1) window.RequestRepaint();
            var pointer = window.BeginFrame(out var elapsed);
            keys.Clear();
            window.ReadKeys(keys);
            foreach (var key in keys) world.Keyboard.Enqueue(key);
            if (PointerOverride?.Invoke(FramesRun + 1) is { } scripted) pointer = scripted;
            // The first frame has no previous one: give it a nominal step.
            if (first) elapsed = 1.0 / 60.0;
            var covered = Math.Clamp(elapsed, 0, window.WaitedSeconds + GameTime.MaxFrameSeconds);
            while (covered > GameTime.MaxFrameSeconds + 1e-6)
            {
                Step(GameTime.MaxFrameSeconds, previous);
                covered -= GameTime.MaxFrameSeconds;
            }
            Step(covered, pointer);
            previous = pointer;
            if (!double.IsNaN(sinceLoad) && (sinceLoad += elapsed) >= ReleaseAfterLoadSeconds)
            {
                sinceLoad = double.NaN;
                window.ReleaseUnused();
                // The scene left behind is garbage now: collect it, and give the emptied heap back to the system.
                GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            }
            window.SecondsUntilDue = world.SecondsUntilDue(IdlePollSeconds, IdleStepSeconds);
            window.SecondsStill = world.SecondsStill(IdleStepSeconds);
            window.Present(world.DrawList);
            FramesRun++;
            if (first)
            {
                first = false;
                FirstFramePresented?.Invoke();
            }
            if (StopWhen?.Invoke() == true) break;
            if (MaxFrames > 0 && FramesRun >= MaxFrames)
            {
                if (ScreenshotPath is not null) ScreenshotWritten = window.SaveScreenshot(ScreenshotPath);
                break;
            }
        }
    }

    private void Step(double seconds, PointerState pointer)
    {
        try
        {
            world.Step(seconds, pointer);
            AfterStep?.Invoke();
        }
        catch (Exception e)
        {
            // Components' own failures are caught where they run; this is the last net, so a fault
            // in the engine itself costs a frame, not the child's game. Each kind is logged once.
            if (reported.Add(e.GetType().FullName + ": " + e.Message)) Log.Line($"frame {FramesRun + 1} failed: {e}");
        }
    }
}
