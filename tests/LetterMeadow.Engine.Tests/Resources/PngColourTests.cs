using System.Buffers.Binary;
using System.IO.Compression;
using LetterMeadow.Engine.Resources;

namespace LetterMeadow.Engine.Tests.Resources;

public sealed class PngColourTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("png-colour").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    // A 3×2 RGBA picture: a row of two blues and a white shine, a row of a dark blue, a transparent red and a grey.
    private static readonly byte[][] Rows =
    [
        [20, 60, 200, 255, 40, 80, 220, 255, 255, 255, 255, 255],
        [10, 20, 120, 255, 255, 0, 0, 10, 128, 128, 128, 255],
    ];

    private string Write(string name, byte filter, byte[]? body = null)
    {
        using var raw = new MemoryStream();
        using (var z = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
        {
            byte[] above = new byte[Rows[0].Length];
            foreach (var row in Rows)
            {
                z.WriteByte(filter);
                // Filter 2 ("up") stores each byte less the one above it.
                z.Write(filter == 2 ? [.. row.Select((b, i) => (byte)(b - above[i]))] : row);
                above = row;
            }
        }
        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, 3);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), 2);
        header[8] = 8;
        header[9] = 6;
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", body ?? raw.ToArray());
        Chunk(png, "IEND", []);
        var path = Path.Combine(dir, name);
        File.WriteAllBytes(path, png.ToArray());
        return path;
    }

    // The reader does not check the checksums, so they are left 0.
    private static void Chunk(Stream s, string kind, byte[] body)
    {
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, body.Length);
        s.Write(length);
        s.Write(System.Text.Encoding.ASCII.GetBytes(kind));
        s.Write(body);
        s.Write(new byte[4]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void The_main_colour_is_the_mean_of_the_opaque_coloured_pixels(byte filter)
    {
        Assert.True(PngColour.TryRead(Write("blue.png", filter), out var colour));
        // The white shine, the grey and the nearly transparent red do not count.
        Assert.Equal(70 / 3f / 255f, colour.R, 3);
        Assert.Equal(160 / 3f / 255f, colour.G, 3);
        Assert.Equal(540 / 3f / 255f, colour.B, 3);
    }

    [Fact]
    public void A_damaged_or_foreign_file_gives_no_colour_and_no_exception()
    {
        var cut = Write("cut.png", 0, body: [0x78, 0x9C, 1, 2, 3]);
        var text = Path.Combine(dir, "text.png");
        File.WriteAllText(text, "not a picture");
        Assert.False(PngColour.TryRead(cut, out _));
        Assert.False(PngColour.TryRead(text, out _));
        Assert.False(PngColour.TryRead(Path.Combine(dir, "missing.png"), out _));
    }
}
