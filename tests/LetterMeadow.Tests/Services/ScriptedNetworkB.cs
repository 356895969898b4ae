using LetterMeadow.Services.Ads;

namespace LetterMeadow.Tests.Services;

/// <summary>Network B as a test drives it: placements are ready when the test says, and every call is noted.</summary>
internal sealed class ScriptedNetworkB : IAdNetworkB, INetBBanner
{
    public HashSet<string> Ready { get; } = [];
    public bool DefaultReady { get; set; }
    public List<string> Calls { get; } = [];
    public string? GameId;
    public bool BannerLoaded;

    public void Initialize(string gameId, bool testMode)
    {
        GameId = gameId;
        Calls.Add($"init {testMode}");
    }

    public bool IsReady(string placementId) => Ready.Contains(placementId);
    public bool IsReady() => DefaultReady;
    public void Show(string placementId) => Calls.Add($"show {placementId}");
    public void Show() => Calls.Add("show default");
    public void Load(string placementId) => Calls.Add($"load {placementId}");
    public INetBBanner Banner => this;

    public bool isLoaded => BannerLoaded;
    public void SetPosition(NetBBannerPosition position) => Calls.Add($"banner position {(int)position}");
    void INetBBanner.Load(string placementId) => Calls.Add($"banner load {placementId}");
    void INetBBanner.Show(string placementId) => Calls.Add($"banner show {placementId}");
    public void Hide() => Calls.Add("banner hide");
    public void Destroy() => Calls.Add("banner destroy");
}
