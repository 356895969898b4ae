using LetterMeadow.Engine;
using LetterMeadow.Engine.Services;
using LetterMeadow.Services;

namespace LetterMeadow.Parents;

public partial class SettingsControllerScript
{
    /// <summary>
    /// False while the app is within its ad-free hours after installation. The first call stores the install time
    /// (and answers false); a stamp that does not read as a date counts as long past.
    /// </summary>
    public static bool isToShowAds()
    {
        var now = Clock.Now;
        var stamp = getSetting(SETTINGS_APP_INSTALL_TIME_STAMP, "");
        if (stamp.Length == 0)
        {
            saveSetting(SETTINGS_APP_INSTALL_TIME_STAMP, LocalDateText.Format(now));
            return false;
        }
        // An unreadable stamp reads as DateTime.MinValue: long ago.
        _ = LocalDateText.TryParse(stamp, out var installed);
        return WholeHoursBetween(installed, now) >= GameConstants.NumHoursForFreeOfAdsAfterInstall;
    }

    /// <summary>Days × 24 + hours of <paramref name="to"/> − <paramref name="from"/>, minutes and seconds dropped (negative when the clock went back).</summary>
    public static long WholeHoursBetween(DateTime from, DateTime to)
    {
        var age = to - from;
        return (long)age.Days * 24 + age.Hours;
    }

    private static ILocalClock Clock => (World.Current ?? throw new InvalidOperationException("no world is running on this thread")).Clock;
}
