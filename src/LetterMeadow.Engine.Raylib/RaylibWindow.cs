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
/// <see cref="WindowOptions.IdleAfterSeconds"/> without change or input the rate drops to
/// <see cref="WindowOptions.IdleFps"/> until the next input or change.
/// </para>
/// </summary>
public sealed class RaylibWindow : IWindowBackend
{
    /// <summary>A still picture is repainted this often anyway, in case the window was uncovered.</summary>
    private static readonly TimeSpan RefreshInterval = TimeSpan.FromSeconds(5);
    private static readonly TimeSpan PollSlice = TimeSpan.FromMilliseconds(15);
    private static bool anyOpen;

    private readonly WindowOptions options;
    private readonly TextureCache textures;
    private readonly FontCache fonts;
    private readonly DrawListPainter painter;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly Raylib_cs.Color barColor;

    private bool disposed;
    private bool inputPolled;
    private TimeSpan? lastBegin;
    private TimeSpan lastPresentEnd;
    private TimeSpan lastActivity;
    private TimeSpan lastPaint;
    private ulong lastHash;
    private int lastWidth, lastHeight;
    private bool repaintWanted = true;
    private Vector2 lastMouse;
    private bool lastButtons, lastFocused, lastOnScreen;

    private RaylibWindow(WindowOptions options)
    {
        this.options = options;
        textures = new TextureCache(options.ResolveTexture);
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
        // The window has its own connection now: the probe's may go without the server resetting.
        Display.Release();

        // A child hammering the keyboard must not close the game: no exit key.
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetTargetFPS(Math.Max(1, options.TargetFps));
        RL.SetWindowMinSize(320, 200);
        var window = new RaylibWindow(options);
        if (options.IconPath != null) window.SetIcon(options.IconPath);
        if (options.Fullscreen) window.ToggleFullscreen();
        return window;
    }

    public bool ShouldClose => !disposed && RL.WindowShouldClose();

    /// <summary>Where the canvas sits in the window now.</summary>
    public LetterboxMapping Mapping => LetterboxMapping.ForWindow(RL.GetRenderWidth(), RL.GetRenderHeight());

    /// <summary>The client area in window pixels.</summary>
    public (int Width, int Height) Size => (RL.GetRenderWidth(), RL.GetRenderHeight());

    public bool IsFullscreen => RL.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Frames actually painted so far (the rest kept the previous picture).</summary>
    internal int PaintCount { get; private set; }

    /// <summary>True while the window runs at the idle rate.</summary>
    internal bool IsIdle => clock.Elapsed - lastActivity > TimeSpan.FromSeconds(options.IdleAfterSeconds);

    /// <summary>Makes a texture drawable by its id; its file is loaded the first time it is drawn.</summary>
    public void Register(Texture texture) => textures.Register(texture);

    /// <summary>Makes a font drawable by its id; its atlas is rasterised the first time a glyph is drawn.</summary>
    public void Register(FontAsset font) => fonts.Register(font);

    public void Resize(int width, int height)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        RL.SetWindowSize(Math.Max(1, width), Math.Max(1, height));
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

        if (RL.IsKeyPressed(KeyboardKey.F11)) ToggleFullscreen();

        var mouse = RL.GetMousePosition();
        var down = RL.IsMouseButtonDown(MouseButton.Left);
        var buttons = AnyButtonDown();
        var focused = RL.IsWindowFocused();
        var onScreen = RL.IsCursorOnScreen();
        if (mouse != lastMouse || buttons != lastButtons || onScreen != lastOnScreen) lastActivity = now;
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
        RL.PollInputEvents();
    }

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
        var changed = repaintWanted || drawList.ContentHash == 0 || drawList.ContentHash != lastHash
            || width != lastWidth || height != lastHeight;
        if (changed) lastActivity = now;

        if (changed || now - lastPaint >= RefreshInterval)
        {
            Paint(drawList, LetterboxMapping.ForWindow(width, height));
            lastHash = drawList.ContentHash;
            lastWidth = width;
            lastHeight = height;
            lastPaint = now;
            repaintWanted = false;
        }
        else
        {
            WaitForNextFrame();
        }
        inputPolled = true;
        lastPresentEnd = clock.Elapsed;
    }

    public void RequestRepaint() => repaintWanted = true;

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
        var size = mapping.CanvasSize;
        int x = (int)mapping.Offset.X, y = (int)mapping.Offset.Y;
        int w = (int)MathF.Ceiling(size.X), h = (int)MathF.Ceiling(size.Y);
        RL.BeginScissorMode(x, y, w, h);
        RL.DrawRectangle(x, y, w, h, ColorBytes.ToRaylib(drawList.ClearColor));
        painter.Paint(drawList.Commands, mapping, (x, y, w, h));
        RL.EndScissorMode();
        // EndDrawing polls the input too: keep the keys pressed before it.
        DrainKeyQueue();
        RL.EndDrawing();
        PaintCount++;
    }

    /// <summary>
    /// Keeps the previous picture and waits out the frame, polling the input in short slices so that a
    /// quick tap wakes the loop at once instead of being lost inside a long idle frame.
    /// </summary>
    private void WaitForNextFrame()
    {
        var fps = IsIdle ? options.IdleFps : options.TargetFps;
        var deadline = lastPresentEnd + TimeSpan.FromSeconds(1.0 / Math.Max(1, fps));
        var polled = false;
        while (true)
        {
            var remaining = deadline - clock.Elapsed;
            if (remaining <= TimeSpan.Zero) break;
            Thread.Sleep(remaining < PollSlice ? remaining : PollSlice);
            PollInput();
            polled = true;
            if (InputStirred())
            {
                lastActivity = clock.Elapsed;
                break;
            }
        }
        if (!polled) PollInput();
    }

    private bool InputStirred() =>
        DrainKeyQueue() | RL.GetMousePosition() != lastMouse || AnyButtonDown() != lastButtons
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
        RL.CloseWindow();
        anyOpen = false;
    }
}
