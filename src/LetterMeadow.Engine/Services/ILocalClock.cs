namespace LetterMeadow.Engine.Services;

/// <summary>
/// "Local now": the wall-clock date and time of the device, for install time stamps and the age of cached data.
/// Game logic reads the time through this interface so that tests can move the clock.
/// </summary>
public interface ILocalClock
{
    /// <summary>The current local date and time. May jump backwards when the device clock is changed.</summary>
    DateTime Now { get; }
}
