using System.Buffers.Binary;

namespace LetterMeadow.Engine.Resources;

/// <summary>
/// Reads the size of a picture file from its header, without decoding it: PNG, or QOI (a plain format that
/// decodes several times faster, which the large pictures drawn at start are kept in).
/// </summary>
public static class PictureInfo
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Pictures wider or taller than this are refused: no texture is larger.</summary>
    public const int LargestSide = 16384;

    public static bool TryReadSize(string filePath, out int width, out int height)
    {
        width = height = 0;
        Span<byte> header = stackalloc byte[24];
        int read;
        try
        {
            using var s = File.OpenRead(filePath);
            read = s.ReadAtLeast(header, header.Length, throwOnEndOfStream: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        if (read == header.Length && header[..8].SequenceEqual(PngSignature) && header.Slice(12, 4).SequenceEqual("IHDR"u8))
        {
            width = BinaryPrimitives.ReadInt32BigEndian(header.Slice(16, 4));
            height = BinaryPrimitives.ReadInt32BigEndian(header.Slice(20, 4));
        }
        else if (read >= 14 && header[..4].SequenceEqual("qoif"u8) && header[12] is 3 or 4 && header[13] <= 1)
        {
            width = (int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(header.Slice(4, 4)), int.MaxValue);
            height = (int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(header.Slice(8, 4)), int.MaxValue);
        }
        else
        {
            return false;
        }
        return width is > 0 and <= LargestSide && height is > 0 and <= LargestSide;
    }
}
