using LetterMeadow.Engine.Hosting;
using LetterMeadow.Engine.Services;
using LetterMeadow.Parents;
using LetterMeadow.Services;

namespace LetterMeadow.Tests.Services;

/// <summary>Puts the house networks' pacing out of the way of a test about something else.</summary>
internal static class HousePacing
{
    /// <summary>
    /// Cards may come at once: the app was installed days ago and no spacing is asked between cards. A scene with the
    /// settings loader is first let start and finish its download, which would set the spacing again.
    /// </summary>
    public static void AllowCardsNow(HeadlessHost host)
    {
        host.Frame();
        if (host.World.FindObjectOfType<LetterMeadow.Services.Settings.PrepareResourcesInBGScript>() is { } loader)
            Assert.True(host.AdvanceUntil(() => !loader.IsDownloading, 30), "the settings download never ended");
        GameConstants.NumMinutesBetweenAds = 0;
        GameConstants.NumHoursForFreeOfAdsAfterInstall = GameConstants.DefaultNumHoursForFreeOfAdsAfterInstall;
        SettingsControllerScript.saveSetting(SettingsControllerScript.SETTINGS_APP_INSTALL_TIME_STAMP, LocalDateText.Format(host.Clock.Now.AddDays(-3)));
    }
}
