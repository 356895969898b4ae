using System.Diagnostics;

namespace LetterMeadow.App.Tests;

/// <summary>Drives the pointer of the X display with xdotool, as a child would with a mouse.</summary>
internal static class XDo
{
    public static string Run(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return output.Trim();
    }

    /// <summary>The window of a process with the title, once it is mapped; null after the timeout.</summary>
    public static string? FindWindow(int pid, string title, TimeSpan timeout)
    {
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed < timeout)
        {
            var ids = Run("search", "--onlyvisible", "--name", title).Split('\n', StringSplitOptions.RemoveEmptyEntries);
            foreach (var id in ids)
                if (Run("getwindowpid", id) == pid.ToString(System.Globalization.CultureInfo.InvariantCulture)) return id;
            Thread.Sleep(50);
        }
        return null;
    }

    /// <summary>Presses, holds a moment and releases, as a finger does.</summary>
    public static void Tap(string window, int x, int y)
    {
        Run("mousemove", "--window", window, x.ToString(System.Globalization.CultureInfo.InvariantCulture), y.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Thread.Sleep(100);
        Run("mousedown", "1", "sleep", "0.08", "mouseup", "1");
    }

    /// <summary>
    /// Presses keys in turn (xdotool names: Tab, Return, Escape, Left …), a little apart, with the pointer
    /// resting in a corner of the window: keys go to the window under it (sent straight to a window they
    /// would be marked as synthetic and dropped).
    /// </summary>
    public static void Keys(string window, params string[] keys)
    {
        Run("mousemove", "--window", window, "4", "4");
        Thread.Sleep(100);
        foreach (var key in keys)
        {
            Run("key", "--delay", "60", key);
            Thread.Sleep(150);
        }
    }

    /// <summary>Presses at the first point, moves through the others in turn (in steps), and releases at the last.</summary>
    public static void DragAlong(string window, params (int X, int Y)[] points)
    {
        string S(int v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Run("mousemove", "--window", window, S(points[0].X), S(points[0].Y));
        Thread.Sleep(100);
        Run("mousedown", "1");
        Thread.Sleep(100);
        for (var leg = 1; leg < points.Length; leg++)
        {
            var (from, to) = (points[leg - 1], points[leg]);
            for (var i = 1; i <= 12; i++)
            {
                Run("mousemove", "--window", window, S(from.X + (to.X - from.X) * i / 12), S(from.Y + (to.Y - from.Y) * i / 12));
                Thread.Sleep(30);
            }
        }
        Thread.Sleep(150);
        Run("mouseup", "1");
    }

    /// <summary>Presses at one point, moves to another in steps, and releases.</summary>
    public static void Drag(string window, (int X, int Y) from, (int X, int Y) to, int steps = 15)
    {
        string S(int v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Run("mousemove", "--window", window, S(from.X), S(from.Y));
        Thread.Sleep(100);
        Run("mousedown", "1");
        Thread.Sleep(100);
        for (var i = 1; i <= steps; i++)
        {
            var x = from.X + (to.X - from.X) * i / steps;
            var y = from.Y + (to.Y - from.Y) * i / steps;
            Run("mousemove", "--window", window, S(x), S(y));
            Thread.Sleep(30);
        }
        Thread.Sleep(100);
        Run("mouseup", "1");
    }
}
