/*
 * Turns bitmaps into PNG bytes, and compares and lays out finished pictures. Print shrinks a
 * picture to a small fixed grid and Distance compares two such prints, so pictures of different
 * sizes can be compared. ContactSheet works from already encoded PNGs and passes its own sheet
 * through Encode.
 */
using SkiaSharp;

namespace LetterMeadow.AssetGen.Pictures;

/// <summary>PNG output, look-alike fingerprints and the review contact sheet.</summary>
internal static class Png
{
    private const int PrintSide = 16;

    public static byte[] Encode(SKBitmap bitmap)
    {
        using var pixmap = bitmap.PeekPixels();
        using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9))
            ?? throw new InvalidDataException("PNG encoding failed");
        return data.ToArray();
    }

    /// <summary>A 16 × 16 grey thumbnail of the picture.</summary>
    public static byte[] Print(SKBitmap bitmap)
    {
        using var small = bitmap.Resize(new SKImageInfo(PrintSide, PrintSide, SKColorType.Rgba8888, SKAlphaType.Premul), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear))
            ?? throw new InvalidDataException("thumbnail failed");
        // Three bytes a pixel, row by row, make 768 in all; alpha is left out.
        var print = new byte[PrintSide * PrintSide * 3];
        for (var y = 0; y < PrintSide; y++)
        {
            for (var x = 0; x < PrintSide; x++)
            {
                var c = small.GetPixel(x, y);
                var i = ((y * PrintSide) + x) * 3;
                print[i] = c.Red;
                print[i + 1] = c.Green;
                print[i + 2] = c.Blue;
            }
        }

        return print;
    }

    /// <summary>Mean absolute channel difference of two fingerprints (0 = same).</summary>
    public static double Distance(byte[] a, byte[] b)
    {
        // Both prints need the same length, since the loop and the mean go by the first. The
        // result runs from 0 to 255.
        long sum = 0;
        for (var i = 0; i < a.Length; i++)
        {
            sum += Math.Abs(a[i] - b[i]);
        }

        return (double)sum / a.Length;
    }

    /// <summary>A grid of the pictures (each an encoded PNG) for review.</summary>
    public static void ContactSheet(string file, IReadOnlyList<byte[]> pictures)
    {
        const int Cell = 160;
        const int Columns = 12;
        // Rounds up so a part-filled last row gets its space: 13 pictures give 24 / 12 = 2 rows.
        var rows = (pictures.Count + Columns - 1) / Columns;
        using var sheet = Gfx.NewBitmap(Columns * Cell, rows * Cell);
        using (var canvas = new SKCanvas(sheet))
        {
            canvas.Clear(Gfx.Hex("#DDDDDD"));
            for (var i = 0; i < pictures.Count; i++)
            {
                using var image = SKImage.FromEncodedData(pictures[i]);
                if (image is null)
                {
                    // A picture that does not decode leaves its cell grey, and the later ones keep
                    // their places.
                    continue;
                }

                var x = i % Columns * Cell;
                var y = i / Columns * Cell;
                // The longer side becomes 152 pixels, enlarging small pictures too. A 400 × 200
                // picture scales by 0.38 to 152 × 76, 4 pixels in from the cell's left and 42 from
                // its top.
                var scale = (Cell - 8f) / Math.Max(image.Width, image.Height);
                var iw = image.Width * scale;
                var ih = image.Height * scale;
                var cell = new SKRect(x + ((Cell - iw) / 2), y + ((Cell - ih) / 2), x + ((Cell + iw) / 2), y + ((Cell + ih) / 2));
                canvas.DrawImage(image, cell, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            }
        }

        // The full path gives a bare file name a directory to create.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
        File.WriteAllBytes(file, Encode(sheet));
    }
}
