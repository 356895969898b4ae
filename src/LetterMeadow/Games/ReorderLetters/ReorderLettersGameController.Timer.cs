using LetterMeadow.Rounds;

namespace LetterMeadow.Games.ReorderLetters;

public sealed partial class ReorderLettersGameController : IGameTimeProgrssBarInterface
{
    /// <summary>The round timer, handed over by the bar when it is created.</summary>
    public GameTimeProgrssBar? progressBarCallBacks;

    public void setCallBackReference(GameTimeProgrssBar bar) => progressBarCallBacks = bar;

    /// <summary>The round's time ran out: the time-out sequence, the tractor leaving five seconds later.</summary>
    public void onFinishedRoundWithoutToSolve() => StartSequence(PlayFinishedWithoutToSolveAnimations(5));

    private void ResetTimer() => progressBarCallBacks?.resetTimer();

    // The advertising controller joins here.
    private void AskForAd() { }
}
