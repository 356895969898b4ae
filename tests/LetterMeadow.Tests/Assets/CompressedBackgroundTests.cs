using System.Buffers.Binary;
using LetterMeadow.Engine.Resources;
using StbImageSharp;

namespace LetterMeadow.Tests.Assets;

/// <summary>
/// The backgrounds' block-compressed copies (the renderer draws them in place of the PNG): each opaque
/// background that the catalogue does not keep plain has one, of its own size, and it shows the same picture: no
/// stale copy, no bands.
/// </summary>
public class CompressedBackgroundTests
{
    private static readonly string Backgrounds = Path.Combine(FindAssets(), "Images", "Backgrounds");

    /// <summary>The backgrounds of the picture catalogue, and whether each is kept "plain" (a PNG alone).</summary>
    private static Dictionary<string, bool> Catalogue()
    {
        var catalogue = Path.Combine(Path.GetDirectoryName(FindAssets())!, "tools", "AssetGen", "catalogue", "pictures.tsv");
        return File.ReadLines(catalogue)
            .Where(l => !l.StartsWith('#'))
            .Select(l => l.Split('\t'))
            .Where(f => f.Length > 3 && f[1] == "background")
            .ToDictionary(f => Path.GetFileName(f[0]), f => f[3].Split('|')[0].Split(' ').Contains("plain"));
    }

    public static TheoryData<string> Pictures() => [.. Catalogue().Where(p => !p.Value).Select(p => p.Key).Order(StringComparer.Ordinal)];

    [Fact]
    public void Every_background_but_the_plain_ones_has_a_copy_and_every_copy_its_background()
    {
        var catalogue = Catalogue();
        var pictures = Directory.EnumerateFiles(Backgrounds).Where(f => Path.GetExtension(f) is ".png" or ".qoi")
            .Select(f => Path.GetFileNameWithoutExtension(f)).Order().ToList();
        var copies = Directory.EnumerateFiles(Backgrounds, "*" + Bc1File.Extension).Select(f => Path.GetFileNameWithoutExtension(f)).Order();
        Assert.True(pictures.Count >= 10, $"only {pictures.Count} backgrounds");
        Assert.Equal(catalogue.Keys.Order(), pictures);
        Assert.Contains(catalogue, p => p.Value);
        Assert.Equal(catalogue.Where(p => !p.Value).Select(p => p.Key).Order(), copies);
    }

    [Theory]
    [MemberData(nameof(Pictures))]
    public void A_copy_shows_its_background_without_bands(string name)
    {
        var png = Picture(name);
        Assert.True(Bc1File.TryRead(Path.Combine(Backgrounds, name + Bc1File.Extension), png.Width, png.Height, out var blocks, out var reason), reason);
        var decoded = Decode(blocks, png.Width, png.Height);
        long squares = 0, off = 0;
        for (var p = 0; p < png.Width * png.Height; p++)
        {
            var most = 0;
            for (var c = 0; c < 3; c++)
            {
                var d = Math.Abs(png.Data[(p * 4) + c] - decoded[(p * 4) + c]);
                squares += d * d;
                most = Math.Max(most, d);
            }
            if (most > 2) off++;
        }
        var psnr = 10 * Math.Log10(255.0 * 255 / ((double)squares / (png.Width * png.Height * 3)));
        // A stale copy of another picture lies far below 30 dB; a plain cluster fit of the blocks bands the skies,
        // putting a fifth of the pixels more than two levels off.
        Assert.True(psnr >= 45, $"{name}: {psnr:0.0} dB");
        Assert.True(off <= png.Width * png.Height * 6L / 100, $"{name}: {off} pixels more than two levels off");
    }

    /// <summary>The background's own pixels, from its QOI or PNG file.</summary>
    private static (int Width, int Height, byte[] Data) Picture(string name)
    {
        var qoi = Path.Combine(Backgrounds, name + ".qoi");
        if (File.Exists(qoi)) return QoiPicture.Decode(File.ReadAllBytes(qoi));
        var png = ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(Backgrounds, name + ".png")), ColorComponents.RedGreenBlueAlpha);
        return (png.Width, png.Height, png.Data);
    }

    /// <summary>Decodes BC1 blocks (four-colour blocks as opaque pixels, three-colour ones with black) to RGBA.</summary>
    private static byte[] Decode(byte[] blocks, int width, int height)
    {
        var rgba = new byte[width * height * 4];
        Span<int> palette = stackalloc int[12];
        for (var b = 0; b < blocks.Length / 8; b++)
        {
            var block = blocks.AsSpan(b * 8, 8);
            int c0 = BinaryPrimitives.ReadUInt16LittleEndian(block), c1 = BinaryPrimitives.ReadUInt16LittleEndian(block[2..]);
            for (var k = 0; k < 3; k++)
            {
                var (bits, shift) = k switch { 0 => (5, 11), 1 => (6, 5), _ => (5, 0) };
                // Bits repeated into the low bits, as the renderer widens them.
                int Expand(int c)
                {
                    var v = (c >> shift) & ((1 << bits) - 1);
                    return (v << (8 - bits)) | (v >> ((2 * bits) - 8));
                }
                int e0 = Expand(c0), e1 = Expand(c1);
                palette[k] = e0;
                palette[3 + k] = e1;
                palette[6 + k] = c0 > c1 ? ((2 * e0) + e1) / 3 : (e0 + e1) / 2;
                palette[9 + k] = c0 > c1 ? (e0 + (2 * e1)) / 3 : 0;
            }
            var indices = BinaryPrimitives.ReadUInt32LittleEndian(block[4..]);
            int bx = b % (width / 4) * 4, by = b / (width / 4) * 4;
            for (var i = 0; i < 16; i++)
            {
                var at = (((by + (i / 4)) * width) + bx + (i % 4)) * 4;
                var index = (int)(indices >> (2 * i)) & 3;
                for (var k = 0; k < 3; k++) rgba[at + k] = (byte)palette[(index * 3) + k];
                rgba[at + 3] = 255;
            }
        }
        return rgba;
    }

    private static string FindAssets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var assets = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(assets, "Images"))) return assets;
        }
        throw new DirectoryNotFoundException("assets folder not found");
    }
}
