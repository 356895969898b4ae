/*
 * Checks how sequences started on a component run, wait and end, and adds two checks of the shared
 * random generator. Start builds a one-object scene with steps of 0.1 s, and Runner writes a
 * journal entry at each stage of its sequence. The tests read the journal's length to tell how far
 * a sequence got before its object was stopped, destroyed or deactivated.
 */
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Time;

namespace LetterMeadow.Engine.Tests.Time;

public sealed class SequenceTests
{
    private sealed class Runner : Component
    {
        public List<string> Journal { get; } = [];
        public bool Flag;

        public IEnumerator<Wait> Timed()
        {
            Journal.Add($"begin {World.Time.ExactTime:0.00}");
            yield return Wait.Seconds(0.5f);
            Journal.Add($"after wait {World.Time.ExactTime:0.00}");
            yield return Wait.Until(() => Flag);
            Journal.Add("flag seen");
        }
    }

    /// <summary>
    /// The scene's build fills in r, so it must have run by the time the host's Start returns. The
    /// caller owns the host and has to dispose it.
    /// </summary>
    private static (Runner Runner, Engine.Hosting.HeadlessHost Host) Start()
    {
        Runner? r = null;
        var host = new TestGame().Scene("main", w => r = new GameObject(w, "R").AddComponent<Runner>()).Start();
        host.FrameSeconds = 0.1;
        return (r!, host);
    }

    [Fact]
    public void A_sequence_runs_to_its_first_wait_at_once_and_resumes_on_the_clock()
    {
        var (r, host) = Start();
        using var _ = host;
        host.Frame();
        r.StartSequence(r.Timed());
        Assert.Equal(["begin 0.10"], r.Journal);
        // The wait began at 0.10 and is due at 0.60. Four frames reach only 0.50, so the fifth is
        // the one that resumes it.
        host.Frames(4);
        Assert.Single(r.Journal);
        host.Frame();
        Assert.Equal("after wait 0.60", r.Journal[1]);
        // These frames pass with Flag still false; the condition is met only in the frame after it
        // is set.
        host.Frames(3);
        r.Flag = true;
        host.Frame();
        Assert.Equal("flag seen", r.Journal[^1]);
    }

    [Fact]
    public void Sequences_end_with_their_object_and_with_stop_all()
    {
        var (r, host) = Start();
        using var _ = host;
        var h1 = r.StartSequence(r.Timed());
        var h2 = r.StartSequence(r.Timed());
        Assert.True(host.World.Sequences.IsRunning(h1));
        r.StopAllSequences();
        host.Advance(1);
        // One "begin" from each sequence and nothing more, although the second that passed is
        // twice their wait.
        Assert.Equal(2, r.Journal.Count);
        Assert.False(host.World.Sequences.IsRunning(h2));

        var h3 = r.StartSequence(r.Timed());
        host.World.Destroy(r.GameObject);
        host.Advance(1);
        Assert.False(host.World.Sequences.IsRunning(h3));
        // The two earlier entries plus the third sequence's "begin"; its wait never ended.
        Assert.Equal(3, r.Journal.Count);
        Assert.Equal(0, host.World.Sequences.Count);
    }

    [Fact]
    public void Deactivating_the_object_stops_its_sequences()
    {
        var (r, host) = Start();
        using var _ = host;
        r.StartSequence(r.Timed());
        r.GameObject.SetActive(false);
        r.GameObject.SetActive(true);
        host.Advance(1);
        // Activating the object again does not revive the sequence: only its "begin" is there.
        Assert.Single(r.Journal);
    }

    /// <summary>
    /// Equal bounds give that bound. With 0 and 1 the upper bound is excluded, which leaves 0.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 3)]
    [InlineData(0, 1, 0)]
    public void Integer_draw_is_a_when_the_range_is_empty_or_one_wide(int a, int b, int expected)
    {
        var rng = new SharedRandom(5);
        for (var i = 0; i < 20; i++) Assert.Equal(expected, rng.Range(a, b));
    }

    [Fact]
    public void Reseeding_repeats_the_draws()
    {
        var rng = new SharedRandom(1);
        var first = Enumerable.Range(0, 10).Select(_ => rng.Range(0, 100)).ToArray();
        rng.Reseed(1);
        Assert.Equal(first, Enumerable.Range(0, 10).Select(_ => rng.Range(0, 100)).ToArray());
        Assert.All(first, v => Assert.InRange(v, 0, 99));
    }
}
