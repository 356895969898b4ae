namespace LetterMeadow.App;

/// <summary>The command line of the game.</summary>
internal sealed record AppOptions
{
    public string? DataDir { get; init; }
    public string? Scene { get; init; }
    public string? ScreenshotPath { get; init; }
    public int Frames { get; init; }
    public bool Bench { get; init; }
    public string? BenchProbe { get; init; }
    public bool Help { get; init; }
    public bool SelfCheck { get; init; }
    public bool Showcase { get; init; }
    public string? ContactSheetFolder { get; init; }
    public IReadOnlyList<string> Taps { get; init; } = [];
    public int Seed { get; init; } = Environment.TickCount;

    public const string Usage = """
        letter-meadow [options]
          --data-dir DIR          keep preferences, analytics and the log in DIR
          --scene NAME            start at the scene NAME
          --screenshot FILE       with --frames: write the last frame to FILE (PNG) and exit
          --frames N              run N frames, then exit
          --seed N                seed the shared random generator
          --tap PATH              tap the object PATH (again for more taps, a second apart)
          --showcase              add the engine's showcase and stress scenes ("Showcase", "Stress",
                                  "PresentsShowcase", "AdsShowcase/Interstitial", "AdsShowcase/Video",
                                  "AdsShowcase/Banner") after the game's own, for --scene
          --contact-sheet DIR     walk every scene, overlay and dialog in each language and write
                                  DIR/contact-sheet-en.png and DIR/contact-sheet-ar.png
          --bench                 print the performance figures and exit
          --self-check            check that this build keeps what the engine reads by reflection
          --help                  this text
        """;

    /// <summary>Reads the arguments; throws <see cref="FormatException"/> with a readable message on a bad one.</summary>
    public static AppOptions Parse(IReadOnlyList<string> args)
    {
        var o = new AppOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            string Value() => i + 1 < args.Count ? args[++i] : throw new FormatException($"{a} needs a value");
            int Number()
            {
                var v = Value();
                return int.TryParse(v, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n) && n >= 0
                    ? n : throw new FormatException($"{a} needs a whole number, not {v}");
            }
            o = a switch
            {
                "--data-dir" => o with { DataDir = Value() },
                "--scene" => o with { Scene = Value() },
                "--screenshot" => o with { ScreenshotPath = Value() },
                "--frames" => o with { Frames = Number() },
                "--seed" => o with { Seed = Number() },
                "--bench" => o with { Bench = true },
                "--self-check" => o with { SelfCheck = true },
                "--showcase" => o with { Showcase = true },
                "--contact-sheet" => o with { ContactSheetFolder = Value() },
                "--tap" => o with { Taps = [.. o.Taps, Value()] },
                "--bench-probe" => o with { BenchProbe = LetterMeadow.App.Bench.BenchProbe.Modes.Contains(Value()) ? args[i] : throw new FormatException($"{a} is one of {string.Join(", ", LetterMeadow.App.Bench.BenchProbe.Modes)}") },
                "--help" or "-h" => o with { Help = true },
                _ => throw new FormatException($"unknown option {a}"),
            };
        }
        if (o.ScreenshotPath is not null && o.Frames == 0) o = o with { Frames = 30 };
        return o;
    }
}
