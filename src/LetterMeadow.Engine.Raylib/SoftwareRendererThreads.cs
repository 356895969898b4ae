using System.Runtime.InteropServices;

namespace LetterMeadow.Engine.Raylib;

/// <summary>
/// Mesa's software renderer (llvmpipe, the GL of a machine without a graphics card or under Xvfb)
/// starts a rasteriser thread and a compute thread per core, and wakes every rasteriser for every
/// frame, however small the painted part. A children's game needs few or none: more cost stacks and wake-ups.
/// The limit is set in the process environment before the GL driver loads; a value the user set wins.
/// Other GL drivers ignore it. On Linux the driver reads the C library's environment; on Windows (Mesa's
/// opengl32.dll, where a machine has one) the process environment.
/// </summary>
internal static partial class SoftwareRendererThreads
{
    private const string Variable = "LP_NUM_THREADS";

    public static void Limit(int threads)
    {
        if (threads < 0 || Environment.GetEnvironmentVariable(Variable) is not null) return;
        var value = Math.Min(threads, Environment.ProcessorCount).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (!OperatingSystem.IsLinux())
        {
            Environment.SetEnvironmentVariable(Variable, value);
            return;
        }
        // The driver reads the C environment, which Environment.SetEnvironmentVariable does not change.
        _ = setenv(Variable, value, 0);
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
