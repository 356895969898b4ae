namespace LetterMeadow.Engine.Services;

/// <summary>
/// The log file behind <see cref="Log.OpenFile"/>: appends each line and flushes it at once, so the file is complete
/// up to the last line even after a crash. After the first write failure it writes one console line and then
/// ignores every later line. The file is the user's alone (0600); a link in its place is not followed. Safe to call
/// from any thread. A line that would take the file past <see cref="MaxBytes"/> first moves it to "log.txt.1"
/// (<see cref="LogRotation"/>).
/// </summary>
internal sealed class LogFile : IDisposable
{
    /// <summary>The size cap of the log file (see <see cref="LogRotation"/>): 1 MiB.</summary>
    public const long MaxBytes = 1024 * 1024;

    private readonly object gate = new();
    private StreamWriter writer;
    private long length;
    private bool broken;

    private LogFile(string path, FileStream stream)
    {
        Path = path;
        writer = Writer(stream);
        length = stream.Length;
    }

    public string Path { get; }

    /// <returns>The open file, or null (after one console line) when it cannot be opened.</returns>
    public static LogFile? TryOpen(string path)
    {
        try
        {
            var fullPath = System.IO.Path.GetFullPath(path);
            var folder = System.IO.Path.GetDirectoryName(fullPath);
            if (!string.IsNullOrEmpty(folder))
                PrivateFiles.CreateFolder(folder);
            var stream = PrivateFiles.OpenAppend(fullPath, FileShare.ReadWrite | FileShare.Delete);
            if (LogRotation.RotateIfFull(fullPath, stream.Length, 0, MaxBytes))
            {
                stream.Dispose();
                stream = PrivateFiles.OpenAppend(fullPath, FileShare.ReadWrite | FileShare.Delete);
            }
            return new LogFile(fullPath, stream);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // Part of the log itself: a line about the file cannot go through the log into that file.
#pragma warning disable RS0030
            Console.Error.WriteLine($"Log file {path} could not be opened ({e.Message}); logging to the console only.");
#pragma warning restore RS0030
            return null;
        }
    }

    public void Write(string line)
    {
        lock (gate)
        {
            if (broken)
                return;
            try
            {
                var bytes = System.Text.Encoding.UTF8.GetByteCount(line) + 1;
                if (LogRotation.RotateIfFull(Path, length, bytes, MaxBytes))
                {
                    writer.Dispose();
                    var stream = PrivateFiles.OpenAppend(Path, FileShare.ReadWrite | FileShare.Delete);
                    writer = Writer(stream);
                    length = stream.Length;
                }
                writer.WriteLine(line);
                length += bytes;
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
            {
                broken = true;
                // Part of the log itself: a line about the file cannot go through the log into that file.
#pragma warning disable RS0030
                Console.Error.WriteLine($"Log file {Path} could not be written ({e.Message}); further lines go to the console only.");
#pragma warning restore RS0030
            }
        }
    }

    private static StreamWriter Writer(FileStream stream) => new(stream, new System.Text.UTF8Encoding(false)) { AutoFlush = true, NewLine = "\n" };

    public void Dispose()
    {
        lock (gate)
        {
            broken = true;
            try
            {
                writer.Dispose();
            }
            catch (IOException)
            {
                // Lines already written were flushed one by one; nothing is lost here.
            }
        }
    }
}
