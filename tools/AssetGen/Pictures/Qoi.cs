using System.Buffers.Binary;
using SkiaSharp;

namespace LetterMeadow.AssetGen.Pictures;

/// <summary>
/// QOI output (the "Quite OK Image" format: runs, a 64-entry table of recent colours and small differences to the
/// previous pixel). The game's backgrounds are kept in it: the game decodes it several times faster than PNG, at
/// about the same size for drawn art. The encoding follows the format's own reference order of choices, so the
/// same pixels always give the same bytes.
/// </summary>
internal static class Qoi
{
    private const byte OpIndex = 0x00;
    private const byte OpDiff = 0x40;
    private const byte OpLuma = 0x80;
    private const byte OpRun = 0xC0;
    private const byte OpRgb = 0xFE;
    private const byte OpRgba = 0xFF;
    private const int LongestRun = 62;

    /// <summary>The bitmap's pixels, straight (not premultiplied) RGBA, as a four-channel sRGB QOI file.</summary>
    public static byte[] Encode(SKBitmap bitmap)
    {
        var (width, height) = (bitmap.Width, bitmap.Height);
        using var straight = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using (var source = bitmap.PeekPixels())
        using (var target = straight.PeekPixels())
        {
            if (!source.ReadPixels(target)) throw new InvalidDataException("QOI encoding: the pixels could not be read");
        }

        return Encode(straight.GetPixelSpan(), width, height);
    }

    /// <summary>Straight RGBA pixels, row by row from the top, as a four-channel sRGB QOI file.</summary>
    public static byte[] Encode(ReadOnlySpan<byte> rgba, int width, int height)
    {
        using var output = new MemoryStream((rgba.Length / 4) + 64);
        Span<byte> header = stackalloc byte[14];
        "qoif"u8.CopyTo(header);
        BinaryPrimitives.WriteUInt32BigEndian(header[4..], (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(header[8..], (uint)height);
        header[12] = 4;
        header[13] = 0;
        output.Write(header);

        Span<uint> seen = stackalloc uint[64];
        seen.Clear();
        var previous = Pack(0, 0, 0, 255);
        var run = 0;
        var count = width * height;
        for (var i = 0; i < count; i++)
        {
            var (r, g, b, a) = (rgba[i * 4], rgba[(i * 4) + 1], rgba[(i * 4) + 2], rgba[(i * 4) + 3]);
            var pixel = Pack(r, g, b, a);
            if (pixel == previous)
            {
                run++;
                if (run == LongestRun || i == count - 1)
                {
                    output.WriteByte((byte)(OpRun | (run - 1)));
                    run = 0;
                }

                continue;
            }

            if (run > 0)
            {
                output.WriteByte((byte)(OpRun | (run - 1)));
                run = 0;
            }

            var slot = ((r * 3) + (g * 5) + (b * 7) + (a * 11)) % 64;
            if (seen[slot] == pixel)
            {
                output.WriteByte((byte)(OpIndex | slot));
            }
            else
            {
                seen[slot] = pixel;
                var (pr, pg, pb, pa) = ((byte)(previous >> 24), (byte)(previous >> 16), (byte)(previous >> 8), (byte)previous);
                if (a == pa)
                {
                    var dr = (sbyte)(r - pr);
                    var dg = (sbyte)(g - pg);
                    var db = (sbyte)(b - pb);
                    var drg = dr - dg;
                    var dbg = db - dg;
                    if (dr is >= -2 and <= 1 && dg is >= -2 and <= 1 && db is >= -2 and <= 1)
                    {
                        output.WriteByte((byte)(OpDiff | ((dr + 2) << 4) | ((dg + 2) << 2) | (db + 2)));
                    }
                    else if (drg is >= -8 and <= 7 && dg is >= -32 and <= 31 && dbg is >= -8 and <= 7)
                    {
                        output.WriteByte((byte)(OpLuma | (dg + 32)));
                        output.WriteByte((byte)(((drg + 8) << 4) | (dbg + 8)));
                    }
                    else
                    {
                        output.Write([OpRgb, r, g, b]);
                    }
                }
                else
                {
                    output.Write([OpRgba, r, g, b, a]);
                }
            }

            previous = pixel;
        }

        output.Write([0, 0, 0, 0, 0, 0, 0, 1]);
        return output.ToArray();
    }

    private static uint Pack(byte r, byte g, byte b, byte a) => ((uint)r << 24) | ((uint)g << 16) | ((uint)b << 8) | a;
}
