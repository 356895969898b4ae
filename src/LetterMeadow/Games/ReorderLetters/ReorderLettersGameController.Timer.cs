using LetterMeadow.Rounds;
using LetterMeadow.Services;
using LetterMeadow.Services.Ads;

namespace LetterMeadow.Games.ReorderLetters;

public sealed partial class ReorderLettersGameController : IGameTimeProgrssBarInterface
{
    /// <summary>The round timer, handed over by the bar when it is created.</summary>
    public GameTimeProgrssBar? progressBarCallBacks;

    public void setCallBackReference(GameTimeProgrssBar bar) => progressBarCallBacks = bar;

    /// <summary>
    /// The round's time ran out: the time-out sequence, the tractor leaving five seconds later; nothing while the
    /// won round's dialog is open (its answer sends the tractor off).
    /// </summary>
    public void onFinishedRoundWithoutToSolve()
    {
        if (winDialog is { IsAlive: true }) return;
        StartSequence(PlayFinishedWithoutToSolveAnimations(5));
    }

    private void ResetTimer() => progressBarCallBacks?.resetTimer();

    /// <summary>
    /// Asks "AdsGameObject" for an interstitial when <see cref="adsCounter"/> is a multiple of the ad interval;
    /// an interval below 1 (a broken remote setting) asks every time rather than failing the answer.
    /// </summary>
    private void AskForAd()
    {
        var interval = GameConstants.IntervalForAdsInComplexMissions;
        if (interval < 1 || adsCounter % interval == 0) AdsGameObject.Find(World)?.ShowInterstitialAd();
    }
}
