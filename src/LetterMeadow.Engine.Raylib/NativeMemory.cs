using System.Runtime.InteropServices;

namespace LetterMeadow.Engine.Raylib;

/// <summary>
/// The C allocator that raylib and the GL driver use. A software renderer keeps textures in main memory,
/// and glibc keeps most freed blocks in the process for later use; after textures were released, a trim
/// gives the free pages back to the system. (Serving every large block from a mapping of its own would do
/// it too, but the renderer allocates and frees large blocks every frame: that tripled a frame's time.)
/// Elsewhere there is nothing to do: Windows' heap gives whole free pages back by itself.
/// </summary>
internal static partial class NativeMemory
{
    /// <summary>Gives freed memory at the heap's top, and whole free pages inside it, back to the system.</summary>
    public static void Trim()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { _ = malloc_trim(0); }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException) { }
    }

    [LibraryImport("libc")]
    private static partial int malloc_trim(nuint pad);
}
