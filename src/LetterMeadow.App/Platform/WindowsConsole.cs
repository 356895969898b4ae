using System.Runtime.InteropServices;

namespace LetterMeadow.App.Platform;

/// <summary>
/// The Windows build is a window program: started from the Start menu it opens no console. Started from a console
/// (cmd, PowerShell), it writes its help and its errors to that console, which it joins at start.
/// </summary>
internal static partial class WindowsConsole
{
    private const int ParentProcess = -1;
    private const int StandardOutput = -11;

    /// <summary>Joins the console of the program that started this one, unless the output goes elsewhere already (a pipe, a file).</summary>
    public static void AttachToParent()
    {
        if (!OperatingSystem.IsWindows()) return;
        try
        {
            if (GetStdHandle(StandardOutput) is 0 or -1) _ = AttachConsole(ParentProcess);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No console to join: the log file has every line.
        }
    }

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int handle);

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int process);
}
