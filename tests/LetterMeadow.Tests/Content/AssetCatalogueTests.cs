using System.Buffers.Binary;
using System.Globalization;
using System.Security.Cryptography;
using LetterMeadow.Content;
using LetterMeadow.Engine.Audio;
using LetterMeadow.Localization;
using NVorbis;

namespace LetterMeadow.Tests.Content;

/// <summary>
/// Walks every picture and clip path the game can ask for, computed from the letter and word
/// tables and the clip families, and checks the committed file behind it under assets/: a clip is
/// mono 22050 Hz Ogg Vorbis that decodes to the end and lasts 0.2–6 s; a picture is a PNG (or a QOI
/// file, as the backgrounds are) with a sane header, whole to its end marker. Paths resolve as the engine resolves them: the exact name first, then the same
/// name in any letter case ("sounds/LettersNames/C" is the file of "c").
/// </summary>
public sealed class AssetCatalogueTests
{
    private const double ShortestClip = 0.2;
    private const double LongestClip = 6.0;

    private static readonly string[] Languages = ["English", "Arabic"];

    /// <summary>Highest praise number any game draws, per language (the cart game: 0–15 English, 0–18 Arabic).</summary>
    private static readonly Dictionary<string, int> HighestPraise = new() { ["English"] = 15, ["Arabic"] = 18 };

    /// <summary>The language badges of the flag element; the scene binds them, so the names are ours.</summary>
    private static readonly string[] FlagPictures = ["Images/Flags/English", "Images/Flags/Arabic"];

    /// <summary>Clips that the scenes bind rather than the code: the time bar's two warnings and the menu music.</summary>
    private static readonly string[] SceneClips = ["sounds/timebar/warning1", "sounds/timebar/warning2", "sounds/music/menu_melody"];

    private static readonly Lazy<string> AssetsRoot = new(FindAssetsRoot);

    private sealed record Family(string Name, Func<IEnumerable<string>> Paths);

    private static readonly Family[] ClipFamilies =
    [
        new("letter names", LetterNamePaths),
        new("spoken words", () => Words().Select(w => $"sounds/words/words{w.Set}/{w.Display}")),
        new("letters with their words", () => Words().Select(w => $"sounds/mp3/lettersSoundsWithWords/words{w.Set}/{w.Display}")),
        new("praise", () => Languages.SelectMany(l => Range(0, HighestPraise[l]).Select(n => $"sounds/{l}/mp3/right/right{n}"))),
        new("not quite", () => PerLanguage(Range(0, 17).Select(n => $"wrong/wrong{n}"))),
        new("language-free jingles", () => Range(1, 15).SelectMany(n => new[] { $"sounds/mp3/right/right{n}", $"sounds/mp3/wrong/wrong{n}" })),
        new("effects", () => ["sounds/magic-chime-01", "sounds/bottle", "sounds/failure_sound", "sounds/happykids", "sounds/oops", "sounds/button_click"]),
        new("scene clips", () => SceneClips),
        // A game's own families, declared beside its tests, so the game's folders go together.
        .. GameAssets().SelectMany(g => g.ClipFamilies).Select(f => new Family(f.Name, f.Paths)),
    ];

    /// <summary>Every game's own asset families in this assembly (see <see cref="IGameAssets"/>).</summary>
    private static IEnumerable<IGameAssets> GameAssets() =>
        typeof(AssetCatalogueTests).Assembly.GetTypes()
            .Where(t => t.IsClass && !t.IsAbstract && typeof(IGameAssets).IsAssignableFrom(t))
            .OrderBy(t => t.FullName, StringComparer.Ordinal)
            .Select(t => (IGameAssets)Activator.CreateInstance(t)!);

    /// <summary>The English text of a string key, as the game's string table holds it.</summary>
    internal static string EnglishString(string key)
    {
        var lang = new Lang();
        lang.LoadXml(File.ReadAllText(Path.Combine(AssetsRoot.Value, "Texts", "Languages.xml")), "English");
        return lang.Strings[key];
    }

