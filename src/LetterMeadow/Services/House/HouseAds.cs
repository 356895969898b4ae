using LetterMeadow.Engine;
using LetterMeadow.Services.Ads;

namespace LetterMeadow.Services.House;

/// <summary>
/// The app's own offline ad networks. No ad network's code runs in this build and nothing about the child leaves the
/// machine: network A's interstitial is a card inviting the child to another of the mini-games, its banner a strip
/// along the edge of the window; network B's "video" is a short animated card. Each becomes ready after a load delay,
/// like a real network; the delays come from the settings file.
/// </summary>
public static class HouseAds
{
    public static AdNetworks Networks(World world, ServiceSettings settings)
    {
        var stage = new HouseAdStage(world, settings.HouseAds);
        return new AdNetworks(new HouseNetworkA(stage), new HouseNetworkB(stage), settings.AdIdentifiers);
    }
}
