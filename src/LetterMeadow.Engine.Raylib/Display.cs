using System.Runtime.InteropServices;

namespace LetterMeadow.Engine.Raylib;

/// <summary>
/// Tells whether an X display can be opened. raylib crashes the process when it opens a window without
/// a display, so the App asks here first and exits with the reason instead.
/// </summary>
public static partial class Display
{
    private const string X11 = "libX11.so.6";

    /// <summary>Checks the display named by the <c>DISPLAY</c> environment variable.</summary>
    public static bool IsAvailable(out string reason)
    {
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(name))
        {
            reason = "DISPLAY is not set: there is no screen to open a window on";
            return false;
        }
        return IsAvailable(name, out reason);
    }

    /// <summary>Checks one display by name (":0", "host:1.0"); opens and closes a connection to it.</summary>
    public static bool IsAvailable(string displayName, out string reason)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(displayName);
        try
        {
            var display = XOpenDisplay(displayName);
            if (display == 0)
            {
                reason = $"cannot open the X display \"{displayName}\"";
                return false;
            }
            _ = XCloseDisplay(display);
            reason = "";
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            reason = $"{X11} cannot be loaded ({e.Message}): install libx11-6";
            return false;
        }
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);
}
