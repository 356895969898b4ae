using StbImageSharp;

namespace LetterMeadow.App.Tests;

/// <summary>
/// The menu's background comes from its block-compressed copy when that is sound, and from its PNG, with a log
/// line, when the copy is damaged: the same menu as with no copy at all.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait("Category", WindowCollection.Name)]
public sealed class CompressedPictureTests : IDisposable
{
    private readonly string work = Directory.CreateTempSubdirectory("lm-compressed-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(work, recursive: true); }
        catch (IOException) { }
    }

    private string CopyAssets()
    {
        var source = Path.Combine(GameProcess.RepositoryRoot, "assets");
        var assets = Path.Combine(work, "assets");
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(assets, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        return assets;
    }

    /// <summary>The menu's pixels after a few frames, and the run's log.</summary>
    private (byte[] Pixels, string Log) Menu(string assets, string name)
    {
        var data = Path.Combine(work, name);
        var shot = Path.Combine(work, name + ".png");
        using var game = GameProcess.RunToEnd("dotnet", new Dictionary<string, string?> { ["LETTER_MEADOW_ASSETS"] = assets }, TimeSpan.FromSeconds(60),
            GameProcess.GameDll, "--data-dir", data, "--seed", "5", "--scene", "scena/MainMenuScene", "--frames", "30", "--screenshot", shot);
        Assert.True(game.HasExited && game.ExitCode == 0, $"{name}: exit code {(game.HasExited ? game.ExitCode : -1)}\n{game.Errors}");
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        return (image.Data, File.ReadAllText(Path.Combine(data, "log.txt")));
    }

    [WindowFact]
    public void A_damaged_copy_is_logged_and_the_picture_is_drawn_from_its_png()
    {
        var assets = CopyAssets();
        var copy = Path.Combine(assets, "Images", "Backgrounds", "Menu.dds");
        var (compressed, log) = Menu(assets, "compressed");
        Assert.DoesNotContain("compressed picture", log, StringComparison.Ordinal);

        var bytes = File.ReadAllBytes(copy);
        File.WriteAllBytes(copy, bytes[..(bytes.Length / 2)]);
        var (damaged, damagedLog) = Menu(assets, "damaged");
        Assert.Contains($"compressed picture {copy} not used", damagedLog, StringComparison.Ordinal);

        File.Delete(copy);
        var (plain, plainLog) = Menu(assets, "plain");
        Assert.DoesNotContain("compressed picture", plainLog, StringComparison.Ordinal);

        Assert.Equal(plain, damaged);
        // The copy is what was drawn when sound: close to the PNG, not the same pixels.
        var off = compressed.Zip(plain).Count(p => Math.Abs(p.First - p.Second) > 2);
        Assert.InRange(off, 1, compressed.Length / 20);
    }
}
