using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Services;
using LetterMeadow.Engine.Time;
using LetterMeadow.Rounds;

namespace LetterMeadow.Services.Ads;

/// <summary>
/// The one component that talks to both ad networks, on the scene object "AdsGameObject". When it starts it
/// prepares network A's interstitial (and banner, when the scene wants one); the games call
/// <see cref="ShowInterstitialAd"/> when a round-end dialog is answered, and every interstitial handed to a
/// network is reported as "Showads".
/// </summary>
public sealed class AdsScript : Component
{
    /// <summary>The name of the object the games look this component up by.</summary>
    public const string ObjectName = "AdsGameObject";

    public const string NetBVideoPlacement = "video";
    public const string NetBBannerPlacement = "banner_games_menu";

    /// <summary>The "Platform" labels of the "Showads" event.</summary>
    public const string NetAInterstitialLabel = "NetA Interstitial";
    public const string NetBInterstitialLabel = "NetB Video";

    public const float InterstitialWaitStep = 0.1f;
    public const float BannerWaitStep = 0.5f;

    /// <summary>The keywords of every request to network A, in this order.</summary>
    public static readonly IReadOnlyList<string> NetAKeywords =
    [
        "learning", "child", "language", "games", "preschool", "kindergarten",
        "puzzle", "education", "brain", "development", "tools", "skills",
    ];

    /// <summary>Network A's position codes 0 (top) and 1 (bottom); <see cref="netAbannerLocation"/> holds further codes too.</summary>
    public enum NetABannerLocation
    {
        Top = 0,
        Bottom = 1,
    }

    public Action<bool> OnInterstisialsClosedCallBack = static _ => { };
    public Action<bool> OnInterstisialsOpenedCallBack = static _ => { };
    public Action<bool> OnInterstisialsLoadedCallBack = static _ => { };

    /// <summary>Scene data: when false no banner is requested and none is shown again.</summary>
    public bool isToShowBanner;

    /// <summary>Network A's position code of the banner (see <see cref="getNetBBannerPositon"/>).</summary>
    public int netAbannerLocation = (int)NetABannerLocation.Bottom;

    public bool IsNetAInterstitialAdReady;
    public bool IsNetABannerAdReady;
    public INetAInterstitial? netAInterstitial;
    public INetABannerView? netABannerView;

    private AdNetworks? networks;

    private AdNetworks Networks => networks ??= AdNetworks.Of(World);

    protected override void OnStart()
    {
        Networks.B.Initialize(Networks.Identifiers.NetBGameId, testMode: false);
        Networks.A.Initialize(static () => { });
        LoadNetAInterstitialAd();
        if (isToShowBanner)
        {
            RequestNetABanner();
            ShowReadyBanner();
        }
    }

    /// <summary>
    /// Shows an interstitial now if a network has one ready (network A first) and reports it; otherwise retries
    /// for about 0.3 s and returns false. The caller goes on either way.
    /// </summary>
    public bool ShowInterstitialAd()
    {
        if (IsNetAInterstitialAdReady && netAInterstitial is not null)
        {
            netAInterstitial.Show();
            AnalyticsEvents.SendShowads(World, SceneName, NetAInterstitialLabel);
            return true;
        }
        if (Networks.B.IsReady(NetBVideoPlacement))
        {
            if (netABannerView is not null && isToShowBanner) netABannerView.Hide();
            Networks.B.Show(NetBVideoPlacement);
            AnalyticsEvents.SendShowads(World, SceneName, NetBInterstitialLabel);
            return true;
        }
        StartSequence(ShowInterstitialWhenReady());
        return false;
    }

    /// <summary>Shows network A's banner if loaded, else network B's, else waits for either without limit.</summary>
    public void ShowReadyBanner()
    {
        if (IsNetABannerAdReady && netABannerView is not null)
        {
            netABannerView.Show();
            return;
        }
        var banner = Networks.B.Banner;
        if (banner.isLoaded)
        {
            banner.SetPosition((NetBBannerPosition)getNetBBannerPositon(netAbannerLocation));
            banner.Load(NetBBannerPlacement);
            banner.Show(NetBBannerPlacement);
            return;
        }
        StartSequence(ShowBannerWhenReady());
    }

    public void RequestNetABanner()
    {
        var view = Networks.A.CreateBannerView(Networks.Identifiers.NetABannerUnitId, NetAAdSize.Banner, netAbannerLocation);
        netABannerView = view;
        view.Loaded += HandleNetABannerOnAdLoaded;
        view.Opened += HandleNetABannerOnAdOpened;
        view.Closed += HandleNetABannerOnAdClosed;
        view.FailedToLoad += HandleNetABannerOnAdFailedToLoad;
        view.Hide();
        view.Load(buildNetARequest());
    }

