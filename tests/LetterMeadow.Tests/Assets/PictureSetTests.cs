/*
 * Builds picture paths from the LettersUtility tables plus a few fixed names, then checks the
 * files behind them. The paths are relative to the assets folder and have no extension; the tests
 * add ".png". Photos feeds both the full list in AllAskedFor and the duplicate check, while the
 * size test ignores the tables and adds up what is on disk. PngSize reads only the header, so
 * damaged pixel data goes unnoticed here.
 */
using System.Buffers.Binary;
using System.Security.Cryptography;
using LetterMeadow.Content;

namespace LetterMeadow.Tests.Assets;

/// <summary>
/// The committed pictures against the game's own letter and word tables: every picture a game can
/// ask for by path is a PNG file, and no two word photos are the same file.
/// </summary>
public class PictureSetTests
{
    /// <summary>
    /// Found once, when the class is first used; if the search throws, the tests that need this
    /// folder fail with it.
    /// </summary>
    private static readonly string Assets = FindAssets();

    /// <summary>
    /// The sequence is lazy, so each enumeration reads the tables again, and a null list for a set
    /// would throw only then.
    /// </summary>
    private static IEnumerable<string> Photos() =>
        Enumerable.Range(1, 3).SelectMany(n => LettersUtility.GetListOfImages(n)!.Select(p => $"Images/LearnLetters/boardImages/Photos/images{n}/{p}"));

    private static IEnumerable<string> Captions() =>
        Enumerable.Range(1, 3).SelectMany(n => LettersUtility.GetListOfImages(n)!.Select(p => $"Images/LearnLetters/boardImages/Text/images{n}/{p}"));

    /// <summary>Every picture path the games name, computed from the tables.</summary>
    private static List<string> AllAskedFor()
    {
        var letters = LettersUtility.GetLettersFilesNames();
        var paths = new List<string>();
        paths.AddRange(Photos());
        paths.AddRange(Captions());
        foreach (var l in letters)
        {
            paths.Add("Images/LearnLetters/letters Big/" + l);
            paths.Add("Images/LearnLetters/letters Capital/" + l);
            paths.Add("Images/LearnLetters/letters Small/" + l);
            paths.Add("Images/PronouncedLetters/alphabet baloons/" + l);
            paths.Add("Images/Reorder Letters/alphabet/letter_" + l);
        }

        paths.AddRange(["Images/PronouncedLetters/smashedBallon1", "Images/PronouncedLetters/smashedBallon2"]);
        paths.AddRange(["Images/Settings/Sound-Icon", "Images/Settings/Sound-off"]);
        paths.AddRange(["Images/Flags/English", "Images/Flags/Arabic"]);
        return paths;
    }

    [Fact]
    public void Every_picture_the_games_ask_for_is_a_png_with_a_sane_size()
    {
        // Faults are collected rather than asserted one by one, so a single run names each bad
        // picture.
        var problems = new List<string>();
        foreach (var path in AllAskedFor())
        {
            var file = Path.Combine(Assets, path + ".png");
            if (!File.Exists(file))
            {
                problems.Add($"missing: {path}");
                continue;
            }

            var (width, height) = PngSize(File.ReadAllBytes(file));
            // The -1 that marks a non-PNG is also below 16, so this test must come before the size
            // range.
            if (width < 0)
            {
                problems.Add($"{path}: not a PNG file");
            }
            else if (width is < 16 or > 2048 || height is < 16 or > 2048)
            {
                problems.Add($"{path}: {width} x {height} is not a picture size");
            }
        }

        Assert.Empty(problems);
    }

    [Fact]
    public void No_two_word_photos_are_the_same_file()
    {
        var seen = new Dictionary<string, string>();
        var copies = new List<string>();
        foreach (var path in Photos())
        {
            // The hash covers the file's bytes, so the same photo saved with different compression
            // is not caught. A missing file throws here.
            var hash = Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(Path.Combine(Assets, path + ".png"))));
            // The first path keeps the hash: three equal files A, B and C are reported as "B = A"
            // and "C = A".
            if (!seen.TryAdd(hash, path))
            {
                copies.Add($"{path} = {seen[hash]}");
            }
        }

        // Three sets of 26 words make 78; without this count, empty tables would pass the
        // duplicate check.
        Assert.Equal(78, Photos().Count());
        Assert.Empty(copies);
    }

    [Fact]
    public void The_picture_set_stays_small()
    {
        var images = new DirectoryInfo(Path.Combine(Assets, "Images"));
        var bytes = images.EnumerateFiles("*", SearchOption.AllDirectories).Where(f => f.Extension is ".png" or ".qoi").Sum(f => f.Length);
        // The lower bound fails the test when no picture is found; the upper one is 25 MiB, or
        // 26,214,400 bytes.
        Assert.InRange(bytes, 1, 25L * 1024 * 1024);
    }

    /// <summary>Width and height from the PNG signature and IHDR chunk; (-1, -1) for anything else.</summary>
    private static (int Width, int Height) PngSize(byte[] data)
    {
        ReadOnlySpan<byte> signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        // 24 bytes reach the end of the height: signature 8, chunk length 4, chunk type 4, width
        // 4, height 4.
        if (data.Length < 24 || !data.AsSpan(0, 8).SequenceEqual(signature) || !data.AsSpan(12, 4).SequenceEqual("IHDR"u8))
        {
            return (-1, -1);
        }

        return (BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(16, 4)), BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(20, 4)));
    }

    private static string FindAssets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            // Both the solution file and the folder are required, so an assets folder nearer the
            // binaries without the solution is passed over.
            if (File.Exists(Path.Combine(dir.FullName, "LetterMeadow.slnx")) && Directory.Exists(candidate))
            {
                return candidate;
            }
        }

        throw new DirectoryNotFoundException("assets folder not found above the test binaries");
    }
}
