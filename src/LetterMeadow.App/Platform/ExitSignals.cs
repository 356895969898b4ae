using System.Runtime.InteropServices;
using LetterMeadow.Engine.Services;

namespace LetterMeadow.App.Platform;

/// <summary>
/// The system's requests to end (SIGTERM at a shutdown or from <c>kill</c>, SIGINT from Ctrl+C, SIGHUP when the
/// terminal goes; on Windows their console counterparts), turned into a flag the frame loop reads, so that the game
/// ends as when its window is closed: the scene is left, what the visit leaves behind is written, the exit code is 0.
/// </summary>
internal sealed class ExitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = [];
    private int requested;

    private ExitSignals()
    {
    }

    /// <summary>Starts listening; a signal that cannot be listened for keeps its usual effect.</summary>
    public static ExitSignals Listen()
    {
        var signals = new ExitSignals();
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                signals.registrations.Add(PosixSignalRegistration.Create(signal, signals.OnSignal));
            }
            catch (Exception e) when (e is PlatformNotSupportedException or IOException)
            {
                // SIGHUP has no counterpart on Windows, say: it ends the process as before.
            }
        }
        return signals;
    }

    /// <summary>True once a request to end came; the loop's thread reads it once a frame.</summary>
    public bool Requested => Volatile.Read(ref requested) != 0;

    private void OnSignal(PosixSignalContext context)
    {
        // The game ends itself, on its own thread, at the end of the frame.
        context.Cancel = true;
        if (Interlocked.Exchange(ref requested, 1) == 0) Log.Line($"asked to end ({context.Signal}): the game leaves its scene and ends");
    }

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
        registrations.Clear();
    }
}
