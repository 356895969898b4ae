using System.Numerics;
using LetterMeadow.Engine.Audio;
using LetterMeadow.Engine.Backend;
using LetterMeadow.Engine.Input;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Scenes;
using LetterMeadow.Engine.Services;

namespace LetterMeadow.Engine.Hosting;

/// <summary>
/// Runs a game without a window, frame by frame on a fixed step, with a manual local clock, and plays
/// it the way a child would: tap an object, drag one onto another, wait. Everything the game did can be
/// read back: clips started and stopped, analytics events, scene loads, the preference store, log lines.
/// </summary>
/// <example><code>
/// using var host = HeadlessHost.Start(game, "scena/BallonsPronouncedLetters", dataDir, seed: 7);
/// host.Advance(8.0);
/// host.Tap("Balloon(Clone)");
/// host.Drag("Panel/Tile3", "Cart2/Trigger");
/// </code></example>
public sealed class HeadlessHost : IDisposable
{
    private readonly CapturingAnalyticsSink analytics;
    private readonly List<string> logLines = [];
    private readonly Action<string> logSink;
    private Vector2 pointer = new(-1, -1);
    private bool pointerDown;
    private bool disposed;

    private HeadlessHost(World world, ManualLocalClock clock, CapturingAnalyticsSink analytics)
    {
        this.analytics = analytics;
        World = world;
        Clock = clock;
        logSink = line => { lock (logLines) logLines.Add(line); };
        Log.LineWritten += logSink;
    }

    public World World { get; }

    /// <summary>The platform's "local now"; moves on with every frame, and tests may move it further.</summary>
    public ManualLocalClock Clock { get; }

    /// <summary>Seconds per frame (1/60 by default).</summary>
    public double FrameSeconds { get; set; } = 1.0 / 60.0;

    /// <summary>Frames of holding still used for a tap's press and for each step of a drag.</summary>
    public int FramesPerTouch { get; set; } = 2;

    public IReadOnlyList<AudioEvent> Audio => World.Audio.Record;
    public IReadOnlyList<AnalyticsEvent> Analytics => analytics.Events;
    public IReadOnlyList<SceneLoadRecord> Scenes => World.Scenes.History;
    public PreferenceStore Prefs => World.Prefs;

    /// <summary>Every log line written while the host ran.</summary>
    public IReadOnlyList<string> LogLines { get { lock (logLines) return [.. logLines]; } }

    public double Time => World.Time.ExactTime;

    /// <summary>
    /// Makes a world for the game and opens <paramref name="scene"/> (the game's first scene when null).
    /// The data folder holds the preference file and analytics; a fresh temporary folder when null. The world
    /// goes by <paramref name="app"/>'s names, <see cref="AppNames.Headless"/> when null.
    /// </summary>
    public static HeadlessHost Start(IGameDefinition game, string? scene = null, string? dataDir = null, int seed = 0,
        DateTime? localNow = null, string? resourceRoot = null, PreferenceStore? preferences = null, AppNames? app = null)
    {
        app ??= AppNames.Headless;
        dataDir ??= Directory.CreateTempSubdirectory(app.TempPrefix).FullName;
        Directory.CreateDirectory(dataDir);
        var root = resourceRoot ?? ResourceRootLocator.Find(app.AssetsVariable) ?? throw new DirectoryNotFoundException("no assets folder found");
        var clock = new ManualLocalClock(localNow ?? new DateTime(2026, 1, 5, 10, 0, 0, DateTimeKind.Local));
        var sink = new CapturingAnalyticsSink();
        var world = new World(new WorldOptions
        {
            Scenes = game.Scenes,
            ResourceRoot = root,
            DataFolder = dataDir,
            App = app,
            Seed = seed,
            Clock = clock,
            Preferences = preferences,
            Analytics = new AnalyticsService(clock, sink),
            KeepRecords = true,
        });
        var host = new HeadlessHost(world, clock, sink);
        world.MakeCurrent();
        game.Configure(world);
        world.Start(scene ?? game.FirstScene);
        return host;
    }

    /// <summary>Runs one frame.</summary>
    public void Frame()
    {
        World.Step(FrameSeconds, new PointerState(pointer.X >= 0, pointer, pointerDown));
        Clock.Advance(TimeSpan.FromSeconds(FrameSeconds));
    }

    /// <summary>Runs <paramref name="count"/> frames.</summary>
    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Frame();
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> have passed (paused frames included).</summary>
    public void Advance(double seconds)
    {
        // On the unscaled clock: a paused world's game time stands still, the host's frames go on.
        var end = World.Time.UnscaledTime + seconds - 1e-9;
        while (World.Time.UnscaledTime < end) Frame();
    }

