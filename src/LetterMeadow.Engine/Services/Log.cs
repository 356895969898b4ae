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

    /// <summary>
    /// Writes one line. A line feed, carriage return or other control character (but a tab) inside <paramref name="text"/> (a value
    /// read from a file, say) is written escaped (<c>\n</c>, <c>\r</c>, <c>\u001b</c>), so one call is always one line
    /// and no value can start a line of its own.
    /// </summary>
    public static void Line(string text)
    {
        text = Escape(text ?? "");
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

    /// <summary>
    /// <paramref name="text"/> with every control character but the tab (and the Unicode line and paragraph separators) written
    /// as an escape; the text itself when it has none.
    /// </summary>
    public static string Escape(string text)
    {
        var first = FirstControl(text);
        if (first < 0) return text;
        var escaped = new System.Text.StringBuilder(text.Length + 8);
        escaped.Append(text, 0, first);
        for (var i = first; i < text.Length; i++)
        {
            var c = text[i];
            if (!IsControl(c)) escaped.Append(c);
            else if (c == '\n') escaped.Append("\\n");
            else if (c == '\r') escaped.Append("\\r");
            else escaped.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
        }
        return escaped.ToString();
    }

    private static int FirstControl(string text)
    {
        for (var i = 0; i < text.Length; i++)
            if (IsControl(text[i])) return i;
        return -1;
    }

    private static bool IsControl(char c) => (c < ' ' && c != '\t') || c is '\u007f' or '\u0085' or '\u2028' or '\u2029';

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
