/*
 * Runs the learn-letters scene for 120 frames, sampling the tail's rotation after each one, to
 * check that it swings to both sides while its root stays put.
 */
using LetterMeadow.Decor;
using LetterMeadow.Shell;

namespace LetterMeadow.Tests.Games.LearnLetters;

public sealed class LearnLettersDogTests
{
    [Fact]
    public void The_dog_beside_the_learn_letters_page_wags_its_tail_about_its_root()
    {
        using var game = new GameHost();
        using var host = game.Start(SceneNames.LearnLetters);
        host.Frames(2);
        var tail = host.Find("Dog/Tail");
        var swing = tail.GetComponent<RotateDogTale>()!;
        var wag = host.Find("Dog/Tail/Wag").Transform;
        var root = tail.Transform.Position;
        // Both extremes start at 0, so each range check below passes only after a real swing to
        // that side.
        var (turns, last, low, high) = (0, swing.direction, 0f, 0f);
        for (var i = 0; i < 120; i++) // two seconds
        {
            host.Frame();
            if (swing.direction != last) turns++;
            last = swing.direction;
            // A turn about Z stores sin(angle / 2) in the quaternion's Z, so 0.1736 reads as about
            // 20 degrees.
            var z = 2 * MathF.Asin(tail.Transform.Rotation.Z) * 180 / MathF.PI;
            (low, high) = (MathF.Min(low, z), MathF.Max(high, z));
        }
        Assert.True(turns >= 4, $"{turns} turns in two seconds");
        Assert.InRange(high, 15, 25);
        Assert.InRange(low, -25, -15);
        Assert.Equal(root, tail.Transform.Position);
        Assert.NotEqual(root, wag.Position);
    }
}
