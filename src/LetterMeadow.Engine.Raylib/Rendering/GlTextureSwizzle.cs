/*
 * Binds the texture, sets the source of its four output channels in one call, then unbinds it. The
 * platform picks which native library is called, and any system other than Windows, Linux or
 * FreeBSD gets false. The calls act on the OpenGL context current on the calling thread, so one
 * must exist. On false, FontHandle keeps its two-byte atlas.
 */
using System.Runtime.InteropServices;

namespace LetterMeadow.Engine.Raylib;

/// <summary>Sets how a texture's channels are read (OpenGL 3.3 texture swizzles), which raylib does not expose.</summary>
internal static partial class GlTextureSwizzle
{
    private const int Texture2D = 0x0DE1;
    private const int SwizzleRgba = 0x8E46;
    private const int One = 1;
    private const int Red = 0x1903;

    /// <summary>Makes a one-channel texture read as white with its channel as alpha; false when the GL library cannot be reached.</summary>
    public static unsafe bool WhiteWithAlphaFromRed(uint texture)
    {
        try
        {
            // Sources for red, green, blue and alpha in that order: a stored 128 samples as (1, 1,
            // 1, 128/255).
            var swizzle = stackalloc int[] { One, One, One, Red };
            if (OperatingSystem.IsWindows())
            {
                WindowsGl.glBindTexture(Texture2D, texture);
                WindowsGl.glTexParameteriv(Texture2D, SwizzleRgba, swizzle);
                WindowsGl.glBindTexture(Texture2D, 0);
            }
            else if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
            {
                glBindTexture(Texture2D, texture);
                glTexParameteriv(Texture2D, SwizzleRgba, swizzle);
                glBindTexture(Texture2D, 0);
            }
            else return false;
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Imports are resolved at their first call, so a missing library or function shows up
            // here; OpenGL's own error state is not read.
            return false;
        }
    }

    [LibraryImport("libGL.so.1")]
    private static partial void glBindTexture(int target, uint texture);

    [LibraryImport("libGL.so.1")]
    private static unsafe partial void glTexParameteriv(int target, int name, int* values);

    private static partial class WindowsGl
    {
        /// <summary>
        /// Nested because these imports have the same names and signatures as the outer ones.
        /// </summary>
        [LibraryImport("opengl32")]
        internal static partial void glBindTexture(int target, uint texture);

        [LibraryImport("opengl32")]
        internal static unsafe partial void glTexParameteriv(int target, int name, int* values);
    }
}
