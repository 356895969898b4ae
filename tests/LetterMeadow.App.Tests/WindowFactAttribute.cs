using LetterMeadow.Engine.Raylib;

namespace LetterMeadow.App.Tests;

/// <summary>
/// A test that needs a display (a real one or Xvfb). Without one it is skipped, unless
/// LETTER_MEADOW_REQUIRE_WINDOW=1 (set by test.sh and CI), where it runs and fails.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (Environment.GetEnvironmentVariable("LETTER_MEADOW_REQUIRE_WINDOW") == "1") return;
        if (!Display.IsAvailable(out var reason)) Skip = "no display: " + reason;
    }
}

/// <summary>
/// Window tests share one screen: they run one at a time. They share one published game too (made on
/// first use), so it is compiled once however many tests start it.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection : ICollectionFixture<PublishedGame>
{
    public const string Name = "Window";
}
