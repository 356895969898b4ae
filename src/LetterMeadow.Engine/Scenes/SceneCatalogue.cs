namespace LetterMeadow.Engine.Scenes;

/// <summary>The scenes of the build, in build order (the first is build position 0).</summary>
public sealed class SceneCatalogue
{
    private readonly List<SceneDefinition> scenes = [];

    public IReadOnlyList<SceneDefinition> Scenes => scenes;

    public SceneCatalogue Add(SceneDefinition scene)
    {
        if (Find(scene.Name, exactOnly: true) is not null)
            throw new ArgumentException($"a scene named {scene.Name} is already in the catalogue", nameof(scene));
        scenes.Add(scene);
        return this;
    }

    public SceneCatalogue Add(string name, Action<World> build) => Add(new SceneDefinition(name, build));

    public int IndexOf(SceneDefinition scene) => scenes.IndexOf(scene);

    /// <summary>
    /// Finds a scene by its full name, or else by its last path segment ("ParentsZone" finds
    /// "scena/ParentsZone"); null when none matches.
    /// </summary>
    public SceneDefinition? Find(string name, bool exactOnly = false)
    {
        foreach (var s in scenes) if (s.Name == name) return s;
        if (exactOnly) return null;
        foreach (var s in scenes)
        {
            var slash = s.Name.LastIndexOf('/');
            if (slash >= 0 && s.Name.AsSpan(slash + 1).SequenceEqual(name)) return s;
        }
        return null;
    }

    public SceneDefinition? At(int buildIndex) => buildIndex >= 0 && buildIndex < scenes.Count ? scenes[buildIndex] : null;
}