    private static readonly Family[] PictureFamilies =
    [
        new("word photos", WordPhotoPaths),
        new("word captions", () => Words().Select(w => $"Images/LearnLetters/boardImages/Text/images{w.Set}/{w.Picture}")),
        new("big letters", () => Letters().Select(l => "Images/LearnLetters/letters Big/" + l)),
        new("capital letters", () => LetterCharacters().Select(c => "Images/LearnLetters/letters Capital/" + c)),
        new("small letters", () => LetterCharacters().Select(c => "Images/LearnLetters/letters Small/" + c)),
        new("interface", () => new[] { "Images/Settings/Sound-Icon", "Images/Settings/Sound-off" }.Concat(FlagPictures)),
        new("scene backgrounds", () => Directory.EnumerateFiles(Path.Combine(AssetsRoot.Value, "Images", "Backgrounds"))
            .Select(f => "Images/Backgrounds/" + Path.GetFileNameWithoutExtension(f))),
        .. GameAssets().SelectMany(g => g.PictureFamilies).Select(f => new Family(f.Name, f.Paths)),
    ];

    /// <summary>
    /// Clips that the next clip of their chain cuts off: each must be over by the time the letter,
    /// word or next instruction is started, in English / Arabic seconds after its own start. "{LANG}"
    /// stands for the language. The praise of the balloons game is followed by "now_the1" at 0.9 s
    /// in English; the letter names must fit the 0.4 s between the letter and "now_the2" after a
    /// praise, the shortest gap after a letter in both languages.
    /// </summary>
    public static TheoryData<string, double, double> ChainedClips()
    {
        var data = new TheoryData<string, double, double>
        {
            { "sounds/{LANG}/mp3/right/right{1-15}", 0.9, 3.5 },
            { "sounds/happykids", 3.5, 3.5 },
            { "sounds/LettersNames/{a-z}", 0.4, 0.4 },
        };
        // A clip two games play is listed by both.
        foreach (var (pattern, english, arabic) in GameAssets().SelectMany(g => g.ChainedClips).Distinct()) data.Add(pattern, english, arabic);
        return data;
    }

