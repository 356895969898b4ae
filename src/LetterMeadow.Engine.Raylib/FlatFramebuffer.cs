using System.Runtime.InteropServices;
using LetterMeadow.Engine.Services;

namespace LetterMeadow.Engine.Raylib;

/// <summary>
/// The game draws flat, with no depth test, yet the window library asks for a depth and stencil buffer
/// (24 + 8 bits) and raylib gives no way to ask otherwise: on Mesa's software renderer that is 4 bytes a
/// window pixel (4 MiB at 1280×800), allocated and cleared when the context is first made current.
/// <para>
/// On X, GL's dispatcher loads the vendor library named by <c>__GLX_VENDOR_LIBRARY_NAME</c>. Where the X
/// server names Mesa as its vendor, the window names a small vendor library that sits beside the program
/// (<see cref="LibraryFile"/>): it hands every call to Mesa's and lists only the window configurations without
/// depth and stencil when there are such. Elsewhere (another vendor, a vendor the user chose, the library
/// missing, a driver without such configurations) the window opens as before, with one log line that says why.
/// Windows and macOS are left as they are.
/// </para>
/// </summary>
internal static unsafe partial class FlatFramebuffer
{
    /// <summary>The vendor name, and the library's name that the dispatcher looks for.</summary>
    public const string Vendor = "flatwindow";

    public const string LibraryFile = "libGLX_" + Vendor + ".so.0";

    private const string Variable = "__GLX_VENDOR_LIBRARY_NAME";
    private const string MesaVendor = "mesa";

    /// <summary>Why the window keeps its depth buffer (null when the flat vendor was chosen, or on a system without X).</summary>
    private static string? notChosen;
    private static nint library;
    private static bool named;

    /// <summary>What the window does, given what was found before it opens. Null: name the flat vendor.</summary>
    internal static string? ReasonNotToChoose(string? userVendor, bool libraryPresent, string? serverVendors)
    {
        // Our own name, inherited from a copy of the game, is no choice of the user's.
        if (userVendor is not null && userVendor != Vendor) return $"{Variable} chooses the GL vendor \"{userVendor}\"";
        if (!libraryPresent) return $"{LibraryFile} is not beside the program";
        // The dispatcher takes the first vendor of the server's list it can load: only Mesa's is wrapped.
        var first = serverVendors?.Split(' ', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
        if (first is null) return "the X server names no GL vendor";
        if (first != MesaVendor) return $"the X server's GL vendor is \"{first}\", not Mesa";
        return null;
    }

    /// <summary>Before the window opens, with the display check's connection still held.</summary>
    public static void ChooseBeforeWindow()
    {
        if (!Display.UsesX11 || !OperatingSystem.IsLinux()) return;
        var path = Path.Combine(AppContext.BaseDirectory, LibraryFile);
        notChosen = ReasonNotToChoose(Environment.GetEnvironmentVariable(Variable), File.Exists(path), ServerVendors());
        if (notChosen is not null) return;
        // Loaded by path: the dispatcher's load by name finds the library already loaded.
        if (!NativeLibrary.TryLoad(path, out library))
        {
            notChosen = $"{LibraryFile} cannot be loaded";
            return;
        }
        // The native environment, which the dispatcher reads (the runtime's own copy is not).
        named = setenv(Variable, Vendor, 1) == 0;
    }

    /// <summary>Once the window's context is current: one log line when it has a depth or stencil buffer after all.</summary>
    public static void ReportAfterWindow()
    {
        if (!Display.UsesX11 || !OperatingSystem.IsLinux()) return;
        // The window's vendor is chosen: what the game starts later meets the environment it was given.
        if (named) _ = unsetenv(Variable);
        var (depth, stencil) = DefaultFramebufferBits();
        if (depth == 0 && stencil == 0) return;
        var why = notChosen ?? (State() == 1 ? "the driver offers no window configuration without one" : "the flat vendor was not used");
        var bits = depth < 0 ? "of unknown size" : $"{depth} bits of depth, {stencil} of stencil";
        Log.Line($"the window has a depth buffer it does not use ({bits}): {why}");
    }

    /// <summary>0: the flat vendor listed no configurations; 1: it found none without depth; 2: it listed only those.</summary>
    private static int State()
    {
        if (library == 0 || !NativeLibrary.TryGetExport(library, "flatwindow_state", out var state)) return 0;
        return ((delegate* unmanaged[Cdecl]<int>)state)();
    }

    /// <summary>The server's list of GL vendor names for the default screen (GLX_VENDOR_NAMES_EXT), or null.</summary>
    private static string? ServerVendors()
    {
        var display = Display.Held;
        if (display == 0) return null;
        try
        {
            if (!XQueryExtension(display, "GLX", out _, out _, out _)) return null;
            var connection = XGetXCBConnection(display);
            if (connection == 0) return null;
            const uint VendorNames = 0x20F6;
            var cookie = xcb_glx_query_server_string(connection, (uint)XDefaultScreen(display), VendorNames);
            nint error = 0;
            var reply = xcb_glx_query_server_string_reply(connection, cookie, &error);
            if (error != 0) free(error);
            if (reply == 0) return null;
            try
            {
                var length = xcb_glx_query_server_string_string_length(reply);
                return length <= 0 ? null : Marshal.PtrToStringUTF8(xcb_glx_query_server_string_string(reply), length).TrimEnd('\0');
            }
            finally
            {
                free(reply);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The depth and stencil bits of the window's framebuffer (−1 when they cannot be read).</summary>
    private static (int Depth, int Stencil) DefaultFramebufferBits()
    {
        try
        {
            var query = glXGetProcAddressARB("glGetFramebufferAttachmentParameteriv");
            if (query == 0) return (-1, -1);
            var get = (delegate* unmanaged[Cdecl]<uint, uint, uint, int*, void>)query;
            return (Bits(get, 0x1801, 0x8216), Bits(get, 0x1802, 0x8217));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return (-1, -1);
        }
    }

    /// <summary>A buffer of the default framebuffer that is missing has no object type, and its size may not be asked.</summary>
    private static int Bits(delegate* unmanaged[Cdecl]<uint, uint, uint, int*, void> get, uint attachment, uint sizeName)
    {
        const uint DrawFramebuffer = 0x8CA9, ObjectType = 0x8CD0;
        int type = 0, size = 0;
        get(DrawFramebuffer, attachment, ObjectType, &type);
        if (type == 0) return 0;
        get(DrawFramebuffer, attachment, sizeName, &size);
        return size;
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int unsetenv(string name);

    [LibraryImport("libc")]
    private static partial void free(nint pointer);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(nint display);

    [LibraryImport("libX11-xcb.so.1")]
    private static partial nint XGetXCBConnection(nint display);

    [LibraryImport("libxcb-glx.so.0")]
    private static partial uint xcb_glx_query_server_string(nint connection, uint screen, uint name);

    [LibraryImport("libxcb-glx.so.0")]
    private static partial nint xcb_glx_query_server_string_reply(nint connection, uint cookie, nint* error);

    [LibraryImport("libxcb-glx.so.0")]
    private static partial nint xcb_glx_query_server_string_string(nint reply);

    [LibraryImport("libxcb-glx.so.0")]
    private static partial int xcb_glx_query_server_string_string_length(nint reply);

    [LibraryImport("libGL.so.1", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint glXGetProcAddressARB(string name);
}
