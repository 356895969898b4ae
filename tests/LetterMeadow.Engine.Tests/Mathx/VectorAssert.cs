/*
 * Compares vectors by the distance between them, so small rounding errors pass, and builds vectors
 * from the float arrays that test attributes allow.
 */
using System.Numerics;

namespace LetterMeadow.Engine.Tests.Mathx;

internal static class VectorAssert
{
    public static void Close(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        if (Vector3.Distance(expected, actual) > tolerance)
            Assert.Fail($"Expected {expected}, got {actual} (off by {Vector3.Distance(expected, actual)}).");
    }

    public static Vector3 V(float[] xyz) => new(xyz[0], xyz[1], xyz[2]);
}
