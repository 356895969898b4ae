namespace LetterMeadow.Engine.Time;

/// <summary>
/// The engine's clock, advanced once at the start of every frame. Headless runs step it by a fixed
/// amount; windowed runs by the real elapsed time, clamped to <see cref="MaxFrameSeconds"/>.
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

    internal void Advance(double seconds)
    {
        if (seconds < 0 || double.IsNaN(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "a frame cannot go back in time");
        DeltaTime = (float)seconds;
        ExactTime += seconds;
        FrameCount++;
    }
}
