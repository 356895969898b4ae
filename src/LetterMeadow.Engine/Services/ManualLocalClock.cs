namespace LetterMeadow.Engine.Services;

/// <summary>A clock that stands still until it is set or advanced; tests and the headless host drive it.</summary>
public sealed class ManualLocalClock : ILocalClock
{
    /// <summary>Starts the clock at <paramref name="start"/>.</summary>
    public ManualLocalClock(DateTime start) => Now = start;

    /// <summary>The clock's time; setting it may move it backwards, as a device clock can.</summary>
    public DateTime Now { get; set; }

    /// <summary>Moves the clock by <paramref name="by"/> (a negative span moves it back).</summary>
    public void Advance(TimeSpan by) => Now += by;
}
