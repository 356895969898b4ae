using LetterMeadow.Engine.Services;
using LetterMeadow.Services;
using LetterMeadow.Services.Ads;

namespace LetterMeadow.Games.GuessPicture;

public sealed partial class SheepGamePlayController
{
    /// <summary>
    /// An answered success dialog asks the scene's ad controller for an interstitial when <see cref="adsCounter"/>
    /// is a multiple of the remote interval. An interval of 0 or less (a broken settings document) counts as asking
    /// every time rather than failing the child's answer.
    /// </summary>
    private void AskForInterstitial()
    {
        var interval = GameConstants.IntervalForAdsInComplexMissions;
        if (interval > 0 && adsCounter % interval != 0) return;
        var ads = World.Find(AdsScript.ObjectName)?.GetComponent<AdsScript>();
        if (ads is null)
        {
            Log.Line($"no {AdsScript.ObjectName} in the scene: no interstitial");
            return;
        }
        ads.ShowInterstitialAd();
    }
}
