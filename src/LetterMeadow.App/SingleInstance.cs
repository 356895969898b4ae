using System.Globalization;
using System.Text;
using LetterMeadow.App.Platform;
using LetterMeadow.Engine.Services;

namespace LetterMeadow.App;

/// <summary>
/// One running game per data folder. The first copy holds "game.lock" in the folder open for itself (the system
/// lets go of it when the process ends, however it ends), with its process number written in it, and listens for
/// a call to the front (<see cref="RaiseChannel"/>): a second copy on the same folder makes that call, which brings
/// the first window to the front, says so, and ends.
/// <para>
/// On Linux the hold is an exclusive lock (flock) and the call a signal; on Windows the hold is the open file itself,
/// shared for reading only so that the second copy can read the number, and the call a named event.
/// </para>
/// </summary>
internal sealed class SingleInstance : IDisposable
{
    public const string FileName = "game.lock";

    private readonly FileStream? lockFile;
    private readonly RaiseChannel? channel;

    private SingleInstance(FileStream? lockFile, RaiseChannel? channel)
    {
        this.lockFile = lockFile;
        this.channel = channel;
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
        // The listener comes first: once the number is in the file, a call must find this copy ready for it.
        var channel = RaiseChannel.Listen(dataFolder);

        FileStream stream;
        try
        {
            var options = new FileStreamOptions
            {
                Mode = FileMode.OpenOrCreate,
                Access = FileAccess.ReadWrite,
                // Linux: FileShare.None is an exclusive lock (flock) that another copy's open cannot get. Windows:
                // a file open for writing cannot be opened for writing again while it is shared for reading only.
                Share = OperatingSystem.IsWindows() ? FileShare.Read : FileShare.None,
                // Unbuffered: nothing is left to write when the file is closed (a full disk would fail there).
                BufferSize = 0,
            };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            stream = new FileStream(path, options);
        }
        catch (IOException e) when (File.Exists(path) && LockProbe.IsHeld(path, e))
        {
            channel?.Dispose();
            running = Holder(path);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder the game cannot lock (read only, say) still lets it run, without the guard.
            Log.Line($"the data folder {dataFolder} cannot be locked ({e.Message}): a second copy would not be stopped");
            return new SingleInstance(null, channel);
        }

        try
        {
            stream.SetLength(0);
            stream.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
        }
        catch (IOException e)
        {
            // A full disk, say: the hold stands all the same, only the number is missing.
            Log.Line($"the lock {path} could not be written ({e.Message})");
        }
        return new SingleInstance(stream, channel);
    }

    /// <summary>True when another copy asked for the window since the last call.</summary>
    public bool TakeRaiseRequest() => channel?.TakeRequest() == true;

    /// <summary>Asks the copy <paramref name="process"/> that holds <paramref name="dataFolder"/> to bring its window to the front.</summary>
    /// <returns>True when the call was made.</returns>
    public static bool AskToRaise(string dataFolder, int process) => RaiseChannel.Call(dataFolder, process);

    public void Dispose()
    {
        channel?.Dispose();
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
        try
        {
            lockFile.Dispose();
        }
        catch (IOException e)
        {
            // Closing can still report an earlier failed write (a full disk): the game's data is not in this file.
            Log.Line($"the lock {lockFile.Name} was not closed cleanly ({e.Message})");
        }
    }

    /// <summary>The process number in the lock, read without taking it (the holder keeps its lock meanwhile).</summary>
    private static int Holder(string path)
    {
        var bytes = DataFile.ReadAll(path, 64, out _);
        return bytes is not null && int.TryParse(Encoding.ASCII.GetString(bytes).Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var pid) ? pid : 0;
    }
}
