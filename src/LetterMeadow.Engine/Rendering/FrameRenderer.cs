/*
 * Components register their cameras, sprites and canvases here, and Build turns those lists into
 * one sealed draw list. It paints the sprites first, then walks each root canvas recursively:
 * PaintTree decides whether and with which view an object is painted, PaintElement paints its
 * graphics, and PaintChildren leads back to PaintTree. Elements that ask to be on top are set
 * aside during the walk and painted afterwards, followed by the keyboard. The hit list is rebuilt
 * in the same walk, so pointer targets match the picture just built.
 */
using System.Numerics;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.UI;

namespace LetterMeadow.Engine.Rendering;

/// <summary>
/// Turns the world into the frame's <see cref="DrawList"/>: the world's sprites through the main camera,
/// back to front by sorting order, then each canvas's interface in tree order on top. It also keeps, in
/// painting order, the interface elements that catch the pointer, for the next frame's input.
/// </summary>
public sealed class FrameRenderer
{
    internal readonly struct HitEntry(GameObject obj, UiPainter painter, RectF rect, RectF clip)
    {
        public readonly GameObject Object = obj;
        public readonly UiPainter Painter = painter;
        public readonly RectF Rect = rect;
        /// <summary>The screen area (reference pixels, y down) outside which the element is masked.</summary>
        public readonly RectF Clip = clip;

        /// <summary>
        /// Both tests are needed: a point can lie inside the element yet in a part its ancestors'
        /// masks hide.
        /// </summary>
        public bool Contains(System.Numerics.Vector2 screen) => Clip.Contains(screen) && Painter.Contains(Rect, screen);
    }

    /// <summary>
    /// Starting clip of each tree, large enough that intersecting it with an on-screen mask leaves
    /// the mask's own area.
    /// </summary>
    private static readonly RectF NoClip = new(-1e9f, -1e9f, 2e9f, 2e9f);

    /// <summary>
    /// List.Sort isn't stable, so equal sorting orders are settled by registration number;
    /// otherwise overlapping sprites could change places between frames.
    /// </summary>
    private static readonly Comparison<SpriteRenderer> SpriteOrder = (a, b) =>
    {
        var c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a.sequence.CompareTo(b.sequence);
    };

    private static readonly Comparison<Canvas> CanvasOrder = (a, b) =>
    {
        var c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a.sequence.CompareTo(b.sequence);
    };

    private readonly World world;
    private readonly List<Camera> cameras = [];
    private readonly List<SpriteRenderer> sprites = [];
    private readonly List<Canvas> canvases = [];
    private readonly List<HitEntry> hits = [];
    /// <summary>
    /// Filled by PaintTree and emptied by Build within the same frame.
    /// </summary>
    private readonly List<Transform> onTop = [];
    private bool paintingOnTop;
    /// <summary>
    /// Only ever counts up, so something removed and added again moves in front of its equals.
    /// </summary>
    private long sequence;

    internal FrameRenderer(World world) => this.world = world;

