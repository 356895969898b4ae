namespace LetterMeadow.Services.Ads;

/// <summary>
/// Network A as the ad controller uses it: initialisation, banner views, interstitials and ad requests. Its
/// callbacks arrive on the frame loop's thread.
/// </summary>
public interface IAdNetworkA
{
    /// <summary>Starts the network; <paramref name="onComplete"/> is called once it is ready (or never).</summary>
    void Initialize(Action onComplete);

    /// <summary>A new interstitial for the app's interstitial unit; nothing is loaded yet.</summary>
    INetAInterstitial CreateInterstitial(string unitId);

    /// <summary>A new banner view for the app's banner unit, at a position code of <see cref="AdsScript.NetABannerLocation"/>.</summary>
    INetABannerView CreateBannerView(string unitId, NetAAdSize size, int position);

    /// <summary>A new, empty ad request builder.</summary>
    INetARequestBuilder CreateRequestBuilder();
}
