using System.Numerics;
using LetterMeadow.Engine.Objects;

namespace LetterMeadow.Engine.Physics;

/// <summary>
/// A 2D area of an object in the world (on the z = 0 plane): it catches taps (components with
/// <see cref="Input.IMouseDownHandler"/>) and, where it overlaps another collider, trigger contacts
/// (components with <see cref="ITriggerHandler2D"/>). Shapes follow the object's position and scale;
/// a rotated box is taken by its bounding box.
/// </summary>
public abstract class Collider2D : Component
{
    private static int nextId;

    internal int id = Interlocked.Increment(ref nextId);

    /// <summary>Trigger colliders report contacts; solid ones do too in this engine (there is no physics response).</summary>
    public bool IsTrigger { get; set; } = true;

    /// <summary>
    /// The share of this collider's bounding box (0 to 1) that must lie inside the other's bounding box for
    /// a trigger contact to begin and to last; 0 (the default) counts any overlap. A dragged tile with 1/3
    /// counts as over a drop area once a third of it is there, not when a corner grazes it.
    /// </summary>
    public float ContactFraction { get; set; }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector2 Offset { get; set; }

    protected override void OnCloned(Component original, Func<object?, object?> remap) => id = Interlocked.Increment(ref nextId);

    protected override void OnEnabled() => World.Triggers.Add(this);

    protected override void OnDisabled() => World.Triggers.Remove(this);

    /// <summary>The world-space bounding box: lower-left corner and size.</summary>
    public abstract RectF Bounds { get; }

    /// <summary>True when a world point lies inside the shape.</summary>
    public abstract bool OverlapPoint(Vector2 world);

    /// <summary>True when the two shapes overlap.</summary>
    public bool Overlaps(Collider2D other)
    {
        if (this is CircleCollider2D a && other is CircleCollider2D b)
        {
            var r = a.WorldRadius + b.WorldRadius;
            return Vector2.DistanceSquared(a.WorldCenter, b.WorldCenter) < r * r;
        }
        if (this is CircleCollider2D c && other is BoxCollider2D box) return CircleBox(c, box.Bounds);
        if (this is BoxCollider2D box2 && other is CircleCollider2D c2) return CircleBox(c2, box2.Bounds);
        return Bounds.Overlaps(other.Bounds);
    }

    /// <summary>True when enough of this collider lies over <paramref name="other"/> (see <see cref="ContactFraction"/>).</summary>
    internal bool CoversEnough(RectF own, RectF other)
    {
        if (ContactFraction <= 0) return true;
        var area = own.Area;
        return area > 0 && own.OverlapArea(other) >= ContactFraction * area;
    }

    protected Vector2 WorldCenter
    {
        get
        {
            var p = Transform.TransformPoint(new Vector3(Offset, 0));
            return new Vector2(p.X, p.Y);
        }
    }

    private static bool CircleBox(CircleCollider2D c, RectF box)
    {
        var center = c.WorldCenter;
        var closest = Vector2.Clamp(center, box.Min, box.Max);
        var r = c.WorldRadius;
        return Vector2.DistanceSquared(center, closest) < r * r;
    }

    internal Vector2 Center => WorldCenter;
}
