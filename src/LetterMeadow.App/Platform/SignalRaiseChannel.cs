/*
 * Counts incoming signals in a handler and lets the frame loop collect them through TakeRequest.
 * Open registers the handler in the listening copy, and Send, in the other copy, needs only a
 * process number.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using LetterMeadow.Engine.Services;

namespace LetterMeadow.App.Platform;

/// <summary>Linux: SIGUSR1 to the process whose number is in the lock file.</summary>
internal sealed partial class SignalRaiseChannel : RaiseChannel
{
    // SIGUSR1: the same number on every Linux architecture the game is built for.
    private const int RaiseSignal = 10;

    private readonly PosixSignalRegistration listener;
    /// <summary>
    /// Boxed because the handler is made before the channel exists: both hold this one counter.
    /// </summary>
    private readonly StrongBox<int> requests;

    private SignalRaiseChannel(PosixSignalRegistration listener, StrongBox<int> requests)
    {
        this.listener = listener;
        this.requests = requests;
    }

    public static SignalRaiseChannel? Open()
    {
        var requests = new StrongBox<int>();
        try
        {
            // Positive values are taken as raw system signal numbers; the enum's named signals are
            // negative.
            var listener = PosixSignalRegistration.Create((PosixSignal)RaiseSignal, c =>
            {
                // The signal must not end this copy.
                c.Cancel = true;
                Interlocked.Increment(ref requests.Value);
            });
            return new SignalRaiseChannel(listener, requests);
        }
        catch (Exception e) when (e is PlatformNotSupportedException or IOException or ArgumentOutOfRangeException)
        {
            Log.Line($"a second copy of the game cannot bring this window to the front ({e.Message})");
            return null;
        }
    }

    /// <summary>
    /// Zero or a negative number would make kill address a process group or many processes, so it
    /// is refused.
    /// </summary>
    public static bool Send(int process) => process > 0 && Kill(process, RaiseSignal) == 0;

    /// <summary>
    /// Reads and clears in one step, so no signal is lost between the two. Three signals within one
    /// frame give a single true, then false.
    /// </summary>
    public override bool TakeRequest() => Interlocked.Exchange(ref requests.Value, 0) > 0;

    public override void Dispose() => listener.Dispose();

    [LibraryImport("libc.so.6", EntryPoint = "kill", SetLastError = true)]
    private static partial int Kill(int process, int signal);
}
