/*
 * Rocks a picture about its Z axis in one timed sequence, whose handle lets a new touch replace a
 * running shake.
 */
using System.Numerics;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Time;

namespace LetterMeadow.Games.GuessPicture;

/// <summary>Shakes an answer picture like a gentle "no" when the child touches a wrong one.</summary>
public sealed class PictureWobble : Component
{
    public const float Duration = 0.45f;
    public const float MaxDegrees = 9f;
    private const float Swings = 3f;
    private SequenceHandle wobbling;

    public bool IsWobbling => World.Sequences.IsRunning(wobbling);

    public void Wobble()
    {
        // Otherwise two shakes would both write the rotation.
        StopSequence(wobbling);
        wobbling = Over(Duration, t =>
        {
            // Fading by 1 - t ends the swing upright; at t = 1/12 the first peak is 9 * 11/12 =
            // 8.25 degrees.
            var degrees = MaxDegrees * MathF.Sin(t * Swings * 2 * MathF.PI) * (1 - t);
            Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        });
    }
}
