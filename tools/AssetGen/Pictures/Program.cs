using System.Security.Cryptography;
using LetterMeadow.AssetGen.Pictures;
using SkiaSharp;

// Makes every picture of the game from the word list and the picture list, deterministically: no
// clock, no unseeded randomness, so running it twice writes the same bytes.
var options = Options.Parse(args);
var wordsFile = Path.Combine(options.Root, "tools", "AssetGen", "catalogue", "words.tsv");
var picturesFile = Path.Combine(options.Root, "tools", "AssetGen", "catalogue", "pictures.tsv");
var assets = Path.Combine(options.Root, "assets");
var words = Catalogue.ReadWords(wordsFile);
var jobs = Catalogue.ReadPictures(picturesFile, words);
if (options.Only is not null)
{
    // A case-sensitive match on any part of the path.
    jobs = [.. jobs.Where(j => j.Path.Contains(options.Only, StringComparison.Ordinal))];
}

using var fonts = new Fonts(assets);
using var emoji = new Emoji(options.Twemoji);
var art = new Art(fonts, emoji, assets);
foreach (var job in jobs)
{
    // Gathered from all selected jobs before any is drawn, so the set is complete when Remember is
    // first called.
    art.Wanted.UnionWith(Art.References(job.Source));
}

var credits = new List<Credit>();
var photoHashes = new Dictionary<string, string>(StringComparer.Ordinal);
var photoPrints = new List<(string Path, byte[] Print)>();
var failures = 0;
// The review sheet shows the word photos, or everything that --only picked.
var shownOnSheet = options.Contact is null ? null : new List<byte[]>();
foreach (var job in jobs)
{
    try
    {
        emoji.Used.Clear();
        art.DrawingsUsed.Clear();
        using var bitmap = Gfx.NewBitmap(job.Width, job.Height);
        using (var canvas = new SKCanvas(bitmap))
        {
            art.Render(canvas, job);
        }

        // Backgrounds and characters are drawn large as the scenes open (the first at start): they are written as
        // QOI, which the game decodes several times faster than PNG. The other format's file of the same path is
        // removed, so the game never finds a stale twin.
        var asQoi = job.Kind == "background" || job.Path.StartsWith("Images/Characters/", StringComparison.Ordinal);
        var file = Path.Combine(assets, job.Path + (asQoi ? ".qoi" : ".png"));
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        var bytes = asQoi ? Qoi.Encode(bitmap) : Png.Encode(bitmap);
        File.WriteAllBytes(file, bytes);
        File.Delete(Path.Combine(assets, job.Path + (asQoi ? ".png" : ".qoi")));
        var compressed = Path.ChangeExtension(file, ".dds");
        if (Bc1.Wanted(job, bitmap))
        {
            File.WriteAllBytes(compressed, Bc1.Encode(bitmap));
        }
        else
        {
            File.Delete(compressed);
        }
        if (shownOnSheet is not null && (options.Only is not null || job.Kind == "photo"))
        {
            shownOnSheet.Add(asQoi ? Png.Encode(bitmap) : bytes);
        }

        art.Remember(job.Path, bitmap);
        credits.Add(new Credit(job.Path, job.Kind, [.. emoji.Used], [.. art.DrawingsUsed], job.Notes));
        if (job.Kind == "photo")
        {
            var hash = Convert.ToHexString(SHA256.HashData(bytes));
            if (photoHashes.TryGetValue(hash, out var other))
            {
                Console.Error.WriteLine($"error: {job.Path} is byte-identical to {other}");
                failures++;
            }

            photoHashes[hash] = job.Path;
            photoPrints.Add((job.Path, Png.Print(bitmap)));
        }
    }
    catch (Exception e) when (e is FormatException or IOException or InvalidDataException or ArgumentException)
    {
        Console.Error.WriteLine($"error: {job.Path}: {e.Message}");
        failures++;
    }
}

// Two photos whose small thumbnails nearly match would look the same to a child.
for (var i = 0; i < photoPrints.Count; i++)
{
    for (var j = i + 1; j < photoPrints.Count; j++)
    {
        var d = Png.Distance(photoPrints[i].Print, photoPrints[j].Print);
        // The distance is a mean over 768 channel values, so a total difference of 3840 gives 5.0
        // and is reported, while 4608 gives exactly 6.0 and passes.
        if (d < 6)
        {
            Console.Error.WriteLine($"error: {photoPrints[i].Path} and {photoPrints[j].Path} look the same (distance {d:0.0})");
            failures++;
        }
    }
}

if (options.Only is null)
{
    // Skipped under --only, when the credits cover just the selected pictures and would overwrite
    // the full list.
    Licences.Write(Path.Combine(assets, "LICENSES-artwork.md"), credits);
}

if (options.Contact is not null && shownOnSheet is not null)
{
    Png.ContactSheet(options.Contact, shownOnSheet);
    Console.WriteLine($"contact sheet: {options.Contact}");
}

Console.WriteLine($"{jobs.Count - failures} of {jobs.Count} pictures written under {assets}");
return failures == 0 ? 0 : 1;
