using System.Runtime.InteropServices;

namespace LetterMeadow.Engine.Raylib;

/// <summary>
/// Counts presses of the left button that the window's own input may not show. raylib keeps only the
/// button's state at the end of a poll, so a press and its release read in the same poll (an instant click,
/// a touchpad's tap) leave no trace there. The X server also reports every press and release as a raw
/// event to whoever asks at the root window, without taking them from anyone; a connection of our own asks,
/// and is read just before each of raylib's polls. The server sends a raw event before the window's, so
/// what was read here has reached raylib's connection by its poll.
/// <para>
/// <see cref="Unseen"/> is the presses read here that raylib did not show as a press (negative when raylib
/// showed one first). Where there is no X display or its input extension is older than 2.1, <see cref="TryOpen"/>
/// gives null and quick taps stay as raylib reports them.
/// </para>
/// </summary>
internal sealed unsafe partial class QuickPresses : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int LeftButton = 1;

    private nint display;
    private readonly int opcode;

    private QuickPresses(nint display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    /// <summary>Left presses read here but not (yet) shown by the window's input.</summary>
    public int Unseen { get; private set; }

    /// <summary>True when the last left-button event read was a release: the press it ends is over.</summary>
    public bool Released { get; private set; } = true;

    /// <summary>A connection to the display asking for raw button events; null when that cannot be had.</summary>
    public static QuickPresses? TryOpen()
    {
        if (!Display.UsesX11) return null;
        try
        {
            var display = XOpenDisplay(null);
            if (display == 0) return null;
            // From version 2.1 on the server sends raw events to the root window during a grab too: the
            // release of a press the window took (its implicit grab) comes here as well.
            int opcode, firstEvent, firstError, major = 2, minor = 2;
            if (XQueryExtension(display, "XInputExtension", &opcode, &firstEvent, &firstError) == 0
                || XIQueryVersion(display, &major, &minor) != 0 || (major, minor) is (2, 0))
            {
                _ = XCloseDisplay(display);
                return null;
            }
            var bits = stackalloc byte[4];
            bits[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
            bits[RawButtonRelease >> 3] |= (byte)(1 << (RawButtonRelease & 7));
            var mask = new EventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = bits };
            _ = XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
            _ = XFlush(display);
            return new QuickPresses(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return null;
        }
    }

    /// <summary>Reads the raw events that came; presses count only while <paramref name="counts"/> (the pointer is over the window).</summary>
    public void Read(bool counts)
    {
        if (display == 0) return;
        var ev = stackalloc byte[EventSize];
        while (XPending(display) > 0)
        {
            _ = XNextEvent(display, ev);
            var cookie = (Cookie*)ev;
            if (cookie->Type != GenericEvent || cookie->Extension != opcode) continue;
            if (XGetEventData(display, cookie) == 0) continue;
            var raw = (RawEvent*)cookie->Data;
            if (raw->Detail == LeftButton)
            {
                if (cookie->EventType == RawButtonPress)
                {
                    Released = false;
                    if (counts) Unseen++;
                }
                else if (cookie->EventType == RawButtonRelease) Released = true;
            }
            XFreeEventData(display, cookie);
        }
    }

    /// <summary>The window's input showed a press of its own (or one was made up for an unseen one).</summary>
    public void Seen() => Unseen--;

    public void Dispose()
    {
        if (display == 0) return;
        _ = XCloseDisplay(display);
        display = 0;
    }

    /// <summary>Xlib's XEvent is a union of 24 longs.</summary>
    private const int EventSize = 24 * 8;

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    /// <summary>XGenericEventCookie.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct Cookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EventType;
        public uint CookieId;
        public void* Data;
    }

    /// <summary>The head of XIRawEvent, up to its button.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct RawEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EventType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
        public int Flags;
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(X11)]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, int* opcode, int* firstEvent, int* firstError);

    [LibraryImport(X11)]
    private static partial int XFlush(nint display);

    [LibraryImport(X11)]
    private static partial int XPending(nint display);

    [LibraryImport(X11)]
    private static partial int XNextEvent(nint display, byte* ev);

    [LibraryImport(X11)]
    private static partial int XGetEventData(nint display, Cookie* cookie);

    [LibraryImport(X11)]
    private static partial void XFreeEventData(nint display, Cookie* cookie);

    [LibraryImport(Xi)]
    private static partial int XIQueryVersion(nint display, int* major, int* minor);

    [LibraryImport(Xi)]
    private static partial int XISelectEvents(nint display, nuint window, EventMask* masks, int count);
}
