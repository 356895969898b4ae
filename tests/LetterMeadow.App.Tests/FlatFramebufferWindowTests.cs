/*
 * Draws the main menu in two runs of the game, one without a GL vendor in its environment and one
 * with "mesa", then compares what they logged and the pixels of their screenshots. Run does one
 * such start in a folder of its own, so that the logs stay apart.
 */
using Raylib_cs;

namespace LetterMeadow.App.Tests;

[Collection(WindowCollection.Name)]
[Trait("Category", WindowCollection.Name)]
public sealed class FlatFramebufferWindowTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("lm-flat-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(dataDir, recursive: true); }
        catch (IOException) { }
    }

    [WindowFact]
    public void The_window_without_a_depth_buffer_paints_the_menu_as_the_window_with_one_does()
    {
        var flat = Run("flat", null);
        Assert.DoesNotContain(flat.Log, l => l.Contains("depth buffer", StringComparison.Ordinal));
        // The user's choice of vendor is kept: the window gets its depth buffer, and says so once.
        var deep = Run("deep", "mesa");
        Assert.Single(deep.Log, l => l.Contains("the window has a depth buffer it does not use (24 bits of depth, 8 of stencil)", StringComparison.Ordinal));
        Assert.Equal(deep.Pixels, flat.Pixels);
    }

    private (string[] Log, byte[] Pixels) Run(string name, string? vendor)
    {
        var folder = Path.Combine(dataDir, name);
        var shot = Path.Combine(folder, "menu.png");
        // A null value takes the variable out of the child's environment, so a vendor set in the
        // tester's shell does not reach the flat run.
        var environment = new Dictionary<string, string?> { ["__GLX_VENDOR_LIBRARY_NAME"] = vendor };
        using (var game = GameProcess.RunToEnd("dotnet", environment, TimeSpan.FromSeconds(60), GameProcess.GameDll, "--data-dir", folder, "--scene", "scena/MainMenuScene", "--screenshot", shot, "--frames", "20"))
            Assert.True(game.HasExited && game.ExitCode == 0, $"{name}: exit code {(game.HasExited ? game.ExitCode : -1)}\n{game.Errors}");
        var image = Raylib.LoadImage(shot);
        try
        {
            unsafe
            {
                // The pixels lie in native memory that UnloadImage frees, so they are copied to an
                // array before the finally block runs. At 4 bytes a pixel, 1280 by 800 would give
                // 4,096,000 bytes.
                var length = Raylib.GetPixelDataSize(image.Width, image.Height, image.Format);
                return (File.ReadAllLines(Path.Combine(folder, "log.txt")), new ReadOnlySpan<byte>(image.Data, length).ToArray());
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
