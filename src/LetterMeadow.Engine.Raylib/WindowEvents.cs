using System.Runtime.InteropServices;

namespace LetterMeadow.Engine.Raylib;

/// <summary>
/// Sleeps until the window system has something for the window, or a timeout. raylib can only poll its
/// events (or wait for them without a timeout), so this waits on the window's X connection itself: the
/// socket that opened while raylib made the window and leads where the display check's connection
/// leads. Where it cannot be found the wait sleeps in short slices instead. On Windows the window's
/// messages come to the thread that made it: the wait is the thread's own message wait.
/// </summary>
internal sealed partial class WindowEvents
{
    private const short PollIn = 0x001;
    private const uint AllInput = 0x04FF;
    private const uint InputAvailable = 0x0004;
    private const uint WaitTimedOut = 0x102;
    private static readonly TimeSpan FallbackSlice = TimeSpan.FromMilliseconds(15);
    private readonly int[] fds;
    private readonly bool messageQueue;

    private WindowEvents(int[] fds, bool messageQueue = false)
    {
        this.fds = fds;
        this.messageQueue = messageQueue;
    }

    /// <summary>True when the wait blocks on the window's connection or message queue (false: it sleeps in slices).</summary>
    public bool WaitsOnConnection => fds.Length > 0 || messageQueue;

    /// <summary>The open sockets of this process, before the window opens (none where windows are not on X).</summary>
    public static HashSet<int> Sockets()
    {
        var set = new HashSet<int>();
        if (!OperatingSystem.IsLinux()) return set;
        try
        {
            foreach (var entry in Directory.EnumerateFileSystemEntries("/proc/self/fd"))
            {
                if (!int.TryParse(Path.GetFileName(entry), out var fd)) continue;
                string? target;
                try { target = new FileInfo(entry).LinkTarget; }
                catch (IOException) { continue; }
                if (target?.StartsWith("socket:", StringComparison.Ordinal) == true) set.Add(fd);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return set;
    }

    /// <summary>
    /// Finds the window's connection among the sockets opened since <paramref name="before"/>: those
    /// connected to the same address as <paramref name="probeFd"/>, the display check's own connection.
    /// </summary>
    public static WindowEvents Find(HashSet<int> before, int probeFd)
    {
        if (OperatingSystem.IsWindows()) return new WindowEvents([], messageQueue: true);
        if (!OperatingSystem.IsLinux() || probeFd < 0) return new WindowEvents([]);
        var found = new List<int>();
        var probe = Peer(probeFd);
        if (probe is not null)
            foreach (var fd in Sockets())
                if (fd != probeFd && !before.Contains(fd) && Peer(fd) is { } peer && peer.AsSpan().SequenceEqual(probe)) found.Add(fd);
        return new WindowEvents([.. found]);
    }

    /// <summary>Returns once the connection has input or <paramref name="timeout"/> passed; true when woken by input.</summary>
    public unsafe bool Wait(TimeSpan timeout)
    {
        if (timeout <= TimeSpan.Zero) return false;
        var ms = (int)Math.Min(int.MaxValue, Math.Ceiling(timeout.TotalMilliseconds));
        if (messageQueue) return WaitForMessage(ms);
        if (fds.Length == 0)
        {
            Thread.Sleep(timeout < FallbackSlice ? timeout : FallbackSlice);
            return false;
        }
        var set = stackalloc PollFd[fds.Length];
        for (var i = 0; i < fds.Length; i++) set[i] = new PollFd { Fd = fds[i], Events = PollIn };
        return poll(set, (nuint)fds.Length, ms) > 0;
    }

    /// <summary>Windows: returns when a message for this thread's windows arrives (or is already waiting), or after the timeout.</summary>
    private static unsafe bool WaitForMessage(int ms)
    {
        try
        {
            return MsgWaitForMultipleObjectsEx(0, null, (uint)ms, AllInput, InputAvailable) != WaitTimedOut;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Thread.Sleep(Math.Min(ms, (int)FallbackSlice.TotalMilliseconds));
            return false;
        }
    }

    private static unsafe byte[]? Peer(int fd)
    {
        var buffer = stackalloc byte[128];
        uint length = 128;
        if (getpeername(fd, buffer, ref length) != 0 || length == 0 || length > 128) return null;
        return new ReadOnlySpan<byte>(buffer, (int)length).ToArray();
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct PollFd
    {
        public int Fd;
        public short Events;
        public short Revents;
    }

    [LibraryImport("user32.dll")]
    private static unsafe partial uint MsgWaitForMultipleObjectsEx(uint count, nint* handles, uint milliseconds, uint wakeMask, uint flags);

    [LibraryImport("libc", SetLastError = true)]
    private static unsafe partial int poll(PollFd* fds, nuint count, int timeoutMs);

    [LibraryImport("libc", SetLastError = true)]
    private static unsafe partial int getpeername(int fd, byte* address, ref uint length);
}
