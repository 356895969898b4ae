using System.Diagnostics;
using System.Numerics;
using LetterMeadow.Engine.Backend;
using LetterMeadow.Engine.Rendering;
using LetterMeadow.Engine.Services;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace LetterMeadow.Engine.Raylib;

/// <summary>
/// The game's native window. The 1280×800 canvas is scaled onto the window keeping its aspect, with
/// soft bars where the window is wider or taller; pointer positions come back in reference pixels.
/// <para>
/// Per frame, on the thread that opened it: <see cref="BeginFrame"/>, the engine's step, then
/// <see cref="Present"/> (and <see cref="SaveScreenshot"/> after it, when wanted). Present polls the
/// input for the next BeginFrame, so the two must alternate. A frame whose sealed draw list has the
/// same content hash as the previous one, in a window of the same size, is not repainted; after
/// <see cref="WindowOptions.IdleAfterSeconds"/> without change or input the window sleeps on its X
/// connection until input comes or the world has something due (<see cref="SecondsUntilDue"/>). It
/// repaints a still picture only when the window system stirs it without input (an uncovered window),
/// on a resize or a change of focus, never on a timer.
/// </para>
/// </summary>
public sealed class RaylibWindow : IWindowBackend
{
    /// <summary>A wake-up from the window system without input repaints at most this often (an uncovered window).</summary>
    private static readonly TimeSpan StirredRepaintGap = TimeSpan.FromMilliseconds(250);

    /// <summary>
    /// A change is slow when nothing in it moves faster than this, in reference pixels a second, at its
    /// centre (a swinging tail turns about its root; a rising balloon or a dragged tile moves faster) …
    /// </summary>
    private const float SlowCentreSpeed = 60f;

    /// <summary>… and at its farthest-moving corner.</summary>
    private const float SlowCornerSpeed = 150f;

    /// <summary>A slow change is painted every this many frames (a filling bar or a new tint too: they move nothing) …</summary>
    private const int FramesBetweenSlowPaints = 4;

    /// <summary>… or, when it moves less than this far in reference pixels (at its fastest corner) in that time, less often …</summary>
    private const float SlowStep = 2.5f;

    /// <summary>… down to every this many frames.</summary>
    private const int MostFramesBetweenSlowPaints = 8;

    /// <summary>Input this recent keeps the full frame rate for slow changes.</summary>
    private static readonly TimeSpan SteeredFor = TimeSpan.FromSeconds(1);

    /// <summary>How often the textures held are checked against their budget.</summary>
    private static readonly TimeSpan TrimInterval = TimeSpan.FromSeconds(1);

    /// <summary>
    /// A change over more of the canvas than this is painted whole (a swap is then as cheap). A page turning in a
    /// book changes half to three quarters of the canvas in a step: painted there alone it costs less than whole.
    /// </summary>
    private const double MaxPartialShare = 0.8;
    private static bool anyOpen;

    private readonly WindowOptions options;
    private readonly TextureCache textures;
    private readonly FontCache fonts;
    private readonly DrawListPainter painter;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly Raylib_cs.Color barColor;
    private readonly WindowEvents events;
    private readonly SubBufferCopy? subBuffer;
    private readonly DrawListDamage damage = new();
    private readonly List<(int X, int Y, int W, int H)> parts = [];
    /// <summary>Where pictures decoded again smaller are drawn: painted again in the next frame, in reference pixels.</summary>
    private readonly List<(Vector2 Min, Vector2 Max)> redecodedAreas = [];
    private readonly List<(Vector2 Min, Vector2 Max)> areasWithRedecoded = [];
    private readonly QuickPresses? quickPresses = QuickPresses.TryOpen();
    /// <summary>The left button as raylib showed it last frame.</summary>
    private bool raylibWasDown;
    /// <summary>A press made up for a quick tap is held down this frame and let go the next.</summary>
    private bool madeUpPress;

