using LetterMeadow.Engine;
using LetterMeadow.Engine.Scenes;

namespace LetterMeadow.Services.Ads;

/// <summary>The scene object "AdsGameObject" that every scene asking for ads holds (the timed games and the main menu).</summary>
public static class AdsGameObject
{
    /// <summary>Adds "AdsGameObject" with its <see cref="AdsScript"/> to the scene being built.</summary>
    /// <param name="isToShowBanner">Whether this scene shows a banner.</param>
    public static AdsScript Add(World w, bool isToShowBanner = false)
    {
        var ads = SceneBuilder.Object(w, AdsScript.ObjectName).AddComponent<AdsScript>();
        ads.isToShowBanner = isToShowBanner;
        return ads;
    }

    /// <summary>The ad controller of the open scenes, or null when none has one.</summary>
    public static AdsScript? Find(World w) => w.Find(AdsScript.ObjectName)?.GetComponent<AdsScript>();
}
