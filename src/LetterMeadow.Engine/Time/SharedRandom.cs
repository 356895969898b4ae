using System.Numerics;
using System.Runtime.CompilerServices;

namespace LetterMeadow.Engine.Time;

/// <summary>
/// The one random generator the game shares: every draw anywhere comes from here, so a run is repeatable from its
/// seed (the headless host seeds it; a windowed run seeds it from the clock). Draws allocate nothing.
/// Not thread-safe: it is meant for the frame loop's thread.
/// </summary>
/// <remarks>
/// The generator is xoshiro128** (128 bits of state, period 2^128 − 1), seeded by expanding the 32-bit seed with
/// SplitMix64. The sequence for a given seed is part of the contract: tests and recorded runs rely on it, so the
/// algorithm must not change.
/// </remarks>
public sealed class SharedRandom
{
    private uint s0, s1, s2, s3;

    /// <summary>Creates a generator at the start of <paramref name="seed"/>'s sequence.</summary>
    public SharedRandom(int seed = 0) => Reseed(seed);

    /// <summary>A float in [0, 1], both ends included, in steps of 1 / (2^24 − 1).</summary>
    public float Value => ToUnitFloat(NextUInt());

    /// <summary>Restarts the generator at the start of <paramref name="seed"/>'s sequence.</summary>
    public void Reseed(int seed)
    {
        var x = (ulong)(uint)seed;
        var a = SplitMix64(ref x);
        var b = SplitMix64(ref x);
        SetState((uint)a, (uint)(a >> 32), (uint)b, (uint)(b >> 32));
    }

    /// <summary>A non-negative int, uniform over [0, int.MaxValue].</summary>
    public int Next() => (int)(NextUInt() >> 1);

    /// <summary>
    /// An int in [<paramref name="a"/>, <paramref name="b"/>); <paramref name="a"/> when the two are equal; and, when
    /// <paramref name="b"/> is below <paramref name="a"/>, an int in (<paramref name="b"/>, <paramref name="a"/>].
    /// Uniform and unbiased over the whole int range.
    /// </summary>
    public int Range(int a, int b)
    {
        if (b == a)
            return a;
        if (b > a)
            return (int)(a + (long)NextBelow((uint)((long)b - a)));
        return (int)(b + 1 + (long)NextBelow((uint)((long)a - b)));
    }

    /// <summary>
    /// A float between <paramref name="a"/> and <paramref name="b"/>, both included (in either order);
    /// exactly <paramref name="a"/> when the two are equal.
    /// </summary>
    public float Range(float a, float b) => Between(a, b, Value);

    /// <summary>Sets the raw generator state (not all zero); for checking the generator against its reference.</summary>
    internal void SetState(uint a, uint b, uint c, uint d)
    {
        if ((a | b | c | d) == 0)
            a = 1; // The all-zero state is the one the generator never leaves.
        s0 = a;
        s1 = b;
        s2 = c;
        s3 = d;
    }

    /// <summary>The next 32 raw bits (xoshiro128**).</summary>
    internal uint NextUInt()
    {
        var result = BitOperations.RotateLeft(s1 * 5, 7) * 9;
        var t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = BitOperations.RotateLeft(s3, 11);
        return result;
    }

    /// <summary>The top 24 bits of <paramref name="bits"/> as a float in [0, 1]: 0 maps to 0 and all ones to 1.</summary>
    internal static float ToUnitFloat(uint bits) => (bits >> 8) * (1f / 16_777_215f);

    /// <summary>The point at <paramref name="t"/> in [0, 1] from <paramref name="a"/> to <paramref name="b"/>,
    /// landing on each end exactly.</summary>
    internal static float Between(float a, float b, float t)
    {
        if (t >= 1f)
            return b;
        var span = b - a;
        // A span wider than float can hold (from near MinValue to near MaxValue) is scaled end by end instead.
        return float.IsFinite(span) ? a + span * t : a * (1f - t) + b * t;
    }

    /// <summary>A uniform draw in [0, <paramref name="bound"/>) for a bound of at least 1 (Lemire's method).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private uint NextBelow(uint bound)
    {
        var product = (ulong)NextUInt() * bound;
        var low = (uint)product;
        if (low < bound)
        {
            var threshold = (0u - bound) % bound;
            while (low < threshold)
            {
                product = (ulong)NextUInt() * bound;
                low = (uint)product;
            }
        }
        return (uint)(product >> 32);
    }

    private static ulong SplitMix64(ref ulong x)
    {
        var z = x += 0x9E3779B97F4A7C15;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EB;
        return z ^ (z >> 31);
    }
}
