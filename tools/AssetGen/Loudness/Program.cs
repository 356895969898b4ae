/*
 * Command line entry of the loudness tool: the first argument picks the operation and the list
 * patterns check the number of arguments. Normalising reads a WAV, hands its samples to Normaliser
 * and writes the result at the same rate; measuring prints a line per file. The exit code is 0 on
 * success, 1 for a caught file or number error and 2 for wrong usage.
 */
using System.Globalization;
using LetterMeadow.AssetGen.Loudness;

// The voices' loudness tool (run by voices.sh; see the README).
//   normalise IN.wav OUT.wav [TARGET_LUFS [CEILING_DBFS]]  a clip at TARGET_LUFS integrated loudness, no sample above CEILING
//   measure FILE...                                        "loudness<TAB>peak<TAB>seconds<TAB>file" of each .wav or .ogg
try
{
    return args switch
    {
        ["normalise", var input, var output, .. var rest] => Normalise(input, output, rest),
        ["measure", .. var files] when files.Length > 0 => Measure(files),
        _ => Usage(),
    };
}
catch (Exception e) when (e is IOException or InvalidDataException or FormatException or UnauthorizedAccessException)
{
    await Console.Error.WriteLineAsync("loudness: " + e.Message).ConfigureAwait(false);
    return 1;
}

static int Normalise(string input, string output, string[] rest)
{
    var target = rest.Length > 0 ? double.Parse(rest[0], CultureInfo.InvariantCulture) : LoudnessMeter.SpeechTargetLufs;
    var ceiling = rest.Length > 1 ? double.Parse(rest[1], CultureInfo.InvariantCulture) : Normaliser.DefaultCeilingDbfs;
    var (samples, rate) = Wav.Read(input);
    var result = Normaliser.Normalise(samples, rate, target, ceiling);
    Wav.Write(output, result, rate);
    return 0;
}

static int Measure(string[] files)
{
    // Each line is printed as soon as its file is measured, so an unreadable file ends the run
    // with the earlier lines already out. Seconds are samples over rate, as both readers return
    // one channel.
    foreach (var file in files)
    {
        var (samples, rate) = file.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase) ? Wav.ReadOgg(file) : Wav.Read(file);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{LoudnessMeter.IntegratedLufs(samples, rate):0.00}\t{LoudnessMeter.SamplePeakDbfs(samples):0.00}\t{(double)samples.Length / rate:0.000}\t{file}"));
    }

    return 0;
}

static int Usage()
{
    Console.Error.WriteLine("usage: loudness normalise IN.wav OUT.wav [TARGET_LUFS [CEILING_DBFS]] | loudness measure FILE...");
    return 2;
}
