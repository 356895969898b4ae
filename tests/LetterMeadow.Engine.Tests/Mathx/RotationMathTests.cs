/*
 * Pins down the conventions of RotationMath by turning known vectors and comparing the results,
 * and by converting rotations to Euler angles and back. Vectors are written as float arrays
 * because attribute arguments cannot be Vector3; V converts them and Close compares within a
 * tolerance. Quaternions are compared by the absolute value of their dot product, since q and -q
 * are the same turn. That value is the cosine of half the angle between them, so 0.99999 allows
 * about half a degree.
 */
using System.Numerics;
using LetterMeadow.Engine.Mathx;
using static LetterMeadow.Engine.Tests.Mathx.VectorAssert;

namespace LetterMeadow.Engine.Tests.Mathx;

public sealed class RotationMathTests
{
    /// <summary>
    /// The axes of length 5 and 2 show that only the axis direction counts, and a zero axis must
    /// give no turn at all. The 120 degree turn about (1, 1, 1) carries x to y.
    /// </summary>
    [Theory]
    // degrees, axis, vector → turned vector
    [InlineData(90f, new[] { 0f, 0f, 1f }, new[] { 1f, 0f, 0f }, new[] { 0f, 1f, 0f })]
    [InlineData(90f, new[] { 0f, 1f, 0f }, new[] { 0f, 0f, 1f }, new[] { 1f, 0f, 0f })]
    [InlineData(90f, new[] { 1f, 0f, 0f }, new[] { 0f, 1f, 0f }, new[] { 0f, 0f, 1f })]
    [InlineData(-90f, new[] { 0f, 5f, 0f }, new[] { 1f, 0f, 0f }, new[] { 0f, 0f, 1f })]
    [InlineData(180f, new[] { 0f, 0f, 2f }, new[] { 1f, 2f, 3f }, new[] { -1f, -2f, 3f })]
    [InlineData(120f, new[] { 1f, 1f, 1f }, new[] { 1f, 0f, 0f }, new[] { 0f, 1f, 0f })]
    [InlineData(45f, new[] { 0f, 0f, 0f }, new[] { 1f, 2f, 3f }, new[] { 1f, 2f, 3f })]
    public void Angle_axis_turns_counter_clockwise_about_the_axis(float degrees, float[] axis, float[] vector, float[] expected) =>
        Close(V(expected), RotationMath.RotateVector(RotationMath.AngleAxis(degrees, V(axis)), V(vector)));

    /// <summary>
    /// For (90, 90, 0), the x turn takes (0, 1, 0) to z and the y turn then takes z to x. With y
    /// first, the vector would stay put and then end on z.
    /// </summary>
    [Theory]
    // Euler (x, y, z), vector → turned vector; each case tells Z-X-Y apart from the other orders.
    [InlineData(new[] { 90f, 0f, 0f }, new[] { 0f, 1f, 0f }, new[] { 0f, 0f, 1f })]
    [InlineData(new[] { 0f, 90f, 0f }, new[] { 0f, 0f, 1f }, new[] { 1f, 0f, 0f })]
    [InlineData(new[] { 0f, 0f, 90f }, new[] { 1f, 0f, 0f }, new[] { 0f, 1f, 0f })]
    [InlineData(new[] { 90f, 90f, 0f }, new[] { 0f, 1f, 0f }, new[] { 1f, 0f, 0f })]
    [InlineData(new[] { 0f, 90f, 90f }, new[] { 1f, 0f, 0f }, new[] { 0f, 1f, 0f })]
    [InlineData(new[] { 90f, 0f, 90f }, new[] { 1f, 0f, 0f }, new[] { 0f, 0f, 1f })]
    public void Euler_turns_about_z_then_x_then_y(float[] angles, float[] vector, float[] expected)
    {
        var q = RotationMath.Euler(angles[0], angles[1], angles[2]);
        Close(V(expected), RotationMath.RotateVector(q, V(vector)));

        // System.Numerics takes yaw, pitch, roll in radians, which here are y, x, z.
        var numerics = Quaternion.CreateFromYawPitchRoll(angles[1] * MathF.PI / 180, angles[0] * MathF.PI / 180, angles[2] * MathF.PI / 180);
        Assert.True(MathF.Abs(Quaternion.Dot(q, numerics)) > 0.99999f);
    }

