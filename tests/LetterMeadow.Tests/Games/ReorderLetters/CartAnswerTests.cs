using LetterMeadow.Games.ReorderLetters;
using LetterMeadow.Shell;
using static LetterMeadow.Tests.Learning.AnswerProbe;

namespace LetterMeadow.Tests.Games.ReorderLetters;

/// <summary>What the game notes in the learning log as the child answers.</summary>
public sealed class CartAnswerTests : IDisposable
{
    private readonly GameHost game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(SceneNames.ReOrderLetters, "capital")]
    [InlineData(SceneNames.MatchSmallCapital, "small")]
    public void A_tile_let_go_on_a_cart_is_an_answer_about_the_carts_letter(string scene, string form)
    {
        using var host = Start(game, scene);
        host.Advance(CartTrain.EnterSeconds + 0.2);
        var c = host.World.FindObjectOfType<ReorderLettersGameController>()!;
        var letters = string.Concat(c.lettersGOArray!.Select(l => l!.Tag));
        char x = letters[0], y = letters[1];
        // x on y's cart, x on its own, then y on its own: y's cart had a wrong tile first.
        CartPlay.DropOn(host, CartPlay.Tile(host, x), CartPlay.Cart(host, y));
        CartPlay.DropOn(host, CartPlay.Tile(host, x), CartPlay.Cart(host, x));
        CartPlay.DropOn(host, CartPlay.Tile(host, y), CartPlay.Cart(host, y));
        Assert.Equal([$"{y} {x} 0 1 5 {form}", $"{x} {x} 1 1 5 {form}", $"{y} {y} 1 0 4 {form}"], Answers(game));
    }
}
