using System.Numerics;
using LetterMeadow.Engine.Animation;
using LetterMeadow.Engine.Audio;
using LetterMeadow.Engine.Backend;
using LetterMeadow.Engine.Input;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Physics;
using LetterMeadow.Engine.Rendering;
using LetterMeadow.Engine.Resources;
using LetterMeadow.Engine.Scenes;
using LetterMeadow.Engine.Services;
using LetterMeadow.Engine.Time;
using LetterMeadow.Engine.UI;

namespace LetterMeadow.Engine;

/// <summary>
/// One running engine: the object tree and its scenes, the clock, the shared random generator, input,
/// audio, resources and the platform services. Everything happens in <see cref="Step"/>, one frame at a
/// time, on the thread that calls it; that thread sees this world as <see cref="Current"/>.
/// <para>Frame order: advance time → pointer events (tap, drag begin/move/end) → 2D trigger enter/exit →
/// start steps, then frame steps → timed sequences → animators (and their clip events) → deferred destroys →
/// a requested scene load → audio hand-over → layout and the draw list. A paused world (<see cref="Pause"/>) runs
/// the same frame for the overlay that keeps the pause only.</para>
/// </summary>
public sealed class World : IDisposable
{
    [ThreadStatic] private static World? current;

    private readonly List<GameObject> pauseKeepers = [];

    public World(WorldOptions options)
    {
        Options = options;
        Time = new GameTime();
        Random = new SharedRandom(options.Seed);
        Objects = new ObjectRegistry(this);
        Scenes = new SceneManager(this, options.Scenes);
        Sequences = new SequenceRunner(this);
        Layout = new LayoutSystem();
        Input = new InputSystem(this);
        Keyboard = new KeyboardNavigation(this);
        Triggers = new TriggerSystem(this);
        Audio = new AudioSystem(this, options.AudioDevice ?? new SilentAudioDevice());
        Animators = new AnimationSystem();
        Resources = new ResourceStore(options.ResourceRoot);
        Templates = new TemplateRegistry(this);
        Prefs = options.Preferences ?? new PreferenceStore(Path.Combine(options.DataFolder, "prefs.json"));
        Clock = options.Clock ?? new SystemLocalClock();
        Analytics = options.Analytics ?? new AnalyticsService(Clock, new JsonLinesAnalyticsSink(Path.Combine(options.DataFolder, "analytics.jsonl")));
        Renderer = new FrameRenderer(this);
        DrawList = new DrawList();
        current ??= this;
    }

    /// <summary>The world whose frame is running on this thread (the last one made current).</summary>
    public static World? Current => current;

    public WorldOptions Options { get; }
    public GameTime Time { get; }
    public SharedRandom Random { get; }
    public ObjectRegistry Objects { get; }
    public SceneManager Scenes { get; }
    public SequenceRunner Sequences { get; }
    public LayoutSystem Layout { get; }
    public InputSystem Input { get; }
    public KeyboardNavigation Keyboard { get; }
    public TriggerSystem Triggers { get; }
    public AudioSystem Audio { get; }
    public AnimationSystem Animators { get; }
    public ResourceStore Resources { get; }
    public TemplateRegistry Templates { get; }
    public PreferenceStore Prefs { get; }
    public AnalyticsService Analytics { get; }
    public ILocalClock Clock { get; }
    public FrameRenderer Renderer { get; }
    public DrawList DrawList { get; }

    /// <summary>The services the game gave this world, by type (its configuration, its ad networks, a test's fakes).</summary>
    public WorldServices Services { get; } = new();

    /// <summary>The camera the world is drawn through (the first enabled camera found), or null.</summary>
    public Camera? MainCamera => Renderer.MainCamera;

    /// <summary>The interface element last pressed (a button), as the selection of the UI.</summary>
    public GameObject? SelectedObject { get; set; }

    /// <summary>True once <see cref="Quit"/> was called; the host ends the run.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Makes this world the one that <see cref="Current"/> returns on the calling thread.</summary>
    public void MakeCurrent() => current = this;

    /// <summary>Opens the first scene at once.</summary>
    public void Start(string sceneName)
    {
        MakeCurrent();
        var def = Scenes.Catalogue.Find(sceneName) ?? throw new ArgumentException($"no scene named {sceneName} in the build", nameof(sceneName));
        Scenes.OpenNow(def);
    }

