/*
 * Answers false to each readiness question and ignores the other calls, so AdsScript falls through
 * to its waiting sequences instead of showing anything.
 */
namespace LetterMeadow.Services.Ads;

/// <summary>Network B when ads are off: no placement is ever ready.</summary>
public sealed class NullAdNetworkB : IAdNetworkB, INetBBanner
{
    public void Initialize(string gameId, bool testMode) { }
    public bool IsReady(string placementId) => false;
    public bool IsReady() => false;
    public void Show(string placementId) { }
    public void Show() { }
    public void Load(string placementId) { }
    public INetBBanner Banner => this;

    public bool isLoaded => false;
    public void SetPosition(NetBBannerPosition position) { }
    /// <summary>
    /// Reached only through the INetBBanner type; called on the class itself, Load means a
    /// placement.
    /// </summary>
    void INetBBanner.Load(string placementId) { }
    void INetBBanner.Show(string placementId) { }
    public void Hide() { }
    public void Destroy() { }
}
