using LetterMeadow.Engine;
using LetterMeadow.Services.Ads;

namespace LetterMeadow.Services;

/// <summary>The app's own offline ad networks.</summary>
internal static class HouseAds
{
    // The house networks come in the next change; until then house means none.
    public static AdNetworks Networks(World world, ServiceSettings settings) =>
        new(new NullAdNetworkA(), new NullAdNetworkB(), settings.AdIdentifiers);
}
