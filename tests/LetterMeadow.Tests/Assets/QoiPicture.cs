/*
 * Reads the chunk stream once and writes one RGBA pixel per turn of the loop. Between turns it
 * carries the last pixel, a 64-entry table of pixels seen and the repeats still owed, so chunks
 * must be decoded in order. CompressedBackgroundTests compares the result with the BC1 copies.
 */
using System.Buffers.Binary;

namespace LetterMeadow.Tests.Assets;

/// <summary>Decodes a QOI picture to RGBA bytes, for comparing a picture's other copies with it.</summary>
internal static class QoiPicture
{
    public static (int Width, int Height, byte[] Rgba) Decode(byte[] file)
    {
        // The smallest length is the 14-byte header plus the 8-byte end marker.
        if (file.Length < 22 || file[0] != 'q' || file[1] != 'o' || file[2] != 'i' || file[3] != 'f')
            throw new InvalidDataException("not a QOI picture");
        var width = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(4));
        var height = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(8));
        var rgba = new byte[width * height * 4];
        Span<byte> seen = stackalloc byte[64 * 4];
        byte r = 0, g = 0, b = 0, a = 255;
        var at = 14;
        var run = 0;
        for (var p = 0; p < rgba.Length; p += 4)
        {
            if (run > 0)
            {
                run--;
            }
            else
            {
                var op = file[at++];
                // 0xFE and 0xFF must be tested first, because their top two bits would otherwise
                // make them runs.
                if (op == 0xFE)
                {
                    (r, g, b) = (file[at], file[at + 1], file[at + 2]);
                    at += 3;
                }
                else if (op == 0xFF)
                {
                    (r, g, b, a) = (file[at], file[at + 1], file[at + 2], file[at + 3]);
                    at += 4;
                }
                else
                {
                    switch (op >> 6)
                    {
                        case 0:
                            var i = (op & 63) * 4;
                            (r, g, b, a) = (seen[i], seen[i + 1], seen[i + 2], seen[i + 3]);
                            break;
                        case 1:
                            r = (byte)(r + ((op >> 4) & 3) - 2);
                            g = (byte)(g + ((op >> 2) & 3) - 2);
                            b = (byte)(b + (op & 3) - 2);
                            break;
                        case 2:
                            // Red and blue changes are relative to green's: 0xA5 then 0x97 gives
                            // green +5, red +6 and blue +4.
                            var dg = (op & 63) - 32;
                            var next = file[at++];
                            r = (byte)(r + dg + (next >> 4) - 8);
                            g = (byte)(g + dg);
                            b = (byte)(b + dg + (next & 15) - 8);
                            break;
                        default:
                            // This turn writes the first pixel of the run, so 0xC4 sets 4 and
                            // yields five pixels.
                            run = op & 63;
                            break;
                    }
                }
                // Opaque black gives 2805 % 64 = 53, so its entry starts at byte 212.
                var h = ((r * 3) + (g * 5) + (b * 7) + (a * 11)) % 64 * 4;
                (seen[h], seen[h + 1], seen[h + 2], seen[h + 3]) = (r, g, b, a);
            }
            (rgba[p], rgba[p + 1], rgba[p + 2], rgba[p + 3]) = (r, g, b, a);
        }
        return (width, height, rgba);
    }
}
