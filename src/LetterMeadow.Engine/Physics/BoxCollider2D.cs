/*
 * Turns a local rectangle into an axis-aligned world box, recomputed from the transform on each
 * read, which serves both point hits and the overlap tests in Collider2D and TriggerSystem.
 */
using System.Numerics;
using LetterMeadow.Engine.Objects;

namespace LetterMeadow.Engine.Physics;

/// <summary>A rectangular collider of <see cref="Size"/> local units (for an interface object, reference pixels).</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>For an interface object with no size given, the collider covers its rectangle.</summary>
    public bool FitRectangle { get; set; }

    public override RectF Bounds
    {
        get
        {
            Vector2 size = Size, offset = Offset;
            // The element's rectangle replaces both Size and Offset; its centre carries the pivot,
            // so an unmirrored 100 x 40 element with pivot (0, 0) gets offset (50, 20).
            if (FitRectangle && GameObject.Rect is { } rect)
            {
                var r = rect.LocalRect;
                size = new Vector2(r.Width, r.Height);
                offset = r.Center;
            }
            var m = Transform.LocalToWorld;
            var h = size / 2;
            var a = Vector3.Transform(new Vector3(offset - h, 0), m);
            var b = Vector3.Transform(new Vector3(offset.X + h.X, offset.Y - h.Y, 0), m);
            var c = Vector3.Transform(new Vector3(offset + h, 0), m);
            var d = Vector3.Transform(new Vector3(offset.X - h.X, offset.Y + h.Y, 0), m);
            // Rotation or negative scale can make any corner the extreme, so all four are
            // compared; a 2 x 2 box turned 45 degrees gets bounds about 2.83 wide.
            var min = Vector2.Min(Vector2.Min(new(a.X, a.Y), new(b.X, b.Y)), Vector2.Min(new(c.X, c.Y), new(d.X, d.Y)));
            var max = Vector2.Max(Vector2.Max(new(a.X, a.Y), new(b.X, b.Y)), Vector2.Max(new(c.X, c.Y), new(d.X, d.Y)));
            return RectF.FromMinMax(min, max);
        }
    }

    public override bool OverlapPoint(Vector2 world) => Bounds.Contains(world);
}
