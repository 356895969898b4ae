using System.Numerics;
using LetterMeadow.Engine;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Rendering;
using LetterMeadow.Engine.Scenes;
using LetterMeadow.Engine.Time;
using LetterMeadow.Engine.Services;
using LetterMeadow.Parents;
using LetterMeadow.Services;
using LetterMeadow.Services.Ads;
using LetterMeadow.Shell;

namespace LetterMeadow.App.Showcase;

/// <summary>
/// The house ads on a meadow, to look at them in the window: "AdsShowcase/Interstitial" asks the ad controller for an
/// interstitial as soon as network A has one, "AdsShowcase/Video" shows network B's card once ready, and
/// "AdsShowcase/Banner" only shows the banner (which the first two show too).
/// </summary>
internal static class AdsShowcase
{
    public const string Interstitial = "AdsShowcase/Interstitial";
    public const string Video = "AdsShowcase/Video";
    public const string Banner = "AdsShowcase/Banner";

    public static void AddScenes(SceneCatalogue catalogue)
    {
        catalogue.Add(Interstitial, w => Build(w, Kind.Interstitial));
        catalogue.Add(Video, w => Build(w, Kind.Video));
        catalogue.Add(Banner, w => Build(w, Kind.Banner));
    }

    private enum Kind { Interstitial, Video, Banner }

    private static void Build(World w, Kind kind)
    {
        SceneBuilder.MainCamera(w, new Color(0.62f, 0.85f, 0.96f));
        SceneBuilder.Sprite(w, "Background", "Images/Backgrounds/Menu", Vector3.Zero, new Vector2(16, 10), order: -100);
        SceneBuilder.Sprite(w, "Sheep", "Images/Characters/sheep", new Vector3(-4.5f, -0.5f, 0), new Vector2(3.4f, 3.4f), order: 1);
        // A title in the current language, as every scene of the game has (it also takes the stored language).
        Theme.Title(SceneBuilder.Canvas(w).Transform, "app_title", at: new Vector2(0, -70), size: 64);
        var ads = AdsGameObject.Add(w, isToShowBanner: true);
        if (kind != Kind.Banner) ads.GameObject.AddComponent(new AskWhenReady { Video = kind == Kind.Video });
    }

    private sealed class AskWhenReady : Component
    {
        public bool Video;

        protected override void OnStart() => StartSequence(Ask());

        private IEnumerator<Wait> Ask()
        {
            var ads = GetComponent<AdsScript>()!;
            var netB = AdNetworks.Of(World).B;
            // Give the banner its time first, so the picture shows how the card covers it.
            yield return Wait.Seconds(1.2f);
            // Here the cards are to be looked at: their pacing (free hours after installing, minutes between cards) is
            // put aside, as for an app installed long ago with no spacing asked.
            GameConstants.NumMinutesBetweenAds = 0;
            SettingsControllerScript.saveSetting(SettingsControllerScript.SETTINGS_APP_INSTALL_TIME_STAMP, LocalDateText.Format(World.Clock.Now.AddDays(-3)));
            if (Video)
            {
                yield return Wait.Until(() => netB.IsReady(AdsScript.NetBVideoPlacement));
                netB.Show(AdsScript.NetBVideoPlacement);
            }
            else
            {
                yield return Wait.Until(() => ads.IsNetAInterstitialAdReady);
                ads.ShowInterstitialAd();
            }
        }
    }
}
