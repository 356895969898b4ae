using System.Buffers.Binary;

namespace LetterMeadow.Engine.Resources;

/// <summary>
/// The block-compressed copy of an opaque picture that the picture tool writes beside its PNG ("Menu.dds"
/// beside "Menu.png"): a DDS file of BC1 blocks (8 bytes for each 4 × 4 pixels), no mipmaps, no alpha. A
/// renderer that keeps compressed textures compressed holds it in an eighth of the memory of the decoded PNG.
/// Only a file of exactly that layout and of the PNG's own size is taken; anything else is refused with a
/// reason, and the picture is decoded from its PNG as usual.
/// </summary>
public static class Bc1File
{
    public const string Extension = ".dds";

    private const int HeaderBytes = 128;
    private const uint LinearSize = 0x80000;
    private const uint FourCc = 0x4;
    private const uint AlphaPixels = 0x1;
    private const uint Dxt1 = 0x31545844;

    /// <summary>The compressed copy's path for a picture file (the same name, <see cref="Extension"/>).</summary>
    public static string CopyOf(string pictureFile) => Path.ChangeExtension(pictureFile, Extension);

    /// <summary>
    /// Reads the blocks of <paramref name="file"/>, a picture of <paramref name="width"/> × <paramref name="height"/>
    /// pixels. False, with the reason, when the file cannot be read or is not such a picture.
    /// </summary>
    public static bool TryRead(string file, int width, int height, out byte[] blocks, out string reason)
    {
        blocks = [];
        if (width <= 0 || height <= 0 || width % 4 != 0 || height % 4 != 0)
        {
            reason = $"a picture of {width}×{height} has no whole number of 4×4 blocks";
            return false;
        }
        var expected = HeaderBytes + (long)width / 4 * (height / 4) * 8;
        byte[] bytes;
        try
        {
            var info = new FileInfo(file);
            if (!info.Exists)
            {
                reason = "no such file";
                return false;
            }
            if (info.Length != expected)
            {
                reason = $"{info.Length} bytes where a {width}×{height} picture takes {expected}";
                return false;
            }
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = e.Message;
            return false;
        }
        if (bytes.Length != expected)
        {
            reason = "the file changed while it was read";
            return false;
        }
        uint Field(int i) => BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(4 + (i * 4)));
        if (!bytes.AsSpan(0, 4).SequenceEqual("DDS "u8) || Field(0) != 124 || Field(18) != 32)
        {
            reason = "not a DDS file";
            return false;
        }
        if ((Field(19) & FourCc) == 0 || Field(20) != Dxt1 || (Field(19) & AlphaPixels) != 0)
        {
            reason = "not opaque BC1 (DXT1) blocks";
            return false;
        }
        if (Field(2) != height || Field(3) != width)
        {
            reason = $"{Field(3)}×{Field(2)} where the picture is {width}×{height}";
            return false;
        }
        if ((Field(1) & LinearSize) != 0 && Field(4) != expected - HeaderBytes || Field(6) > 1)
        {
            reason = "mipmaps or a size of data that is not the picture's";
            return false;
        }
        blocks = bytes[HeaderBytes..];
        reason = "";
        return true;
    }
}
