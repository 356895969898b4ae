using LetterMeadow.Services.Ads;

namespace LetterMeadow.Tests.Services;

/// <summary>Network A as a test drives it: every handle it made, each raising its events when the test says.</summary>
internal sealed class ScriptedNetworkA : IAdNetworkA
{
    public int Initialized;
    public List<Interstitial> Interstitials { get; } = [];
    public List<Banner> Banners { get; } = [];

    public Interstitial Latest => Interstitials[^1];

    public void Initialize(Action onComplete)
    {
        Initialized++;
        onComplete();
    }

    public INetAInterstitial CreateInterstitial(string unitId)
    {
        var i = new Interstitial(unitId);
        Interstitials.Add(i);
        return i;
    }

    public INetABannerView CreateBannerView(string unitId, NetAAdSize size, int position)
    {
        var b = new Banner(unitId, position);
        Banners.Add(b);
        return b;
    }

    public INetARequestBuilder CreateRequestBuilder() => new NetARequestBuilder();

    internal sealed class Interstitial(string unitId) : INetAInterstitial
    {
        public string UnitId { get; } = unitId;
        public NetARequest? Request;
        public int Shows;

        public event Action? Loaded;
        public event Action? Opened;
        public event Action? Closed;
        public event Action<string>? FailedToLoad;

        public void Load(NetARequest request) => Request = request;

        public void Show() => Shows++;

        public void RaiseLoaded() => Loaded?.Invoke();
        public void RaiseOpened() => Opened?.Invoke();
        public void RaiseClosed() => Closed?.Invoke();
        public void RaiseFailed(string message) => FailedToLoad?.Invoke(message);
    }

    internal sealed class Banner(string unitId, int position) : INetABannerView
    {
        public string UnitId { get; } = unitId;
        public int Position { get; } = position;
        public NetARequest? Request;
        public bool Visible = true;
        public bool Destroyed;
        public List<string> Calls { get; } = [];

#pragma warning disable CS0067
        public event Action? Loaded;
        public event Action? Opened;
        public event Action? Closed;
        public event Action<string>? FailedToLoad;
#pragma warning restore CS0067

        public void Load(NetARequest request)
        {
            Request = request;
            Calls.Add("load");
        }

        public void Show()
        {
            Visible = true;
            Calls.Add("show");
        }

        public void Hide()
        {
            Visible = false;
            Calls.Add("hide");
        }

        public void Destroy()
        {
            Destroyed = true;
            Calls.Add("destroy");
        }

        public void RaiseLoaded() => Loaded?.Invoke();
    }
}