    /// <summary>Runs one frame of <paramref name="seconds"/> with the pointer as given.</summary>
    public void Step(double seconds, PointerState pointer)
    {
        MakeCurrent();
        ForgetDeadPauseKeepers();
        Time.Advance(seconds, IsPaused);
        Audio.BeginFrame();
        Layout.Rebuild();
        Renderer.UpdateCanvases();
        Input.Process(Keyboard.Process(pointer));
        if (!IsPaused) Triggers.Process();
        Objects.RunStarts();
        Objects.RunUpdates();
        Sequences.Advance();
        Animators.Advance(this);
        Objects.ProcessDestroys();
        Scenes.ProcessRequests();
        Objects.RunStarts();
        Audio.EndFrame();
        Layout.Rebuild();
        Renderer.UpdateCanvases();
        Renderer.Build(DrawList);
    }

    /// <summary>True while some object keeps the game paused (see <see cref="Pause"/>).</summary>
    public bool IsPaused => pauseKeepers.Count > 0;

    /// <summary>
    /// Pauses the game under an overlay until <see cref="Resume"/> for the same object (or
    /// until it is destroyed). While paused, game time stands still (timers, delayed plays and destroys, sequence
    /// waits, the time since the scene loaded), the audio is paused, and only <paramref name="keepRunning"/> and its
    /// descendants get start and frame steps, sequences (on the unscaled clock), animators and pointer events; the
    /// rest of the world gets none, and no trigger contacts. Steps and events stop at once, the game clock from the
    /// next frame on. Drawing goes on. Several objects may keep one pause.
    /// </summary>
    public void Pause(GameObject keepRunning)
    {
        ArgumentNullException.ThrowIfNull(keepRunning);
        if (pauseKeepers.Contains(keepRunning)) return;
        pauseKeepers.Add(keepRunning);
        if (pauseKeepers.Count == 1) Audio.SetPaused(true);
    }

    /// <summary>Ends the pause that <paramref name="keepRunning"/> holds; the game goes on where it stood when the last one ends.</summary>
    public void Resume(GameObject keepRunning)
    {
        if (pauseKeepers.Remove(keepRunning) && pauseKeepers.Count == 0) Audio.SetPaused(false);
    }

    /// <summary>True when the world is not paused, or <paramref name="obj"/> is (under) an object that keeps the pause.</summary>
    public bool RunsWhilePaused(GameObject obj)
    {
        if (pauseKeepers.Count == 0) return true;
        return KeepsPause(obj);
    }

    /// <summary>True when <paramref name="obj"/> is (under) an object that keeps a pause.</summary>
    internal bool KeepsPause(GameObject obj)
    {
        if (pauseKeepers.Count == 0) return false;
        for (var t = obj.Transform; t is not null; t = t.Parent)
            if (pauseKeepers.Contains(t.GameObject)) return true;
        return false;
    }

    private void ForgetDeadPauseKeepers()
    {
        if (pauseKeepers.Count == 0) return;
        pauseKeepers.RemoveAll(o => !o.IsAlive);
        if (pauseKeepers.Count == 0) Audio.SetPaused(false);
    }

    /// <summary>
    /// How long, in game seconds, this world can go without a frame and miss nothing that is due: a
    /// scene load, the end of a timed wait, a delayed sound, the end of a one-shot. Waits for a frame or a
    /// condition, and running animators, are checked every <paramref name="poll"/> seconds; the answer is
    /// at most <paramref name="cap"/> (the frame steps of components may look at anything). A window
    /// whose picture is still sleeps that long unless input comes.
    /// </summary>
    public double SecondsUntilDue(double poll, double cap)
    {
        if (Scenes.HasAnyPendingLoad || QuitRequested) return 0;
        var due = Math.Min(Sequences.SecondsUntilDue(poll, cap), Audio.SecondsUntilDue(cap));
        if (Animators.AnyRunning) due = Math.Min(due, poll);
        return due;
    }

    /// <summary>
    /// Set by a scene whose frame steps follow something no timed wait stands for (a voice read along with, word by
    /// word): how many game seconds from now what it shows stays as it is unless input comes, 0 when it may change in
    /// the next frame. Asked after a frame's step. Null (the default): not known, and a window keeps its frame rate
    /// until its picture has been still for a while.
    /// </summary>
    public Func<double>? StillFor { get; set; }

    /// <summary>
    /// How long, in game seconds, a window whose picture did not change this frame can sleep and miss no change, at
    /// most <paramref name="cap"/>: what <see cref="StillFor"/> says, cut to the next due work (see
    /// <see cref="SecondsUntilDue"/>; a wait for a frame or a condition, or a running animator, allows none). 0 when
    /// <see cref="StillFor"/> is not set or the world is paused (an overlay's frame steps run on their own).
    /// </summary>
    public double SecondsStill(double cap)
    {
        if (StillFor is not { } still || IsPaused || Animators.AnyRunning) return 0;
        var seconds = Math.Min(still(), cap);
        return seconds > 0 ? SecondsUntilDue(0, seconds) : 0;
    }

