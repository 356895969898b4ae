/*
 * Checks how an Animator plays the states of a controller: tracks applied to the object and its
 * child, events called by name on a component beside it, triggers, exit times and direct jumps.
 * Start builds a one-scene game with a sheep, its hat, a Receiver and an Animator, and returns the
 * last two with the host, which the test disposes. Frames last 0.1 s, so the expected values
 * follow from the number of frames run.
 */
using System.Numerics;
using LetterMeadow.Engine.Animation;
using LetterMeadow.Engine.Objects;
using static LetterMeadow.Engine.Animation.AnimatorController;

namespace LetterMeadow.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    private sealed class Receiver : Component
    {
        public List<string> Calls { get; } = [];
        public void Landed() => Calls.Add($"landed {World.Time.ExactTime:0.0}");
        /// <summary>
        /// An event finds its method by name, even a private one, and its "baa" arrives as the
        /// argument.
        /// </summary>
        private void Say(string word) => Calls.Add("say " + word);
    }

    private static AnimatorController Controller() => new AnimatorController("sheep")
        .State("Idle", new AnimationClip("idle", 1f, loop: true)
            .With(new AnimationTrack("", AnimatedProperty.LocalScale, Keyframe.At(0, Vector3.One), Keyframe.At(0.5f, new Vector3(1.2f, 1.2f, 1)), Keyframe.At(1, Vector3.One)))
            .On(0.5f, "Say", "baa"))
        .State("Enter", new AnimationClip("enter", 1f)
            .With(new AnimationTrack("", AnimatedProperty.LocalPosition, Keyframe.At(0, -10, 0), Keyframe.At(1, 0, 0)))
            .With(new AnimationTrack("Hat", AnimatedProperty.Active, Keyframe.At(0, 0), Keyframe.At(0.5f, 1)))
            .On(1f, "Landed"))
        .Transition("Idle", "Enter", false, WhenTrigger("come"))
        .Transition("Enter", "Idle", hasExitTime: true)
        .Transition(null, "Enter", false, WhenTrue("reset"));

    private static (Animator Animator, Receiver Receiver, Engine.Hosting.HeadlessHost Host) Start()
    {
        Animator? a = null;
        Receiver? r = null;
        var host = new TestGame().Scene("main", w =>
        {
            var sheep = new GameObject(w, "Sheep");
            var hat = new GameObject(w, "Hat");
            hat.Transform.SetParent(sheep.Transform);
            hat.SetActive(false);
            r = sheep.AddComponent<Receiver>();
            a = sheep.AddComponent(new Animator { Controller = Controller() });
        }).Start();
        host.FrameSeconds = 0.1;
        return (a!, r!, host);
    }

    [Fact]
    public void A_looping_state_applies_its_tracks_and_fires_its_event_once_per_loop()
    {
        var (a, r, host) = Start();
        using var _ = host;
        Assert.Equal("Idle", a.CurrentStateName);
        // Five frames make 0.5 s, the peak of the scale track.
        host.Frames(5);
        Assert.Equal(1.2f, a.Transform.LocalScale.X, 3);
        // Now 25 frames in all, 2.5 s of a 1 s loop: the event falls at 0.5, 1.5 and 2.5 s.
        host.Frames(20);
        Assert.Equal(["say baa", "say baa", "say baa"], r.Calls);
    }

    [Fact]
    public void A_trigger_moves_to_the_next_state_whose_end_returns_and_fires_its_events()
    {
        var (a, r, host) = Start();
        using var _ = host;
        host.Frame();
        a.SetTrigger("come");
        host.Frame();
        Assert.Equal("Enter", a.CurrentStateName);
        Assert.False(a.IsTriggerSet("come"));
        // The frame that took the transition adds no time to Enter, so five more reach 0.5 s:
        // halfway from -10 to 0, and just at the keyframe that shows the hat.
        host.Frames(5);
        Assert.Equal(-5f, a.Transform.LocalPosition.X, 3);
        Assert.True(a.Transform.Find("Hat")!.GameObject.ActiveSelf);
        // Six more frames pass the clip's end at 1 s, where the exit time leads back to Idle.
        host.Frames(6);
        Assert.Equal("Idle", a.CurrentStateName);
        Assert.Contains(r.Calls, c => c.StartsWith("landed", StringComparison.Ordinal));
        Assert.Equal(0f, a.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Play_jumps_to_a_state_and_an_unknown_state_is_logged()
    {
        var (a, _, host) = Start();
        using var __ = host;
        // The pose is applied at once, with no frame run in between.
        a.Play("Enter", 0.5f);
        Assert.Equal(-5f, a.Transform.LocalPosition.X, 3);
        // An unknown name keeps the current state and leaves a log line instead of throwing.
        a.Play("Dance");
        Assert.Equal("Enter", a.CurrentStateName);
        Assert.Contains(host.LogLines, l => l.Contains("Dance"));
    }
}
