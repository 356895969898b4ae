/*
 * Derives a circle's world centre and radius from the transform on each read, for point hits, the
 * shape tests in Collider2D and the bounding box TriggerSystem compares first.
 */
using System.Numerics;
using LetterMeadow.Engine.Objects;

namespace LetterMeadow.Engine.Physics;

/// <summary>A round collider of <see cref="Radius"/> local units, scaled by the object's largest scale axis.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    internal float WorldRadius
    {
        get
        {
            var s = Transform.LossyScale;
            // Abs makes a mirrored axis count by its magnitude: Radius 0.5 at scale (-3, 2) gives
            // 1.5, not 1.
            return Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    public override RectF Bounds
    {
        get
        {
            var c = Center;
            var r = WorldRadius;
            return new RectF(c.X - r, c.Y - r, 2 * r, 2 * r);
        }
    }

    public override bool OverlapPoint(Vector2 world) => Vector2.DistanceSquared(world, Center) <= WorldRadius * WorldRadius;
}
