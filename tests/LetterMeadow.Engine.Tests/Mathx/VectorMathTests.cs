/*
 * Checks the interpolation and movement helpers of VectorMath against values worked out by hand or
 * from the classic smooth-damp formula. Single steps are checked through data rows, while whole
 * movements are run frame by frame. SmoothDamp keeps its state in the caller's velocity variable,
 * so the same variable has to be passed by ref on each step of one movement. Close allows for
 * rounding, while a plain Assert.Equal on vectors demands exact landing.
 */
using System.Numerics;
using LetterMeadow.Engine.Mathx;
using static LetterMeadow.Engine.Tests.Mathx.VectorAssert;

namespace LetterMeadow.Engine.Tests.Mathx;

public sealed class VectorMathTests
{
    /// <summary>
    /// B - A is (4, -4, 0), so t = 1.5 gives (7, -4, 3) unclamped, while the clamped form stops at
    /// B.
    /// </summary>
    private static readonly Vector3 A = new(1, 2, 3);
    private static readonly Vector3 B = new(5, -2, 3);

    [Theory]
    [InlineData(-0.5f, 1f, 2f, 3f, -1f, 4f, 3f)]
    [InlineData(0f, 1f, 2f, 3f, 1f, 2f, 3f)]
    [InlineData(0.25f, 2f, 1f, 3f, 2f, 1f, 3f)]
    [InlineData(1f, 5f, -2f, 3f, 5f, -2f, 3f)]
    [InlineData(1.5f, 5f, -2f, 3f, 7f, -4f, 3f)]
    public void Lerp_clamps_and_lerp_unclamped_extrapolates(float t, float cx, float cy, float cz, float ux, float uy, float uz)
    {
        Close(new Vector3(cx, cy, cz), VectorMath.Lerp(A, B, t));
        Close(new Vector3(ux, uy, uz), VectorMath.LerpUnclamped(A, B, t));
    }

    /// <summary>
    /// Supplied by a method because the expected values need square roots, which are not constants
    /// an attribute could hold.
    /// </summary>
    public static TheoryData<float[], float[], float, float[]> SlerpCases()
    {
        // The sine and cosine of 45 degrees.
        var h = MathF.Sqrt(0.5f);
        return new()
        {
            { [1, 0, 0], [0, 1, 0], 0f, [1, 0, 0] },
            { [1, 0, 0], [0, 1, 0], 1f, [0, 1, 0] },
            { [1, 0, 0], [0, 1, 0], 0.5f, [h, h, 0] },
            { [2, 0, 0], [0, 4, 0], 0.5f, [3 * h, 3 * h, 0] },   // length goes 2 → 4 while turning
            { [0, 0, 3], [0, 3, 0], 1f / 3f, [0, 1.5f, 1.5f * MathF.Sqrt(3)] },
            { [1, 0, 0], [0, 1, 0], 2f, [-1, 0, 0] },           // extrapolates the turn
            { [1, 0, 0], [0, 1, 0], -1f, [0, -1, 0] },
            { [2, 0, 0], [0, 4, 0], 2f, [-6, 0, 0] },           // and the length
            { [1, 0, 0], [3, 0, 0], 0.5f, [2, 0, 0] },          // same direction
            { [0, 0, 0], [0, 4, 0], 0.25f, [0, 1, 0] },         // no direction: a straight line
            { [1, 1, 0], [0, 0, 0], 0.5f, [0.5f, 0.5f, 0] },
        };
    }

    /// <summary>
    /// Angle and length are interpolated separately. From (2, 0, 0) to (0, 4, 0), t = 2 turns 180
    /// degrees and gives length 2 + 2 * 2 = 6, hence (-6, 0, 0). Unlike Lerp, t is not clamped.
    /// </summary>
    [Theory]
    [MemberData(nameof(SlerpCases))]
    public void Slerp_turns_the_direction_and_scales_the_length(float[] a, float[] b, float t, float[] expected) =>
        Close(V(expected), VectorMath.Slerp(V(a), V(b), t));

    [Fact]
    public void Slerp_between_opposite_directions_turns_through_a_perpendicular()
    {
        // Opposite vectors have no single turning plane, so the midpoint is checked only for its
        // length and for being perpendicular to the start, not for an exact direction.
        var half = VectorMath.Slerp(new Vector3(2, 0, 0), new Vector3(-2, 0, 0), 0.5f);
        Assert.Equal(2f, half.Length(), 4);
        Assert.Equal(0f, half.X, 4);
        Close(new Vector3(-2, 0, 0), VectorMath.Slerp(new Vector3(2, 0, 0), new Vector3(-2, 0, 0), 1f));
        Assert.Equal(0f, VectorMath.Slerp(new Vector3(0, 0, 1), new Vector3(0, 0, -1), 0.5f).Z, 4);
    }

