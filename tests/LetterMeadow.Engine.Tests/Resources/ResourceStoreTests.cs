/*
 * Checks how ResourceStore turns a path without extension into a sprite, and that it gives null
 * when nothing can be read. Each test builds its own folder tree and a store over it. Tests that
 * count log lines open a LogCapture before the load. The log is process-wide, so the class joins
 * the collection that runs without parallel tests.
 */
using LetterMeadow.Engine.Resources;
using LetterMeadow.Engine.Tests.Services;

namespace LetterMeadow.Engine.Tests.Resources;

[Collection(GlobalLogCollection.Name)]
public sealed class ResourceStoreTests
{
    // The smallest valid PNG header: signature and an IHDR of 3 × 2 pixels.
    private static readonly byte[] Png =
    [
        0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R',
        0, 0, 0, 3, 0, 0, 0, 2, 8, 6, 0, 0, 0, 0, 0, 0, 0,
    ];

    [Fact]
    public void Paths_resolve_exactly_then_ignoring_case_and_are_cached()
    {
        using var dir = new TempFolder();
        Directory.CreateDirectory(dir.File("Images/LearnLetters/letters Big"));
        File.WriteAllBytes(dir.File("Images/LearnLetters/letters Big/a.png"), Png);
        var store = new ResourceStore(dir.Path);
        var exact = store.LoadSprite("Images/LearnLetters/letters Big/a");
        Assert.NotNull(exact);
        Assert.Equal((3, 2), (exact.Texture.Width, exact.Texture.Height));
        Assert.Same(exact, store.LoadSprite("Images/LearnLetters/letters Big/a"));
        // Every folder and the file differ in case here, so on a case-sensitive file system no
        // exact match exists; the equal FilePath shows the same file was found.
        var folded = store.LoadSprite("images/learnletters/LETTERS BIG/A");
        Assert.NotNull(folded);
        Assert.Equal(exact.Texture.FilePath, folded.Texture.FilePath);
    }

    [Theory]
    [InlineData("qoif", 4, 0, true)]
    [InlineData("qoif", 3, 1, true)]
    [InlineData("qoif", 5, 0, false)]
    [InlineData("qoif", 4, 2, false)]
    [InlineData("qoix", 4, 0, false)]
    public void A_picture_may_be_a_qoi_file_and_a_broken_header_is_refused_with_a_log_line(string magic, byte channels, byte colourSpace, bool readable)
    {
        using var dir = new TempFolder();
        using var log = new LogCapture("Images/Backgrounds/Meadow");
        Directory.CreateDirectory(dir.File("Images/Backgrounds"));
        // Sizes are big-endian: 0, 0, 5, 0 is 5 * 256 = 1280, and 0, 0, 3, 32 is 3 * 256 + 32 =
        // 800.
        byte[] header = [.. System.Text.Encoding.ASCII.GetBytes(magic), 0, 0, 5, 0, 0, 0, 3, 32, channels, colourSpace];
        // No pixel data follows the header, so the readable cases depend on the header alone.
        File.WriteAllBytes(dir.File("Images/Backgrounds/Meadow.qoi"), [.. header, 0, 0, 0, 0, 0, 0, 0, 1]);
        var sprite = new ResourceStore(dir.Path).LoadSprite("Images/Backgrounds/Meadow");
        Assert.Equal(readable, sprite is not null);
        if (sprite is not null) Assert.Equal((1280, 800), (sprite.Texture.Width, sprite.Texture.Height));
        Assert.Equal(readable ? 0 : 1, log.Lines.Count);
    }

    [Fact]
    public void A_missing_or_escaping_path_yields_nothing_and_one_log_line()
    {
        using var dir = new TempFolder();
        using var log = new LogCapture("Images/Nope");
        var store = new ResourceStore(dir.Path);
        Assert.Null(store.LoadSprite("Images/Nope"));
        // Repeated on purpose: the single log line below shows that a second miss is not logged
        // again.
        Assert.Null(store.LoadSprite("Images/Nope"));
        Assert.Single(log.Lines);
        Assert.Null(store.LoadText("../outside"));
        Assert.Null(store.LoadAudioClip("sounds/none"));
    }
}
