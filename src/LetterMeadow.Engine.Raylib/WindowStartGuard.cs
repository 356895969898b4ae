using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using LetterMeadow.Engine.Services;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace LetterMeadow.Engine.Raylib;

/// <summary>
/// Watches raylib's log while it opens the window. raylib 5.5 goes on after its window system failed to
/// start and then crashes inside the graphics set-up; its warning is the last moment to leave cleanly, so
/// on it the process ends with a clear message and exit code 1. Everything else is printed as raylib
/// would print it.
/// </summary>
internal static class WindowStartGuard
{
    private const string PlatformFailed = "GLFW: Failed to initialize GLFW";

    /// <summary>The line written to standard error (and the log) before the process ends.</summary>
    public static string Message => Display.UsesX11
        ? "letter-meadow: cannot open the game window: the window system refused to start (is the X display still accepting clients?)"
        : "letter-meadow: cannot open the game window: the window system refused to start";

    public static unsafe void Begin() => RL.SetTraceLogCallback(&OnLog);

    public static unsafe void End() => RL.SetTraceLogCallback(null);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void OnLog(int level, sbyte* text, sbyte* args)
    {
        if (level < (int)TraceLogLevel.Warning) return;
        var line = Logging.GetLogMessage(new nint(text), new nint(args));
        Console.Error.WriteLine($"{Prefix(level)}: {line}");
        if (!line.StartsWith(PlatformFailed, StringComparison.Ordinal)) return;
        Console.Error.WriteLine(Message);
        Log.Line(Message);
        Log.CloseFile();
        Environment.Exit(1);
    }

    private static string Prefix(int level) => (TraceLogLevel)level switch
    {
        TraceLogLevel.Warning => "WARNING",
        TraceLogLevel.Error => "ERROR",
        _ => "FATAL",
    };
}
