/*
 * Lets the ad controller run its usual calls with ads off, with no null checks or special mode.
 * The interstitials and banner views it hands out accept handlers and calls but never raise an
 * event, so the controller's loaded handlers are not reached from here.
 */
namespace LetterMeadow.Services.Ads;

/// <summary>Network A when ads are off: never initialised, nothing ever loads or shows.</summary>
public sealed class NullAdNetworkA : IAdNetworkA
{
    public void Initialize(Action onComplete) { }
    public INetAInterstitial CreateInterstitial(string unitId) => new NullInterstitial();
    public INetABannerView CreateBannerView(string unitId, NetAAdSize size, int position) => new NullBannerView();
    /// <summary>
    /// A working builder, because AdsScript.buildNetARequest fills and builds a request even though
    /// the Load that receives it does nothing.
    /// </summary>
    public INetARequestBuilder CreateRequestBuilder() => new NetARequestBuilder();

    // The events are never raised: nothing loads.
#pragma warning disable CS0067
    private sealed class NullInterstitial : INetAInterstitial
    {
        public event Action? Loaded;
        public event Action? Opened;
        public event Action? Closed;
        public event Action<string>? FailedToLoad;
        public void Load(NetARequest request) { }
        public void Show() { }
    }

    private sealed class NullBannerView : INetABannerView
    {
        public event Action? Loaded;
        public event Action? Opened;
        public event Action? Closed;
        public event Action<string>? FailedToLoad;
        public void Load(NetARequest request) { }
        public void Show() { }
        public void Hide() { }
        public void Destroy() { }
    }
#pragma warning restore CS0067
}
