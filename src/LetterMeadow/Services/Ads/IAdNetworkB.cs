namespace LetterMeadow.Services.Ads;

/// <summary>
/// Network B as the app uses it: named placements that can be loaded, asked whether they are ready and shown, a
/// default placement, and a banner placement. Calls and answers on the frame loop's thread.
/// </summary>
public interface IAdNetworkB
{
    void Initialize(string gameId, bool testMode);

    bool IsReady(string placementId);

    /// <summary>Whether the default placement is ready.</summary>
    bool IsReady();

    void Show(string placementId);

    /// <summary>Shows the default placement.</summary>
    void Show();

    void Load(string placementId);

    INetBBanner Banner { get; }
}

/// <summary>Network B's banner placement.</summary>
public interface INetBBanner
{
    bool isLoaded { get; }

    void SetPosition(NetBBannerPosition position);

    void Load(string placementId);

    void Show(string placementId);

    void Hide();

    /// <summary>Has the network release the banner; it shows nothing until loaded again.</summary>
    void Destroy();
}

/// <summary>Where network B puts its banner.</summary>
public enum NetBBannerPosition
{
    TopLeft = 0,
    TopCenter = 1,
    TopRight = 2,
    BottomLeft = 3,
    BottomCenter = 4,
    BottomRight = 5,
    Center = 6,
}