    private bool disposed;
    private string? pendingIcon;
    private bool inputPolled;
    private TimeSpan? lastBegin;
    /// <summary>When the last frame was due: the frame rate is kept from one to the next, whatever a frame's work took.</summary>
    private TimeSpan lastTick;
    private TimeSpan lastActivity;
    private TimeSpan lastPaint;
    private ulong lastHash;
    private int lastWidth, lastHeight;
    private bool repaintWanted = true;
    private bool trimmedWhenStill;
    private bool releaseWanted;
    private Vector2 lastMouse;
    private bool lastButtons, lastFocused, lastOnScreen;
    private TimeSpan waited;
    private TimeSpan lastTrim;
    private TimeSpan lastInput = TimeSpan.FromDays(-1);

    private RaylibWindow(WindowOptions options, WindowEvents events)
    {
        this.options = options;
        this.events = events;
        subBuffer = options.PaintChangesOnly ? SubBufferCopy.ForCurrentContext() : null;
        textures = new TextureCache(options.ResolveTexture, options.TextureBudgetBytes);
        fonts = new FontCache(options.ResolveFont);
        painter = new DrawListPainter(textures, fonts);
        barColor = ColorBytes.ToRaylib(options.BarColor);
    }

    /// <summary>
    /// Opens the window. Throws <see cref="InvalidOperationException"/> when there is no display (checked
    /// first, since raylib would crash the process) or when a window is already open: raylib has one.
    /// </summary>
    public static RaylibWindow Open(WindowOptions? options = null)
    {
        options ??= new WindowOptions();
        if (anyOpen) throw new InvalidOperationException("a window is already open; raylib supports one per process");
        if (options.Width <= 0 || options.Height <= 0) throw new ArgumentOutOfRangeException(nameof(options), "the window size must be positive");
        if (!Display.IsAvailable(out var reason)) throw new InvalidOperationException(reason);

        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = (ConfigFlags)0;
        if (options.Resizable) flags |= ConfigFlags.ResizableWindow;
        if (options.VSync) flags |= ConfigFlags.VSyncHint;
        RL.SetConfigFlags(flags);
        SoftwareRendererThreads.Limit(options.SoftwareRendererThreads);
        ComposeTable.SkipUnlessChosen();
        FlatFramebuffer.ChooseBeforeWindow();
        var socketsBefore = WindowEvents.Sockets();
        WindowStartGuard.Begin();
        try
        {
            RL.InitWindow(options.Width, options.Height, options.Title);
        }
        finally
        {
            WindowStartGuard.End();
        }
        if (!RL.IsWindowReady()) throw new InvalidOperationException("raylib could not open a window (no OpenGL 3.3 context?)");
        anyOpen = true;
        FlatFramebuffer.ReportAfterWindow();
        var events = WindowEvents.Find(socketsBefore, Display.HeldConnectionNumber);
        if (!events.WaitsOnConnection) Log.Line("the window's X connection was not found: a still window wakes every few milliseconds");
        // The window has its own connection now: the probe's may go without the server resetting.
        Display.Release();

        // A child hammering the keyboard must not close the game: no exit key.
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetTargetFPS(Math.Max(1, options.TargetFps));
        RL.SetWindowMinSize(320, 200);
        // The icon is set after the first frame: decoding it and handing it to the window system wait till then.
        var window = new RaylibWindow(options, events) { pendingIcon = options.IconPath };
        if (options.Fullscreen) window.ToggleFullscreen();
        return window;
    }

    public bool ShouldClose => !disposed && RL.WindowShouldClose();

    /// <summary>Where the canvas sits in the window now.</summary>
    public LetterboxMapping Mapping => LetterboxMapping.ForWindow(RL.GetRenderWidth(), RL.GetRenderHeight());

    /// <summary>The client area in window pixels.</summary>
    public (int Width, int Height) Size => (RL.GetRenderWidth(), RL.GetRenderHeight());

    public bool IsFullscreen => RL.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Frames actually painted so far, whole or in part (the rest kept the previous picture).</summary>
    public int PaintCount { get; private set; }

