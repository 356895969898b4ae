using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using LetterMeadow.Engine.Services;

namespace LetterMeadow.App;

/// <summary>
/// One running game per data folder. The first copy holds a lock on "game.lock" in the folder (the kernel lets go of it
/// when the process ends, however it ends) with its process number written in it, and listens for SIGUSR1: a second
/// copy on the same folder sends that signal, which brings the first window to the front, says so, and ends.
/// </summary>
internal sealed partial class SingleInstance : IDisposable
{
    public const string FileName = "game.lock";

    // SIGUSR1: the same number on every Linux architecture the game is built for.
    private const int RaiseSignal = 10;

    private readonly FileStream? lockFile;
    private readonly PosixSignalRegistration? listener;
    private readonly StrongBox<int> raiseRequests;

    private SingleInstance(FileStream? lockFile, PosixSignalRegistration? listener, StrongBox<int> raiseRequests)
    {
        this.lockFile = lockFile;
        this.listener = listener;
        this.raiseRequests = raiseRequests;
    }

    /// <summary>The path of the lock in <paramref name="dataFolder"/>.</summary>
    public static string PathIn(string dataFolder) => Path.Combine(dataFolder, FileName);

    /// <summary>Takes the data folder for this process, or finds it taken by another copy of the game.</summary>
    /// <param name="dataFolder">The data folder.</param>
    /// <param name="running">The process number of the copy that holds it when it is taken (0 when it cannot be told).</param>
    /// <returns>This copy's hold on the folder (disposed at exit), or null when another copy holds it.</returns>
    public static SingleInstance? TryTake(string dataFolder, out int running)
    {
        running = 0;
        var path = PathIn(dataFolder);
        // The listener comes first: once the number is in the file, the signal must not end this copy.
        var requests = new StrongBox<int>();
        PosixSignalRegistration? listener = null;
        try
        {
            listener = PosixSignalRegistration.Create((PosixSignal)RaiseSignal, c =>
            {
                c.Cancel = true;
                Interlocked.Increment(ref requests.Value);
            });
        }
        catch (Exception e) when (e is PlatformNotSupportedException or IOException or ArgumentOutOfRangeException)
        {
            Log.Line($"a second copy of the game cannot bring this window to the front ({e.Message})");
        }

        FileStream stream;
        try
        {
            var options = new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.ReadWrite, Share = FileShare.None };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            // FileShare.None is an exclusive lock (flock) that another copy's open cannot get.
            stream = new FileStream(path, options);
        }
        catch (IOException) when (File.Exists(path) && IsLocked(path))
        {
            listener?.Dispose();
            running = Holder(path);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder the game cannot lock (read only, say) still lets it run, without the guard.
            Log.Line($"the data folder {dataFolder} cannot be locked ({e.Message}): a second copy would not be stopped");
            return new SingleInstance(null, listener, requests);
        }

        try
        {
            stream.SetLength(0);
            stream.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
            stream.Flush();
        }
        catch (IOException e)
        {
            Log.Line($"the lock {path} could not be written ({e.Message})");
        }
        return new SingleInstance(stream, listener, requests);
    }

    /// <summary>True when another copy asked for the window since the last call.</summary>
    public bool TakeRaiseRequest() => Interlocked.Exchange(ref raiseRequests.Value, 0) > 0;

    /// <summary>Asks the copy <paramref name="process"/> to bring its window to the front.</summary>
    /// <returns>True when the signal was sent.</returns>
    public static bool AskToRaise(int process) => process > 0 && Kill(process, RaiseSignal) == 0;

    public void Dispose()
    {
        listener?.Dispose();
        if (lockFile is null) return;
        try
        {
            // Emptied, not deleted: deleting could race with a copy that has just opened it.
            lockFile.SetLength(0);
        }
        catch (IOException)
        {
            // The lock goes with the process anyway.
        }
        lockFile.Dispose();
    }

    /// <summary>Whether another process holds the lock (an open that fails for any other reason is no such copy).</summary>
    private static bool IsLocked(string path)
    {
        using var probe = DataFile.OpenRead(path, out _, out _);
        if (probe is null) return false;
        return Flock((int)probe.SafeFileHandle.DangerousGetHandle(), LockShared | LockNonBlocking) != 0
            && Marshal.GetLastPInvokeError() == WouldBlock;
    }

    /// <summary>The process number in the lock, read without taking it (the holder keeps its lock meanwhile).</summary>
    private static int Holder(string path)
    {
        var bytes = DataFile.ReadAll(path, 64, out _);
        return bytes is not null && int.TryParse(Encoding.ASCII.GetString(bytes).Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var pid) ? pid : 0;
    }

    private const int LockShared = 1;
    private const int LockNonBlocking = 4;
    private const int WouldBlock = 11;

    [LibraryImport("libc.so.6", EntryPoint = "kill", SetLastError = true)]
    private static partial int Kill(int process, int signal);

    [LibraryImport("libc.so.6", EntryPoint = "flock", SetLastError = true)]
    private static partial int Flock(int fd, int operation);
}
