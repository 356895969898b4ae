using LetterMeadow.Engine.Rendering;
using StbImageSharp;

namespace LetterMeadow.Engine.Resources;

/// <summary>
/// The main colour of a PNG picture, read in managed code (the backend alone decodes pictures for drawing): the mean
/// of its opaque, clearly coloured pixels, so that a balloon's white letter, its shine and its string do not pale it;
/// a picture with no clearly coloured pixel gives the mean of its opaque ones. A damaged file, one that is not a
/// picture or one over <see cref="MaxFileBytes"/> gives no colour.
/// </summary>
public static class PngColour
{
    public const int MaxFileBytes = 4 << 20;

    // A pixel counts from this alpha (of 255), and as coloured from this spread between its strongest and weakest channel.
    private const int OpaqueFrom = 200;
    private const int ColouredFrom = 64;

    public static bool TryRead(string filePath, out Color colour)
    {
        colour = default;
        ImageResult image;
        try
        {
            var info = new FileInfo(filePath);
            if (!info.Exists || info.Length > MaxFileBytes) return false;
            image = ImageResult.FromMemory(File.ReadAllBytes(filePath), ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            return false;
        }
        Span<long> coloured = stackalloc long[4];
        Span<long> opaque = stackalloc long[4];
        var pixels = image.Data;
        for (var i = 0; i + 3 < pixels.Length; i += 4)
        {
            int r = pixels[i], g = pixels[i + 1], b = pixels[i + 2];
            if (pixels[i + 3] < OpaqueFrom) continue;
            Add(opaque, r, g, b);
            if (Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) >= ColouredFrom) Add(coloured, r, g, b);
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
}
