using System.Numerics;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Rendering;

namespace LetterMeadow.Engine.UI;

/// <summary>
/// The root of an interface: its rectangle is the 1280×800 reference canvas, kept over the camera's view
/// (centred on the camera, 1/80 world unit per reference pixel), so interface elements have world
/// positions like sprites. Interfaces paint over the world, in <see cref="SortingOrder"/>, each in tree order.
/// </summary>
public sealed class Canvas : Component
{
    internal long sequence;

    public int SortingOrder { get; set; }

    /// <summary>When true, a press on any of this canvas's elements never reaches world colliders (a modal overlay).</summary>
    public bool BlocksWorldTaps { get; set; }

    protected override void OnCreated()
    {
        if (GameObject.Rect is null) throw new InvalidOperationException($"Canvas on {GameObject.Name} needs an interface object (a RectTransform)");
        Place(World.MainCamera);
    }

    protected override void OnEnabled() => World.Renderer.AddCanvas(this);

    protected override void OnDisabled() => World.Renderer.RemoveCanvas(this);

    /// <summary>Puts the canvas over the camera's view (called by the renderer each frame).</summary>
    internal void Place(Camera? camera)
    {
        var rect = GameObject.Rect!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(Camera.ReferenceWidth, Camera.ReferenceHeight);
        if (camera is null)
        {
            rect.LocalScale = new Vector3(1f / 80f, 1f / 80f, 1f);
            return;
        }
        var cam = camera.Transform;
        var scale = 1f / camera.PixelsPerUnit;
        if (rect.Parent is null)
        {
            var p = cam.Position;
            rect.LocalPosition = new Vector3(p.X, p.Y, 0);
            rect.LocalRotation = cam.Rotation;
            rect.LocalScale = new Vector3(scale, scale, 1f);
        }
    }
}
