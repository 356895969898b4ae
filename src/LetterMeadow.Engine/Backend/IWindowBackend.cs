using LetterMeadow.Engine.Rendering;

namespace LetterMeadow.Engine.Backend;

/// <summary>
/// The seam between the engine and a native window. The frame loop calls, per frame:
/// <see cref="BeginFrame"/> (input and the elapsed time), the engine's step, then <see cref="Present"/>.
/// </summary>
public interface IWindowBackend : IDisposable
{
    /// <summary>True once the user asked to close the window.</summary>
    bool ShouldClose { get; }

    /// <summary>Polls input; returns the pointer and the seconds elapsed since the previous call.</summary>
    PointerState BeginFrame(out double elapsedSeconds);

    /// <summary>Adds the keys pressed since the last frame (arrows and Tab repeat while held), in order.</summary>
    void ReadKeys(ICollection<Input.KeyPress> pressed)
    {
    }

    /// <summary>
    /// Of the seconds the last <see cref="BeginFrame"/> reported, those the window spent waiting on
    /// purpose (for the next frame, or for input while its picture was still). The loop makes them up in
    /// steps of the longest frame; the rest (a stall) it clamps.
    /// </summary>
    double WaitedSeconds { get; }

    /// <summary>
    /// Set by the loop before each <see cref="Present"/>: seconds until the world has something due
    /// (<see cref="World.SecondsUntilDue"/>). A window whose picture is still may sleep that long unless
    /// input comes.
    /// </summary>
    double SecondsUntilDue { set; }

    /// <summary>
    /// Set by the loop before each <see cref="Present"/>: seconds the world's picture stays as it is unless input
    /// comes (<see cref="World.SecondsStill"/>; 0 when not known). A window whose picture did not change this frame
    /// may sleep that long at once, without waiting to be still for a while first.
    /// </summary>
    double SecondsStill
    {
        set { }
    }

    /// <summary>Paints the draw list (or keeps the previous picture when its content hash is unchanged).</summary>
    void Present(DrawList drawList);

    /// <summary>
    /// Asks the next <see cref="Present"/> to release what its list does not draw (pictures, font atlases),
    /// loading it again when drawn again. The loop asks once a loaded scene has settled.
    /// </summary>
    void ReleaseUnused()
    {
    }

    /// <summary>Makes the next <see cref="Present"/> paint even when the picture did not change.</summary>
    void RequestRepaint();

    /// <summary>Writes what is on screen now to a PNG file.</summary>
    /// <returns>True when the file was written; false (after a log line saying why) when it was not.</returns>
    bool SaveScreenshot(string path);
}