    /// <summary>Asks the host to end the app.</summary>
    public void Quit()
    {
        QuitRequested = true;
        Log.Line("quit requested");
    }

    // Object tree helpers ------------------------------------------------------------------

    /// <summary>The first active object of that name in the loaded scenes (persistent ones included), depth first.</summary>
    public GameObject? Find(string name, bool includeInactive = false)
    {
        foreach (var scene in Scenes.LoadedScenes)
        {
            var found = FindIn(scene.RootObjects, name, includeInactive);
            if (found is not null) return found;
        }
        return FindIn(Scenes.Persistent.RootObjects, name, includeInactive);
    }

    /// <summary>Finds by name, or by a path from a root ("Canvas/Panel/Ok").</summary>
    public GameObject? FindPath(string path, bool includeInactive = false)
    {
        if (!path.Contains('/')) return Find(path, includeInactive);
        var slash = path.IndexOf('/');
        var root = Find(path[..slash], includeInactive);
        var obj = root?.Transform.Find(path[(slash + 1)..])?.GameObject;
        return obj is not null && (includeInactive || obj.ActiveInHierarchy) ? obj : null;
    }

    private static GameObject? FindIn(IReadOnlyList<GameObject> objects, string name, bool includeInactive)
    {
        foreach (var o in objects)
        {
            if (!o.IsAlive || !includeInactive && !o.ActiveInHierarchy) continue;
            if (o.Name == name) return o;
            var found = FindInChildren(o.Transform, name, includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    private static GameObject? FindInChildren(Transform t, string name, bool includeInactive)
    {
        foreach (var c in t.Children)
        {
            var o = c.GameObject;
            if (!o.IsAlive || !includeInactive && !o.ActiveInHierarchy) continue;
            if (o.Name == name) return o;
            var found = FindInChildren(c, name, includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every alive object of the loaded scenes, depth first (for tests and tools).</summary>
    public IEnumerable<GameObject> AllObjects()
    {
        var stack = new Stack<GameObject>();
        foreach (var scene in Scenes.LoadedScenes.Append(Scenes.Persistent))
            for (var i = scene.RootObjects.Count - 1; i >= 0; i--) stack.Push(scene.RootObjects[i]);
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            if (!o.IsAlive) continue;
            yield return o;
            for (var i = o.Transform.ChildCount - 1; i >= 0; i--) stack.Push(o.Transform.Children[i].GameObject);
        }
    }

    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var o in AllObjects())
            if (o.ActiveInHierarchy && o.GetComponent<T>() is { } c) return c;
        return null;
    }

    public void Destroy(GameObject obj, float delaySeconds = 0) => Objects.Destroy(obj, delaySeconds);

    /// <summary>
    /// Copies an object (a template or a live object) with its components and children. References
    /// between the copied objects and components point into the copy. The copy's created steps run once it
    /// is complete and placed. With a parent and <paramref name="worldPositionStays"/> false it keeps the
    /// template's local position, rotation and scale under that parent.
    /// </summary>
    public GameObject Instantiate(GameObject original, Transform? parent = null, bool worldPositionStays = false)
    {
        Objects.BeginBatch();
        try
        {
            var copy = ObjectCloner.Clone(this, original);
            if (parent is not null) copy.Transform.SetParent(parent, worldPositionStays);
            return copy;
        }
        finally { Objects.EndBatch(); }
    }

    /// <summary>Copies an object at a world position and rotation, optionally under a parent.</summary>
    public GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        Objects.BeginBatch();
        try
        {
            var copy = ObjectCloner.Clone(this, original);
            if (parent is not null) copy.Transform.SetParent(parent, worldPositionStays: false);
            copy.Transform.Position = position;
            copy.Transform.Rotation = rotation;
            return copy;
        }
        finally { Objects.EndBatch(); }
    }

    /// <summary>True once <see cref="End"/> ran.</summary>
    public bool HasEnded { get; private set; }

    /// <summary>
    /// Ends the open scenes as leaving them for another would: every object of the loaded scenes is destroyed and
    /// its destroyed step runs (where components write what a visit leaves behind). The persistent objects stay.
    /// For the app's exit, however it comes (the window closed, a request from the system): no frame follows.
    /// Runs once; later calls do nothing.
    /// </summary>
    public void End()
    {
        if (HasEnded) return;
        HasEnded = true;
        MakeCurrent();
        try
        {
            Objects.ProcessDestroys();
            Scenes.CloseAll();
        }
        catch (Exception e)
        {
            // The exit goes on: what could be written was written.
            Log.Line($"ending the scene failed: {e}");
        }
    }

    public void Dispose()
    {
        Audio.Dispose();
        if (current == this) current = null;
    }
}
