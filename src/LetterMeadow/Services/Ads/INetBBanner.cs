namespace LetterMeadow.Services.Ads;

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