    /// <summary>
    /// Outside the poles, x beyond ±90 is folded back as 180 - x, with 180 added to y and z: (120,
    /// 10, 20) becomes (60, 190, 200).
    /// </summary>
    [Theory]
    [InlineData(new[] { 0f, 0f, 0f }, new[] { 0f, 0f, 0f })]
    [InlineData(new[] { 10f, 20f, 30f }, new[] { 10f, 20f, 30f })]
    [InlineData(new[] { -10f, -20f, -30f }, new[] { 350f, 340f, 330f })]
    [InlineData(new[] { 45f, 200f, 300f }, new[] { 45f, 200f, 300f })]
    [InlineData(new[] { 0f, 450f, 0f }, new[] { 0f, 90f, 0f })]
    [InlineData(new[] { 180f, 0f, 0f }, new[] { 0f, 180f, 180f })]        // the same turn, x kept within ±90
    [InlineData(new[] { 120f, 10f, 20f }, new[] { 60f, 190f, 200f })]
    [InlineData(new[] { 90f, 30f, 0f }, new[] { 90f, 30f, 0f })]          // straight down: z is 0
    [InlineData(new[] { 90f, 30f, 20f }, new[] { 90f, 10f, 0f })]         // only y − z is defined there
    [InlineData(new[] { -90f, 30f, 20f }, new[] { 270f, 50f, 0f })]       // and y + z straight up
    public void Euler_angles_give_the_canonical_angles_back(float[] angles, float[] expected)
    {
        var q = RotationMath.Euler(angles[0], angles[1], angles[2]);
        var back = RotationMath.EulerAngles(q);
        for (var i = 0; i < 3; i++)
        {
            Assert.InRange(back[i], 0f, 359.9999f);
            // Measures the gap around the circle, so 359.98 against an expected 0 is off by 0.02,
            // not by 359.98.
            var off = MathF.Abs(back[i] - expected[i]) % 360f;
            Assert.True(MathF.Min(off, 360f - off) < 0.05f, $"angle {i}: expected {expected[i]}, got {back[i]}");
        }
        // The angles may differ from those put in, but they must rebuild the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(q, RotationMath.Euler(back.X, back.Y, back.Z))) > 0.99999f);
    }

    [Fact]
    public void Euler_angles_round_trip_any_rotation()
    {
        // The fixed seed makes a failure repeatable.
        var random = new Random(4);
        for (var i = 0; i < 500; i++)
        {
            var q = Quaternion.Normalize(new Quaternion(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f,
                random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * (i % 2 == 0 ? 1f : 3f));
            var e = RotationMath.EulerAngles(q);
            Assert.True(MathF.Abs(Quaternion.Dot(q, RotationMath.Euler(e.X, e.Y, e.Z))) > 0.9999f, $"{q} → {e}");
        }
    }

    /// <summary>
    /// The turn is about z by the direction's angle plus the offset, so direction (1, 0) with -90
    /// takes y onto x. The direction's length is ignored, and a zero direction with no offset
    /// leaves the vector unchanged.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, new[] { 1f, 0f, 0f }, new[] { 1f, 0f, 0f })]
    [InlineData(0f, 2f, 0f, new[] { 1f, 0f, 0f }, new[] { 0f, 1f, 0f })]
    [InlineData(-3f, 0f, 0f, new[] { 1f, 0f, 0f }, new[] { -1f, 0f, 0f })]
    [InlineData(1f, 1f, 0f, new[] { 2f, 0f, 0f }, new[] { 1.4142135f, 1.4142135f, 0f })]
    [InlineData(0f, -1f, 0f, new[] { 0f, 0f, 1f }, new[] { 0f, 0f, 1f })]
    [InlineData(1f, 0f, -90f, new[] { 0f, 1f, 0f }, new[] { 1f, 0f, 0f })]
    [InlineData(0f, 0f, 0f, new[] { 1f, 2f, 3f }, new[] { 1f, 2f, 3f })]
    public void Look_rotation_2D_points_x_along_the_direction(float dx, float dy, float offset, float[] vector, float[] expected) =>
        Close(V(expected), RotationMath.RotateVector(RotationMath.LookRotation2D(new Vector2(dx, dy), offset), V(vector)));
}
