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

    /// <summary>The longest a load may take, in seconds.</summary>
    public const float MaxLoadSeconds = 60;

    /// <summary>The longest before the interstitial card can be closed, in seconds.</summary>
    public const float MaxCloseAfterSeconds = 10;

    /// <summary>The shortest and the longest animated card, in seconds.</summary>
    public const float MinVideoSeconds = 1, MaxVideoSeconds = 30;

    internal static HouseAdTimings Read(JsonElement house, string path)
    {
        var t = new HouseAdTimings();
        return t with
        {
            InterstitialLoadSeconds = Seconds(house, "interstitialLoadSeconds", t.InterstitialLoadSeconds, 0, MaxLoadSeconds, path),
            VideoLoadSeconds = Seconds(house, "videoLoadSeconds", t.VideoLoadSeconds, 0, MaxLoadSeconds, path),
            BannerLoadSeconds = Seconds(house, "bannerLoadSeconds", t.BannerLoadSeconds, 0, MaxLoadSeconds, path),
            CloseAfterSeconds = Seconds(house, "closeAfterSeconds", t.CloseAfterSeconds, 0, MaxCloseAfterSeconds, path),
            VideoSeconds = Seconds(house, "videoSeconds", t.VideoSeconds, MinVideoSeconds, MaxVideoSeconds, path),
        };
    }

    private static float Seconds(JsonElement house, string name, float fallback, float min, float max, string path)
    {
        if (!house.TryGetProperty(name, out var value)) return fallback;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var seconds) && seconds >= min && seconds <= max)
            return (float)seconds;
        var raw = value.GetRawText();
        if (raw.Length > 40) raw = raw[..40] + "…";
        Log.Line($"{path}: \"{name}\" should be a number of seconds from {min} to {max}, not {raw}; it stays {fallback}");
        return fallback;
    }
}
