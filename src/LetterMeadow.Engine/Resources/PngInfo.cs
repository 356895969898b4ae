/*
 * Checks the first 24 bytes of a file for the PNG signature and a leading IHDR chunk, then takes
 * the width and height from that chunk.
 */
using System.Buffers.Binary;

namespace LetterMeadow.Engine.Resources;

/// <summary>Reads the size of a PNG file from its header, without decoding it.</summary>
public static class PngInfo
{
    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public static bool TryReadSize(string filePath, out int width, out int height)
    {
        width = height = 0;
        // 24 bytes reach just past the height: signature 0–7, chunk length 8–11, chunk type 12–15,
        // width 16–19, height 20–23.
        Span<byte> header = stackalloc byte[24];
        try
        {
            using var s = File.OpenRead(filePath);
            if (s.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length) return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Other exceptions, such as ArgumentException for an empty path, still reach the
            // caller.
            return false;
        }
        if (!header[..8].SequenceEqual(Signature) || !header.Slice(12, 4).SequenceEqual("IHDR"u8)) return false;
        width = BinaryPrimitives.ReadInt32BigEndian(header.Slice(16, 4));
        height = BinaryPrimitives.ReadInt32BigEndian(header.Slice(20, 4));
        // A stored size of 2^31 or more reads as negative and is refused like zero; the out values
        // then keep what was read.
        return width > 0 && height > 0;
    }
}
