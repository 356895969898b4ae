using System.Runtime.InteropServices;

namespace LetterMeadow.Engine.Raylib;

/// <summary>
/// Shows one rectangle of the back buffer in the window without a swap (GLX_MESA_copy_sub_buffer, which
/// Mesa's software renderer has): a frame in which only a small part changed is painted there alone,
/// and only that part is sent to the X server. Null where the extension is missing, and on a system
/// without X (Windows, macOS): there every painted frame is painted whole and swapped.
/// </summary>
internal sealed unsafe partial class SubBufferCopy
{
    private const string GL = "libGL.so.1";
    private const string Extension = "GLX_MESA_copy_sub_buffer";
    private readonly nint display;
    private readonly nint drawable;
    private readonly delegate* unmanaged[Cdecl]<nint, nint, int, int, int, int, void> copy;

    private SubBufferCopy(nint display, nint drawable, delegate* unmanaged[Cdecl]<nint, nint, int, int, int, int, void> copy)
    {
        this.display = display;
        this.drawable = drawable;
        this.copy = copy;
    }

    /// <summary>For the context current on this thread (the window's, once it is open).</summary>
    public static SubBufferCopy? ForCurrentContext()
    {
        if (!Display.UsesX11) return null;
        try
        {
            var display = glXGetCurrentDisplay();
            var drawable = glXGetCurrentDrawable();
            if (display == 0 || drawable == 0) return null;
            var extensions = Marshal.PtrToStringUTF8(glXQueryExtensionsString(display, XDefaultScreen(display)));
            if (extensions is null || !extensions.Split(' ').Contains(Extension)) return null;
            var function = glXGetProcAddressARB("glXCopySubBufferMESA");
            if (function == 0) return null;
            return new SubBufferCopy(display, drawable, (delegate* unmanaged[Cdecl]<nint, nint, int, int, int, int, void>)function);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Copies the rectangle (window pixels, y down, in a window <paramref name="windowHeight"/> high) to the screen.</summary>
    public void Copy(int x, int y, int width, int height, int windowHeight) =>
        copy(display, drawable, x, windowHeight - (y + height), width, height);

    [LibraryImport(GL)]
    private static partial nint glXGetCurrentDisplay();

    [LibraryImport(GL)]
    private static partial nint glXGetCurrentDrawable();

    [LibraryImport(GL)]
    private static partial nint glXQueryExtensionsString(nint display, int screen);

    [LibraryImport(GL, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint glXGetProcAddressARB(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(nint display);
}
