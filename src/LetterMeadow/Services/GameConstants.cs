namespace LetterMeadow.Services;

/// <summary>
/// The shared tuning values of the app, read everywhere on the main thread. Three of them are replaced by the
/// remote settings document once it is applied (<see cref="Settings.PrepareResourcesInBGScript"/>); the
/// main-menu ad check counts <see cref="totalAdsShown"/>; the others keep their built-in values.
/// </summary>
public static class GameConstants
{
    public const int DefaultNumMinutesBetweenAds = 4;
    public const bool DefaultUseAdinCubeAds = false;
    public const int DefaultNumHoursForFreeOfAdsAfterInstall = 2;
    public const int DefaultIntervalForAdsInComplexMissions = 2;

    /// <summary>Minutes of play between two main-menu ads.</summary>
    public static int NumMinutesBetweenAds = DefaultNumMinutesBetweenAds;

    /// <summary>When true, only every other main-menu check tries network B.</summary>
    public static bool comVantoroPelliwickUseAdinCubeAds = DefaultUseAdinCubeAds;

    /// <summary>Hours after installation without ads.</summary>
    public static int NumHoursForFreeOfAdsAfterInstall = DefaultNumHoursForFreeOfAdsAfterInstall;

    /// <summary>Main-menu ads counted in this run.</summary>
    public static int totalAdsShown;

    /// <summary>A timed game asks for an interstitial when its ad counter is a multiple of this.</summary>
    public static int IntervalForAdsInComplexMissions = DefaultIntervalForAdsInComplexMissions;

    /// <summary>Back to the built-in values, as at the start of a process (tests start the app many times in one).</summary>
    internal static void ResetShared()
    {
        NumMinutesBetweenAds = DefaultNumMinutesBetweenAds;
        comVantoroPelliwickUseAdinCubeAds = DefaultUseAdinCubeAds;
        NumHoursForFreeOfAdsAfterInstall = DefaultNumHoursForFreeOfAdsAfterInstall;
        totalAdsShown = 0;
        IntervalForAdsInComplexMissions = DefaultIntervalForAdsInComplexMissions;
    }
}
