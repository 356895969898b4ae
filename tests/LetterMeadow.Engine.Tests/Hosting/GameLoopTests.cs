using LetterMeadow.Engine.Backend;
using LetterMeadow.Engine.Hosting;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Rendering;
using LetterMeadow.Engine.Time;

namespace LetterMeadow.Engine.Tests.Hosting;

/// <summary>The window loop's clock: a still window sleeps, and the game's time still keeps to real time.</summary>
public sealed class GameLoopTests
{
    /// <summary>A window that reports scripted frame times: (elapsed seconds, of which waited on purpose).</summary>
    private sealed class ScriptedWindow((double Elapsed, double Waited)[] frames) : IWindowBackend
    {
        private int next;
        public List<double> DueAtPresent { get; } = [];
        public List<double> StillAtPresent { get; } = [];
        private double still;
        public bool ShouldClose => next >= frames.Length;
        public double WaitedSeconds { get; private set; }
        public double SecondsUntilDue { private get; set; }
        public double SecondsStill { set => still = value; }

        public PointerState BeginFrame(out double elapsedSeconds)
        {
            (elapsedSeconds, var waited) = frames[next++];
            WaitedSeconds = waited;
            return default;
        }

        public void Present(DrawList drawList)
        {
            DueAtPresent.Add(SecondsUntilDue);
            StillAtPresent.Add(still);
        }
        public void RequestRepaint() { }
        public bool SaveScreenshot(string path) => false;
        public void Dispose() { }
    }

    [Fact]
    public void A_sleep_is_made_up_in_short_steps_a_stall_is_clamped_and_timed_waits_come_due_on_time()
    {
        var steps = new List<float>();
        double? resumedAt = null;
        using var host = new TestGame().Scene("main", w =>
        {
            var probe = new GameObject(w, "Clock").AddComponent(new Probe());
            probe.OnUpdateDo = p =>
            {
                if (steps.Count == 0) p.StartSequence(WaitHalfASecond(w, t => resumedAt = t));
                steps.Add(p.World.Time.DeltaTime);
            };
        }).Start();
        var startTime = host.Time;
        // The first frame, a still window that slept 0.84 s of a 0.85 s frame, then a 3 s stall.
        var window = new ScriptedWindow([(0, 0), (0.85, 0.84), (3.0, 0.01)]);
        new GameLoop(host.World, window).Run();

        Assert.Equal(startTime + 1 / 60.0 + 0.85 + 0.11, host.Time, 6);
        Assert.All(steps, dt => Assert.InRange(dt, 0, GameTime.MaxFrameSeconds + 1e-6));
        // Started in the first frame; due after its half second, in the first step that reached it, not after the whole sleep.
        Assert.NotNull(resumedAt);
        Assert.InRange(resumedAt.Value - startTime, 1 / 60.0 + 0.5, 1 / 60.0 + 0.5 + GameTime.MaxFrameSeconds);
        // Before the sleep the window was told how long it may sleep: until the wait is due.
        Assert.Equal(0.5, window.DueAtPresent[0], 3);
    }

    [Fact]
    public void The_window_is_told_how_long_the_picture_stays_still_what_the_scene_says_cut_to_the_next_due_work()
    {
        Probe probe = null!;
        using var host = new TestGame().Scene("main", w => probe = new GameObject(w, "Clock").AddComponent(new Probe())).Start();
        var world = host.World;
        // Unknown: nothing at all, however quiet the world.
        Assert.Equal(0, world.SecondsStill(1));
        world.StillFor = () => 0.7;
        Assert.Equal(0.7, world.SecondsStill(1), 6);
        Assert.Equal(0.3, world.SecondsStill(0.3), 6);
        var wait = probe.StartSequence(WaitHalfASecond(world, _ => { }));
        host.Frame();
        Assert.InRange(world.SecondsStill(1), 0.45, 0.5);
        probe.StopSequence(wait);
        // A sequence that looks at every frame, or a pause (an overlay's own frame steps go on), allows none.
        var everyFrame = probe.StartSequence(EveryFrame());
        Assert.Equal(0, world.SecondsStill(1));
        probe.StopSequence(everyFrame);
        world.Pause(probe.GameObject);
        Assert.Equal(0, world.SecondsStill(1));
        world.Resume(probe.GameObject);

        var window = new ScriptedWindow([(0, 0), (0.1, 0.1)]);
        new GameLoop(world, window).Run();
        Assert.Equal([0.7, 0.7], window.StillAtPresent);
        world.StillFor = () => 0;
        Assert.Equal(0, world.SecondsStill(1));
    }

    private static IEnumerator<Wait> EveryFrame()
    {
        while (true) yield return Wait.Frame;
    }

    private static IEnumerator<Wait> WaitHalfASecond(World w, Action<double> resumed)
    {
        yield return Wait.Seconds(0.5f);
        resumed(w.Time.ExactTime);
    }
}
