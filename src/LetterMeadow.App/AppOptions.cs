/*
 * Turns the command line into an immutable record of settings and builds the help text. Parse
 * starts from the defaults and goes through the arguments left to right, replacing the record with
 * a changed copy for each option; an option that takes a value also consumes the argument after
 * it. A bad argument ends parsing with a FormatException, so a caller never gets a half-read
 * record. Usage is put together anew on each read, from the platform's data folder and the scene
 * names the game itself reports.
 */
using LetterMeadow.Shell;

namespace LetterMeadow.App;

/// <summary>The command line of the game.</summary>
internal sealed record AppOptions
{
    public string? DataDir { get; init; }
    public string? Scene { get; init; }
    public string? ScreenshotPath { get; init; }
    /// <summary>
    /// Zero stands for "not given": Parse replaces it when a screenshot is asked for.
    /// </summary>
    public int Frames { get; init; }
    public bool Bench { get; init; }
    /// <summary>
    /// This and BenchPlay are left out of the help text: the benchmark passes them to the copies of
    /// the program it starts. Parse checks this one against the probe's modes, but takes BenchPlay
    /// as it comes.
    /// </summary>
    public string? BenchProbe { get; init; }
    public string? BenchPlay { get; init; }
    public bool Help { get; init; }
    public bool SelfCheck { get; init; }
    public bool Showcase { get; init; }
    public string? ContactSheetFolder { get; init; }
    public IReadOnlyList<string> Taps { get; init; } = [];
    /// <summary>"English" or "Arabic" for this run alone; null: the stored choice.</summary>
    public string? Language { get; init; }
    /// <summary>
    /// The tick count can be negative after a long uptime, while --seed accepts only zero and
    /// above.
    /// </summary>
    public int Seed { get; init; } = Environment.TickCount;

    /// <summary>The text of --help, with the scenes of this build.</summary>
    public static string Usage => $"""
        letter-meadow [options]
          --data-dir DIR          keep preferences, analytics and the log in DIR (default
        {DefaultDataFolder}
          --scene NAME            start at the scene NAME, one of:
        {SceneList()}
          --screenshot FILE       with --frames: write the last frame to FILE (PNG) and exit
          --frames N              run N frames, then exit
          --language en|ar        play this run in English or Arabic (the parents' choice stays as stored)
          --seed N                seed the shared random generator
          --tap PATH              tap the object PATH a second after the last tap (again for more taps): an
                                  active object's name ("ProgressButton"), or a name followed by the names of
                                  children under it, "/" between them; a copy made from a template is named
                                  "NAME(Clone)" ("Canvas/Panel/Ok", "ProgressPage(Clone)/Tab2")
          --showcase              add the engine's showcase and stress scenes ("Showcase", "Stress",
                                  "PresentsShowcase", "AdsShowcase/Interstitial", "AdsShowcase/Video",
                                  "AdsShowcase/Banner") after the game's own, for --scene
          --contact-sheet DIR     walk every scene, overlay and dialog in each language and write
                                  DIR/contact-sheet-en.png and DIR/contact-sheet-ar.png
          --bench                 print the performance figures and exit
          --self-check            check that this build keeps what the engine reads by reflection
          --help                  this text

        The language (English or Arabic) is the one chosen last: a parent switches it with the flag at the
        top right of the parents' zone (behind the parents' gate); the game starts in English the first time.
        One copy of the game runs per data folder: a second one brings the first window to the front.
        """;

    /// <summary>
    /// The text carries its own indent because Usage inserts it verbatim at the start of a line;
    /// its last character closes the bracket opened by "(default" on the line before.
    /// </summary>
    private static string DefaultDataFolder => OperatingSystem.IsWindows()
        ? @"                          %LOCALAPPDATA%\LetterMeadow)"
        : "                          $XDG_DATA_HOME/letter-meadow, or ~/.local/share/letter-meadow)";

    private static string SceneList()
    {
        var names = new LetterMeadowGame().Scenes.Scenes.Select(s => s.Name).ToList();
        var lines = new List<string>();
        var line = "                          ";
        foreach (var name in names)
        {
            // The last name is recognised by its text, not its position, so the commas come out
            // right only while scene names are distinct.
            var item = $"\"{name}\"" + (name == names[^1] ? "" : ",");
            // The 1 is the space added after each item. With a 20-character item, a line of 87
            // still takes it (108), while a line of 88 is closed first.
            if (line.Length + item.Length + 1 > 108)
            {
                lines.Add(line.TrimEnd());
                line = "                          ";
            }
            line += item + " ";
        }
        // The loop stores a line only when the next item overflows it, so the last one is still
        // pending here.
        lines.Add(line.TrimEnd());
        return string.Join("\n", lines);
    }

    /// <summary>Reads the arguments; throws <see cref="FormatException"/> with a readable message on a bad one.</summary>
    public static AppOptions Parse(IReadOnlyList<string> args)
    {
        var o = new AppOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            // Advances the loop's own index, so the value is not read again as an option. The
            // value is not inspected: "--scene --bench" gives a scene named "--bench".
            string Value() => i + 1 < args.Count ? args[++i] : throw new FormatException($"{a} needs a value");
            int Number()
            {
                var v = Value();
                // Text, a negative number and one too large for an int, such as 3000000000, all
                // end in the same message; 0 passes.
                return int.TryParse(v, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n) && n >= 0
                    ? n : throw new FormatException($"{a} needs a whole number, not {v}");
            }
            // A repeated option overwrites its earlier value, except --tap, which appends and so
            // keeps the order of the taps. In --bench-probe, Value() has already moved the index
            // when args[i] is read, so that is the mode itself. Parsing goes on after --help, so a
            // bad argument behind it still throws.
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
                "--language" => o with
                {
                    Language = Value() switch
                    {
                        "en" => "English",
                        "ar" => "Arabic",
                        var v => throw new FormatException($"{a} is en or ar, not {v}"),
                    },
                },
                "--bench-probe" => o with { BenchProbe = LetterMeadow.App.Bench.BenchProbe.Modes.Contains(Value()) ? args[i] : throw new FormatException($"{a} is one of {string.Join(", ", LetterMeadow.App.Bench.BenchProbe.Modes)}") },
                "--bench-play" => o with { BenchPlay = Value() },
                "--help" or "-h" => o with { Help = true },
                _ => throw new FormatException($"unknown option {a}"),
            };
        }
        // Done after the loop so that the order of --screenshot and --frames doesn't matter. An
        // explicit "--frames 0" becomes 30 too.
        if (o.ScreenshotPath is not null && o.Frames == 0) o = o with { Frames = 30 };
        return o;
    }
}
