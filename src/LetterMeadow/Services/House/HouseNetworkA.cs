using LetterMeadow.Engine.Objects;
using LetterMeadow.Services.Ads;

namespace LetterMeadow.Services.House;

/// <summary>
/// The house network A: an interstitial is the invitation card of <see cref="HouseCards.Interstitial"/>, loaded after
/// <see cref="HouseAdTimings.InterstitialLoadSeconds"/> and reported loaded once the stage's pacing allows a card
/// (<see cref="HouseAdStage.CardAllowed"/>); a banner view is the strip of <see cref="HouseCards.Banner"/>. Requests are
/// taken and sent nowhere.
/// </summary>
internal sealed class HouseNetworkA(HouseAdStage stage) : IAdNetworkA
{
    public void Initialize(Action onComplete) => onComplete();

    public INetAInterstitial CreateInterstitial(string unitId) => new Interstitial(stage);

    public INetABannerView CreateBannerView(string unitId, NetAAdSize size, int position) => new BannerView(stage, position);

    public INetARequestBuilder CreateRequestBuilder() => new NetARequestBuilder();

    private sealed class Interstitial(HouseAdStage stage) : INetAInterstitial
    {
        private bool loading;
        private bool loaded;
        private bool used;

        public event Action? Loaded;
        public event Action? Opened;
        public event Action? Closed;

#pragma warning disable CS0067 // a house ad always fills
        public event Action<string>? FailedToLoad;
#pragma warning restore CS0067

        public void Load(NetARequest request)
        {
            if (loading || loaded || used) return;
            loading = true;
            stage.After(stage.Timings.InterstitialLoadSeconds, () => stage.WhenCardAllowed(() =>
            {
                loading = false;
                loaded = true;
                Loaded?.Invoke();
            }));
        }

        public void Show()
        {
            if (!loaded || used) return;
            used = true;
            var card = HouseCards.Interstitial(stage, stage.NextFeature());
            card.Closed += () => Closed?.Invoke();
            stage.CardShown();
            card.Open();
            Opened?.Invoke();
        }
    }

    private sealed class BannerView(HouseAdStage stage, int position) : INetABannerView
    {
        private GameObject? strip;
        private bool visible = true;
        private bool loading;
        private bool destroyed;

        public event Action? Loaded;

#pragma warning disable CS0067 // the strip is never tapped through, and a house ad always fills
        public event Action? Opened;
        public event Action? Closed;
        public event Action<string>? FailedToLoad;
#pragma warning restore CS0067

        public void Load(NetARequest request)
        {
            if (loading || strip is { IsAlive: true } || destroyed) return;
            loading = true;
            stage.After(stage.Timings.BannerLoadSeconds, () =>
            {
                loading = false;
                if (destroyed) return;
                strip = HouseCards.Banner(stage, stage.NextFeature(), position).GameObject;
                strip.SetActive(visible);
                Loaded?.Invoke();
            });
        }

        public void Show() => SetVisible(true);

        public void Hide() => SetVisible(false);

        public void Destroy()
        {
            destroyed = true;
            if (strip is { IsAlive: true }) stage.World.Destroy(strip);
            strip = null;
        }

        private void SetVisible(bool value)
        {
            visible = value;
            if (strip is { IsAlive: true }) strip.SetActive(value);
        }
    }
}
