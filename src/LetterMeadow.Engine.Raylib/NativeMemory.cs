using System.Runtime.InteropServices;

namespace LetterMeadow.Engine.Raylib;

/// <summary>
/// The C allocator that raylib and the GL driver use. A software renderer keeps textures in main memory;
/// glibc serves such large blocks from its own mappings only up to a threshold that it raises each time
/// one is freed, after which freed textures stay in the process as holes of its heap. Fixing the
/// threshold makes every large block a mapping of its own, given back to the system when freed.
/// </summary>
internal static partial class NativeMemory
{
    private const int MmapThreshold = -3;
    private const int LargeBlock = 256 * 1024;

    public static void ReturnLargeBlocks()
    {
        try { _ = mallopt(MmapThreshold, LargeBlock); }
        catch (EntryPointNotFoundException) { }
    }

    /// <summary>Gives freed memory at the heap's top (and whole free pages inside it) back to the system.</summary>
    public static void Trim()
    {
        try { _ = malloc_trim(0); }
        catch (EntryPointNotFoundException) { }
    }

    [LibraryImport("libc")]
    private static partial int mallopt(int parameter, int value);

    [LibraryImport("libc")]
    private static partial int malloc_trim(nuint pad);
}
