using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using System.Security.Cryptography;
using System.Text;
using LetterMeadow.Engine.Services;

namespace LetterMeadow.App.Platform;

/// <summary>
/// Windows: a named event of the user's session, one per data folder (its name is made from the folder's full path,
/// compared without case as Windows compares paths). The second copy lets the first take the foreground (Windows gives
/// it only to a process that the one in front allows), then sets the event.
/// </summary>
[SupportedOSPlatform("windows")]
internal sealed partial class EventRaiseChannel : RaiseChannel
{
    private readonly EventWaitHandle signal;

    private EventRaiseChannel(EventWaitHandle signal) => this.signal = signal;

    /// <summary>The event's name for <paramref name="dataFolder"/>.</summary>
    public static string NameFor(string dataFolder)
    {
        var full = Path.GetFullPath(dataFolder).TrimEnd('\\', '/').ToUpperInvariant();
        return @"Local\LetterMeadow-" + Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(full)))[..32];
    }

    public static EventRaiseChannel? Open(string dataFolder)
    {
        try
        {
            return new EventRaiseChannel(new EventWaitHandle(false, EventResetMode.AutoReset, NameFor(dataFolder)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or WaitHandleCannotBeOpenedException or PlatformNotSupportedException)
        {
            Log.Line($"a second copy of the game cannot bring this window to the front ({e.Message})");
            return null;
        }
    }

    public static bool Send(string dataFolder, int process)
    {
        if (!EventWaitHandle.TryOpenExisting(NameFor(dataFolder), out var signal)) return false;
        using (signal)
        {
            if (process > 0)
            {
                try { _ = AllowSetForegroundWindow(process); }
                catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
            }
            return signal.Set();
        }
    }

    public override bool TakeRequest() => signal.WaitOne(0);

    public override void Dispose() => signal.Dispose();

    [LibraryImport("user32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AllowSetForegroundWindow(int process);
}