    /// <summary>Of <see cref="PaintCount"/>, the frames painted only where they changed.</summary>
    internal int PartialPaintCount { get; private set; }

    public double WaitedSeconds { get; private set; }

    public double SecondsUntilDue { private get; set; } = double.PositiveInfinity;

    public double SecondsStill { private get; set; }

    /// <summary>True while the window sleeps until input or the world's next due work.</summary>
    internal bool IsIdle => options.SleepWhenStill && clock.Elapsed - lastActivity > TimeSpan.FromSeconds(options.IdleAfterSeconds);

    /// <summary>Makes a texture drawable by its id; its file is loaded the first time it is drawn.</summary>
    public void Register(Texture texture) => textures.Register(texture);

    /// <summary>Makes a font drawable by its id; its atlas is rasterised the first time a glyph is drawn, with the glyphs drawn.</summary>
    public void Register(FontAsset font) => fonts.Register(font);

    public void Resize(int width, int height)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        RL.SetWindowSize(Math.Max(1, width), Math.Max(1, height));
    }

    /// <summary>
    /// Asks the window system to show the window in front with the keyboard's focus (restored first if it was
    /// minimised). The window manager may refuse; on the loop's thread only.
    /// </summary>
    public void BringToFront()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (RL.IsWindowMinimized()) RL.RestoreWindow();
        RL.SetWindowFocused();
        repaintWanted = true;
    }

    /// <summary>Switches between the window and borderless fullscreen (also bound to F11).</summary>
    public void ToggleFullscreen()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        RL.ToggleBorderlessWindowed();
        repaintWanted = true;
    }

    public PointerState BeginFrame(out double elapsedSeconds)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (!inputPolled) PollInput();
        inputPolled = false;

        var now = clock.Elapsed;
        elapsedSeconds = lastBegin is { } previous ? (now - previous).TotalSeconds : 0.0;
        lastBegin = now;
        WaitedSeconds = waited.TotalSeconds;
        waited = TimeSpan.Zero;

        if (RL.IsKeyPressed(KeyboardKey.F11)) ToggleFullscreen();

        var mouse = RL.GetMousePosition();
        var down = QuickTap(RL.IsMouseButtonDown(MouseButton.Left));
        var buttons = AnyButtonDown() || down;
        var focused = RL.IsWindowFocused();
        var onScreen = RL.IsCursorOnScreen();
        if (mouse != lastMouse || buttons != lastButtons || onScreen != lastOnScreen) lastActivity = lastInput = now;
        if (focused != lastFocused)
        {
            // Focus changes are when a window manager tends to uncover or restack the window.
            lastActivity = now;
            repaintWanted = true;
        }
        lastMouse = mouse;
        lastButtons = buttons;
        lastFocused = focused;
        lastOnScreen = onScreen;

        var reference = Mapping.ToReference(mouse);
        // Outside the window the last position is stale, unless a held button keeps reporting a drag.
        var present = LetterboxMapping.OnCanvas(reference) && (onScreen || (focused && down));
        return new PointerState(present, reference, down);
    }

    /// <summary>
    /// The left button this frame: raylib's, or pressed for one frame where a press and its release both came
    /// within one poll (raylib then shows neither), so that a quick tap is a tap.
    /// </summary>
    private bool QuickTap(bool raylibDown)
    {
        var pressedNow = raylibDown && !raylibWasDown;
        raylibWasDown = raylibDown;
        if (quickPresses is null) return raylibDown;
        if (pressedNow) quickPresses.Seen();
        if (madeUpPress)
        {
            // Let go for at least a frame after a made-up press.
            madeUpPress = false;
            return raylibDown;
        }
        if (raylibDown || quickPresses.Unseen <= 0 || !quickPresses.Released) return raylibDown;
        quickPresses.Seen();
        madeUpPress = true;
        return true;
    }

    private static readonly (KeyboardKey Raylib, Input.Key Key, bool Repeats)[] KeyTable =
    [
        (KeyboardKey.Tab, Input.Key.Tab, true),
        (KeyboardKey.Enter, Input.Key.Enter, false),
        (KeyboardKey.KpEnter, Input.Key.Enter, false),
        (KeyboardKey.Space, Input.Key.Space, false),
        (KeyboardKey.Escape, Input.Key.Escape, false),
        (KeyboardKey.Left, Input.Key.Left, true),
        (KeyboardKey.Right, Input.Key.Right, true),
        (KeyboardKey.Up, Input.Key.Up, true),
        (KeyboardKey.Down, Input.Key.Down, true),
    ];

    /// <summary>
    /// Keys come from raylib's queue of presses, which keeps a press even when its release arrived in the
    /// same poll (a quick tap of a key); held arrows and Tab add their repeats.
    /// </summary>
    public void ReadKeys(ICollection<Input.KeyPress> pressed)
    {
        ArgumentNullException.ThrowIfNull(pressed);
        ObjectDisposedException.ThrowIf(disposed, this);
        DrainKeyQueue();
        var shift = RL.IsKeyDown(KeyboardKey.LeftShift) || RL.IsKeyDown(KeyboardKey.RightShift);
        foreach (var raylib in queuedKeys)
            foreach (var (k, key, _) in KeyTable)
                if (k == raylib) pressed.Add(new Input.KeyPress(key, shift));
        queuedKeys.Clear();
        foreach (var (raylib, key, repeats) in KeyTable)
            if (repeats && RL.IsKeyPressedRepeat(raylib)) pressed.Add(new Input.KeyPress(key, shift));
    }

    private readonly List<KeyboardKey> queuedKeys = [];

    /// <summary>Polls the window's input, keeping the keys pressed so far (a poll forgets raylib's queue).</summary>
    private void PollInput()
    {
        DrainKeyQueue();
        ReadQuickPresses();
        RL.PollInputEvents();
    }

    /// <summary>Reads the raw presses that came, before raylib's poll reads the window's.</summary>
    private void ReadQuickPresses() => quickPresses?.Read(RL.IsCursorOnScreen());

    /// <summary>Moves raylib's pressed keys into our own queue (reading raylib's empties it).</summary>
    private bool DrainKeyQueue()
    {
        var any = false;
        for (var k = RL.GetKeyPressed(); k != 0; k = RL.GetKeyPressed())
        {
            queuedKeys.Add((KeyboardKey)k);
            any = true;
        }
        return any;
    }

    public void Present(DrawList drawList)
    {
        ArgumentNullException.ThrowIfNull(drawList);
        ObjectDisposedException.ThrowIf(disposed, this);
        var now = clock.Elapsed;
        var (width, height) = Size;
        var changed = repaintWanted || redecodedAreas.Count > 0 || drawList.ContentHash == 0 || drawList.ContentHash != lastHash
            || width != lastWidth || height != lastHeight;
        if (changed)
        {
            lastActivity = now;
            trimmedWhenStill = false;
        }

        if (changed)
        {
            var mapping = LetterboxMapping.ForWindow(width, height);
            var whole = repaintWanted || width != lastWidth || height != lastHeight;
            fonts.Prepare(drawList.Commands);
            var areas = damage.Compare(drawList);
            if (areas is not null && redecodedAreas.Count > 0)
            {
                areasWithRedecoded.Clear();
                areasWithRedecoded.AddRange(areas);
                areasWithRedecoded.AddRange(redecodedAreas);
                areas = areasWithRedecoded;
            }
            if (!whole && subBuffer is not null && ChangedRectangles(areas, mapping))
            {
                if (parts.Count > 0) PaintParts(drawList, mapping, height);
                // A slow change that nobody is steering (a filling bar, a swinging tail, a chicken pecking in the
                // corner) is painted 15 times a second, as a cartoon is drawn, and one that moves a pixel or so in
                // that time (a hand turning slowly) less often still: the eye cannot tell. Moving game objects
                // (balloons, tiles, trains), or a change under a finger or the keys, keep the full rate.
                var seconds = Math.Max(1e-3, (now - lastPaint).TotalSeconds);
                var frames = now - lastInput > SteeredFor ? FramesBetweenPaints(damage.LargestStep, seconds) : 1;
                // A run that counts its frames (scripted taps, a screenshot after N frames) keeps them close to real ones.
                // A change the world knows is coming (the next word of a page read aloud lit) is not kept waiting.
                WaitForNextFrame(options.SleepWhenStill ? frames : Math.Min(frames, 2), dueIn: SecondsStill);
            }
            else
            {
                // raylib's EndDrawing held the frame rate.
                Paint(drawList, mapping);
                lastTick = clock.Elapsed;
            }
            lastHash = drawList.ContentHash;
            lastWidth = width;
            lastHeight = height;
            lastPaint = now;
            repaintWanted = false;
            redecodedAreas.Clear();
        }
        else
        {
            if (IsIdle && !trimmedWhenStill)
            {
                // What loading the picture left free in the C heap (decoded files, the driver's scratch) goes
                // back to the system once the window is still.
                trimmedWhenStill = true;
                NativeMemory.Trim();
            }
            WaitForNextFrame(still: SecondsStill);
        }
        if (releaseWanted)
        {
            releaseWanted = false;
            textures.ReleaseAllBut(drawList.Commands, LetterboxMapping.ForWindow(width, height));
            // Pictures on screen decoded again smaller look a little different: paint them so wherever they are
            // drawn, not only where something changes next (a partial paint would mix the two).
            if (textures.Redecoded) RepaintRedecoded(drawList.Commands);
            fonts.ReleaseAllBut(drawList.Commands);
            NativeMemory.Trim();
        }
        if (now - lastTrim >= TrimInterval)
        {
            lastTrim = now;
            textures.Touch(drawList.Commands);
            if (textures.Trim()) NativeMemory.Trim();
        }
        // A texture loaded in this paint has made its mipmaps, if it needs them, from the pixels it was decoded from.
        textures.DropDecoded();
        inputPolled = true;
    }

    public void RequestRepaint() => repaintWanted = true;

    /// <summary>
    /// Has the next frame paint again where the list draws the pictures just decoded smaller (with whatever lies
    /// over and under them); the whole window when they are drawn in too many places.
    /// </summary>
    private void RepaintRedecoded(ReadOnlySpan<DrawCommand> commands)
    {
        var ids = textures.RedecodedIds;
        foreach (ref readonly var c in commands)
        {
            if (c.Kind != DrawKind.Quad || !ids.Contains(c.ResourceId)) continue;
            if (redecodedAreas.Count >= DrawListDamage.MaxRectangles)
            {
                redecodedAreas.Clear();
                repaintWanted = true;
                return;
            }
            var (min, max) = DrawListDamage.Bounds(in c);
            redecodedAreas.Add((min - new Vector2(FilterReach), max + new Vector2(FilterReach)));
        }
    }

    /// <summary>How far past a quad's edge its texture's filtering reaches, in reference pixels.</summary>
    private const float FilterReach = 2f;

    /// <summary>
    /// How many frames to wait before the next paint after a change that moved <paramref name="step"/> in
    /// <paramref name="seconds"/>: one for fast changes, <see cref="FramesBetweenSlowPaints"/> to
    /// <see cref="MostFramesBetweenSlowPaints"/> for slow ones.
    /// </summary>
    internal static int FramesBetweenPaints((float Centre, float Corner) step, double seconds, int fps = 60)
    {
        var (centre, corner) = (step.Centre / seconds, step.Corner / seconds);
        if (centre > SlowCentreSpeed || corner > SlowCornerSpeed) return 1;
        var perFrame = corner / Math.Max(1, fps);
        if (perFrame <= 0) return FramesBetweenSlowPaints;
        return (int)Math.Clamp(SlowStep / perFrame, FramesBetweenSlowPaints, MostFramesBetweenSlowPaints);
    }

    /// <summary>
    /// When the wait of <paramref name="frames"/> frames after <paramref name="lastTick"/> ends, begun at
    /// <paramref name="start"/>: no later than a change the world says is due in <paramref name="dueIn"/> seconds
    /// (0: none known), so a slow paint's longer pause never makes that change late.
    /// </summary>
    internal static TimeSpan FrameDeadline(TimeSpan lastTick, TimeSpan frame, int frames, TimeSpan start, double dueIn)
    {
        var deadline = lastTick + frame * frames;
        if (dueIn > 0 && start + TimeSpan.FromSeconds(dueIn) < deadline) deadline = start + TimeSpan.FromSeconds(dueIn);
        return deadline;
    }

    /// <summary>The next <see cref="Present"/> releases the textures and font atlases its list does not draw (see <see cref="IWindowBackend.ReleaseUnused"/>).</summary>
    public void ReleaseUnused() => releaseWanted = true;

    public bool SaveScreenshot(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        ObjectDisposedException.ThrowIf(disposed, this);
        try
        {
            var full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            using var image = ImageHandle.FromScreen();
            if (image.Export(full)) return true;
            Log.Line($"cannot write the screenshot {full}");
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Line($"cannot write the screenshot {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>Draws the list; raylib's EndDrawing swaps, holds the frame rate and polls the input.</summary>
    private void Paint(DrawList drawList, LetterboxMapping mapping)
    {
        RL.BeginDrawing();
        RL.ClearBackground(barColor);
        var (x, y, w, h) = CanvasRectangle(mapping);
        RL.BeginScissorMode(x, y, w, h);
        painter.Paint(drawList.Commands, mapping, (x, y, w, h), ColorBytes.ToRaylib(drawList.ClearColor));
        RL.EndScissorMode();
        // EndDrawing polls the input too: keep the keys pressed before it.
        DrainKeyQueue();
        ReadQuickPresses();
        RL.EndDrawing();
        PaintCount++;
        if (pendingIcon is { } icon)
        {
            pendingIcon = null;
            SetIcon(icon);
        }
    }



    /// <summary>
    /// Puts the window pixels a partial paint covers in <see cref="parts"/>: the changed areas on the canvas
    /// (none when nothing changed). False when the whole picture changed or the areas are too large a share
    /// of it to be worth a partial paint.
    /// </summary>
    private bool ChangedRectangles(IReadOnlyList<(Vector2 Min, Vector2 Max)>? areas, LetterboxMapping mapping)
    {
        parts.Clear();
        if (areas is null) return false;
        var canvas = CanvasRectangle(mapping);
        foreach (var a in areas)
        {
            if (a.Max.X <= a.Min.X || a.Max.Y <= a.Min.Y) continue;
            var p = mapping.ToWindow(a.Min);
            var q = mapping.ToWindow(a.Max);
            var x0 = Math.Max(canvas.X, (int)MathF.Floor(p.X));
            var y0 = Math.Max(canvas.Y, (int)MathF.Floor(p.Y));
            var x1 = Math.Min(canvas.X + canvas.W, (int)MathF.Ceiling(q.X));
            var y1 = Math.Min(canvas.Y + canvas.H, (int)MathF.Ceiling(q.Y));
            if (x1 > x0 && y1 > y0) parts.Add((x0, y0, x1 - x0, y1 - y0));
        }
        return PartsArea() <= canvas.W * (long)canvas.H * MaxPartialShare;
    }

    private long PartsArea()
    {
        long sum = 0;
        foreach (var p in parts) sum += p.W * (long)p.H;
        return sum;
    }

    private static (int X, int Y, int W, int H) CanvasRectangle(LetterboxMapping mapping)
    {
        var size = mapping.CanvasSize;
        return ((int)mapping.Offset.X, (int)mapping.Offset.Y, (int)MathF.Ceiling(size.X), (int)MathF.Ceiling(size.Y));
    }

    /// <summary>
    /// Paints the rectangles of <see cref="parts"/> alone (each with everything under it, clipped to it) into
    /// the back buffer and shows just them, without a swap; the rest of the window keeps what it shows.
    /// </summary>
    private void PaintParts(DrawList drawList, LetterboxMapping mapping, int windowHeight)
    {
        RL.BeginDrawing();
        var clear = ColorBytes.ToRaylib(drawList.ClearColor);
        foreach (var part in parts)
        {
            RL.BeginScissorMode(part.X, part.Y, part.W, part.H);
            painter.Paint(drawList.Commands, mapping, part, clear);
            RL.EndScissorMode();
        }
        Rlgl.DrawRenderBatchActive();
        foreach (var part in parts) subBuffer!.Copy(part.X, part.Y, part.W, part.H, windowHeight);
        PaintCount++;
        PartialPaintCount++;
    }

    /// <summary>
    /// Keeps the previous picture and waits: out the frame while things change, or, once idle, until the
    /// world's next due work; an unchanged picture that the world says stays as it is for <paramref name="still"/>
    /// seconds (more than a frame and a half) sleeps that long at once. Input wakes it at once (a quick tap is never
    /// lost inside a long wait); so does anything else the window system sends, which repaints the picture (it may
    /// have been uncovered).
    /// </summary>
    private void WaitForNextFrame(int frames = 1, double still = 0, double dueIn = 0)
    {
        var start = clock.Elapsed;
        var idle = IsIdle;
        var frame = TimeSpan.FromSeconds(1.0 / Math.Max(1, options.TargetFps));
        var quiet = !idle && options.SleepWhenStill && still > frame.TotalSeconds * 1.5;
        var deadline = idle ? start + TimeSpan.FromSeconds(Math.Clamp(SecondsUntilDue, 0, 3600))
            : quiet ? start + TimeSpan.FromSeconds(Math.Min(still, 3600)) : FrameDeadline(lastTick, frame, frames, start, dueIn);
        // A frame that ran late starts the count again rather than hurrying the next ones.
        if (deadline < start - frame) deadline = start;
        var polled = false;
        var cutShort = idle || quiet;
        while (true)
        {
            var remaining = deadline - clock.Elapsed;
            if (remaining <= TimeSpan.Zero) break;
            var stirred = events.Wait(remaining);
            PollInput();
            polled = true;
            if (InputStirred())
            {
                lastActivity = lastInput = clock.Elapsed;
                cutShort = true;
                break;
            }
            if (stirred && events.WaitsOnConnection && clock.Elapsed - lastPaint >= StirredRepaintGap)
            {
                repaintWanted = true;
                cutShort = true;
                break;
            }
        }
        lastTick = cutShort ? clock.Elapsed : deadline;
        if (!polled) PollInput();
        waited += clock.Elapsed - start;
    }

    private bool InputStirred() =>
        DrainKeyQueue() | quickPresses is { Unseen: > 0, Released: true } || RL.GetMousePosition() != lastMouse || AnyButtonDown() != lastButtons
        || RL.GetMouseWheelMove() != 0f || RL.IsWindowResized() || RL.IsWindowFocused() != lastFocused
        || RL.IsCursorOnScreen() != lastOnScreen || RL.WindowShouldClose();

    private static bool AnyButtonDown() =>
        RL.IsMouseButtonDown(MouseButton.Left) || RL.IsMouseButtonDown(MouseButton.Right) || RL.IsMouseButtonDown(MouseButton.Middle);

    private void SetIcon(string path)
    {
        using var icon = ImageHandle.Load(path);
        if (icon == null)
        {
            Log.Line($"cannot load the window icon {path}: the window keeps the default icon");
            return;
        }
        RL.SetWindowIcon(icon.Image);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        textures.Dispose();
        fonts.Dispose();
        quickPresses?.Dispose();
        RL.CloseWindow();
        anyOpen = false;
    }
}
