using System.Runtime.InteropServices;

namespace LetterMeadow.App.Tests;

/// <summary>
/// Asks a window to close as a window manager's close button does: the WM_DELETE_WINDOW message of the
/// window protocol (xdotool only destroys a window, which no program can answer).
/// </summary>
internal static partial class XClose
{
    private const string X11 = "libX11.so.6";
    private const int ClientMessage = 33;

    public static void Send(string windowId)
    {
        var display = XOpenDisplay(Environment.GetEnvironmentVariable("DISPLAY"));
        if (display == 0) throw new InvalidOperationException("cannot open the X display");
        try
        {
            var window = (nint)ulong.Parse(windowId, System.Globalization.CultureInfo.InvariantCulture);
            // XClientMessageEvent in its 192-byte XEvent (x86-64): type, serial, send_event, display, window,
            // message_type, format, then five longs of data.
            var ev = new long[24];
            ev[0] = ClientMessage;
            ev[2] = 1;
            ev[3] = display;
            ev[4] = window;
            ev[5] = XInternAtom(display, "WM_PROTOCOLS", 0);
            ev[6] = 32;
            ev[7] = XInternAtom(display, "WM_DELETE_WINDOW", 0);
            if (XSendEvent(display, window, 0, 0, ev) == 0) throw new InvalidOperationException("the close request was not sent");
            _ = XFlush(display);
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport(X11)]
    private static partial int XSendEvent(nint display, nint window, int propagate, nint mask, long[] ev);

    [LibraryImport(X11)]
    private static partial int XFlush(nint display);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);
}
