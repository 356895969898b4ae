using LetterMeadow.Shell;
using Xunit.Abstractions;

namespace LetterMeadow.Tests.Parents;

/// <summary>
/// A child tapping at random, once a second: on the parents' button, and on any of the gate's six answers
/// while the gate is open. How often does it reach the parents' zone within one minute, and within five?
/// </summary>
public sealed class GateTapperTests(ITestOutputHelper output) : IDisposable
{
    private const int Children = 120;
    private readonly GameHost game = new();

    public void Dispose() => game.Dispose();

    // Seconds until the seeded tapper is in the parents' zone; null when it is not there after five minutes.
    private double? TimeToPass(int seed)
    {
        using var host = game.Start(SceneNames.MainMenu, seed);
        host.FrameSeconds = 0.05;
        host.FramesPerTouch = 1;
        var taps = new Random(seed);
        var start = host.Time;
        while (host.Time - start < 300)
        {
            if (host.World.Scenes.ActiveScene?.Name == SceneNames.ParentsZone) return host.Time - start;
            if (host.World.Find("ParentsGater(Clone)") is not null)
                host.Tap($"ParentsGater(Clone)/Panel/Answers/Answer{taps.Next(6)}");
            else
                host.Tap("ParentsButton");
            host.Advance(1 - host.FrameSeconds * host.FramesPerTouch);
        }
        return null;
    }

    [Fact]
    public void A_random_tapper_gets_about_two_rounds_of_three_guesses_in_a_minute()
    {
        var times = Enumerable.Range(1, Children).Select(TimeToPass).ToList();
        var inOne = times.Count(t => t <= 60) / (double)Children;
        var inFive = times.Count(t => t is not null) / (double)Children;
        output.WriteLine($"random tapper, {Children} seeds: in within 1 minute {inOne:P0}, within 5 minutes {inFive:P0}");
        // Three guesses, then half a minute of rest: about two rounds of three guesses fit in a minute.
        Assert.InRange(inOne, 0.4, 0.8);
    }
}
