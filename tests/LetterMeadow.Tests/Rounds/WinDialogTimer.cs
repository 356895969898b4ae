using LetterMeadow.Engine.Audio;
using LetterMeadow.Engine.Hosting;
using LetterMeadow.Engine.UI;
using LetterMeadow.Rounds;

namespace LetterMeadow.Tests.Rounds;

/// <summary>
/// What every timed game owes a won round: its timer stands still while the win dialog waits for an answer, and
/// the next round's timer runs once it is answered. Each game's tests win a round their own way and hand over.
/// </summary>
internal static class WinDialogTimer
{
    public const string Dialog = "RichDialogBox(Clone)";

    /// <summary>
    /// Lets most of the round's time go, wins with <paramref name="win"/>, leaves the dialog open for longer than a
    /// whole round (no filling, no warning, no time-out), answers it with <paramref name="button"/> ("Ok" or "x") and
    /// waits for the next round's first warning; <paramref name="betweenRounds"/> is how long the game takes to lay
    /// the next round out after the answer.
    /// </summary>
    public static void StandsStillUntilAnswered(HeadlessHost host, Action win, string button, double betweenRounds)
    {
        var bar = host.World.FindObjectOfType<GameTimeProgrssBar>()!;
        var round = 1 / bar.speed;
        host.Advance(round * 0.6);
        win();
        host.Frame();
        var dialog = host.Find(Dialog);
        var wonAt = host.Time;
        var fill = bar.GetComponent<Image>()!;
        var atWin = (bar.sliderAmount, fill.FillAmount);
        Assert.InRange(bar.sliderAmount, 0, 0.001f);

        host.Advance(round + 10);
        Assert.True(dialog.IsAlive);
        Assert.Equal(atWin, (bar.sliderAmount, fill.FillAmount));
        Assert.False(bar.finishedRound);
        var barSource = AudioSystem.PathOf(bar.GameObject);
        Assert.DoesNotContain(host.Audio, a => a.Time > wonAt && a.Source == barSource);

        var answeredAt = host.Time;
        host.Tap(dialog.Find("Panel/" + button)!);
        Assert.False(dialog.IsAlive);
        host.Advance(betweenRounds + round * GameTimeProgrssBar.FirstWarningAt + 1);
        Assert.Contains(host.Audio, a => a.Time > answeredAt && a.Source == barSource
            && a is { Clip: GameTimeProgrssBar.FirstWarningClip, Kind: AudioEventKind.Started });
    }
}
