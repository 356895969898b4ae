/*
 * Wins the opening round in four timed scenes and checks that the round's timer bar stays empty
 * and silent under the win dialog, then fills again after the answer. Each case starts its own
 * headless host, lets 60 % of the round pass and hands over to Win, which makes the moves that
 * suit the scene. The bar's values and the time are taken right after the win, because the later
 * checks compare against them. The audio log covers the whole run, so it is filtered by time and
 * by the bar's path.
 */
using LetterMeadow.Engine.Audio;
using LetterMeadow.Engine.Hosting;
using LetterMeadow.Engine.UI;
using LetterMeadow.Games.GuessPicture;
using LetterMeadow.Games.GuessWord;
using LetterMeadow.Games.ReorderLetters;
using LetterMeadow.Parents;
using LetterMeadow.Rounds;
using LetterMeadow.Shell;
using static LetterMeadow.Tests.Games.ReorderLetters.CartPlay;

namespace LetterMeadow.Tests.Rounds;

/// <summary>The round timer of every timed game while a won round's dialog waits for its answer.</summary>
public sealed class TimerUnderWinDialogTests : IDisposable
{
    private const string Dialog = "RichDialogBox(Clone)";

    /// <summary>
    /// The test framework makes a new instance of the class for each data row, so the rows share no
    /// GameHost and Dispose runs after each one.
    /// </summary>
    private readonly GameHost game = new();

    public void Dispose() => game.Dispose();

    private static GameTimeProgrssBar Bar(HeadlessHost host) => host.World.FindObjectOfType<GameTimeProgrssBar>()!;

    /// <summary>Plays the scene's first round to its win, as a child would.</summary>
    private static void Win(HeadlessHost host, string scene)
    {
        // The default branch serves both ReOrderLetters and MatchSmallCapital, so both scenes must
        // hold a ReorderLettersGameController.
        switch (scene)
        {
            case SceneNames.GuessThePicture:
                var sheep = host.World.FindObjectOfType<SheepAnimationController>()!;
                Assert.True(host.AdvanceUntil(() => sheep.animator!.CurrentStateName == SheepAnimations.IdleState, 10));
                // The index counts from 0 and the object names from 1: a correct index of 0 means
                // a tap on AnswerImage1.
                host.Tap("AnswerImage" + (sheep.correctImageIndex + 1));
                break;
            case SceneNames.GuessTheWord:
                var words = host.World.FindObjectOfType<GuessWordsGameController>()!;
                // Slots are used up as they are filled. With two tiles of the same tag, First
                // would otherwise pick the same slot twice and leave the other empty.
                var free = words.targetPlaceHolderPanel!.Transform.Children.Select(t => t.GameObject).ToList();
                foreach (var tile in words.sourcePlaceHolderPanel!.Transform.Children.Select(t => t.GameObject).ToList())
                {
                    var slot = free.First(s => s.Tag == tile.Tag);
                    free.Remove(slot);
                    DropOn(host, tile, slot);
                }
                break;
            default:
                host.Advance(CartTrain.EnterSeconds + 0.2);
                var carts = host.World.FindObjectOfType<ReorderLettersGameController>()!;
                // The letters are copied out before the first drop, so the loop does not depend on
                // the array while the game reacts to the drops.
                foreach (var letter in carts.lettersGOArray!.Select(l => l!.Tag[0]).ToList()) DropOn(host, Tile(host, letter), Cart(host, letter));
                break;
        }
        host.Frame();
    }

    [Theory]
    [InlineData(SceneNames.GuessThePicture, "Ok")]
    [InlineData(SceneNames.ReOrderLetters, "x")]
    [InlineData(SceneNames.MatchSmallCapital, "Ok")]
    [InlineData(SceneNames.GuessTheWord, "x")]
    public void A_won_rounds_bar_stands_still_under_its_dialog_and_runs_again_once_it_is_answered(string scene, string button)
    {
        using var host = game.Start(scene);
        SettingsControllerScript.saveSetting(SettingsControllerScript.SETTIGS_LETTERS_RANGE_KEY, "A-H");
        // Most of the round's time is gone when it is won.
        var bar = Bar(host);
        // Speed is the share of the bar filled per second, so its inverse is the round's length: a
        // speed of 0.02 would give 50 s, and 60 % of that is 30 s.
        var round = 1 / bar.speed;
        host.Advance(round * 0.6);
        Win(host, scene);
        var dialog = host.Find(Dialog);
        var wonAt = host.Time;
        // Both the bar's own amount and the drawn fill are kept, and compared exactly, so even one
        // frame of filling in either fails the test.
        var heldAt = (bar.sliderAmount, bar.GetComponent<Image>()!.FillAmount);

        // The child looks at the dialog for longer than a whole round.
        host.Advance(round + 10);
        Assert.True(dialog.IsAlive);
        Assert.Equal(heldAt, (bar.sliderAmount, bar.GetComponent<Image>()!.FillAmount));
        // Equality alone would also pass for a bar frozen at 60 %; this asks that the win has
        // emptied it.
        Assert.InRange(bar.sliderAmount, 0, 0.001f);
        Assert.False(bar.finishedRound);
        var barSource = AudioSystem.PathOf(bar.GameObject);
        Assert.DoesNotContain(host.Audio, a => a.Time > wonAt && a.Source == barSource);

        var answeredAt = host.Time;
        host.Tap(dialog.Find("Panel/" + button)!);
        Assert.False(dialog.IsAlive);
        // The next round's bar fills and warns at its own 70 %.
        host.Advance(round * GameTimeProgrssBar.FirstWarningAt + CartTrain.ExitSeconds + 4);
        Assert.Contains(host.Audio, a => a.Time > answeredAt && a.Source == barSource
            && a is { Clip: GameTimeProgrssBar.FirstWarningClip, Kind: AudioEventKind.Started });
        // The bar must be the same component in the next round, not a new one from a reloaded
        // scene.
        Assert.Same(bar, Bar(host));
    }
}
