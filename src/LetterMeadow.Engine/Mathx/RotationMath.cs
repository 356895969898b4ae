using System.Numerics;

namespace LetterMeadow.Engine.Mathx;

/// <summary>
/// Rotations as <see cref="Quaternion"/>s with angles in degrees, the way scenes and animations state them.
/// </summary>
/// <remarks>
/// <para>Conventions: a quaternion <c>q</c> turns a vector <c>v</c> as <see cref="Vector3.Transform(Vector3, Quaternion)"/>
/// does (<c>q v q⁻¹</c>); products are <see cref="Quaternion"/>'s <c>*</c> (Hamilton product), so <c>q1 * q2</c>
/// turns by <c>q2</c> first and then by <c>q1</c>. A positive angle about an axis turns counter-clockwise when the
/// axis points at the viewer: 90° about +Z takes +X to +Y, 90° about +Y takes +Z to +X, 90° about +X takes +Y to
/// +Z. The numbers do not depend on whether the world is drawn left- or right-handed.</para>
/// <para>Euler angles <c>(x, y, z)</c> turn about the world's Z axis first, then its X axis, then its Y axis:
/// <c>q = Y(y) * X(x) * Z(z)</c>. With row vectors and matrices that is <c>v · Rz · Rx · Ry</c>. It is the order of
/// <see cref="Quaternion.CreateFromYawPitchRoll"/> with yaw = y, pitch = x, roll = z.</para>
/// </remarks>
public static class RotationMath
{
    private const float DegreesToRadians = MathF.PI / 180f;
    private const float RadiansToDegrees = 180f / MathF.PI;

    /// <summary>A turn of <paramref name="degrees"/> about <paramref name="axis"/> (any length; a zero axis gives
    /// <see cref="Quaternion.Identity"/>).</summary>
    public static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        var length = axis.Length();
        if (length < 1e-12f)
            return Quaternion.Identity;
        return Quaternion.CreateFromAxisAngle(axis / length, degrees * DegreesToRadians);
    }

    /// <summary>The rotation of Euler angles in degrees: <paramref name="z"/> about Z, then <paramref name="x"/>
    /// about X, then <paramref name="y"/> about Y (see the class remarks).</summary>
    public static Quaternion Euler(float x, float y, float z) =>
        AngleAxis(y, Vector3.UnitY) * AngleAxis(x, Vector3.UnitX) * AngleAxis(z, Vector3.UnitZ);

    /// <summary>
    /// Euler angles in degrees (x, y, z) that <see cref="Euler"/> turns back into <paramref name="rotation"/>, each in
    /// [0, 360). x is in [0, 90] or [270, 360). When x is ±90° (looking straight up or down) only y − z or y + z is
    /// defined, and z is given as 0.
    /// </summary>
    public static Vector3 EulerAngles(Quaternion rotation)
    {
        var q = Quaternion.Normalize(rotation);
        if (float.IsNaN(q.W))
            return Vector3.Zero;
        var (x, y, z, w) = (q.X, q.Y, q.Z, q.W);

        // Entries of the rotation matrix R (column vectors, R = Ry · Rx · Rz): R12 = −sin x.
        var sinX = Math.Clamp(-2f * (y * z - w * x), -1f, 1f);
        float pitch, yaw, roll;
        if (MathF.Abs(sinX) < 0.99999f)
        {
            pitch = MathF.Asin(sinX);
            yaw = MathF.Atan2(2f * (x * z + w * y), 1f - 2f * (x * x + y * y)); // R02, R22
            roll = MathF.Atan2(2f * (x * y + w * z), 1f - 2f * (x * x + z * z)); // R10, R11
        }
        else
        {
            pitch = MathF.CopySign(MathF.PI / 2f, sinX);
            yaw = MathF.Atan2(-2f * (x * z - w * y), 1f - 2f * (y * y + z * z)); // −R20, R00 with z = 0
            roll = 0f;
        }
        return new Vector3(Degrees360(pitch), Degrees360(yaw), Degrees360(roll));
    }

    /// <summary><paramref name="vector"/> turned by <paramref name="rotation"/>.</summary>
    public static Vector3 RotateVector(Quaternion rotation, Vector3 vector) => Vector3.Transform(vector, rotation);

    /// <summary>
    /// The turn about Z that points an object's +X axis along <paramref name="direction"/> in the XY plane, plus
    /// <paramref name="offsetDegrees"/> (−90 points +Y along it instead). A zero direction gives the offset alone.
    /// </summary>
    public static Quaternion LookRotation2D(Vector2 direction, float offsetDegrees = 0f)
    {
        var angle = direction == Vector2.Zero ? 0f : MathF.Atan2(direction.Y, direction.X) * RadiansToDegrees;
        return AngleAxis(angle + offsetDegrees, Vector3.UnitZ);
    }

    private static float Degrees360(float radians)
    {
        var degrees = radians * RadiansToDegrees;
        degrees %= 360f;
        if (degrees < 0f)
            degrees += 360f;
        // −0.00001° wraps to 360 after rounding; keep the range half-open.
        return degrees >= 360f ? 0f : degrees;
    }
}
