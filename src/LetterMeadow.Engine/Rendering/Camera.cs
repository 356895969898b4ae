using System.Numerics;
using LetterMeadow.Engine.Objects;

namespace LetterMeadow.Engine.Rendering;

/// <summary>
/// An orthographic camera: <see cref="OrthographicSize"/> is half the view's height in world units (5,
/// so the 1280×800 reference canvas shows 16×10 units, 80 reference pixels per unit). Its position is the
/// view's centre and its transform's up direction is the screen's up.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Reference canvas width in pixels.</summary>
    public const float ReferenceWidth = 1280f;

    /// <summary>Reference canvas height in pixels.</summary>
    public const float ReferenceHeight = 800f;

    public float OrthographicSize { get; set; } = 5f;

    /// <summary>The colour behind everything.</summary>
    public Color BackgroundColor { get; set; } = new(0.53f, 0.81f, 0.92f);

    /// <summary>Reference pixels per world unit.</summary>
    public float PixelsPerUnit => ReferenceHeight / (2f * OrthographicSize);

    protected override void OnEnabled() => World.Renderer.AddCamera(this);

    protected override void OnDisabled() => World.Renderer.RemoveCamera(this);

    /// <summary>The map from world points to reference pixels of the canvas (x right, y down), for row vectors.</summary>
    public Matrix4x4 WorldToScreenMatrix
    {
        get
        {
            var ppu = PixelsPerUnit;
            return Matrix4x4.CreateTranslation(-Transform.Position)
                * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation))
                * Matrix4x4.CreateScale(ppu, -ppu, 1)
                * Matrix4x4.CreateTranslation(ReferenceWidth / 2, ReferenceHeight / 2, 0);
        }
    }

    /// <summary>A world point in reference pixels of the canvas (x right, y down).</summary>
    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        var offset = world - Transform.Position;
        var inv = Quaternion.Conjugate(Transform.Rotation);
        var local = Vector3.Transform(offset, inv);
        var ppu = PixelsPerUnit;
        return new Vector2(ReferenceWidth / 2 + local.X * ppu, ReferenceHeight / 2 - local.Y * ppu);
    }

    /// <summary>A point of the canvas (reference pixels, y down) on the camera's z = 0 world plane.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screen)
    {
        var ppu = PixelsPerUnit;
        var local = new Vector3((screen.X - ReferenceWidth / 2) / ppu, (ReferenceHeight / 2 - screen.Y) / ppu, 0);
        var world = Transform.Position + Vector3.Transform(local, Transform.Rotation);
        world.Z = 0;
        return world;
    }
}
