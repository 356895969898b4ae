namespace LetterMeadow.AssetGen.Loudness;

/// <summary>
/// Brings a clip to a given integrated loudness with no sample above a ceiling: a gain, and where that gain
/// would lift a peak past the ceiling, a gentle limiter that turns the gain down around that peak alone (over
/// about 10 ms before and after it), so that a loud onset does not make the whole clip quieter than the others.
/// The limiter takes a little loudness away, so the gain is measured again and corrected, a few times.
/// </summary>
public static class Normaliser
{
    /// <summary>
    /// The ceiling of the clips before they are encoded: half a decibel under the game's <see
    /// cref="LoudnessMeter.PeakCeilingDbfs"/>, which the encoder's rounding may cross by a little.
    /// </summary>
    public const double DefaultCeilingDbfs = -1.5;

    private const double WindowSeconds = 0.01;

    public static float[] Normalise(ReadOnlySpan<float> samples, int rate, double targetLufs, double ceilingDbfs)
    {
        var source = samples.ToArray();
        var measured = LoudnessMeter.IntegratedLufs(source, rate);
        if (double.IsNegativeInfinity(measured)) return source;
        var gainDb = targetLufs - measured;
        var ceiling = (float)Math.Pow(10, ceilingDbfs / 20);
        var result = source;
        for (var pass = 0; pass < 6; pass++)
        {
            result = Limited(source, (float)Math.Pow(10, gainDb / 20), ceiling, rate);
            var off = targetLufs - LoudnessMeter.IntegratedLufs(result, rate);
            if (Math.Abs(off) < 0.05) break;
            gainDb += off;
        }

        return result;
    }

    // The gain each sample may take without passing the ceiling, the least of those within half a window of
    // each sample, then averaged over a window: never more than any sample allows, and smooth.
    private static float[] Limited(float[] source, float gain, float ceiling, int rate)
    {
        var n = source.Length;
        var half = Math.Max(1, (int)(WindowSeconds * rate / 2));
        var allowed = new float[n];
        for (var i = 0; i < n; i++)
        {
            var level = Math.Abs(source[i]) * gain;
            allowed[i] = level > ceiling ? ceiling / level : 1f;
        }

        var least = new float[n];
        for (var i = 0; i < n; i++)
        {
            var m = 1f;
            for (var k = Math.Max(0, i - half); k <= Math.Min(n - 1, i + half); k++) m = Math.Min(m, allowed[k]);
            least[i] = m;
        }

        var result = new float[n];
        double sum = 0;
        var count = 0;
        // A running average over [i - half, i + half].
        for (var k = 0; k <= Math.Min(n - 1, half); k++)
        {
            sum += least[k];
            count++;
        }

        for (var i = 0; i < n; i++)
        {
            result[i] = source[i] * gain * (float)Math.Min(1.0, sum / count);
            var enter = i + half + 1;
            var leave = i - half;
            if (enter < n)
            {
                sum += least[enter];
                count++;
            }

            if (leave >= 0)
            {
                sum -= least[leave];
                count--;
            }

            // Rounding to 16 bits must not lift a sample past the ceiling.
            result[i] = Math.Clamp(result[i], -ceiling, ceiling);
        }

        return result;
    }
}
