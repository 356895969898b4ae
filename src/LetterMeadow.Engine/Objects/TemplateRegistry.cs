namespace LetterMeadow.Engine.Objects;

/// <summary>
/// Object templates by resource path ("Prefabs/DialogBoxes/RichDialogBox"). A template is built once,
/// the first time it is asked for, outside every scene; the game copies it with
/// <see cref="World.Instantiate(GameObject, Transform?, bool)"/>.
/// </summary>
public sealed class TemplateRegistry
{
    private readonly World world;
    private readonly Dictionary<string, Func<World, GameObject>> builders = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, GameObject> built = new(StringComparer.OrdinalIgnoreCase);

    internal TemplateRegistry(World world) => this.world = world;

    public void Register(string path, Func<World, GameObject> build)
    {
        if (!builders.TryAdd(path, build)) throw new ArgumentException($"a template is already registered under {path}", nameof(path));
    }

    public bool Contains(string path) => builders.ContainsKey(path);

    /// <summary>The path of every registered template.</summary>
    public IReadOnlyCollection<string> Paths => builders.Keys;

    /// <summary>The template object, or null (and a log line) when no template has that path.</summary>
    public GameObject? Get(string path)
    {
        if (built.TryGetValue(path, out var t) && t.IsAlive) return t;
        if (!builders.TryGetValue(path, out var build))
        {
            Services.Log.Line($"resource not found: {path} (template)");
            return null;
        }
        world.Objects.BeginTemplate();
        try
        {
            t = build(world);
        }
        finally { world.Objects.EndTemplate(); }
        built[path] = t;
        return t;
    }

    /// <summary>Builds a template object tree outside every scene (for scene objects used as templates).</summary>
    public GameObject BuildDetached(Func<World, GameObject> build)
    {
        world.Objects.BeginTemplate();
        try { return build(world); }
        finally { world.Objects.EndTemplate(); }
    }
}
