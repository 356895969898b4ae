using System.Buffers.Binary;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace LetterMeadow.AssetGen.Pictures;

/// <summary>
/// Block-compressed copies of the opaque backgrounds (BC1, 4 bits a pixel in a DDS file beside the PNG):
/// the software renderer keeps such a texture compressed in memory, an eighth of the PNG's decoded size.
/// The blocks are made by libsquish (Debian libsquish0): for each 4 × 4 block its iterative cluster fit
/// of the pixels, or its single-colour fit of the block's mean, whichever is nearer the pixels. A cluster fit
/// of a block of a gentle gradient quantises its end colours to a line that misses the rows by a level or
/// two, the same way in every block of the row, which shows as bands across a sky; the single colour lands
/// within a level of every row.
/// </summary>
internal static partial class Bc1
{
    private const string Squish = "libsquish.so.0";
    private const int Dxt1 = 1;
    private const int IterativeClusterFit = 256;

    /// <summary>A flat block is kept only when no pixel of it is further than this from its colour.</summary>
    private const int FlatReach = 4;

    [LibraryImport(Squish, EntryPoint = "_ZN6squish14CompressMaskedEPKhiPviPf")]
    private static unsafe partial void CompressMasked(byte* rgba, int mask, byte* block, int flags, float* metric);

    [LibraryImport(Squish, EntryPoint = "_ZN6squish10DecompressEPhPKvi")]
    private static unsafe partial void Decompress(byte* rgba, byte* block, int flags);

    /// <summary>
    /// True for the pictures that get a compressed copy: backgrounds with no transparent pixel, a whole number of
    /// blocks, and not "plain" (a scene that paints over its background many times a second keeps the PNG: the
    /// software renderer samples compressed blocks more slowly).
    /// </summary>
    public static bool Wanted(Job job, SKBitmap bitmap) =>
        job.Kind == "background" && !Scenes.Plain(job) && bitmap.Width % 4 == 0 && bitmap.Height % 4 == 0 && Opaque(bitmap);

    private static bool Opaque(SKBitmap bitmap)
    {
        var pixels = bitmap.GetPixelSpan();
        for (var i = 3; i < pixels.Length; i += 4)
        {
            if (pixels[i] != 255)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The picture (RGBA, opaque) as a DDS file of BC1 blocks.</summary>
    public static unsafe byte[] Encode(SKBitmap bitmap)
    {
        int w = bitmap.Width, h = bitmap.Height;
        var pixels = bitmap.GetPixelSpan();
        var file = new byte[128 + (w / 4 * (h / 4) * 8)];
        WriteHeader(file, w, h);
        Span<byte> pixelsOfBlock = stackalloc byte[64];
        Span<byte> mean = stackalloc byte[64];
        Span<byte> fitted = stackalloc byte[8];
        Span<byte> flat = stackalloc byte[8];
        Span<byte> decoded = stackalloc byte[64];
        var at = 128;
        for (var by = 0; by < h / 4; by++)
        {
            for (var bx = 0; bx < w / 4; bx++)
            {
                int r = 0, g = 0, b = 0;
                for (var y = 0; y < 4; y++)
                {
                    pixels.Slice((((by * 4) + y) * w * 4) + (bx * 16), 16).CopyTo(pixelsOfBlock[(y * 16)..]);
                }

                for (var i = 0; i < 16; i++)
                {
                    r += pixelsOfBlock[i * 4];
                    g += pixelsOfBlock[(i * 4) + 1];
                    b += pixelsOfBlock[(i * 4) + 2];
                }

                for (var i = 0; i < 16; i++)
                {
                    mean[i * 4] = (byte)((r + 8) / 16);
                    mean[(i * 4) + 1] = (byte)((g + 8) / 16);
                    mean[(i * 4) + 2] = (byte)((b + 8) / 16);
                    mean[(i * 4) + 3] = 255;
                }

                fixed (byte* source = pixelsOfBlock, average = mean, one = fitted, other = flat, back = decoded)
                {
                    CompressMasked(source, 0xFFFF, one, Dxt1 | IterativeClusterFit, null);
                    CompressMasked(average, 0xFFFF, other, Dxt1 | IterativeClusterFit, null);
                    Decompress(back, one, Dxt1);
                    var fittedError = Error(pixelsOfBlock, decoded, out _);
                    Decompress(back, other, Dxt1);
                    var flatError = Error(pixelsOfBlock, decoded, out var flatReach);
                    var chosen = flatError <= fittedError && flatReach <= FlatReach ? flat : fitted;
                    chosen.CopyTo(file.AsSpan(at));
                }

                at += 8;
            }
        }

        return file;
    }

    /// <summary>The squared error of a decoded block against its pixels, and its largest channel difference.</summary>
    private static long Error(ReadOnlySpan<byte> pixels, ReadOnlySpan<byte> decoded, out int reach)
    {
        long sum = 0;
        reach = 0;
        for (var i = 0; i < 64; i++)
        {
            if ((i & 3) == 3)
            {
                continue;
            }

            var d = Math.Abs(pixels[i] - decoded[i]);
            sum += d * d;
            reach = Math.Max(reach, d);
        }

        return sum;
    }

    /// <summary>The 128-byte DDS header of a BC1 picture without mipmaps (no alpha flag: opaque).</summary>
    private static void WriteHeader(Span<byte> file, int width, int height)
    {
        "DDS "u8.CopyTo(file);
        var header = file[4..128];
        Put(header, 0, 124);
        Put(header, 1, 0x1 | 0x2 | 0x4 | 0x1000 | 0x80000); // caps, height, width, pixel format, linear size
        Put(header, 2, (uint)height);
        Put(header, 3, (uint)width);
        Put(header, 4, (uint)(width / 4 * (height / 4) * 8));
        Put(header, 18, 32); // pixel format: its size
        Put(header, 19, 0x4); // a four-character code follows
        Put(header, 20, 0x31545844); // "DXT1"
        Put(header, 26, 0x1000); // a texture
    }

    private static void Put(Span<byte> header, int field, uint value) => BinaryPrimitives.WriteUInt32LittleEndian(header[(field * 4)..], value);
}
