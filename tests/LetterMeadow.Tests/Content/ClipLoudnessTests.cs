using LetterMeadow.AssetGen.Loudness;

namespace LetterMeadow.Tests.Content;

/// <summary>
/// The committed clips as a listener hears them: every spoken clip at one loudness (EBU R128 integrated, as the
/// voice tool's meter measures it) with no sample near full scale, and no clip whose energy is a silent offset.
/// </summary>
public sealed class ClipLoudnessTests
{
    /// <summary>The folders of speech: instructions and praise in each language, letter names, words, the story.</summary>
    private static readonly string[] SpokenFolders =
        ["sounds/English", "sounds/Arabic", "sounds/LettersNames", "sounds/words", "sounds/mp3/lettersSoundsWithWords", "sounds/StoryRead"];

    private static string Sounds => Path.Combine(GameHost.Assets, "sounds");

    [Theory]
    [InlineData(22050)]
    [InlineData(48000)]
    public void The_meter_reads_a_full_scale_1_kHz_tone_at_minus_3_LUFS_and_a_tenth_of_it_20_LU_lower(int rate)
    {
        float[] Tone(float amplitude) => [.. Enumerable.Range(0, rate * 3).Select(i => amplitude * MathF.Sin(2 * MathF.PI * 1000 * i / rate))];

        Assert.Equal(-3.01, LoudnessMeter.IntegratedLufs(Tone(1f), rate), 0.1);
        Assert.Equal(-23.01, LoudnessMeter.IntegratedLufs(Tone(0.1f), rate), 0.1);
        // Silence after a sound hardly lowers it (a plain mean would read 3 LU lower): the gates leave the quiet
        // blocks out, all but the few at the tone's end that are partly tone.
        var withSilence = Tone(0.1f).Concat(new float[rate * 3]).ToArray();
        Assert.Equal(-23.01, LoudnessMeter.IntegratedLufs(withSilence, rate), 0.3);
        // A clip shorter than one block is measured whole.
        Assert.Equal(-23.01, LoudnessMeter.IntegratedLufs(Tone(0.1f).AsSpan(0, rate / 4), rate), 0.2);
    }

    [Fact]
    public void Every_spoken_clip_is_at_the_speech_loudness_with_its_peaks_under_the_ceiling()
    {
        // The story's folder goes with the story; the others are shared.
        var clips = SpokenFolders.Select(f => Path.Combine(GameHost.Assets, f)).Where(Directory.Exists)
            .SelectMany(f => Directory.EnumerateFiles(f, "*.ogg", SearchOption.AllDirectories)).ToList();
        // The shared folders alone hold some 300 (the letters, the words, the praise); the games' add to them.
        Assert.True(clips.Count > 250, $"{clips.Count} spoken clips found");
        var faults = new List<string>();
        foreach (var file in clips)
        {
            var (samples, rate) = Wav.ReadOgg(file);
            var loudness = LoudnessMeter.IntegratedLufs(samples, rate);
            var peak = LoudnessMeter.SamplePeakDbfs(samples);
            var name = Path.GetRelativePath(GameHost.Assets, file);
            if (!(Math.Abs(loudness - LoudnessMeter.SpeechTargetLufs) <= LoudnessMeter.SpeechToleranceLu))
                faults.Add($"{name}: {loudness:0.0} LUFS, {LoudnessMeter.SpeechTargetLufs} ± {LoudnessMeter.SpeechToleranceLu} wanted");
            if (!(peak < LoudnessMeter.PeakCeilingDbfs)) faults.Add($"{name}: a peak at {peak:0.00} dBFS");
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void No_clip_is_mostly_a_silent_offset()
    {
        var faults = new List<string>();
        foreach (var file in Directory.EnumerateFiles(Sounds, "*.ogg", SearchOption.AllDirectories))
        {
            var (samples, _) = Wav.ReadOgg(file);
            double sum = 0, squares = 0;
            foreach (var s in samples)
            {
                sum += s;
                squares += s * s;
            }

            var offset = Math.Abs(sum / samples.Length);
            var rms = Math.Sqrt(squares / samples.Length);
            // What is left once the offset is taken away is what a speaker plays.
            var audible = Math.Sqrt(Math.Max(0, (rms * rms) - (offset * offset)));
            // The old wrong-answer buzz: 86 % of its level an offset, the sound itself far under everything else.
            if (audible < 0.01 || offset > 0.5 * rms)
                faults.Add($"{Path.GetRelativePath(GameHost.Assets, file)}: offset {offset:0.0000}, audible level {20 * Math.Log10(audible + 1e-9):0.0} dBFS");
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
