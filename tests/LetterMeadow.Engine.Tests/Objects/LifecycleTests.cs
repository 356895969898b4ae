/*
 * Checks the order in which components are created, enabled, started, updated and destroyed, and
 * how templates are copied. Most tests give their probes one shared journal, so the order of its
 * entries is the order of the calls across objects. Start brings the scene to life without running
 * a frame; Frame, Frames and Advance then move time on. Journals are handed over in the object
 * initializer, before the component is attached, because attaching it already writes entries.
 */
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Physics;
using LetterMeadow.Engine.Time;

namespace LetterMeadow.Engine.Tests.Objects;

public sealed class LifecycleTests
{
    [Fact]
    public void Steps_run_in_the_documented_order_within_a_frame()
    {
        var journal = new List<string>();
        var game = new TestGame().Scene("main", w =>
        {
            var a = new GameObject(w, "A");
            a.AddComponent(new Probe { Journal = journal, Label = "a" });
            var seq = a.AddComponent(new SequenceProbe { Journal = journal });
            var b = new GameObject(w, "B");
            b.Transform.SetParent(a.Transform);
            b.AddComponent(new Probe { Journal = journal, Label = "b" });
        });
        using var host = game.Start();
        // Created (and enabled) at once, in tree order, before any frame.
        Assert.Equal(["a:created", "a:enabled", "b:created", "b:enabled"], journal);
        journal.Clear();
        host.Frame();
        // Starts run for the whole tree before the first update, and the waiting sequence resumes
        // only after the updates, even those of the child B.
        Assert.Equal(["a:start", "b:start", "a:update", "b:update", "seq:resumed"], journal);
    }

    [Fact]
    public void A_disabled_component_gets_no_start_or_update_until_enabled()
    {
        var journal = new List<string>();
        Probe? probe = null;
        var game = new TestGame().Scene("main", w =>
        {
            // Enabled is cleared before attaching, so the probe is created but never gets an
            // enabled call until the test switches it on.
            probe = new GameObject(w, "A").AddComponent(new Probe { Journal = journal, Label = "a", Enabled = false });
        });
        using var host = game.Start();
        host.Frames(3);
        Assert.Equal(["a:created"], journal);
        probe!.Enabled = true;
        host.Frame();
        Assert.Equal(["a:created", "a:enabled", "a:start", "a:update"], journal);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_after_a_delay()
    {
        var journal = new List<string>();
        GameObject? a = null, b = null;
        var game = new TestGame().Scene("main", w =>
        {
            a = new GameObject(w, "A");
            a.AddComponent(new Probe { Journal = journal, Label = "a", OnUpdateDo = p => p.World.Destroy(p.GameObject) });
            b = new GameObject(w, "B");
            b.AddComponent(new Probe { Journal = journal, Label = "b" });
        });
        using var host = game.Start();
        // The delay is counted in game time, so b survives the single frame below and goes once
        // another 0.5 seconds have been run.
        host.World.Destroy(b!, 0.5f);
        journal.Clear();
        host.Frame();
        // a asked for its own end in its update: b still updates that frame, then a goes.
        Assert.Equal(["a:start", "b:start", "a:update", "b:update", "a:disabled", "a:destroyed"], journal);
        // The variable still refers to the object after its destruction, so IsAlive, not a null
        // check, tells whether it is gone.
        Assert.False(a!.IsAlive);
        Assert.Null(host.World.Find("A"));
        Assert.True(b!.IsAlive);
        host.Advance(0.5);
        Assert.False(b.IsAlive);
        Assert.Contains("b:destroyed", journal);
    }

    [Fact]
    public void An_exception_in_one_step_is_logged_and_the_frame_goes_on()
    {
        var journal = new List<string>();
        var game = new TestGame().Scene("main", w =>
        {
            // Bad comes before Good in the tree, so its exception is thrown first in each frame
            // and would stop Good's update if it were not caught per step.
            new GameObject(w, "Bad").AddComponent(new Probe { Journal = journal, Label = "bad", OnUpdateDo = _ => throw new InvalidOperationException("boom") });
            new GameObject(w, "Good").AddComponent(new Probe { Journal = journal, Label = "good" });
        });
        using var host = game.Start();
        host.Frames(2);
        Assert.Equal(2, journal.Count(j => j == "good:update"));
        Assert.Contains(host.LogLines, l => l.Contains("boom"));
    }

    [Fact]
    public void Template_copies_redirect_references_and_listeners_into_the_copy()
    {
        GameObject? copy = null;
        var game = new TestGame
        {
            OnConfigure = w => w.Templates.Register("Prefabs/Thing", world =>
            {
                var root = new GameObject(world, "Thing");
                var child = new GameObject(world, "Child");
                child.Transform.SetParent(root.Transform);
                // Both references point inside the template's own tree. A plain field copy would
                // leave the copy's holder pointing at the template's child.
                var holder = root.AddComponent(new Holder { Target = child, Collider = child.AddComponent<BoxCollider2D>() });
                holder.Items.Add(child);
                holder.Scores["a"] = 3;
                return root;
            }),
        }.Scene("main", w =>
        {
            var template = w.Templates.Get("Prefabs/Thing")!;
            copy = w.Instantiate(template, new System.Numerics.Vector3(2, 3, 0), System.Numerics.Quaternion.Identity);
        });
        using var host = game.Start();
        Assert.Equal("Thing(Clone)", copy!.Name);
        var holder = copy.GetComponent<Holder>()!;
        Assert.Same(copy.Find("Child"), holder.Target);
        Assert.Same(copy.Find("Child")!.GetComponent<BoxCollider2D>(), holder.Collider);
        Assert.Equal(new System.Numerics.Vector3(2, 3, 0), copy.Transform.Position);
        // Collections are the copy's own, holding the copy's objects.
        var template = host.World.Templates.Get("Prefabs/Thing")!.GetComponent<Holder>()!;
        Assert.NotSame(template.Items, holder.Items);
        Assert.Same(copy.Find("Child"), Assert.Single(holder.Items));
        Assert.NotSame(template.Scores, holder.Scores);
        Assert.Equal(3, holder.Scores["a"]);
        // Emptying the copy's list must leave the template's list with its one item, or later
        // copies would come out incomplete.
        holder.Items.Clear();
        Assert.Single(template.Items);
        Assert.True(copy.ActiveInHierarchy);
        // The template stays inactive while its copy is active, so it takes no part in the scene
        // itself.
        Assert.False(host.World.Templates.Get("Prefabs/Thing")!.ActiveInHierarchy);
    }

    /// <summary>
    /// Covers the kinds of field that copying has to handle: an object, a component, a list of
    /// objects and a readonly dictionary of plain values.
    /// </summary>
    private sealed class Holder : Component
    {
        public GameObject? Target;
        public BoxCollider2D? Collider;
        public List<GameObject> Items = [];
        public readonly Dictionary<string, int> Scores = [];
    }

    private sealed class SequenceProbe : Component
    {
        public List<string> Journal { get; set; } = [];

        /// <summary>
        /// The sequence starts on creation, yet its journal entry appears only in the first frame,
        /// because Run waits for a frame before writing.
        /// </summary>
        protected override void OnCreated() => StartSequence(Run());

        private IEnumerator<Wait> Run()
        {
            yield return Wait.Frame;
            Journal.Add("seq:resumed");
            // Far longer than the test runs, so the sequence is still waiting when the host is
            // disposed.
            yield return Wait.Seconds(100);
        }
    }
}