    /// <summary>The camera the world is seen through: the first enabled one tagged "MainCamera", else the first enabled.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in cameras) if (c.GameObject.Tag == "MainCamera") return c;
            return cameras.Count > 0 ? cameras[0] : null;
        }
    }

    /// <summary>Sprites drawn in the last frame.</summary>
    public int SpriteCount => sprites.Count;

    internal IReadOnlyList<HitEntry> Hits => hits;

    internal void AddCamera(Camera c) => cameras.Add(c);
    internal void RemoveCamera(Camera c) => cameras.Remove(c);

    internal void AddSprite(SpriteRenderer s)
    {
        s.sequence = ++sequence;
        sprites.Add(s);
    }

    internal void RemoveSprite(SpriteRenderer s) => sprites.Remove(s);

    internal void AddCanvas(Canvas c)
    {
        c.sequence = ++sequence;
        canvases.Add(c);
    }

    internal void RemoveCanvas(Canvas c) => canvases.Remove(c);

    /// <summary>Keeps every root canvas over the main camera's view.</summary>
    internal void UpdateCanvases()
    {
        var camera = MainCamera;
        foreach (var c in canvases) c.Place(camera);
    }

    /// <summary>Fills <paramref name="list"/> with this frame's picture.</summary>
    public void Build(DrawList list)
    {
        list.Clear();
        hits.Clear();
        var camera = MainCamera;
        // Without a camera the list keeps the clear colour it already had.
        if (camera is not null) list.ClearColor = camera.BackgroundColor;
        var view = UiPainter.ScreenMatrix(camera);
        sprites.Sort(SpriteOrder);
        foreach (var s in sprites) PaintSprite(list, s, view);
        canvases.Sort(CanvasOrder);
        foreach (var c in canvases)
        {
            // A canvas under another canvas is painted as part of its parent's tree.
            if (c.Transform.Parent?.GameObject.GetComponentInParent<Canvas>() is not null) continue;
            PaintTree(list, c.Transform, view, NoClip);
        }
        // Elements lifted above the scene (a dragged tile) come last, each with its parents' placement.
        paintingOnTop = true;
        // The flag stops PaintTree from deferring again; without it each element would be appended
        // once more and this loop would never end. Starting from the plain view and NoClip frees a
        // lifted element from its ancestors' masks and adjusted views.
        for (var i = 0; i < onTop.Count; i++) PaintTree(list, onTop[i], view, NoClip);
        paintingOnTop = false;
        onTop.Clear();
        world.Keyboard.Paint(list);
        // Must come last, because the hash covers only the commands already in the list.
        list.Seal();
    }

    private static void PaintSprite(DrawList list, SpriteRenderer s, in Matrix4x4 view)
    {
        if (s.Sprite is not { } sprite || s.Color.A <= 0) return;
        var b = s.LocalBounds;
        var p = UiPainter.For(s.Transform, view);
        var uvMin = sprite.UvMin;
        var uvMax = sprite.UvMax;
        // Flipping swaps texture coordinates and leaves the corners alone: 0.25..0.5 becomes
        // 0.5..0.25.
        if (s.FlipX) (uvMin.X, uvMax.X) = (uvMax.X, uvMin.X);
        if (s.FlipY) (uvMin.Y, uvMax.Y) = (uvMax.Y, uvMin.Y);
        p.Quad(list, sprite.Texture.Id, b, uvMin, uvMax, s.Color);
    }

    private void PaintTree(DrawList list, Transform t, in Matrix4x4 view, RectF clip)
    {
        var obj = t.GameObject;
        // Ends the whole branch, so children of an inactive object are neither painted nor hit.
        if (!obj.ActiveInHierarchy) return;
        if (obj.Rect is { } rect)
        {
            if (FindOverride(obj) is { } adjust)
            {
                // The whole subtree waits with it. During the final pass a nested on-top element
                // is painted in its place in the tree.
                if (adjust.OnTop && !paintingOnTop)
                {
                    onTop.Add(t);
                    return;
                }
                if (adjust.ChangesPlacement)
                {
                    // PaintElement hands this view on to the children, so they move along with the
                    // element.
                    var adjusted = adjust.Adjust(view);
                    PaintElement(list, t, rect, adjusted, clip);
                    return;
                }
            }
            PaintElement(list, t, rect, view, clip);
            return;
        }
        // An object without a rect paints nothing itself and only passes view and clip down.
        PaintChildren(list, t, view, clip);
    }

    /// <summary>
    /// The first active override in component order wins; any further ones are ignored.
    /// </summary>
    private static PaintOverride? FindOverride(GameObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is PaintOverride { IsActiveAndEnabled: true } p) return p;
        return null;
    }

    private void PaintChildren(DrawList list, Transform t, in Matrix4x4 view, RectF clip)
    {
        var children = t.Children;
        for (var i = 0; i < children.Count; i++) PaintTree(list, children[i], view, clip);
    }

    private void PaintElement(DrawList list, Transform t, RectTransform rect, in Matrix4x4 view, RectF clip)
    {
        var obj = t.GameObject;
        var masks = false;
        UiPainter? painter = null;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is RectMask { IsActiveAndEnabled: true } or ScrollRect { IsActiveAndEnabled: true }) masks = true;
            if (component is not Graphic { IsActiveAndEnabled: true } g) continue;
            // Created at most once per element, and only if a graphic or a mask needs it.
            painter ??= UiPainter.For(t, view);
            g.Paint(list, painter.Value);
            // Entries go in before those of the children, so a later entry lies further in front.
            // The clip is still the ancestors' one: an element's own mask doesn't limit its own
            // graphics.
            if (g.RaycastTarget) hits.Add(new HitEntry(obj, painter.Value, rect.LocalRect, clip));
        }
        if (masks && t.ChildCount > 0)
        {
            painter ??= UiPainter.For(t, view);
            // The narrowed clip goes both to the draw list and, through PaintChildren, into the
            // children's hit entries, so what is masked from view can't be hit either.
            clip = Intersect(clip, ScreenBounds(painter.Value, rect.LocalRect));
            list.PushClip(clip.Min, clip.Max);
        }
        PaintChildren(list, t, view, clip);
        // Repeats the condition of the push so that clips stay paired; an unmatched one would
        // affect everything painted afterwards.
        if (masks && t.ChildCount > 0) list.PopClip();
    }

    private static RectF ScreenBounds(in UiPainter p, RectF r) => p.Bounds(r);

    private static RectF Intersect(RectF a, RectF b)
    {
        var min = Vector2.Max(a.Min, b.Min);
        // Taking the maximum with min keeps the size from going negative: spans 0..10 and 20..30
        // give 20..20, an empty clip.
        var max = Vector2.Max(min, Vector2.Min(a.Max, b.Max));
        return RectF.FromMinMax(min, max);
    }
}