    /// <summary>Runs frames until the condition holds; false if it did not within <paramref name="timeoutSeconds"/>.</summary>
    public bool AdvanceUntil(Func<bool> condition, double timeoutSeconds = 30)
    {
        var end = World.Time.UnscaledTime + timeoutSeconds;
        while (!condition())
        {
            if (World.Time.UnscaledTime >= end) return false;
            Frame();
        }
        return true;
    }

    /// <summary>Finds an active object by name or path; fails the test when there is none.</summary>
    public GameObject Find(string nameOrPath) =>
        World.FindPath(nameOrPath) ?? throw new InvalidOperationException($"no active object {nameOrPath}");

    /// <summary>Presses a key, as the keyboard navigation sees it, and runs the frames a touch takes.</summary>
    public void Press(Key key, bool shift = false)
    {
        World.Keyboard.Enqueue(new KeyPress(key, shift));
        Frames(FramesPerTouch);
    }

    /// <summary>Touches an object (interface element or world collider) and lifts the finger, as the input sees it.</summary>
    public void Tap(string nameOrPath) => TapAt(ScreenPointOf(nameOrPath));

    public void Tap(GameObject obj) => TapAt(World.Input.ScreenPointOf(obj));

    /// <summary>Touches a canvas point (reference pixels, y down) and lifts the finger.</summary>
    public void TapAt(Vector2 screen)
    {
        EnsureDrawn();
        pointer = screen;
        pointerDown = true;
        Frames(FramesPerTouch);
        pointerDown = false;
        Frame();
    }

    /// <summary>Presses on one object, moves over <paramref name="steps"/> frames onto another, and releases there.</summary>
    public void Drag(string from, string to, int steps = 12) => DragBetween(ScreenPointOf(from), ScreenPointOf(to), steps);

    public void Drag(GameObject from, GameObject to, int steps = 12) =>
        DragBetween(World.Input.ScreenPointOf(from), World.Input.ScreenPointOf(to), steps);

    /// <summary>Presses at one canvas point, moves to another over <paramref name="steps"/> frames, and releases.</summary>
    public void DragBetween(Vector2 from, Vector2 to, int steps = 12) => DragAlong([from, to], steps);

    /// <summary>
    /// Presses at the first canvas point, moves through the others in turn (<paramref name="stepsPerLeg"/>
    /// frames from one to the next), holds still a moment and releases at the last: a finger that goes
    /// round things rather than straight over them.
    /// </summary>
    public void DragAlong(IReadOnlyList<Vector2> points, int stepsPerLeg = 12)
    {
        if (points.Count < 2) throw new ArgumentException("a drag needs at least two points", nameof(points));
        EnsureDrawn();
        pointer = points[0];
        pointerDown = true;
        Frames(FramesPerTouch);
        for (var leg = 1; leg < points.Count; leg++)
        {
            for (var i = 1; i <= stepsPerLeg; i++)
            {
                pointer = Vector2.Lerp(points[leg - 1], points[leg], i / (float)stepsPerLeg);
                Frame();
            }
        }
        Frames(FramesPerTouch);
        pointerDown = false;
        Frame();
    }

    /// <summary>Puts the finger down at a canvas point and holds it there for the frames of a touch.</summary>
    public void PressAt(Vector2 screen)
    {
        EnsureDrawn();
        pointer = screen;
        pointerDown = true;
        Frames(FramesPerTouch);
    }

    /// <summary>Moves the pointer (held or not) to a canvas point and runs one frame.</summary>
    public void MoveTo(Vector2 screen)
    {
        pointer = screen;
        Frame();
    }

    /// <summary>Lifts the finger where it is and runs one frame.</summary>
    public void Lift()
    {
        pointerDown = false;
        Frame();
    }

    /// <summary>Moves the pointer away from the canvas.</summary>
    public void ReleasePointer()
    {
        pointerDown = false;
        pointer = new Vector2(-1, -1);
    }

    private Vector2 ScreenPointOf(string nameOrPath)
    {
        EnsureDrawn();
        return World.Input.ScreenPointOf(Find(nameOrPath));
    }

    // Input hits what the last frame drew: make sure there is one.
    private void EnsureDrawn()
    {
        if (World.Time.FrameCount == 0) Frame();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Log.LineWritten -= logSink;
        World.Dispose();
    }
}
