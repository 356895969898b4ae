namespace LetterMeadow.Engine.Time;

/// <summary>
/// The engine's clock, advanced once at the start of every frame. Headless runs step it by a fixed
/// amount; windowed runs by the real elapsed time, clamped to <see cref="MaxFrameSeconds"/>. While the
/// world is paused (<see cref="World.Pause"/>) game time stands still and only the unscaled clock moves.
/// </summary>
public sealed class GameTime
{
    /// <summary>Longest frame the game ever sees (a stalled window does not make timers jump).</summary>
    public const float MaxFrameSeconds = 0.1f;

    /// <summary>Seconds the current frame covers.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds since the engine started, at the start of this frame.</summary>
    public float TimeSinceStart => (float)ExactTime;

    /// <summary>The same as <see cref="TimeSinceStart"/> in double precision; timers use it.</summary>
    public double ExactTime { get; private set; }

    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Seconds the current frame covers, also while the world is paused (what an overlay over a paused game runs on).</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Seconds since the engine started, paused frames included.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>True when this frame is paused: game time stands still (<see cref="DeltaTime"/> is 0).</summary>
    public bool IsPaused { get; private set; }

    internal void Advance(double seconds, bool paused = false)
    {
        if (seconds < 0 || double.IsNaN(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "a frame cannot go back in time");
        IsPaused = paused;
        UnscaledDeltaTime = (float)seconds;
        UnscaledTime += seconds;
        DeltaTime = paused ? 0 : (float)seconds;
        if (!paused) ExactTime += seconds;
        FrameCount++;
    }
}
