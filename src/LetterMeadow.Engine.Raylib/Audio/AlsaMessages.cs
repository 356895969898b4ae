using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace LetterMeadow.Engine.Raylib;

/// <summary>
/// Keeps the sound library's own error messages off the terminal. Without a sound card ALSA prints some thirty lines
/// while the device is looked for; the game says it in one line of its own ("no sound device: the game runs silent").
/// </summary>
internal static unsafe partial class AlsaMessages
{
    private const string Library = "libasound.so.2";

    /// <summary>Routes ALSA's messages to nowhere, when the library is there at all. Never throws.</summary>
    public static void Silence()
    {
        try
        {
            // The handler is variadic in C; one that reads only the fixed arguments is called alike on Linux.
            _ = SetErrorHandler(&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            // No ALSA: no messages from it either.
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(byte* file, int line, byte* function, int error, byte* format)
    {
    }

    [LibraryImport(Library, EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetErrorHandler(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler);
}
