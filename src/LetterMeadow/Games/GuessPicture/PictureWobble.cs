/*
 * Rotates its object about the Z axis for 0.45 seconds after a call to Wobble.
 */
using System.Numerics;
using LetterMeadow.Engine.Objects;

namespace LetterMeadow.Games.GuessPicture;

/// <summary>Shakes an answer picture like a gentle "no" when the child touches a wrong one.</summary>
public sealed class PictureWobble : Component
{
    public const float Duration = 0.45f;
    public const float MaxDegrees = 9f;
    private const float Swings = 3f;
    /// <summary>
    /// Starting at Duration means at rest, so nothing moves before the first Wobble.
    /// </summary>
    private float elapsed = Duration;

    public bool IsWobbling => elapsed < Duration;

    public void Wobble() => elapsed = 0;

    protected override void OnUpdate()
    {
        if (elapsed >= Duration) return;
        elapsed = MathF.Min(Duration, elapsed + World.Time.DeltaTime);
        var t = elapsed / Duration;
        // Three full swings that fade out: at t = 1/12 the angle is 9 × 11/12 = 8.25 degrees, and
        // at t = 1 it is zero, leaving the picture upright.
        var degrees = MaxDegrees * MathF.Sin(t * Swings * 2 * MathF.PI) * (1 - t);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
    }
}
