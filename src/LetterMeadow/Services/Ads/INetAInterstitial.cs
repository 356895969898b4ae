namespace LetterMeadow.Services.Ads;

/// <summary>One interstitial of network A: loaded once, shown once.</summary>
public interface INetAInterstitial
{
    /// <summary>The ad finished loading and can be shown.</summary>
    event Action? Loaded;

    /// <summary>The ad is on the screen.</summary>
    event Action? Opened;

    /// <summary>The child closed the ad.</summary>
    event Action? Closed;

    /// <summary>Loading failed, with the network's message.</summary>
    event Action<string>? FailedToLoad;

    void Load(NetARequest request);

    /// <summary>Shows the ad if it is loaded; otherwise nothing happens.</summary>
    void Show();
}
