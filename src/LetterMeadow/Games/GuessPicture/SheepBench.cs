using LetterMeadow.Engine.Hosting;
using LetterMeadow.Rounds;

namespace LetterMeadow.Games.GuessPicture;

/// <summary>
/// Guess the picture between the child's touches: the sheep breathing on the meadow while the round timer
/// fills through both of its warnings, then the timer starting again and the sheep walking out, as after a
/// confirmed dialog. The managed memory allocated per frame of that; the clip events that end a walk (the
/// reflection call, the round made as the sheep comes back) are a touch's worth of work and left out.
/// </summary>
internal static class SheepBench
{
    // The length of the sheep's walk out (its animator's clip).
    private const float SheepWalkSeconds = 2.4f;

    public static double Measure(HeadlessHost host, Action<string> note)
    {
        var sheep = host.World.FindObjectOfType<SheepAnimationController>()!;
        var bar = host.World.FindObjectOfType<GameTimeProgrssBar>()!;
        host.Advance(3);
        // Standing through both warnings (a round of 20 s here) to just before the time-out.
        bar.speed = 1f / 20f;
        long allocated = 0;
        var frames = 0;
        void Run(int count)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Frames(count);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            frames += count;
        }
        Run(60 * 18);
        if (!bar.isPlaying2) note("the benchmark's round timer did not reach its second warning");
        bar.resetTimer();
        sheep.MoveAnimationToExitScreen();
        // Up to the walk's last frame, whose clip event turns the sheep to come in again and make a new round.
        var walk = sheep.animator!;
        var step = (float)host.FrameSeconds * 1.5f;
        while (walk.CurrentStateName == SheepAnimationController.ExitState && walk.StateTime + step < SheepWalkSeconds) Run(1);
        if (frames < 60 * 20) note("the benchmark's sheep did not walk out");
        return allocated / (double)frames;
    }
}
