using System.Numerics;
using LetterMeadow.Engine.Objects;

namespace LetterMeadow.Decor;

/// <summary>
/// What a swinging decoration (a tail, a hand) keeps. The swing is measured roughly, by the z part of the
/// object's rotation as a quaternion times a scale factor, and applied about the object's own position.
/// </summary>
public abstract class SwingingDecoration : Component
{
    /// <summary>Degrees per second before the direction factor.</summary>
    public float speed = 2;

    /// <summary>+1 or -1: the way the swing goes now.</summary>
    public int direction = 1;

    /// <summary>The bound the scaled rotation value is compared with.</summary>
    public int angleToRotate = 45;

    /// <summary>The angle applied in the last frame.</summary>
    public float currentAngle = 1;

    /// <summary>The object's rotation measured the rough way: quaternion z times <paramref name="scale"/>.</summary>
    protected float ScaledRotation(float scale) => Transform.Rotation.Z * scale;

    protected void RotateBy(float degrees) => Transform.RotateAround(Transform.Position, Vector3.UnitZ, degrees);
}
