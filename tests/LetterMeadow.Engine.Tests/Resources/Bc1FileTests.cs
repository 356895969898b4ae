/*
 * Checks that Bc1File.TryRead accepts a DDS copy only when it fits the size of the picture it
 * stands for, and otherwise returns no blocks and a reason. Write builds one valid file in memory,
 * lets a test spoil it through a delegate, and saves it under a random name. The refusal theory
 * names a fault, which a switch turns into a spoiled file. xUnit makes a new instance for each
 * case, so each has its own folder until Dispose deletes it.
 */
using System.Buffers.Binary;
using LetterMeadow.Engine.Resources;

namespace LetterMeadow.Engine.Tests.Resources;

public sealed class Bc1FileTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("bc1-file").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>A DDS file of 8 × 4 pixels (two blocks) as the picture tool writes it, changed by <paramref name="change"/>.</summary>
    private string Write(Func<byte[], byte[]>? change = null)
    {
        // The magic takes 4 bytes and the header 124; the two blocks take 8 bytes each.
        var file = new byte[128 + 16];
        "DDS "u8.CopyTo(file);
        // Fields count 32-bit words after the magic: field 2, the height, lies at byte 4 + 2 * 4 =
        // 12.
        void Put(int field, uint value) => BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(4 + (field * 4)), value);
        Put(0, 124);
        Put(1, 0x1 | 0x2 | 0x4 | 0x1000 | 0x80000);
        Put(2, 4);
        Put(3, 8);
        Put(4, 16);
        Put(18, 32);
        Put(19, 0x4);
        Put(20, 0x31545844);
        Put(26, 0x1000);
        // Each data byte equals its own offset, 128 to 143, so a read that starts at the wrong
        // place shows.
        for (var i = 128; i < file.Length; i++) file[i] = (byte)i;
        var path = Path.Combine(dir, Guid.NewGuid() + ".dds");
        File.WriteAllBytes(path, change is null ? file : change(file));
        return path;
    }

    private static byte[] Field(byte[] file, int field, uint value)
    {
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(4 + (field * 4)), value);
        return file;
    }

    [Fact]
    public void A_copy_of_the_picture_s_size_gives_its_blocks()
    {
        Assert.True(Bc1File.TryRead(Write(), 8, 4, out var blocks, out var reason), reason);
        Assert.Equal(Enumerable.Range(128, 16).Select(i => (byte)i), blocks);
        Assert.Equal(Path.Combine("a", "Menu.dds"), Bc1File.CopyOf(Path.Combine("a", "Menu.png")));
    }

    public static TheoryData<string, int, int, string> Refused => new()
    {
        { "truncated", 8, 4, "bytes where" },
        { "longer", 8, 4, "bytes where" },
        { "not DDS", 8, 4, "not a DDS file" },
        { "DXT5", 8, 4, "not opaque BC1" },
        { "alpha", 8, 4, "not opaque BC1" },
        { "mipmaps", 8, 4, "mipmaps" },
        { "intact", 4, 8, "where the picture is 4×8" },
        { "intact", 6, 4, "no whole number" },
        { "missing", 8, 4, "no such file" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_copy_that_is_not_the_picture_is_refused_with_its_reason(string fault, int width, int height, string reason)
    {
        // "intact" reaches the default arm: the file is valid, and the size asked for is the
        // fault.
        var file = fault switch
        {
            "truncated" => Write(f => f[..^1]),
            "longer" => Write(f => [.. f, 0]),
            "not DDS" => Write(f => { f[0] = (byte)'P'; return f; }),
            "DXT5" => Write(f => Field(f, 20, 0x35545844)),
            "alpha" => Write(f => Field(f, 19, 0x4 | 0x1)),
            "mipmaps" => Write(f => Field(f, 6, 3)),
            "missing" => Path.Combine(dir, "none.dds"),
            _ => Write(),
        };
        Assert.False(Bc1File.TryRead(file, width, height, out var blocks, out var why));
        Assert.Empty(blocks);
        Assert.Contains(reason, why, StringComparison.Ordinal);
    }
}
