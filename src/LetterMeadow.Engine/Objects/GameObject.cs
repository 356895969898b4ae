using LetterMeadow.Engine.Scenes;

namespace LetterMeadow.Engine.Objects;

/// <summary>
/// A node of the object tree: a name, a tag, an active flag, a transform (a <see cref="RectTransform"/>
/// for interface elements) and components. Objects are created on the current <see cref="World"/> and,
/// unless given a parent, become roots of its active scene.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> components = [];
    private bool activeSelf = true;
    private bool activeInHierarchy;

    /// <summary>Creates an object in the current world's active scene.</summary>
    public GameObject(string name = "GameObject", bool isUiElement = false)
        : this(World.Current ?? throw new InvalidOperationException("no World is current on this thread"), name, isUiElement)
    {
    }

    public GameObject(World world, string name = "GameObject", bool isUiElement = false)
    {
        World = world;
        Name = name;
        Transform = isUiElement ? new RectTransform(this) : new Transform(this);
        world.Objects.Register(this);
    }

    public World World { get; }
    public string Name { get; set; }

    /// <summary>A short text kept with the object; letter tiles and carts carry their letter. Empty by default.</summary>
    public string Tag { get; set; } = "";

    public Transform Transform { get; internal set; }

    /// <summary>The UI rectangle, or null for a world object.</summary>
    public RectTransform? Rect => Transform as RectTransform;

    /// <summary>The scene the object belongs to (its root's scene).</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>Template objects live outside every scene and are never updated or drawn.</summary>
    public bool IsTemplate { get; internal set; }

    /// <summary>False once destroyed.</summary>
    public bool IsAlive { get; internal set; } = true;

    /// <summary>True while destruction is queued for the end of the frame.</summary>
    public bool IsBeingDestroyed { get; internal set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and all its ancestors active, and part of a loaded scene.</summary>
    public bool ActiveInHierarchy => activeInHierarchy;

    public IReadOnlyList<Component> Components => components;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        World.Objects.RefreshActivity(this);
    }

    /// <summary>Adds a component; its created step runs at once when the object is active.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (!IsAlive) throw new InvalidOperationException($"cannot add a component to destroyed object {Name}");
        component.Attach(this);
        components.Add(component);
        World.Objects.OnComponentAdded(this, component);
        return component;
    }

    /// <summary>Returns the first component of the given type (or implementing the interface), or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) into.Add(t);
    }

    /// <summary>Depth-first search of this object and its descendants (active ones only unless asked).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || activeInHierarchy)
        {
            var own = GetComponent<T>();
            if (own is not null) return own;
        }
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Removes (destroys) one component at the end of the frame.</summary>
    public void RemoveComponent(Component component) => World.Objects.DestroyComponent(component);

    internal List<Component> ComponentList => components;

    internal void SetActiveInHierarchy(bool value) => activeInHierarchy = value;

    internal void RefreshComponentActivity(Component c) => World.Objects.RefreshComponent(this, c);

    /// <summary>Finds a descendant by path ("Panel/Ok") or a direct child by name.</summary>
    public GameObject? Find(string path) => Transform.Find(path)?.GameObject;

    /// <summary>
    /// The first object named <paramref name="name"/> below this one (itself left out), depth first, inactive ones
    /// included: how an overlay finds its own parts without meeting those of another copy in the scene.
    /// </summary>
    public GameObject? FindDescendant(string name)
    {
        foreach (var child in Transform.Children)
        {
            var o = child.GameObject;
            if (!o.IsAlive) continue;
            if (o.Name == name) return o;
            if (o.FindDescendant(name) is { } found) return found;
        }
        return null;
    }

    public override string ToString() => Name;
}
