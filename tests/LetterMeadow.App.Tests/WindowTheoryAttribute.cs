using LetterMeadow.Engine.Raylib;

namespace LetterMeadow.App.Tests;

/// <summary>A theory that needs a display; skipped like <see cref="WindowFactAttribute"/> without one.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (Environment.GetEnvironmentVariable("LETTER_MEADOW_REQUIRE_WINDOW") == "1") return;
        if (!Display.IsAvailable(out var reason)) Skip = "no display: " + reason;
    }
}
