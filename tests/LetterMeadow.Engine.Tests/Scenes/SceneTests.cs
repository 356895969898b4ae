/*
 * Drives scene loading frame by frame in a small game of three scenes and checks when objects
 * appear, vanish or survive. Game registers the scenes and hands the test's journal to their
 * probes, so destruction can be read from the entries as well as from Find.
 */
using LetterMeadow.Engine.Objects;

namespace LetterMeadow.Engine.Tests.Scenes;

public sealed class SceneTests
{
    /// <summary>
    /// Registration order sets the build position: First is 0, Second 1 and Extra 2. The first
    /// scene holds one ordinary object and one that outlives scene changes.
    /// </summary>
    private static TestGame Game(List<string> journal) => new TestGame()
        .Scene("scena/First", w =>
        {
            new GameObject(w, "FirstThing").AddComponent(new Probe { Journal = journal, Label = "first" });
            var keeper = new GameObject(w, "Keeper");
            keeper.AddComponent(new Probe { Journal = journal, Label = "keeper" });
            w.Scenes.DontDestroyOnLoad(keeper);
        })
        .Scene("scena/Second", w => new GameObject(w, "SecondThing").AddComponent(new Probe { Journal = journal, Label = "second" }))
        .Scene("scena/Extra", w => _ = new GameObject(w, "ExtraThing"));

    [Fact]
    public void Loading_by_name_replaces_the_scene_at_the_end_of_the_frame_keeping_persistent_objects()
    {
        var journal = new List<string>();
        using var host = Game(journal).Start();
        host.Frame();
        host.World.Scenes.LoadScene("Second");
        // The request alone changes nothing; the old scene stays whole until the frame ends.
        Assert.NotNull(host.World.Find("FirstThing"));
        // Drops the entries from start-up so that what follows comes from the scene change.
        journal.Clear();
        host.Frame();
        Assert.Null(host.World.Find("FirstThing"));
        Assert.NotNull(host.World.Find("SecondThing"));
        Assert.NotNull(host.World.Find("Keeper"));
        Assert.Contains("first:destroyed", journal);
        Assert.DoesNotContain("keeper:destroyed", journal);
        Assert.Equal(["scena/First", "scena/Second"], host.Scenes.Select(s => s.Name));
        // The clock restarts with the new scene, even though the first scene had already run a
        // frame.
        Assert.Equal(0, host.World.Scenes.TimeSinceLoad, 3);
        host.Advance(1);
        Assert.Equal(1, host.World.Scenes.TimeSinceLoad, 1);
    }

    [Fact]
    public void Loading_by_build_position_and_an_unknown_name()
    {
        var journal = new List<string>();
        using var host = Game(journal).Start();
        host.World.Scenes.LoadScene("NoSuchScene");
        host.Frame();
        Assert.NotNull(host.World.Find("FirstThing"));
        // An unknown name is reported in the log and leaves the open scene running, without an
        // exception.
        Assert.Contains(host.LogLines, l => l.Contains("NoSuchScene"));
        host.World.Scenes.LoadScene(1);
        host.Frame();
        Assert.NotNull(host.World.Find("SecondThing"));
    }

    [Fact]
    public void An_additive_load_is_done_a_frame_later_and_keeps_the_open_scene()
    {
        var journal = new List<string>();
        using var host = Game(journal).Start();
        var op = host.World.Scenes.LoadSceneAdditive("Extra");
        Assert.False(op.IsDone);
        // One frame is not relied on to finish the load; the operation is checked after the
        // second.
        host.Frame();
        host.Frame();
        Assert.True(op.IsDone);
        Assert.NotNull(host.World.Find("ExtraThing"));
        Assert.NotNull(host.World.Find("FirstThing"));
        Assert.Contains(host.Scenes, s => s is { Name: "scena/Extra", Additive: true });
    }
}
