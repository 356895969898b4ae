namespace LetterMeadow.Services.Ads;

/// <summary>One banner view of network A.</summary>
public interface INetABannerView
{
    event Action? Loaded;
    event Action? Opened;
    event Action? Closed;
    event Action<string>? FailedToLoad;

    void Load(NetARequest request);
    void Show();
    void Hide();

    /// <summary>Removes the view for good; it shows nothing after this.</summary>
    void Destroy();
}
