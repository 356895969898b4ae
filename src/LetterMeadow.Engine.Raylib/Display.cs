using System.Runtime.InteropServices;

namespace LetterMeadow.Engine.Raylib;

/// <summary>
/// Tells whether an X display can be opened. raylib crashes the process when it opens a window without
/// a display, so the App asks here first and exits with the reason instead. On Windows (and macOS) the
/// window system is the desktop the program was started on: there is nothing to check beforehand, and
/// a window system that refuses is caught while the window opens (<see cref="WindowStartGuard"/>).
/// <para>
/// The first connection that succeeds is kept open until <see cref="Release"/>. An X server whose last
/// client leaves resets itself and refuses new connections for a moment: a probe that closed at once
/// would leave the window's own connection, a few milliseconds later, to that moment (a virtual screen
/// with the game as its only client refused about one start in fifty that way). A process that starts
/// windowed copies of the game (tests, the benchmark) keeps the server up between them the same way.
/// </para>
/// </summary>
public static partial class Display
{
    private const string X11 = "libX11.so.6";

    /// <summary>Tries over about half a second: long enough for a server that is resetting, short for one that is gone.</summary>
    private const int Attempts = 10;
    private static readonly TimeSpan RetryPause = TimeSpan.FromMilliseconds(50);

    private static readonly Lock Gate = new();
    private static nint held;
    private static string? heldName;

    /// <summary>True where windows are opened on an X display (Linux and the BSDs).</summary>
    public static bool UsesX11 => OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD();

    /// <summary>Checks the display named by the <c>DISPLAY</c> environment variable (always true where there is no X display to check).</summary>
    public static bool IsAvailable(out string reason)
    {
        if (!UsesX11)
        {
            reason = "";
            return true;
        }
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(name))
        {
            reason = "DISPLAY is not set: there is no screen to open a window on";
            return false;
        }
        return IsAvailable(name, out reason);
    }

    /// <summary>Checks one display by name (":0", "host:1.0"), keeping the connection open (see the type's remarks).</summary>
    public static bool IsAvailable(string displayName, out string reason)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(displayName);
        lock (Gate)
        {
            if (held != 0 && heldName == displayName)
            {
                reason = "";
                return true;
            }
            try
            {
                var display = Open(displayName);
                if (display == 0)
                {
                    reason = $"cannot open the X display \"{displayName}\"";
                    return false;
                }
                if (held != 0) _ = XCloseDisplay(held);
                held = display;
                heldName = displayName;
                reason = "";
                return true;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
            {
                reason = $"{X11} cannot be loaded ({e.Message}): install libx11-6";
                return false;
            }
        }
    }

    /// <summary>The file descriptor of the kept connection, or -1.</summary>
    internal static int HeldConnectionNumber
    {
        get
        {
            lock (Gate) return held == 0 ? -1 : XConnectionNumber(held);
        }
    }

    /// <summary>The kept connection (an X <c>Display*</c>), or 0.</summary>
    internal static nint Held
    {
        get
        {
            lock (Gate) return held;
        }
    }

    /// <summary>Closes the connection kept by <see cref="IsAvailable(string, out string)"/>, once the window has its own.</summary>
    public static void Release()
    {
        lock (Gate)
        {
            if (held == 0) return;
            _ = XCloseDisplay(held);
            held = 0;
            heldName = null;
        }
    }

    private static nint Open(string displayName)
    {
        for (var attempt = 1; ; attempt++)
        {
            var display = XOpenDisplay(displayName);
            if (display != 0 || attempt == Attempts) return display;
            Thread.Sleep(RetryPause);
        }
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(X11)]
    private static partial int XConnectionNumber(nint display);
}
