using System.Runtime.InteropServices;
using LetterMeadow.Engine.Services;

namespace LetterMeadow.App.Platform;

/// <summary>Tells a lock file held by another copy of the game from one that failed to open for another reason.</summary>
internal static partial class LockProbe
{
    private const int LockShared = 1;
    private const int LockNonBlocking = 4;
    private const int WouldBlock = 11;
    private const int SharingViolation = 32;
    private const int LockViolation = 33;

    /// <summary>Whether another process holds <paramref name="path"/>, after opening it failed with <paramref name="failure"/>.</summary>
    public static bool IsHeld(string path, IOException failure)
    {
        if (OperatingSystem.IsWindows())
        {
            // The holder shares the file for reading only: a second open for writing fails with a sharing violation.
            var code = failure.HResult & 0xFFFF;
            return code is SharingViolation or LockViolation;
        }
        using var probe = DataFile.OpenRead(path, out _, out _);
        if (probe is null) return false;
        return Flock((int)probe.SafeFileHandle.DangerousGetHandle(), LockShared | LockNonBlocking) != 0
            && Marshal.GetLastPInvokeError() == WouldBlock;
    }

    [LibraryImport("libc.so.6", EntryPoint = "flock", SetLastError = true)]
    private static partial int Flock(int fd, int operation);
}
