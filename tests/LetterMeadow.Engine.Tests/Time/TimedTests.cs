using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Time;

namespace LetterMeadow.Engine.Tests.Time;

public sealed class TimedTests
{
    private sealed class Owner : Component;

    private static (Owner Owner, Engine.Hosting.HeadlessHost Host) Start()
    {
        Owner? o = null;
        var host = new TestGame().Scene("main", w => o = new GameObject(w, "O").AddComponent<Owner>()).Start();
        host.FrameSeconds = 0.1;
        host.Frame();
        return (o!, host);
    }

    [Fact]
    public void Over_steps_from_zero_at_once_to_exactly_one_on_the_clock_and_after_comes_once_when_due()
    {
        var (o, host) = Start();
        using var _ = host;
        var steps = new List<float>();
        var after = new List<double>();
        var handle = o.Over(0.35f, steps.Add);
        o.After(0.25f, () => after.Add(host.World.Time.ExactTime));
        Assert.Equal([0f], steps);
        Assert.Empty(after);
        host.Frames(6);
        Assert.Equal(5, steps.Count);
        Assert.Equal([0f, 0.1f / 0.35f, 0.2f / 0.35f, 0.3f / 0.35f, 1f], steps, (a, b) => MathF.Abs(a - b) < 1e-4f);
        Assert.False(host.World.Sequences.IsRunning(handle));
        Assert.Single(after);
        Assert.Equal(0.4, after[0], 6);

        // No time at all is one step of 1, at once.
        steps.Clear();
        o.Over(0, steps.Add);
        Assert.Equal([1f], steps);
    }

    [Fact]
    public void A_tween_inside_a_sequence_runs_in_line_and_ends_with_its_owner()
    {
        var (o, host) = Start();
        using var _ = host;
        var journal = new List<string>();
        IEnumerator<Wait> Steps()
        {
            journal.Add("begin");
            foreach (var wait in Timed.Over(o, 0.2f, k => journal.Add($"k {k:0.0}"))) yield return wait;
            journal.Add("end");
        }
        o.StartSequence(Steps());
        host.Frames(3);
        Assert.Equal(["begin", "k 0.0", "k 0.5", "k 1.0", "end"], journal);

        var steps = 0;
        var fired = false;
        o.Over(1, _ => steps++);
        o.After(0.5f, () => fired = true);
        host.Frame();
        o.StopAllSequences();
        host.Advance(2);
        Assert.Equal(2, steps);
        Assert.False(fired);
    }
}
