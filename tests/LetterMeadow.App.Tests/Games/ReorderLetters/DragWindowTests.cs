using System.Text.RegularExpressions;

namespace LetterMeadow.App.Tests.Games.ReorderLetters;

[Collection(WindowCollection.Name)]
[Trait("Category", WindowCollection.Name)]
public sealed partial class DragWindowTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("lm-drag-window-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(dataDir, recursive: true); }
        catch (IOException) { }
    }

    [GeneratedRegex("reorder letters round [0-9]+: tiles ([a-z]{5}), carts ([a-z]{5})")]
    private static partial Regex RoundLine();

    [WindowFact]
    public void A_tile_dragged_with_the_mouse_rides_in_its_cart()
    {
        using var game = GameProcess.Start("--data-dir", dataDir, "--scene", "scena/ReOrderLetters");
        var window = XDo.FindWindow(game.Id, "Letter Meadow", TimeSpan.FromSeconds(20));
        Assert.NotNull(window);
        Assert.True(game.WaitForLine("reorder letters round", TimeSpan.FromSeconds(30)), string.Join("\n", game.Lines) + game.Errors);
        var round = game.Lines.Select(l => RoundLine().Match(l)).First(m => m.Success);
        var tiles = round.Groups[1].Value;
        var carts = round.Groups[2].Value;
        // The tractor drives in, then stands.
        Assert.True(game.WaitForLine("tractor: standing", TimeSpan.FromSeconds(30)), string.Join("\n", game.Lines));
        Thread.Sleep(200);

        // Reference pixels of the scene, y down: the five tiles 160 px apart around the middle, 60 px above it;
        // a cart's load 205 px from the next, the first at x 335, 170 px below the middle.
        var letter = tiles[1];
        var tile = (640 - 160, 400 - 60);
        var cart = (335 + 205 * carts.IndexOf(letter, StringComparison.Ordinal), 400 + 170);
        // Over the cart at the panel's height, then down into it, as a child would carry it.
        XDo.DragAlong(window, tile, (cart.Item1, tile.Item2), cart);
        Assert.True(game.WaitForLine($"drop {letter}: Right", TimeSpan.FromSeconds(10)), string.Join("\n", game.Lines));
    }
}
