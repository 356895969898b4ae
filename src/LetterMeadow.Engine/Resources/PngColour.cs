using System.Buffers.Binary;
using System.IO.Compression;
using LetterMeadow.Engine.Rendering;

namespace LetterMeadow.Engine.Resources;

/// <summary>
/// The main colour of a PNG picture, read in managed code (the backend alone decodes pictures for drawing): the mean
/// of its opaque, clearly coloured pixels, so that a balloon's white letter, its shine and its string do not pale it;
/// a picture with no clearly coloured pixel gives the mean of its opaque ones. Reads 8-bit truecolour (with or
/// without alpha), grey and palette pictures, not interlaced; anything else, a damaged file or one over
/// <see cref="MaxFileBytes"/> gives no colour.
/// </summary>
public static class PngColour
{
    public const int MaxFileBytes = 4 << 20;

    // A pixel counts from this alpha (of 255), and as coloured from this spread between its strongest and weakest channel.
    private const int OpaqueFrom = 200;
    private const int ColouredFrom = 64;

    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public static bool TryRead(string filePath, out Color colour)
    {
        colour = default;
        byte[] file;
        try
        {
            var info = new FileInfo(filePath);
            if (!info.Exists || info.Length > MaxFileBytes) return false;
            file = File.ReadAllBytes(filePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        try
        {
            return TryDecode(file, out colour);
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentException or IndexOutOfRangeException or OverflowException)
        {
            return false;
        }
    }

    private static bool TryDecode(byte[] file, out Color colour)
    {
        colour = default;
        if (file.Length < 33 || !file.AsSpan(0, 8).SequenceEqual(Signature)) return false;
        int width = 0, height = 0, depth = 0, type = -1, interlace = 0;
        byte[]? palette = null;
        byte[]? paletteAlpha = null;
        using var data = new MemoryStream();
        for (var at = 8; at + 12 <= file.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at, 4));
            if (length < 0 || at + 12 + length > file.Length) return false;
            var kind = file.AsSpan(at + 4, 4);
            var body = file.AsSpan(at + 8, length);
            if (kind.SequenceEqual("IHDR"u8))
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                depth = body[8];
                type = body[9];
                interlace = body[12];
            }
            else if (kind.SequenceEqual("PLTE"u8)) palette = body.ToArray();
            else if (kind.SequenceEqual("tRNS"u8)) paletteAlpha = body.ToArray();
            else if (kind.SequenceEqual("IDAT"u8)) data.Write(body);
            else if (kind.SequenceEqual("IEND"u8)) break;
            at += 12 + length;
        }
        var channels = type switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => 0 };
        if (width <= 0 || height <= 0 || depth != 8 || channels == 0 || interlace != 0 || (type == 3 && palette is null)) return false;
        if ((long)width * height > 16_000_000) return false;

        data.Position = 0;
        using var inflated = new ZLibStream(data, CompressionMode.Decompress);
        var stride = width * channels;
        var line = new byte[stride];
        var previous = new byte[stride];
        var filter = new byte[1];
        Span<long> coloured = stackalloc long[4];
        Span<long> opaque = stackalloc long[4];
        for (var y = 0; y < height; y++)
        {
            if (inflated.ReadAtLeast(filter, 1, throwOnEndOfStream: false) < 1) return false;
            if (inflated.ReadAtLeast(line, stride, throwOnEndOfStream: false) < stride) return false;
            Unfilter(filter[0], line, previous, channels);
            for (var x = 0; x < width; x++)
            {
                var (r, g, b, a) = Pixel(line, x, type, palette, paletteAlpha);
                if (a < OpaqueFrom) continue;
                Add(opaque, r, g, b);
                if (Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) >= ColouredFrom) Add(coloured, r, g, b);
            }
            (line, previous) = (previous, line);
        }
        var chosen = coloured[3] > 0 ? coloured : opaque;
        if (chosen[3] == 0) return false;
        colour = new Color(chosen[0] / (255f * chosen[3]), chosen[1] / (255f * chosen[3]), chosen[2] / (255f * chosen[3]), 1f);
        return true;
    }

    private static void Add(Span<long> sum, int r, int g, int b)
    {
        sum[0] += r;
        sum[1] += g;
        sum[2] += b;
        sum[3]++;
    }

    private static (int R, int G, int B, int A) Pixel(byte[] line, int x, int type, byte[]? palette, byte[]? paletteAlpha)
    {
        switch (type)
        {
            case 0: return (line[x], line[x], line[x], 255);
            case 2: return (line[3 * x], line[3 * x + 1], line[3 * x + 2], 255);
            case 3:
                var i = line[x];
                if (3 * i + 2 >= palette!.Length) return (0, 0, 0, 0);
                return (palette[3 * i], palette[3 * i + 1], palette[3 * i + 2], paletteAlpha is not null && i < paletteAlpha.Length ? paletteAlpha[i] : 255);
            case 4: return (line[2 * x], line[2 * x], line[2 * x], line[2 * x + 1]);
            default: return (line[4 * x], line[4 * x + 1], line[4 * x + 2], line[4 * x + 3]);
        }
    }

    // The five scanline filters of the format, undone in place against the line above.
    private static void Unfilter(byte filter, byte[] line, byte[] above, int bpp)
    {
        for (var i = 0; i < line.Length; i++)
        {
            int left = i >= bpp ? line[i - bpp] : 0;
            int up = above[i];
            int corner = i >= bpp ? above[i - bpp] : 0;
            line[i] = filter switch
            {
                0 => line[i],
                1 => (byte)(line[i] + left),
                2 => (byte)(line[i] + up),
                3 => (byte)(line[i] + (left + up) / 2),
                4 => (byte)(line[i] + Paeth(left, up, corner)),
                _ => throw new InvalidDataException("unknown PNG filter " + filter),
            };
        }
    }

    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
