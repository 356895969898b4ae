using LetterMeadow.Engine.Objects;

namespace LetterMeadow.Engine.UI;

/// <summary>
/// Applies the interface's automatic layout (size fitters, then horizontal rows) at the start of each
/// frame and before drawing, so a change made during a frame shows in the same frame's picture.
/// <see cref="ForceRebuild"/> applies it at once, for code that reads sizes right after changing texts.
/// </summary>
public sealed class LayoutSystem
{
    private readonly List<ContentSizeFitter> fitters = [];
    private readonly List<HorizontalLayoutGroup> groups = [];
    private int version;

    /// <summary>Bumped by every change of an element that layout depends on.</summary>
    public int Version => version;

    /// <summary>
    /// Asked at every layout pass: true while the interface reads right to left. Every element is then placed
    /// mirrored in its parent (see <see cref="RectTransform.PlacedMirrored"/>), so the whole interface follows a
    /// change of reading direction in the frame it happens.
    /// </summary>
    public Func<bool> MirroredWhen { get; set; } = static () => false;

    /// <summary>Whether the interface is laid out mirrored, as of the last layout pass.</summary>
    public bool Mirrored { get; private set; }

    internal void Register(ContentSizeFitter f) => fitters.Add(f);
    internal void Unregister(ContentSizeFitter f) => fitters.Remove(f);
    internal void Register(HorizontalLayoutGroup g) => groups.Add(g);
    internal void Unregister(HorizontalLayoutGroup g) => groups.Remove(g);

    /// <summary>Notes that an element's content or children changed.</summary>
    public void MarkDirty(RectTransform rect) => version++;

    /// <summary>Applies every fitter and row now.</summary>
    public void Rebuild()
    {
        var mirrored = MirroredWhen();
        if (mirrored != Mirrored)
        {
            Mirrored = mirrored;
            version++;
        }
        for (var i = 0; i < fitters.Count; i++) fitters[i].Apply();
        for (var i = 0; i < groups.Count; i++) groups[i].Apply();
        // Rows may have resized texts whose fitters depend on the width.
        for (var i = 0; i < fitters.Count; i++) fitters[i].Apply();
    }

    /// <summary>Applies the layout under one element now (the whole interface, in this engine).</summary>
    public void ForceRebuild(RectTransform rect) => Rebuild();

    /// <summary>The width an element asks of its row: a layout element's setting, a row's or text's preferred width, else its size.</summary>
    public static float PreferredWidthOf(RectTransform rect, bool ignoreOwnSize = false)
    {
        var obj = rect.GameObject;
        if (obj.GetComponent<LayoutElement>() is { PreferredWidth: >= 0 } le) return le.PreferredWidth;
        if (obj.GetComponent<HorizontalLayoutGroup>() is { } g) return g.PreferredWidth;
        if (obj.GetComponent<Text>() is { Font: not null } t) return t.PreferredWidth;
        return ignoreOwnSize ? 0 : rect.Size.X;
    }

    /// <summary>The height an element asks for: a layout element's setting, a text's preferred height, else its size.</summary>
    public static float PreferredHeightOf(RectTransform rect, bool ignoreOwnSize = false)
    {
        var obj = rect.GameObject;
        if (obj.GetComponent<LayoutElement>() is { PreferredHeight: >= 0 } le) return le.PreferredHeight;
        if (obj.GetComponent<Text>() is { Font: not null } t) return t.PreferredHeight;
        return ignoreOwnSize ? 0 : rect.Size.Y;
    }
}
