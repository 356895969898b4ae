using LetterMeadow.Engine.Objects;

namespace LetterMeadow.Engine.Scenes;

/// <summary>A loaded scene: its name, build position and root objects in order.</summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = [];

    internal Scene(string name, int buildIndex, bool persistent = false)
    {
        Name = name;
        BuildIndex = buildIndex;
        IsPersistent = persistent;
    }

    public string Name { get; }
    public int BuildIndex { get; }

    /// <summary>The scene of the objects that survive scene loads.</summary>
    public bool IsPersistent { get; }
    public bool IsLoaded { get; internal set; }

    /// <summary>True for a scene added beside the open one by a background load.</summary>
    public bool IsAdditive { get; internal set; }

    /// <summary>Engine time (seconds since start) when the scene finished loading.</summary>
    public double LoadedAt { get; internal set; }

    public IReadOnlyList<GameObject> RootObjects => roots;

    internal void AddRoot(GameObject obj)
    {
        if (!roots.Contains(obj)) roots.Add(obj);
        obj.Scene = this;
    }

    internal void RemoveRoot(GameObject obj) => roots.Remove(obj);

    internal int IndexOfRoot(GameObject obj) => roots.IndexOf(obj);

    internal void MoveRoot(GameObject obj, int index)
    {
        if (!roots.Remove(obj)) return;
        roots.Insert(Math.Clamp(index, 0, roots.Count), obj);
    }

    public override string ToString() => Name;
}
