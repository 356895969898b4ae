using System.Text.Json;
using LetterMeadow.Engine.Services;

namespace LetterMeadow.Services;

/// <summary>How the house networks behave: how long each ad takes to "load", and how long its card stays before it can be closed.</summary>
public sealed record HouseAdTimings
{
    public float InterstitialLoadSeconds { get; init; } = 1.5f;
    public float VideoLoadSeconds { get; init; } = 3f;
    public float BannerLoadSeconds { get; init; } = 1f;

    /// <summary>The interstitial card's close button appears after this long.</summary>
    public float CloseAfterSeconds { get; init; } = 2f;

    /// <summary>The length of network B's animated card; it can be closed at its end.</summary>
    public float VideoSeconds { get; init; } = 5f;

    internal static HouseAdTimings Read(JsonElement house, string path)
    {
        var t = new HouseAdTimings();
        return t with
        {
            InterstitialLoadSeconds = Seconds(house, "interstitialLoadSeconds", t.InterstitialLoadSeconds, path),
            VideoLoadSeconds = Seconds(house, "videoLoadSeconds", t.VideoLoadSeconds, path),
            BannerLoadSeconds = Seconds(house, "bannerLoadSeconds", t.BannerLoadSeconds, path),
            CloseAfterSeconds = Seconds(house, "closeAfterSeconds", t.CloseAfterSeconds, path),
            VideoSeconds = Seconds(house, "videoSeconds", t.VideoSeconds, path),
        };
    }

    private static float Seconds(JsonElement house, string name, float fallback, string path)
    {
        if (!house.TryGetProperty(name, out var value)) return fallback;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var seconds) && seconds >= 0 && seconds <= 600)
            return (float)seconds;
        Log.Line($"{path}: \"{name}\" should be a number of seconds from 0 to 600, not {value.GetRawText()}; it stays {fallback}");
        return fallback;
    }
}
