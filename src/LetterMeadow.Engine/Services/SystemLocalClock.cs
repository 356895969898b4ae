namespace LetterMeadow.Engine.Services;

/// <summary>The device's own clock in its local time zone.</summary>
public sealed class SystemLocalClock : ILocalClock
{
    /// <inheritdoc />
    public DateTime Now => DateTime.Now;
}