    [Theory]
    [MemberData(nameof(ChainedClips))]
    public void A_chained_clip_ends_before_the_next_clip_of_its_chain_starts(string pattern, double englishLimit, double arabicLimit)
    {
        var faults = new List<string>();
        foreach (var (language, limit) in new[] { ("English", englishLimit), ("Arabic", arabicLimit) })
        {
            foreach (var path in Expand(pattern.Replace("{LANG}", language, StringComparison.Ordinal)))
            {
                var file = Resolve(path, ".ogg");
                var length = file is null ? float.NaN : AudioFileInfo.ReadLength(file);
                if (!(length <= limit)) faults.Add($"{path}: {length:0.000} s, the next clip starts at {limit} s");
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>"{1-15}" stands for the numbers 1 to 15, "{a-z}" for the letters a to z.</summary>
    private static IEnumerable<string> Expand(string pattern)
    {
        var open = pattern.IndexOf('{', StringComparison.Ordinal);
        if (open < 0) return [pattern];
        var close = pattern.IndexOf('}', open);
        var bounds = pattern[(open + 1)..close].Split('-');
        var head = pattern[..open];
        var tail = pattern[(close + 1)..];
        return char.IsAsciiLetter(bounds[0][0])
            ? Enumerable.Range(bounds[0][0], bounds[1][0] - bounds[0][0] + 1).Select(c => head + (char)c + tail)
            : Range(int.Parse(bounds[0], CultureInfo.InvariantCulture), int.Parse(bounds[1], CultureInfo.InvariantCulture)).Select(n => head + n + tail);
    }

    public static TheoryData<string> ClipFamilyNames => [.. ClipFamilies.Select(f => f.Name)];

    public static TheoryData<string> PictureFamilyNames => [.. PictureFamilies.Select(f => f.Name)];

    [Theory]
    [MemberData(nameof(ClipFamilyNames))]
    public void Every_clip_of_the_family_is_a_mono_vorbis_file_of_a_playable_length(string family)
    {
        var paths = ClipFamilies.Single(f => f.Name == family).Paths().Distinct(StringComparer.Ordinal).ToList();
        Assert.NotEmpty(paths);
        var faults = paths.Select(p => ClipFault(p)).OfType<string>().ToList();
        Assert.True(faults.Count == 0, $"{faults.Count} of {paths.Count} {family} clips are wrong:\n" + string.Join("\n", faults));
    }

    [Theory]
    [MemberData(nameof(PictureFamilyNames))]
    public void Every_picture_of_the_family_is_a_png_or_qoi_picture(string family)
    {
        var paths = PictureFamilies.Single(f => f.Name == family).Paths().Distinct(StringComparer.Ordinal).ToList();
        Assert.NotEmpty(paths);
        var faults = paths.Select(p => PictureFault(p)).OfType<string>().ToList();
        Assert.True(faults.Count == 0, $"{faults.Count} of {paths.Count} {family} pictures are wrong:\n" + string.Join("\n", faults));
    }

    [Fact]
    public void No_two_word_photos_are_the_same_file()
    {
        var files = Words()
            .Select(w => (Path: $"Images/LearnLetters/boardImages/Photos/images{w.Set}/{w.Picture}", File: Resolve($"Images/LearnLetters/boardImages/Photos/images{w.Set}/{w.Picture}", ".png")))
            .ToList();
        var missing = files.Where(f => f.File is null).Select(f => f.Path).ToList();
        Assert.True(missing.Count == 0, "missing word photos:\n" + string.Join("\n", missing));
        var copies = files
            .GroupBy(f => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(f.File!))))
            .Where(g => g.Count() > 1)
            .Select(g => string.Join(" = ", g.Select(f => f.Path)))
            .ToList();
        Assert.True(copies.Count == 0, "word photos that are byte-identical:\n" + string.Join("\n", copies));
    }

    [Fact]
    public void Every_clip_under_the_sounds_folder_is_one_the_game_can_ask_for()
    {
        // A clip nobody asks for is either a leftover of a renamed row or a path the code spells
        // differently; both are faults of the catalogue.
        var wanted = ClipFamilies.SelectMany(f => f.Paths()).Select(p => Resolve(p, ".ogg"))
            .Concat(GameAssets().SelectMany(g => g.OtherFiles).Select(p => Resolve(p.Path, p.Extension))).OfType<string>()
            .Select(Path.GetFullPath).ToHashSet(StringComparer.Ordinal);
        var sounds = Path.Combine(AssetsRoot.Value, "sounds");
        var extra = Directory.EnumerateFiles(sounds, "*", SearchOption.AllDirectories)
            .Select(Path.GetFullPath)
            .Where(f => !wanted.Contains(f))
            .Select(f => Path.GetRelativePath(AssetsRoot.Value, f))
            .ToList();
        Assert.True(extra.Count == 0, "clips that no path of the game names:\n" + string.Join("\n", extra));
    }

    private static string? ClipFault(string path)
    {
        var file = Resolve(path, ".ogg");
        if (file is null) return $"{path}: missing";
        try
        {
            using var reader = new VorbisReader(file);
            if (reader.Channels != 1 || reader.SampleRate != 22050) return $"{path}: {reader.Channels} channel(s) at {reader.SampleRate} Hz, mono 22050 Hz expected";
            var buffer = new float[4096];
            long frames = 0;
            int read;
            while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0) frames += read;
            var decoded = frames / (double)reader.SampleRate;
            var length = AudioFileInfo.ReadLength(file);
            if (Math.Abs(decoded - length) > 0.05) return $"{path}: decodes to {decoded:0.000} s but reports {length:0.000} s";
            if (length is < (float)ShortestClip or > (float)LongestClip) return $"{path}: lasts {length:0.000} s, {ShortestClip}–{LongestClip} s expected";
            return null;
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentException or IOException or InvalidOperationException or IndexOutOfRangeException)
        {
            return $"{path}: does not decode ({e.Message})";
        }
    }

    private static string? PictureFault(string path)
    {
        if (Resolve(path, ".qoi") is { } qoi) return Resolve(path, ".png") is null ? QoiFault(path, File.ReadAllBytes(qoi)) : $"{path}: both a PNG and a QOI file";
        var file = Resolve(path, ".png");
        if (file is null) return $"{path}: missing";
        var bytes = File.ReadAllBytes(file);
        ReadOnlySpan<byte> signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        if (bytes.Length < 8 + 25 + 12 || !bytes.AsSpan(0, 8).SequenceEqual(signature)) return $"{path}: not a PNG file";
        var header = bytes.AsSpan(8);
        if (BinaryPrimitives.ReadUInt32BigEndian(header) != 13 || !header.Slice(4, 4).SequenceEqual("IHDR"u8)) return $"{path}: no IHDR chunk first";
        var width = BinaryPrimitives.ReadUInt32BigEndian(header[8..]);
        var height = BinaryPrimitives.ReadUInt32BigEndian(header[12..]);
        if (width is 0 or > 4096 || height is 0 or > 4096) return $"{path}: {width}×{height} pixels";
        if (!bytes.AsSpan(bytes.Length - 8, 4).SequenceEqual("IEND"u8)) return $"{path}: truncated (no IEND chunk at the end)";
        return null;
    }

