using LetterMeadow.Engine;
using LetterMeadow.Engine.Services;
using LetterMeadow.Engine.Scenes;
using LetterMeadow.Services.Ads;
using LetterMeadow.Services.House;
using LetterMeadow.Services.Settings;

namespace LetterMeadow.Services;

/// <summary>Sets up the services of a new world from its configuration, and the scene object of the settings loader.</summary>
public static class GameServices
{
    /// <summary>The name of the object that carries <see cref="PrepareResourcesInBGScript"/>.</summary>
    public const string SettingsLoaderName = "PrepareResourcesInBG";

    /// <summary>
    /// Reads the configuration of <paramref name="world"/>'s data folder and gives the world its settings and ad
    /// networks; <paramref name="defaultAds"/> applies when the configuration does not choose.
    /// </summary>
    public static void Configure(World world, AdsMode defaultAds)
    {
        var settings = ServiceSettings.Load(world.Options.DataFolder, defaultAds);
        world.Services.Set(settings);
        world.Services.Set(settings.Ads == AdsMode.House ? HouseAds.Networks(world, settings) : new AdNetworks(new NullAdNetworkA(), new NullAdNetworkB(), settings.AdIdentifiers));
        Log.Line($"ads: {ServiceSettings.Name(settings.Ads)}; settings service: {(settings.SettingsDocumentUrl is null ? "none" : "configured")}");
    }

    /// <summary>Adds the settings loader to the scene being built (the one instance survives; later copies remove themselves).</summary>
    public static void AddSettingsLoader(World w) => SceneBuilder.Object(w, SettingsLoaderName).AddComponent<PrepareResourcesInBGScript>();
}