    public void LoadNetAInterstitialAd()
    {
        // The handle being replaced may be on the screen: it still reports its close, nothing else.
        if (netAInterstitial is { } previous)
        {
            previous.Loaded -= OnNetAInterstisialsLoaded;
            previous.Opened -= OnNetAInterstisialsOpen;
            previous.FailedToLoad -= OnNetAInterstitialFailedLoading;
        }
        var interstitial = Networks.A.CreateInterstitial(Networks.Identifiers.NetAInterstitialUnitId);
        netAInterstitial = interstitial;
        interstitial.Loaded += OnNetAInterstisialsLoaded;
        interstitial.Opened += OnNetAInterstisialsOpen;
        interstitial.Closed += OnNetAInterstisialsClosed;
        interstitial.FailedToLoad += OnNetAInterstitialFailedLoading;
        interstitial.Load(buildNetARequest());
    }

    public NetARequest buildNetARequest()
    {
        var builder = Networks.A.CreateRequestBuilder();
        foreach (var device in Networks.Identifiers.TestDevices) builder.AddTestDevice(device);
        foreach (var keyword in NetAKeywords) builder.AddKeyword(keyword);
        builder.TagForChildDirectedTreatment(true);
        return builder.Build();
    }

    /// <summary>
    /// Network B's banner position for network A's position code (bottom centre for any code it does not know);
    /// sets network B's position too, except for the bottom code and unknown codes.
    /// </summary>
    public int getNetBBannerPositon(int position)
    {
        NetBBannerPosition? netB = position switch
        {
            0 => NetBBannerPosition.TopCenter,
            2 => NetBBannerPosition.TopLeft,
            3 => NetBBannerPosition.TopRight,
            4 => NetBBannerPosition.BottomLeft,
            5 => NetBBannerPosition.BottomRight,
            6 => NetBBannerPosition.Center,
            _ => null,
        };
        if (netB is not { } set) return (int)NetBBannerPosition.BottomCenter;
        Networks.B.Banner.SetPosition(set);
        return (int)set;
    }

    public void OnNetAInterstisialsLoaded()
    {
        if (!IsAlive) return;
        IsNetAInterstitialAdReady = true;
        OnInterstisialsLoadedCallBack(true);
    }

    public void OnNetAInterstisialsOpen()
    {
        if (!IsAlive) return;
        netABannerView?.Hide();
        OnInterstisialsOpenedCallBack(true);
        LoadNetAInterstitialAd();
    }

    public void OnNetAInterstisialsClosed()
    {
        if (!IsAlive) return;
        IsNetAInterstitialAdReady = false;
        OnInterstisialsClosedCallBack(true);
        ShowBannerAgain();
        LoadNetAInterstitialAd();
    }

    public void OnNetAInterstitialFailedLoading(string message)
    {
        if (!IsAlive) return;
        Log.Line("ADS :Failed to load ads from ads server :" + message);
        ShowBannerAgain();
    }

    public void HandleNetABannerOnAdLoaded()
    {
        Log.Line("ADS : banner loaded");
        if (IsAlive) IsNetABannerAdReady = true;
    }

    public void HandleNetABannerOnAdOpened() => Log.Line("ADS : banner opened");

    public void HandleNetABannerOnAdClosed() => Log.Line("ADS : banner closed");

    public void HandleNetABannerOnAdFailedToLoad(string message) => Log.Line("ADS : banner failed to load :" + message);

    /// <summary>Retries <see cref="ShowInterstitialAd"/> once something is ready, for at most 0.3 s.</summary>
    public IEnumerator<Wait> ShowInterstitialWhenReady()
    {
        // The waited time in whole steps, so that 0.1 + 0.1 + 0.1 is exactly the 0.3 s limit.
        const int maxSteps = 3;
        var steps = 0;
        while (!Networks.B.IsReady(NetBVideoPlacement) && !IsNetAInterstitialAdReady && steps <= maxSteps)
        {
            yield return Wait.Seconds(InterstitialWaitStep);
            steps++;
        }
        if (steps <= maxSteps) ShowInterstitialAd();
    }

    /// <summary>Loads network B's banner once, then looks every 0.5 s for a banner of either network; no time limit.</summary>
    public IEnumerator<Wait> ShowBannerWhenReady()
    {
        Networks.B.Banner.Load(NetBBannerPlacement);
        while (true)
        {
            yield return Wait.Seconds(BannerWaitStep);
            if (Networks.B.Banner.isLoaded || IsNetABannerAdReady)
            {
                ShowReadyBanner();
                yield break;
            }
        }
    }

    protected override void OnDestroyed()
    {
        Log.Line("DESTROY BANNER");
        if (netAInterstitial is { } interstitial)
        {
            interstitial.Loaded -= OnNetAInterstisialsLoaded;
            interstitial.Opened -= OnNetAInterstisialsOpen;
            interstitial.FailedToLoad -= OnNetAInterstitialFailedLoading;
        }
        if (netABannerView is { } view)
        {
            try { view.Hide(); }
            catch (Exception e) { Log.Line(e.Message); }
            view.Destroy();
        }
        var banner = Networks.B.Banner;
        if (banner.isLoaded)
        {
            banner.Hide();
            banner.Destroy();
        }
    }

    // After an interstitial closed or failed: the banner comes back if the scene shows one and it had loaded.
    private void ShowBannerAgain()
    {
        if (netABannerView is not null && isToShowBanner && IsNetABannerAdReady) netABannerView.Show();
    }

    private string SceneName => World.Scenes.ActiveScene?.Name ?? "";
}
