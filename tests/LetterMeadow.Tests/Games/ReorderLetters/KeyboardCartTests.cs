/*
 * Plays one letter tile into its cart with the keyboard alone, on a headless host started in the
 * reorder scene. Tab finds a tile, Enter lifts it, the arrows choose a cart and Enter lets go. The
 * run ends on the same facts the pointer tests check: the tile's parent and the static solved
 * count.
 */
using LetterMeadow.Engine.Hosting;
using LetterMeadow.Engine.Input;
using LetterMeadow.Games.ReorderLetters;
using LetterMeadow.Parents;
using LetterMeadow.Shell;
using static LetterMeadow.Tests.Games.ReorderLetters.CartPlay;

namespace LetterMeadow.Tests.Games.ReorderLetters;

public sealed class KeyboardCartTests : IDisposable
{
    private readonly GameHost game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Enter_picks_a_tile_up_the_arrows_carry_it_from_cart_to_cart_and_enter_drops_it_by_the_same_rule()
    {
        using var host = game.Start(SceneNames.ReOrderLetters);
        SettingsControllerScript.saveSetting(SettingsControllerScript.SETTIGS_LETTERS_RANGE_KEY, "A-H");
        host.Advance(CartTrain.EnterSeconds + 0.5);
        var keyboard = host.World.Keyboard;
        // Focus need not begin on a tile, so Tab goes on until the focused object carries a
        // ReorderLettersController. Twenty presses bound the search.
        for (var i = 0; i < 20 && keyboard.Focused?.GetComponent<ReorderLettersController>() is null; i++) host.Press(Key.Tab);
        var tile = keyboard.Focused!;
        Settled(host, tile);
        var letter = tile.Tag;

        host.Press(Key.Enter);
        Assert.True(keyboard.IsCarrying);
        host.Press(Key.Down); // the train stands below the tiles
        Assert.NotNull(keyboard.DropTarget);
        // Along the train to the tile's own cart; a wrong cart on the way is only passed over.
        var way = string.CompareOrdinal(keyboard.DropTarget!.Tag, letter) < 0 ? Key.Right : Key.Left;
        // The carts stand in letter order, so one direction is enough: over 'b' with a 'd' in
        // hand, two presses right.
        for (var i = 0; i < 5 && keyboard.DropTarget!.Tag != letter; i++) host.Press(way);
        Assert.Equal(letter, keyboard.DropTarget!.Tag);
        host.Frames(KeyboardNavigation.CarryFrames);
        host.Press(Key.Enter);
        host.Frames(3);
        Assert.False(keyboard.IsCarrying);
        Assert.Equal(Cart(host, letter[0]).Transform, tile.Transform.Parent);
        Assert.Equal(1, ReorderLettersGameController.countOfSolved);
    }
}
