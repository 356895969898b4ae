/*
 * Pins down the random generator: its raw output, its seeding, the limits of its integer and float
 * ranges, and its freedom from allocation. Seeds are fixed throughout, so a failure repeats on
 * every run. Draws takes one mixed series in a set order, and the seeding tests compare such
 * series between generators. The static conversions are tested with chosen inputs, because random
 * draws would seldom land on the exact ends.
 */
using LetterMeadow.Engine.Time;

namespace LetterMeadow.Engine.Tests.Time;

public sealed class SharedRandomTests
{
    [Fact]
    public void The_core_matches_the_reference_generator()
    {
        // xoshiro128** from the state {1, 2, 3, 4}, as published with the reference implementation.
        var random = new SharedRandom();
        // Sets the four state words directly, so the core is checked apart from the way a seed is
        // expanded.
        random.SetState(1, 2, 3, 4);
        Assert.Equal([11520u, 0u, 5927040u, 70819200u, 2031721883u, 1637235492u], Enumerable.Range(0, 6).Select(_ => random.NextUInt()));
    }

    [Fact]
    public void A_seed_gives_the_same_sequence_every_time()
    {
        var a = new SharedRandom(7);
        var b = new SharedRandom(7);
        var first = Draws(a);
        Assert.Equal(first, Draws(b));

        a.Reseed(7);
        Assert.Equal(first, Draws(a));
        a.Reseed(8);
        Assert.NotEqual(first, Draws(a));
        Assert.NotEqual(Draws(new SharedRandom(0)), Draws(new SharedRandom(-1)));

        // Pinned: recorded runs and game tests depend on this exact sequence.
        Assert.Equal([900548384, 36, 1.96815777f, 0.835624754f, 0], first.Take(5));
    }

    /// <summary>
    /// The first bound is included and the second is not, in either direction: 0, 3 gives 0 to 2,
    /// while 3, 0 gives 1 to 3.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 0, 2)]
    [InlineData(3, 0, 1, 3)]
    [InlineData(-2, 2, -2, 1)]
    [InlineData(5, 6, 5, 5)]
    [InlineData(6, 5, 6, 6)]
    [InlineData(-1, -4, -3, -1)]
    public void Int_range_hits_every_value_of_its_interval(int a, int b, int lowest, int highest)
    {
        var random = new SharedRandom(3);
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
            seen.Add(random.Range(a, b));
        // Comparing the whole set catches both a value that never comes up and one outside the
        // interval.
        Assert.Equal(Enumerable.Range(lowest, highest - lowest + 1), seen.Order());
    }

    /// <summary>
    /// The width from int.MinValue to int.MaxValue does not fit in an int, so these bounds expose a
    /// range computed with int subtraction.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(int.MinValue, int.MinValue)]
    [InlineData(int.MinValue, int.MaxValue)]
    [InlineData(int.MaxValue, int.MinValue)]
    [InlineData(int.MaxValue - 1, int.MaxValue)]
    [InlineData(int.MinValue + 1, int.MinValue)]
    public void Int_range_stays_inside_even_at_the_ends_of_int(int a, int b)
    {
        var random = new SharedRandom(11);
        for (var i = 0; i < 5000; i++)
        {
            long value = random.Range(a, b);
            if (a == b)
                Assert.Equal(a, value);
            else if (b > a)
                Assert.InRange(value, a, (long)b - 1);
            else
                Assert.InRange(value, (long)b + 1, a);
        }
    }

    [Fact]
    public void Int_range_is_evenly_spread()
    {
        var random = new SharedRandom(5);
        var counts = new int[10];
        for (var i = 0; i < 100_000; i++)
            counts[random.Range(0, 10)]++;
        // About 10,000 are expected in each slot with a standard deviation near 95, so the 5 %
        // margin is wide for an even generator.
        Assert.All(counts, c => Assert.InRange(c, 9_500, 10_500));
    }

    /// <summary>
    /// Only the top 24 bits count, divided by 16,777,215. 0xFF loses all its bits and gives 0;
    /// 0x8000_0000 leaves 8,388,608; all ones give exactly 1.
    /// </summary>
    [Theory]
    [InlineData(0u, 0f)]
    [InlineData(0xFFu, 0f)]
    [InlineData(0xFFFF_FFFFu, 1f)]
    [InlineData(0x8000_0000u, 8_388_608f / 16_777_215f)]
    public void Unit_float_reaches_both_ends(uint bits, float expected) =>
        Assert.Equal(expected, SharedRandom.ToUnitFloat(bits));

    /// <summary>
    /// A plain a + (b - a) * t can miss b by rounding, and b - a overflows to infinity for the full
    /// float range. These rows demand exact ends and a midpoint of 0 even there.
    /// </summary>
    [Theory]
    [InlineData(2f, 5f, 0f, 2f)]
    [InlineData(2f, 5f, 1f, 5f)]
    [InlineData(0.1f, 0.7f, 1f, 0.7f)]
    [InlineData(5f, 2f, 1f, 2f)]
    [InlineData(-1f, 1f, 0.5f, 0f)]
    [InlineData(0.3f, 0.3f, 0.77f, 0.3f)]
    [InlineData(float.MinValue, float.MaxValue, 0f, float.MinValue)]
    [InlineData(float.MinValue, float.MaxValue, 0.5f, 0f)]
    [InlineData(float.MinValue, float.MaxValue, 1f, float.MaxValue)]
    public void Float_range_lands_on_its_ends_exactly(float a, float b, float t, float expected) =>
        Assert.Equal(expected, SharedRandom.Between(a, b, t));

    [Fact]
    public void Float_draws_stay_inside_their_interval()
    {
        var random = new SharedRandom(9);
        for (var i = 0; i < 10_000; i++)
        {
            Assert.InRange(random.Value, 0f, 1f);
            Assert.InRange(random.Range(-3f, 4.5f), -3f, 4.5f);
            Assert.InRange(random.Range(4.5f, -3f), -3f, 4.5f);
            Assert.InRange(random.Range(float.MinValue, float.MaxValue), float.MinValue, float.MaxValue);
            Assert.True(random.Next() >= 0);
        }
    }

    [Fact]
    public void Draws_allocate_nothing()
    {
        var random = new SharedRandom(1);
        // Makes each kind of draw once before the baseline is read, so first-call costs and the
        // boxing done in Draws stay out of the measurement.
        Draws(random);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var sink = 0f;
        for (var i = 0; i < 1000; i++)
            sink += random.Range(0, 10) + random.Range(0f, 1f) + random.Value + random.Next() + random.Range(int.MaxValue, 0);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.True(sink > 0);
    }

    /// <summary>
    /// The order is part of the pinned sequence: adding, removing or moving a draw shifts the
    /// values after it. Boxing keeps ints and floats apart in the comparison.
    /// </summary>
    private static List<object> Draws(SharedRandom random) =>
        [random.Next(), random.Range(0, 100), random.Range(-5f, 5f), random.Value, random.Range(10, -10), random.Next()];
}
