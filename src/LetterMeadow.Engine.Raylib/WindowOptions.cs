using LetterMeadow.Engine.Rendering;

namespace LetterMeadow.Engine.Raylib;

/// <summary>How <see cref="RaylibWindow.Open"/> sets up the window. The defaults are the game's window.</summary>
public sealed record WindowOptions
{
    /// <summary>The window's title; the App gives its name.</summary>
    public string Title { get; init; } = "";

    /// <summary>Initial client size in window pixels; the canvas is letterboxed into whatever size the window gets.</summary>
    public int Width { get; init; } = LetterboxMapping.ReferenceWidth;

    public int Height { get; init; } = LetterboxMapping.ReferenceHeight;

    public bool Resizable { get; init; } = true;

    public bool VSync { get; init; } = true;

    /// <summary>Frame rate cap while something changes (virtual screens have no vertical sync to wait on).</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>
    /// Let a still window sleep until input or due work, and paint slow changes nobody steers 15 times a second
    /// or less (false: it keeps <see cref="TargetFps"/> and paints them at least every other frame, for runs that
    /// count frames, such as scripted taps and screenshots).
    /// </summary>
    public bool SleepWhenStill { get; init; } = true;

    /// <summary>Seconds without change or input after which a still window sleeps until input or due work.</summary>
    public double IdleAfterSeconds { get; init; } = 1.0;

    /// <summary>
    /// Paint a frame in which a small part changed only there (where the GL driver can show part of a
    /// frame): a moving bar on a still picture then costs what the bar covers, not the whole window.
    /// </summary>
    public bool PaintChangesOnly { get; init; } = true;

    /// <summary>
    /// Threads of Mesa's software renderer, when that is the GL driver and LP_NUM_THREADS is not set
    /// (below 0: the driver's own choice, one per core; 0: none, the game's own thread rasterises). Every
    /// thread is woken for every paint, however small: a small part painted (a filling bar, a swinging tail,
    /// a dot of ink) costs a few pixels and, with threads, their wake-ups. Without threads the loading bar's
    /// start costs a fifth less CPU; the price is a whole repaint (a scene opening) done on one core.
    /// </summary>
    public int SoftwareRendererThreads { get; init; }

    /// <summary>
    /// Bytes of textures held at most (beyond the frame being painted): past it, those drawn longest ago
    /// are released and loaded again when needed. One scene's pictures fit with room to spare.
    /// </summary>
    public long TextureBudgetBytes { get; init; } = 8L << 20;

    /// <summary>Start in borderless fullscreen (F11 toggles it at any time).</summary>
    public bool Fullscreen { get; init; }

    /// <summary>A PNG shown as the window icon; a missing or broken file is logged and ignored.</summary>
    public string? IconPath { get; init; }

    /// <summary>Colour of the bars around the canvas when the window's aspect differs from 16:10.</summary>
    public Color BarColor { get; init; } = new(0.93f, 0.91f, 0.84f);

    /// <summary>
    /// Finds the texture behind a draw command's id when it was not registered with
    /// <see cref="RaylibWindow.Register(Texture)"/>; returns null for an unknown id.
    /// </summary>
    public Func<int, Texture?>? ResolveTexture { get; init; }

    /// <summary>Finds a font by id when it was not registered with <see cref="RaylibWindow.Register(FontAsset)"/>.</summary>
    public Func<int, FontAsset?>? ResolveFont { get; init; }
}