    /// <summary>
    /// The second row is a tenth of the first: the cap limits the gap that counts to maxSpeed *
    /// smoothTime = 2 * 0.5 = 1 instead of 10.
    /// </summary>
    [Theory]
    // current, target, velocity, smoothTime, deltaTime, maxSpeed → position, velocity (the classic formula's values)
    [InlineData(0f, 10f, 0f, 0.5f, 0.1f, float.PositiveInfinity, 0.615615f, 10.725011f)]
    [InlineData(0f, 10f, 0f, 0.5f, 0.1f, 2f, 0.0615616f, 1.0725011f)]
    [InlineData(9.9f, 10f, 5f, 0.5f, 0.1f, float.PositiveInfinity, 10f, 0f)]     // would pass the target: stops on it
    [InlineData(5f, -3f, -2f, 1f, 0.02f, float.PositiveInfinity, 4.955549f, -2.459687f)]
    [InlineData(5f, -3f, -2f, 1f, 0f, float.PositiveInfinity, 5f, -2f)]          // no time, no change
    public void Smooth_damp_steps_like_the_classic_formula(float current, float target, float velocity, float smoothTime,
        float deltaTime, float maxSpeed, float expected, float expectedVelocity)
    {
        var v = velocity;
        Assert.Equal(expected, VectorMath.SmoothDamp(current, target, ref v, smoothTime, deltaTime, maxSpeed), 4);
        Assert.Equal(expectedVelocity, v, 3);

        // The vector form along any direction gives the same numbers.
        var axis = Vector3.Normalize(new Vector3(1, -2, 2));
        var vv = axis * velocity;
        var moved = VectorMath.SmoothDamp(axis * current, axis * target, ref vv, smoothTime, deltaTime, maxSpeed);
        Close(axis * expected, moved);
        Close(axis * expectedVelocity, vv, 1e-3f);
    }

    [Fact]
    public void Smooth_damp_arrives_without_overshoot_and_respects_the_speed_cap()
    {
        var position = new Vector3(0, 0, 0);
        var target = new Vector3(4, 3, 0);
        var velocity = Vector3.Zero;
        var previous = float.MaxValue;
        // 120 frames are 2 seconds, more than six smoothing times of 0.3, which is ample to close
        // a gap of 5 to within 0.01.
        for (var frame = 0; frame < 120; frame++)
        {
            position = VectorMath.SmoothDamp(position, target, ref velocity, 0.3f, 1f / 60f);
            var left = Vector3.Distance(position, target);
            Assert.True(left <= previous, $"frame {frame}: moved away");
            // The start is the origin, so target is also the direction of travel, and a negative
            // dot product means the position has gone beyond it.
            Assert.True(Vector3.Dot(target - position, target) >= -1e-5f, $"frame {frame}: passed the target");
            previous = left;
        }
        Assert.InRange(previous, 0f, 0.01f);

        var capped = 0f;
        var speed = 0f;
        for (var frame = 0; frame < 60; frame++)
            capped = VectorMath.SmoothDamp(capped, 100f, ref speed, 0.2f, 1f / 60f, maxSpeed: 3f);
        // One second at a cap of 3 covers at most about 3 units; the lower bound leaves room for
        // speeding up from rest.
        Assert.InRange(capped, 2.5f, 3.05f);
    }

    /// <summary>
    /// A delta beyond the distance stops at 10, and a negative delta moves away from the target.
    /// </summary>
    [Theory]
    [InlineData(3f, 3f, 0f, 0f)]
    [InlineData(20f, 10f, 0f, 0f)]
    [InlineData(10f, 10f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(-2f, -2f, 0f, 0f)]
    public void Move_towards_steps_and_lands_exactly(float delta, float x, float y, float z)
    {
        Assert.Equal(new Vector3(x, y, z), VectorMath.MoveTowards(Vector3.Zero, new Vector3(10, 0, 0), delta));
        Assert.Equal(x, VectorMath.MoveTowards(0f, 10f, delta));
        Assert.Equal(-x, VectorMath.MoveTowards(0f, -10f, delta));
    }

    [Fact]
    public void Move_towards_keeps_the_direction_and_stops_on_the_target()
    {
        // The distance is 5, so a step of 2 covers two fifths of (3, 4, 0).
        Close(new Vector3(1.2f, 1.6f, 0), VectorMath.MoveTowards(Vector3.Zero, new Vector3(3, 4, 0), 2f));
        // Start and target coincide, so there is no direction to normalise; the result must be the
        // target, not NaN.
        Assert.Equal(new Vector3(3, 4, 0), VectorMath.MoveTowards(new Vector3(3, 4, 0), new Vector3(3, 4, 0), 1f));
        Assert.Equal(0.3f, VectorMath.MoveTowards(0.1f, 0.3f, 0.5f));
    }
}
