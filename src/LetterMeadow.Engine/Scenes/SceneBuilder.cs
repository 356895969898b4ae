using System.Numerics;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Rendering;
using LetterMeadow.Engine.Typography;
using LetterMeadow.Engine.UI;

namespace LetterMeadow.Engine.Scenes;

/// <summary>Short-hands for scene definitions: the objects every scene has and interface elements placed in one call.</summary>
public static class SceneBuilder
{
    /// <summary>A world object, optionally under a parent, at a local position.</summary>
    public static GameObject Object(World w, string name, Transform? parent = null, Vector3? localPosition = null)
    {
        var o = new GameObject(w, name);
        if (parent is not null) o.Transform.SetParent(parent, worldPositionStays: false);
        if (localPosition is { } p) o.Transform.LocalPosition = p;
        return o;
    }

    /// <summary>Where a scene's camera stands: before the origin, looking at the z = 0 plane.</summary>
    public static readonly Vector3 CameraHome = new(0, 0, -10);

    /// <summary>The scene's camera, tagged "MainCamera", at <see cref="CameraHome"/>.</summary>
    public static Camera MainCamera(World w, Color? background = null)
    {
        var o = new GameObject(w, "Main Camera") { Tag = "MainCamera" };
        o.Transform.LocalPosition = CameraHome;
        var camera = o.AddComponent<Camera>();
        if (background is { } b) camera.BackgroundColor = b;
        return camera;
    }

    /// <summary>A root canvas named <paramref name="name"/> over the camera's view.</summary>
    public static Canvas Canvas(World w, string name = "Canvas", int sortingOrder = 0)
    {
        var o = new GameObject(w, name, isUiElement: true);
        var canvas = o.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An interface element with its pivot at <paramref name="position"/> from an anchor point of its parent.</summary>
    public static RectTransform Element(World w, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = new GameObject(w, name, isUiElement: true);
        o.Transform.SetParent(parent, worldPositionStays: false);
        o.Rect!.Place(anchor, position, size);
        return o.Rect;
    }

    /// <summary>An interface element stretched over its whole parent.</summary>
    public static RectTransform Stretched(World w, string name, Transform parent)
    {
        var o = new GameObject(w, name, isUiElement: true);
        o.Transform.SetParent(parent, worldPositionStays: false);
        o.Rect!.StretchOverParent();
        return o.Rect;
    }

    /// <summary>Adds an image showing the sprite at <paramref name="spritePath"/> (plain colour when the path is null).</summary>
    public static Image Image(this RectTransform rect, string? spritePath, Color? color = null, bool preserveAspect = false)
    {
        var img = rect.GameObject.AddComponent<Image>();
        if (spritePath is not null) img.Sprite = rect.GameObject.World.Resources.LoadSprite(spritePath);
        img.Color = color ?? Color.White;
        img.PreserveAspect = preserveAspect;
        return img;
    }

    /// <summary>
    /// Adds an image that is only decoration: it catches no touch, so whatever lies under it stays tappable
    /// (plain colour when the path is null).
    /// </summary>
    public static Image Decoration(this RectTransform rect, string? spritePath, Color? color = null, bool preserveAspect = false)
    {
        var img = rect.Image(spritePath, color, preserveAspect);
        img.RaycastTarget = false;
        return img;
    }

    /// <summary>Adds a text in the font at <paramref name="fontPath"/>.</summary>
    public static UI.Text Text(this RectTransform rect, string value, string fontPath, float size, Color? color = null,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = rect.GameObject.AddComponent<UI.Text>();
        text.Font = rect.GameObject.World.Resources.LoadFont(fontPath);
        text.FontSize = size;
        text.Alignment = alignment;
        text.Color = color ?? Color.Black;
        text.RaycastTarget = false;
        text.Value = value;
        return text;
    }

    /// <summary>A world sprite from a resource path, drawn at <paramref name="size"/> world units when given.</summary>
    public static SpriteRenderer Sprite(World w, string name, string spritePath, Vector3 position, Vector2? size = null, int order = 0, Transform? parent = null)
    {
        var o = Object(w, name, parent, position);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = w.Resources.LoadSprite(spritePath);
        r.Size = size;
        r.SortingOrder = order;
        return r;
    }
}
