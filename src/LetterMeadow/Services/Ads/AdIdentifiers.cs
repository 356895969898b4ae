namespace LetterMeadow.Services.Ads;

/// <summary>The identifiers the networks issued to the app: configuration values, none built in.</summary>
public sealed record AdIdentifiers(string NetBGameId, string NetAInterstitialUnitId, string NetABannerUnitId, IReadOnlyList<string> TestDevices)
{
    public static AdIdentifiers None { get; } = new("", "", "", []);
}
