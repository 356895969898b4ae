/*
 * Plays a cart game in two scenes, the picture game and the writing game through a headless host,
 * and checks the answers that each leaves in the learning log. A test starts its scene with Start,
 * acts by drag or tap, and compares the log through Answers, which reads the file in the game's
 * data directory line by line. The expected lists therefore also fix the order and number of
 * answers.
 */
using System.Numerics;
using System.Text.Json;
using LetterMeadow.Engine.Hosting;
using LetterMeadow.Games.GuessPicture;
using LetterMeadow.Games.ReorderLetters;
using LetterMeadow.Games.WriteLetters;
using LetterMeadow.Localization;
using LetterMeadow.Parents;
using LetterMeadow.Parents.Progress;
using LetterMeadow.Shell;
using LetterMeadow.Tests.Games.ReorderLetters;

namespace LetterMeadow.Tests.Learning;

public sealed class AnswerSitesTests : IDisposable
{
    private readonly GameHost game = new();

    public void Dispose() => game.Dispose();

    // The answers in the learning log: asked, chosen, right, first try, choices, form.
    private List<string> Answers() =>
    [
        .. File.ReadLines(Path.Combine(game.DataDir, ProgressLog.LearningFile))
            .Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("name").GetString() == LearningLog.LETTER_ANSWERED)
            .Select(e => e.GetProperty("values"))
            .Select(v => $"{v.GetProperty("Letter").GetString()} {v.GetProperty("Chosen").GetString()} {v.GetProperty("Right").GetInt32()}"
                + $" {v.GetProperty("FirstTry").GetInt32()} {v.GetProperty("Choices").GetInt32()} {v.GetProperty("Form").GetString()}".TrimEnd()),
    ];

    /// <summary>
    /// Language and letter range are set once the scene has started but before the test advances
    /// the host.
    /// </summary>
    private HeadlessHost Start(string scene)
    {
        var host = game.Start(scene);
        MultiLanguageScript.currentLang = MultiLanguageScript.English;
        SettingsControllerScript.saveSetting(SettingsControllerScript.SETTIGS_LETTERS_RANGE_KEY, "A-H");
        return host;
    }

    [Theory]
    [InlineData(SceneNames.ReOrderLetters, "capital")]
    [InlineData(SceneNames.MatchSmallCapital, "small")]
    public void A_tile_let_go_on_a_cart_is_an_answer_about_the_carts_letter(string scene, string form)
    {
        using var host = Start(scene);
        // Waits until the train has come in, with 0.2 seconds to spare, so that the carts stand
        // still for the drops.
        host.Advance(CartTrain.EnterSeconds + 0.2);
        var c = host.World.FindObjectOfType<ReorderLettersGameController>()!;
        var letters = string.Concat(c.lettersGOArray!.Select(l => l!.Tag));
        char x = letters[0], y = letters[1];
        // x on y's cart, x on its own, then y on its own: y's cart had a wrong tile first.
        CartPlay.DropOn(host, CartPlay.Tile(host, x), CartPlay.Cart(host, y));
        CartPlay.DropOn(host, CartPlay.Tile(host, x), CartPlay.Cart(host, x));
        CartPlay.DropOn(host, CartPlay.Tile(host, y), CartPlay.Cart(host, y));
        // The first try belongs to the cart: x's cart still has its first try although tile x was
        // dropped elsewhere before, and y's cart has lost it. The choices are the tiles left, 5
        // until x rests on its own cart and 4 after that.
        Assert.Equal([$"{y} {x} 0 1 5 {form}", $"{x} {x} 1 1 5 {form}", $"{y} {y} 1 0 4 {form}"], Answers());
    }

    [Fact]
    public void A_picture_touched_is_an_answer_about_the_words_letter()
    {
        using var host = Start(SceneNames.GuessThePicture);
        var sheep = host.World.FindObjectOfType<SheepAnimationController>()!;
        Assert.True(host.AdvanceUntil(() => sheep.animator!.CurrentStateName == SheepAnimations.IdleState, 10));
        var right = sheep.correctImageIndex;
        // Takes the next of the three pictures, wrapping round: 2 gives 0. The indices start at 0
        // and the object names at 1, hence the + 1 in the taps.
        var wrong = (right + 1) % 3;
        host.Tap("AnswerImage" + (wrong + 1));
        host.Advance(0.5);
        host.Tap("AnswerImage" + (right + 1));
        var word = sheep.newRandomWord![2];
        var asked = char.ToLowerInvariant(word[0]);
        // No form is noted in this game, and TrimEnd removes the space left before it, so each
        // answer ends with the 3 choices.
        Assert.Equal([$"{asked} {sheep.imagesRandom[wrong]![2]} 0 1 3", $"{asked} {word} 1 0 3"], Answers());
    }

    [Fact]
    public void A_refused_stroke_and_the_letter_written_are_answers_about_that_form()
    {
        using var host = Start(SceneNames.AlphabetMenu);
        host.Frame();
        var menu = host.Find(AlphabetMenuController.ControllerName).GetComponent<AlphabetMenuController>()!;
        var page = menu.tracing!;
        menu.OpenLetter('L', demonstrate: false);
        host.Advance(3);
        // A scribble across the first stroke is refused; then every stroke along its path.
        var start = page.StrokePathInReferencePixels(0)[0];
        // Nine points, 25 apart along y, swing to twice the tolerance on either side: with a
        // tolerance of 20, x goes from -40 to 40 and back, measured from the start.
        var zigzag = Enumerable.Range(0, 9).Select(i => start + new Vector2(i % 2 == 0 ? -2 * page.ToleranceInReferencePixels : 2 * page.ToleranceInReferencePixels, i * 25));
        host.DragAlong([.. zigzag], stepsPerLeg: 4);
        host.Advance(1);
        for (var stroke = 0; stroke < page.StrokeCount; stroke++)
        {
            var path = page.StrokePathInReferencePixels(stroke);
            host.DragAlong([.. path.Where((_, i) => i % 4 == 0), path[^1]], stepsPerLeg: 1);
        }
        // The refused stroke names no chosen letter, which is why its expected answer has two
        // spaces after the l.
        host.Advance(1);
        // Tracing the dotted guide: one choice, so neither answer moves the model; the second is no first try.
        Assert.Equal(["l  0 1 1 capital", "l L 1 0 1 capital"], Answers());
    }
}
