using System.Runtime.InteropServices;

namespace LetterMeadow.Engine.Raylib;

/// <summary>
/// The X library reads the locale's whole table of compose sequences (several thousand lines, a sixth of the
/// CPU until the first frame) when the window opens its input method. The game takes no typed text, so the
/// window asks for an empty table, unless the user named a table of their own (<c>XCOMPOSEFILE</c>).
/// </summary>
internal static partial class ComposeTable
{
    private const string Variable = "XCOMPOSEFILE";

    /// <summary>Before the window opens, where windows open on an X display.</summary>
    public static void SkipUnlessChosen()
    {
        if (!Display.UsesX11 || Environment.GetEnvironmentVariable(Variable) is not null) return;
        // The native environment, which the X library reads (the runtime's own copy is not).
        _ = setenv(Variable, "/dev/null", 0);
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
