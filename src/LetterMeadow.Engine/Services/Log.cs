namespace LetterMeadow.Engine.Services;

/// <summary>
/// Plain diagnostic lines, without levels or format. Lines go to every registered sink (the console,
/// a log file, a test's capture). Safe to call from any thread.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
#pragma warning disable RS0030 // The log is the one writer to the console.
    private static Action<string>[] sinks = [Console.Out.WriteLine];
#pragma warning restore RS0030
    private static LogFile? file;
    private static Action<string>? fileSink;

    /// <summary>Fires for every line after the sinks; tests and the headless host listen here.</summary>
    public static event Action<string>? LineWritten;

    public static void Line(string text)
    {
        Action<string>[] current;
        lock (Gate) current = sinks;
        foreach (var sink in current)
        {
            try { sink(text); }
            catch (IOException) { }
            catch (ObjectDisposedException) { }
        }
        LineWritten?.Invoke(text);
    }

    /// <summary>Replaces the set of sinks (the console is the default).</summary>
    public static void SetSinks(params Action<string>[] newSinks)
    {
        lock (Gate) sinks = newSinks;
    }

    public static void AddSink(Action<string> sink)
    {
        lock (Gate) sinks = [.. sinks, sink];
    }

    /// <summary>
    /// Also appends every line to the file at <paramref name="path"/> (normally <c>log.txt</c> in the data folder),
    /// flushed line by line; a log file opened before is closed. Never throws: when the file cannot be opened, or
    /// later cannot be written, one console line says so and logging goes on without it.
    /// </summary>
    /// <returns>True when the file is open.</returns>
    public static bool OpenFile(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        CloseFile();
        var opened = LogFile.TryOpen(path);
        if (opened is null)
            return false;
        Action<string> sink = opened.Write;
        lock (Gate)
        {
            file = opened;
            fileSink = sink;
            sinks = [.. sinks, sink];
        }
        return true;
    }

    /// <summary>Stops writing to the log file opened by <see cref="OpenFile"/>, if any, and closes it.</summary>
    public static void CloseFile()
    {
        LogFile? closing;
        lock (Gate)
        {
            closing = file;
            if (fileSink is not null)
                sinks = [.. sinks.Where(s => s != fileSink)];
            file = null;
            fileSink = null;
        }
        closing?.Dispose();
    }
}