    private static string? QoiFault(string path, byte[] bytes)
    {
        ReadOnlySpan<byte> end = [0, 0, 0, 0, 0, 0, 0, 1];
        if (bytes.Length < 14 + 8 || !bytes.AsSpan(0, 4).SequenceEqual("qoif"u8)) return $"{path}: not a QOI file";
        var width = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(4));
        var height = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(8));
        if (width is 0 or > 4096 || height is 0 or > 4096) return $"{path}: {width}×{height} pixels";
        if (bytes[12] is not (3 or 4) || bytes[13] > 1) return $"{path}: {bytes[12]} channels, colour space {bytes[13]}";
        if (!bytes.AsSpan(bytes.Length - 8).SequenceEqual(end)) return $"{path}: truncated (no end marker)";
        return null;
    }

    /// <summary>The file behind a resource path: the exact name, else the first name equal in any case.</summary>
    private static string? Resolve(string resourcePath, string extension)
    {
        var exact = Path.Combine(AssetsRoot.Value, resourcePath + extension);
        if (File.Exists(exact)) return exact;
        var current = AssetsRoot.Value;
        var parts = (resourcePath + extension).Split('/');
        for (var i = 0; i < parts.Length; i++)
        {
            var last = i == parts.Length - 1;
            var entries = last ? Directory.EnumerateFiles(current) : Directory.EnumerateDirectories(current);
            var match = entries.Order(StringComparer.Ordinal)
                .FirstOrDefault(e => string.Equals(Path.GetFileName(e), parts[i], StringComparison.OrdinalIgnoreCase));
            if (match is null) return null;
            current = match;
        }

        return current;
    }

    private static string FindAssetsRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "LetterMeadow.slnx"))) return Path.Combine(dir.FullName, "assets");
        }

        throw new DirectoryNotFoundException("no LetterMeadow.slnx above " + AppContext.BaseDirectory);
    }

    private sealed record WordEntry(char Letter, int Set, string Display, string Picture);

    private static IEnumerable<WordEntry> Words()
    {
        for (var set = 1; set <= 3; set++)
        {
            var pictures = LettersUtility.GetListOfImages(set)!;
            for (var i = 0; i < 26; i++) yield return new WordEntry((char)('a' + i), set, LettersUtility.wordsArray[set - 1][i], pictures[i]);
        }
    }

    private static List<string> Letters() => LettersUtility.GetLettersFilesNames();

    /// <summary>
    /// Every letter a game appends to a letter folder: the 26 small letters (balloons, carts, the
    /// browser) and each character of each word as written (the spelling of guess the picture, the
    /// first capital of guess the word, the scrambled tiles), spaces excepted.
    /// </summary>
    private static IEnumerable<string> LetterCharacters() =>
        Letters().Concat(Words().SelectMany(w => w.Display).Where(char.IsAsciiLetter).Select(c => c.ToString()));

    private static IEnumerable<string> LetterNamePaths() => LetterCharacters().Select(c => "sounds/LettersNames/" + c);

    /// <summary>The photo names of the table, and the names the word generator builds from the display word ("x_2_X Ray").</summary>
    private static IEnumerable<string> WordPhotoPaths() =>
        Words().SelectMany(w => new[]
        {
            $"Images/LearnLetters/boardImages/Photos/images{w.Set}/{w.Picture}",
            $"Images/LearnLetters/boardImages/Photos/images{w.Set}/{w.Letter}_{w.Set}_{w.Display}",
        });

    internal static IEnumerable<string> PerLanguage(IEnumerable<string> relative)
    {
        var list = relative.ToList();
        return Languages.SelectMany(l => list.Select(r => $"sounds/{l}/mp3/{r}"));
    }

    private static IEnumerable<int> Range(int first, int last) => Enumerable.Range(first, last - first + 1);
}
