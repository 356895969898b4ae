using LetterMeadow.Engine.Objects;
using LetterMeadow.Services.Ads;

namespace LetterMeadow.Services.House;

/// <summary>
/// The house network B: its placements ("video", the default one, and any other named one) are the animated card of
/// <see cref="HouseCards.Video"/>, loaded <see cref="HouseAdTimings.VideoLoadSeconds"/> after they are asked for (at
/// initialisation, on a load, and again after each show) and ready while the stage's pacing allows a card
/// (<see cref="HouseAdStage.CardAllowed"/>); its banner placement is the strip of <see cref="HouseCards.Banner"/>.
/// </summary>
internal sealed class HouseNetworkB(HouseAdStage stage) : IAdNetworkB
{
    public const string DefaultPlacement = "video";

    private readonly HashSet<string> ready = [];
    private readonly HashSet<string> loading = [];
    private readonly BannerPlacement banner = new(stage);
    private bool initialized;

    public INetBBanner Banner => banner;

    public void Initialize(string gameId, bool testMode)
    {
        if (initialized) return;
        initialized = true;
        Load(DefaultPlacement);
    }

    public bool IsReady(string placementId) => ready.Contains(placementId) && stage.CardAllowed();

    public bool IsReady() => IsReady(DefaultPlacement);

    public void Load(string placementId)
    {
        if (ready.Contains(placementId) || !loading.Add(placementId)) return;
        stage.After(stage.Timings.VideoLoadSeconds, () =>
        {
            loading.Remove(placementId);
            ready.Add(placementId);
        });
    }

    public void Show(string placementId)
    {
        if (!IsReady(placementId)) return;
        ready.Remove(placementId);
        var card = HouseCards.Video(stage, stage.NextFeature());
        stage.CardShown();
        // The next one is on its way as soon as this one plays, as a real network would do.
        card.Closed += () => Load(placementId);
        card.Open();
    }

    public void Show() => Show(DefaultPlacement);

    private sealed class BannerPlacement(HouseAdStage stage) : INetBBanner
    {
        private NetBBannerPosition position = NetBBannerPosition.BottomCenter;
        private GameObject? strip;
        private bool loading;

        public bool isLoaded { get; private set; }

        public void SetPosition(NetBBannerPosition value) => position = value;

        public void Load(string placementId)
        {
            if (isLoaded || loading) return;
            loading = true;
            stage.After(stage.Timings.BannerLoadSeconds, () =>
            {
                loading = false;
                isLoaded = true;
            });
        }

        public void Show(string placementId)
        {
            if (!isLoaded) return;
            if (strip is { IsAlive: true }) stage.World.Destroy(strip);
            strip = HouseCards.Banner(stage, stage.NextFeature(), NetACode(position)).GameObject;
        }

        public void Hide()
        {
            if (strip is { IsAlive: true }) strip.SetActive(false);
        }

        public void Destroy()
        {
            if (strip is { IsAlive: true }) stage.World.Destroy(strip);
            strip = null;
            isLoaded = false;
        }

        // The strip is placed by network A's codes; network B's positions map back onto them.
        private static int NetACode(NetBBannerPosition p) => p switch
        {
            NetBBannerPosition.TopCenter => 0,
            NetBBannerPosition.TopLeft => 2,
            NetBBannerPosition.TopRight => 3,
            NetBBannerPosition.BottomLeft => 4,
            NetBBannerPosition.BottomRight => 5,
            NetBBannerPosition.Center => 6,
            _ => 1,
        };
    }
}
