namespace LetterMeadow.Engine.Services;

/// <summary>The device's own clock in its local time zone.</summary>
public sealed class SystemLocalClock : ILocalClock
{
    /// <inheritdoc />
#pragma warning disable RS0030 // The one reader of the system's local time: everything else asks an ILocalClock.
    public DateTime Now => DateTime.Now;
#pragma warning restore RS0030
}
