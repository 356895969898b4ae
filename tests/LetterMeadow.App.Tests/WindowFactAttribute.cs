using LetterMeadow.Engine.Raylib;

namespace LetterMeadow.App.Tests;

/// <summary>
/// A test that needs a display (a real one or Xvfb). Without one it is skipped, unless
/// LETTER_MEADOW_REQUIRE_WINDOW=1 (set by test.sh and CI), where it runs and fails.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute() => Skip = SkipReason();

    /// <summary>Why a window test is skipped here, or null when it runs.</summary>
    internal static string? SkipReason()
    {
        if (Environment.GetEnvironmentVariable("LETTER_MEADOW_REQUIRE_WINDOW") == "1") return null;
        return Display.IsAvailable(out var reason) ? null : "no display: " + reason;
    }
}
