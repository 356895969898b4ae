namespace LetterMeadow.App.Platform;

/// <summary>
/// How a second copy of the game asks the first to bring its window to the front: the first listens from its
/// start, the second calls once and ends. A signal on Linux (<see cref="SignalRaiseChannel"/>), a named event on
/// Windows (<see cref="EventRaiseChannel"/>).
/// </summary>
internal abstract class RaiseChannel : IDisposable
{
    /// <summary>Starts listening for calls to the copy holding <paramref name="dataFolder"/>; null (with a log line) where it cannot.</summary>
    public static RaiseChannel? Listen(string dataFolder) =>
        OperatingSystem.IsWindows() ? EventRaiseChannel.Open(dataFolder) : SignalRaiseChannel.Open();

    /// <summary>Calls the copy <paramref name="process"/> holding <paramref name="dataFolder"/> to the front; true when the call was made.</summary>
    public static bool Call(string dataFolder, int process) =>
        OperatingSystem.IsWindows() ? EventRaiseChannel.Send(dataFolder, process) : SignalRaiseChannel.Send(process);

    /// <summary>True when a call came since the last time this was asked; on the loop's thread, once a frame.</summary>
    public abstract bool TakeRequest();

    public abstract void Dispose();
}
