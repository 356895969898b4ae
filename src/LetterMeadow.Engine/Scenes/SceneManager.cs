using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Services;

namespace LetterMeadow.Engine.Scenes;

/// <summary>
/// Opens scenes. A replacing load asked for during a frame happens at the end of that frame: every object
/// but the persistent ones is destroyed (their destroyed steps run), then the new scene is built. An
/// additive load is built at the end of the next frame and reported by its <see cref="AsyncOperation"/>.
/// </summary>
public sealed class SceneManager
{
    private readonly World world;
    private readonly List<Scene> loaded = [];
    private readonly List<SceneLoadRecord> history = [];
    private readonly List<(SceneDefinition Def, AsyncOperation Op, int Frame)> additive = [];
    private SceneDefinition? pendingReplace;

    internal SceneManager(World world, SceneCatalogue catalogue)
    {
        this.world = world;
        Catalogue = catalogue;
        Persistent = new Scene("DontDestroyOnLoad", -1, persistent: true) { IsLoaded = true };
    }

    public SceneCatalogue Catalogue { get; }

    /// <summary>The scene that new objects join; the last scene opened by a replacing load.</summary>
    public Scene? ActiveScene { get; private set; }

    /// <summary>Loaded scenes, the persistent one excluded.</summary>
    public IReadOnlyList<Scene> LoadedScenes => loaded;

    public Scene Persistent { get; }

    /// <summary>Every scene load so far, in order, when the world keeps records (<see cref="WorldOptions.KeepRecords"/>).</summary>
    public IReadOnlyList<SceneLoadRecord> History => history;

    public event Action<Scene>? SceneLoaded;

    internal Scene? SceneBeingBuilt { get; private set; }

    /// <summary>
    /// True while a scene definition runs for a background (additive) load: a scene can then build itself
    /// hidden, ready but not shown over the open one.
    /// </summary>
    public bool BuildingAdditively => SceneBeingBuilt is { IsAdditive: true };

    /// <summary>Seconds since the active scene finished loading.</summary>
    public float TimeSinceLoad => ActiveScene is null ? 0f : (float)(world.Time.ExactTime - ActiveScene.LoadedAt);

    /// <summary>Asks to replace the open scene at the end of this frame. An unknown name logs and changes nothing.</summary>
    public void LoadScene(string name)
    {
        var def = world.Scenes.Catalogue.Find(name);
        if (def is null)
        {
            Log.Line($"cannot load scene \"{name}\": no scene of that name in the build; staying in {ActiveScene?.Name ?? "no scene"}");
            return;
        }
        pendingReplace = def;
    }

    public void LoadScene(int buildIndex)
    {
        var def = Catalogue.At(buildIndex);
        if (def is null)
        {
            Log.Line($"cannot load scene at build position {buildIndex}: the build has {Catalogue.Scenes.Count} scenes; staying in {ActiveScene?.Name ?? "no scene"}");
            return;
        }
        pendingReplace = def;
    }

    /// <summary>Starts loading a scene added to the open ones; it is built at the end of the next frame.</summary>
    public AsyncOperation LoadSceneAdditive(string name)
    {
        var op = new AsyncOperation(name);
        var def = Catalogue.Find(name);
        if (def is null)
        {
            Log.Line($"cannot load scene \"{name}\" in the background: no scene of that name in the build");
            op.Complete(false);
            return op;
        }
        additive.Add((def, op, world.Time.FrameCount));
        return op;
    }

    /// <summary>Keeps an object (a root) alive across scene loads.</summary>
    public void DontDestroyOnLoad(GameObject obj)
    {
        var root = obj;
        while (root.Transform.Parent is { } p) root = p.GameObject;
        if (root.Scene == Persistent) return;
        root.Scene?.RemoveRoot(root);
        Persistent.AddRoot(root);
        ObjectRegistry.SetSceneRecursive(root, Persistent, false);
    }

    public bool HasPendingLoad => pendingReplace is not null;

    /// <summary>True while a replacing or a background load waits for the end of a frame.</summary>
    internal bool HasAnyPendingLoad => pendingReplace is not null || additive.Count > 0;

    /// <summary>Opens the first scene at once (start-up), without waiting for a frame's end.</summary>
    internal void OpenNow(SceneDefinition def) => Replace(def);

    /// <summary>The scene-load phase at the end of a frame.</summary>
    internal void ProcessRequests()
    {
        if (pendingReplace is { } def)
        {
            pendingReplace = null;
            Replace(def);
        }
        for (var i = 0; i < additive.Count; i++)
        {
            var (d, op, frame) = additive[i];
            if (frame >= world.Time.FrameCount) continue;
            additive.RemoveAt(i--);
            Build(d, additiveLoad: true);
            op.Complete(true);
        }
    }

    private void Replace(SceneDefinition def)
    {
        CloseAll();
        Build(def, additiveLoad: false);
    }

    /// <summary>Destroys every loaded scene's objects at once, as a replacing load does, and forgets pending loads.</summary>
    internal void CloseAll()
    {
        foreach (var scene in loaded)
        {
            var roots = scene.RootObjects;
            for (var i = roots.Count - 1; i >= 0; i--) world.Objects.DestroyNow(roots[i]);
            scene.IsLoaded = false;
        }
        loaded.Clear();
        additive.Clear();
        pendingReplace = null;
    }

    private void Build(SceneDefinition def, bool additiveLoad)
    {
        var scene = new Scene(def.Name, Catalogue.IndexOf(def)) { IsAdditive = additiveLoad };
        loaded.Add(scene);
        if (!additiveLoad) ActiveScene = scene;
        scene.LoadedAt = world.Time.ExactTime;
        if (world.Options.KeepRecords) history.Add(new SceneLoadRecord(world.Time.ExactTime, def.Name, additiveLoad));
        var previous = SceneBeingBuilt;
        SceneBeingBuilt = scene;
        world.Objects.BeginBatch();
        try
        {
            def.Build(world);
        }
        catch (Exception e)
        {
            Log.Line($"building scene {def.Name} failed: {e}");
        }
        finally
        {
            SceneBeingBuilt = previous;
            scene.IsLoaded = true;
            world.Objects.EndBatch();
        }
        Log.Line($"scene loaded: {def.Name}{(additiveLoad ? " (added)" : "")}");
        SceneLoaded?.Invoke(scene);
    }
}
