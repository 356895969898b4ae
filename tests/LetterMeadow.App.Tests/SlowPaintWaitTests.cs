using LetterMeadow.Engine.Raylib;

namespace LetterMeadow.App.Tests;

public sealed class SlowPaintWaitTests
{
    private static readonly TimeSpan Frame = TimeSpan.FromSeconds(1.0 / 60);

    [Theory]
    // A slow change waits its frames when nothing is known to come sooner.
    [InlineData(8, 0.0, 8.0)]
    [InlineData(4, 1.0, 4.0)]
    // The next word of a page read aloud, due inside the wait, is painted on its time, not up to 0.13 s late.
    [InlineData(8, 0.05, 3.0)]
    [InlineData(4, 0.02, 1.2)]
    public void A_slow_paint_waits_no_longer_than_the_next_change_the_world_knows_of(int frames, double dueIn, double expectedFrames)
    {
        var start = TimeSpan.FromSeconds(10);
        var deadline = RaylibWindow.FrameDeadline(start, Frame, frames, start, dueIn);
        Assert.Equal(expectedFrames, (deadline - start) / Frame, 3);
    }
}
