namespace LetterMeadow.Engine.Services;

/// <summary>
/// The log file behind <see cref="Log.OpenFile"/>: appends each line and flushes it at once, so the file is complete
/// up to the last line even after a crash. After the first write failure it writes one console line and then
/// ignores every later line. The file is the user's alone (0600); a link in its place is not followed. Safe to call
/// from any thread.
/// </summary>
internal sealed class LogFile : IDisposable
{
    private readonly object gate = new();
    private readonly StreamWriter writer;
    private bool broken;

    private LogFile(string path, StreamWriter writer)
    {
        Path = path;
        this.writer = writer;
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
            return new LogFile(fullPath, new StreamWriter(stream) { AutoFlush = true });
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
                writer.WriteLine(line);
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
