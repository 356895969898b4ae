namespace LetterMeadow.Engine.Platform;

/// <summary>
/// Plain diagnostic lines, without levels or format. Lines go to every registered sink (the console,
/// a log file, a test's capture). Safe to call from any thread.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static Action<string>[] sinks = [Console.Out.WriteLine];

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
}
