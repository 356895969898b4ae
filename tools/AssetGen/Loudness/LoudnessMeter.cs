namespace LetterMeadow.AssetGen.Loudness;

/// <summary>
/// Integrated loudness of a mono clip as EBU R128 measures it (ITU-R BS.1770-4): the samples K-weighted (a
/// high shelf of +4 dB above about 1.7 kHz, then a high pass at 38 Hz, both made for the clip's own sample
/// rate), mean squares over blocks of 400 ms that start every 100 ms, blocks below −70 LUFS left out, then
/// blocks more than 10 LU under the loudness of the rest left out. A clip shorter than one block (a letter
/// name lasts about 0.3 s) is measured as one block of its whole length. Also the sample peak, in dBFS.
/// </summary>
public static class LoudnessMeter
{
    /// <summary>The loudness every spoken clip of the game is brought to.</summary>
    public const double SpeechTargetLufs = -20;

    /// <summary>How far a spoken clip may be from <see cref="SpeechTargetLufs"/>.</summary>
    public const double SpeechToleranceLu = 1;

    /// <summary>No sample of a clip reaches above this.</summary>
    public const double PeakCeilingDbfs = -1;

    private const double BlockSeconds = 0.4;
    private const double StepSeconds = 0.1;
    private const double AbsoluteGateLufs = -70;
    private const double RelativeGateLu = -10;

    /// <summary>The clip's integrated loudness in LUFS; −∞ for silence.</summary>
    public static double IntegratedLufs(ReadOnlySpan<float> samples, int sampleRate)
    {
        if (samples.Length == 0) return double.NegativeInfinity;
        var weighted = KWeighted(samples, sampleRate);
        var block = (int)Math.Round(BlockSeconds * sampleRate);
        var step = (int)Math.Round(StepSeconds * sampleRate);
        var powers = new List<double>();
        if (weighted.Length <= block)
        {
            powers.Add(MeanSquare(weighted, 0, weighted.Length));
        }
        else
        {
            for (var start = 0; start + block <= weighted.Length; start += step)
                powers.Add(MeanSquare(weighted, start, block));
        }

        var loud = powers.Where(p => Lufs(p) > AbsoluteGateLufs).ToList();
        if (loud.Count == 0) return double.NegativeInfinity;
        var relativeGate = Lufs(loud.Average()) + RelativeGateLu;
        var kept = loud.Where(p => Lufs(p) > relativeGate).ToList();
        return Lufs(kept.Count > 0 ? kept.Average() : loud.Average());
    }

    /// <summary>The largest sample's level in dBFS (0 dBFS is full scale); −∞ for silence.</summary>
    public static double SamplePeakDbfs(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples) peak = Math.Max(peak, Math.Abs(s));
        return peak > 0 ? 20 * Math.Log10(peak) : double.NegativeInfinity;
    }

    private static double Lufs(double meanSquare) => meanSquare > 0 ? -0.691 + (10 * Math.Log10(meanSquare)) : double.NegativeInfinity;

    private static double MeanSquare(double[] x, int start, int count)
    {
        double sum = 0;
        for (var i = start; i < start + count; i++) sum += x[i] * x[i];
        return sum / count;
    }

    // The two K-weighting stages with their coefficients worked out for this sample rate from the
    // filters' analogue design (the standard's table gives them for 48 kHz only).
    private static double[] KWeighted(ReadOnlySpan<float> samples, int sampleRate)
    {
        var shelf = HighShelf(sampleRate);
        var pass = HighPass(sampleRate);
        var y = new double[samples.Length];
        for (var i = 0; i < samples.Length; i++) y[i] = samples[i];
        shelf.Run(y);
        pass.Run(y);
        return y;
    }

    private static Biquad HighShelf(int rate)
    {
        const double F0 = 1681.974450955533, GainDb = 3.999843853973347, Q = 0.7071752369554196;
        var k = Math.Tan(Math.PI * F0 / rate);
        var vh = Math.Pow(10, GainDb / 20);
        var vb = Math.Pow(vh, 0.4996667741545416);
        var a0 = 1 + (k / Q) + (k * k);
        return new Biquad((vh + (vb * k / Q) + (k * k)) / a0, 2 * ((k * k) - vh) / a0, (vh - (vb * k / Q) + (k * k)) / a0,
            2 * ((k * k) - 1) / a0, (1 - (k / Q) + (k * k)) / a0);
    }

    private static Biquad HighPass(int rate)
    {
        const double F0 = 38.13547087602444, Q = 0.5003270373238773;
        var k = Math.Tan(Math.PI * F0 / rate);
        var a0 = 1 + (k / Q) + (k * k);
        return new Biquad(1, -2, 1, 2 * ((k * k) - 1) / a0, (1 - (k / Q) + (k * k)) / a0);
    }

    private readonly record struct Biquad(double B0, double B1, double B2, double A1, double A2)
    {
        public void Run(double[] x)
        {
            double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
            for (var i = 0; i < x.Length; i++)
            {
                var x0 = x[i];
                var y0 = (B0 * x0) + (B1 * x1) + (B2 * x2) - (A1 * y1) - (A2 * y2);
                x2 = x1;
                x1 = x0;
                y2 = y1;
                y1 = y0;
                x[i] = y0;
            }
        }
    }
}
