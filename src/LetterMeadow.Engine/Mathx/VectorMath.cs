using System.Numerics;

namespace LetterMeadow.Engine.Mathx;

/// <summary>
/// Interpolation and easing of points and numbers for movement and animation, on <see cref="System.Numerics"/> types.
/// All members are pure and allocate nothing.
/// </summary>
public static class VectorMath
{
    // The smallest smoothing time; below it the smoothing formula loses precision.
    private const float MinSmoothTime = 0.0001f;

    /// <summary>The point at <paramref name="t"/> from <paramref name="a"/> to <paramref name="b"/>, with
    /// <paramref name="t"/> clamped to [0, 1].</summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => LerpUnclamped(a, b, Math.Clamp(t, 0f, 1f));

    /// <summary>The point at <paramref name="t"/> on the line through <paramref name="a"/> (t = 0) and
    /// <paramref name="b"/> (t = 1); t outside [0, 1] extrapolates.</summary>
    public static Vector3 LerpUnclamped(Vector3 a, Vector3 b, float t) => a + (b - a) * t;

    /// <summary>
    /// Spherical interpolation: the direction turns from <paramref name="a"/>'s to <paramref name="b"/>'s at a steady
    /// angular rate in the plane of the two, while the length goes linearly from |a| to |b|. <paramref name="t"/> is
    /// not clamped: outside [0, 1] the turn and the length extrapolate.
    /// </summary>
    /// <remarks>
    /// When either vector is zero there is no direction to turn and the result is <see cref="LerpUnclamped"/>. When the
    /// two point in opposite directions the plane of the turn is not defined; the turn then goes through a direction
    /// perpendicular to <paramref name="a"/> chosen from the world axes (the same one every time).
    /// </remarks>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        var lengthA = a.Length();
        var lengthB = b.Length();
        if (lengthA < 1e-12f || lengthB < 1e-12f)
            return LerpUnclamped(a, b, t);

        var fromDir = a / lengthA;
        var toDir = b / lengthB;
        var cos = Math.Clamp(Vector3.Dot(fromDir, toDir), -1f, 1f);
        var length = lengthA + (lengthB - lengthA) * t;

        // The unit vector perpendicular to fromDir in the plane of the turn, towards toDir.
        var across = toDir - fromDir * cos;
        var acrossLength = across.Length();
        if (acrossLength < 1e-6f)
        {
            if (cos > 0f)
                return fromDir * length; // Same direction: only the length changes.
            across = AnyPerpendicular(fromDir);
        }
        else
        {
            across /= acrossLength;
        }

        var angle = MathF.Acos(cos) * t;
        return (fromDir * MathF.Cos(angle) + across * MathF.Sin(angle)) * length;
    }

    /// <summary>
    /// Moves <paramref name="current"/> towards <paramref name="target"/> like a critically damped spring: as fast as
    /// possible without overshooting, arriving in about <paramref name="smoothTime"/> seconds. Call it once per frame
    /// with the same <paramref name="velocity"/> variable, which it reads and updates.
    /// </summary>
    /// <param name="current">Where the point is now.</param>
    /// <param name="target">Where it is going; may change from frame to frame.</param>
    /// <param name="velocity">The point's velocity, in units per second, kept by the caller between frames.</param>
    /// <param name="smoothTime">About the time to reach the target, in seconds; values below 0.0001 count as 0.0001.</param>
    /// <param name="deltaTime">The frame's duration in seconds; 0 or less leaves the point and velocity as they are.</param>
    /// <param name="maxSpeed">Caps the distance still to go at <paramref name="maxSpeed"/> × <paramref name="smoothTime"/>,
    /// which caps the speed at about <paramref name="maxSpeed"/>.</param>
    /// <returns>The point's new position.</returns>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime,
        float maxSpeed = float.PositiveInfinity)
    {
        if (!(deltaTime > 0f))
            return current;
        smoothTime = MathF.Max(MinSmoothTime, smoothTime);
        var omega = 2f / smoothTime;
        var decay = Decay(omega * deltaTime);

        var change = current - target;
        var originalTarget = target;
        var maxChange = maxSpeed * smoothTime;
        var changeLength = change.Length();
        if (changeLength > maxChange)
            change *= maxChange / changeLength;
        target = current - change;

        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        var output = target + (change + temp) * decay;

        // Never pass the target: stop on it instead.
        if (Vector3.Dot(originalTarget - current, output - originalTarget) > 0f)
        {
            output = originalTarget;
            velocity = (output - originalTarget) / deltaTime;
        }
        return output;
    }

    /// <summary>The one-dimensional <see cref="SmoothDamp(Vector3, Vector3, ref Vector3, float, float, float)"/>.</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime,
        float maxSpeed = float.PositiveInfinity)
    {
        if (!(deltaTime > 0f))
            return current;
        smoothTime = MathF.Max(MinSmoothTime, smoothTime);
        var omega = 2f / smoothTime;
        var decay = Decay(omega * deltaTime);

        var maxChange = maxSpeed * smoothTime;
        var change = Math.Clamp(current - target, -maxChange, maxChange);
        var originalTarget = target;
        target = current - change;

        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        var output = target + (change + temp) * decay;

        if (originalTarget - current > 0f == output > originalTarget)
        {
            output = originalTarget;
            velocity = (output - originalTarget) / deltaTime;
        }
        return output;
    }

    /// <summary>
    /// <paramref name="current"/> moved straight towards <paramref name="target"/> by at most
    /// <paramref name="maxDistanceDelta"/>, landing exactly on the target when it is that close. A negative delta
    /// moves away from the target.
    /// </summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistanceDelta)
    {
        var toTarget = target - current;
        var distance = toTarget.Length();
        if (distance <= maxDistanceDelta || distance == 0f)
            return target;
        return current + toTarget * (maxDistanceDelta / distance);
    }

    /// <summary>The one-dimensional <see cref="MoveTowards(Vector3, Vector3, float)"/>.</summary>
    public static float MoveTowards(float current, float target, float maxDelta)
    {
        var distance = MathF.Abs(target - current);
        if (distance <= maxDelta)
            return target;
        return current + MathF.Sign(target - current) * maxDelta;
    }

    // e^-x for the spring, by the polynomial the classic formula uses: close enough for x up to ~1, and it keeps the
    // smoothing stable for long frames where x is large.
    private static float Decay(float x) => 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);

    private static Vector3 AnyPerpendicular(Vector3 unit)
    {
        // Cross with the world axis least aligned with the vector, so the result is never near zero.
        var axis = MathF.Abs(unit.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY;
        return Vector3.Normalize(Vector3.Cross(unit, axis));
    }
}
