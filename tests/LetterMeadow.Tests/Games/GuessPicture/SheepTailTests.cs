/*
 * Compares the tail's rotation before and after a second of simulated time, once two frames have
 * run, and checks that the tail carries the component RotateTale.
 */
using LetterMeadow.Decor;
using LetterMeadow.Shell;

namespace LetterMeadow.Tests.Games.GuessPicture;

public sealed class SheepTailTests
{
    [Fact]
    public void The_sheep_wags_its_tail()
    {
        using var game = new GameHost();
        using var host = game.Start(SceneNames.GuessThePicture);
        host.Frames(2);
        var tail = host.Find("Sheep/Body/Tail");
        var before = tail.Transform.LocalRotation;
        host.Advance(1);
        Assert.NotEqual(before, tail.Transform.LocalRotation);
        Assert.NotNull(tail.GetComponent<RotateTale>());
    }
}
