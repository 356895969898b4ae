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
