using LetterMeadow.Engine.Services;
using LetterMeadow.Parents;
using LetterMeadow.Services;
using LetterMeadow.Services.Ads;

namespace LetterMeadow.Shell;

/// <summary>
/// The main-menu ad check: a network B video at most every <see cref="GameConstants.NumMinutesBetweenAds"/> minutes of
/// play, never on the arrival from the welcome page, never in the ad-free hours after installation.
/// </summary>
public sealed partial class GameManagerScript
{
    /// <summary>Alternation between the two ad sources of the check; shared by every menu.</summary>
    public static bool isNetBAd;

    /// <summary>The scene the check last ran in.</summary>
    public static string previousSceneName = "";

    /// <summary>The play minute from which the next main-menu ad may come.</summary>
    public static int nextMinuteToShowAds;

    /// <summary>Minutes of play between two main-menu ads, refreshed from <see cref="GameConstants"/> every frame.</summary>
    public int minimuMinutesForAd = GameConstants.NumMinutesBetweenAds;

    // Also at creation, so that a run that opens straight at the main menu has its first ad at minute 4 too.
    protected override void OnCreated() => RefreshAdSpacing();

    protected override void OnUpdate() => RefreshAdSpacing();

    private void RefreshAdSpacing()
    {
        minimuMinutesForAd = GameConstants.NumMinutesBetweenAds;
        // Until the first main-menu ad is counted, the first one may come after one full spacing of play.
        if (GameConstants.totalAdsShown == 0) nextMinuteToShowAds = GameConstants.NumMinutesBetweenAds;
    }

    /// <summary>The main-menu ad check, run when a menu scene starts.</summary>
    public void ShowAd()
    {
        var previous = previousSceneName;
        var current = World.Scenes.ActiveScene?.Name ?? "";
        previousSceneName = current;
        if (previous == SceneNames.WelcomePage)
        {
            Log.Line("2- No Ads");
            return;
        }
        var playMinute = (int)(World.Time.ExactTime / 60);
        if (playMinute < nextMinuteToShowAds)
        {
            Log.Line($"5- No Ads {playMinute} < {nextMinuteToShowAds}");
            return;
        }
        if (current != SceneNames.MainMenu)
        {
            Log.Line("3- No Ads");
            return;
        }
        if (!SettingsControllerScript.isToShowAds())
        {
            Log.Line("0 - No Ads - Ads is not available ");
            return;
        }
        GameConstants.totalAdsShown++;
        nextMinuteToShowAds += minimuMinutesForAd;
        if (!GameConstants.comVantoroPelliwickUseAdinCubeAds) isNetBAd = true;
        var netB = AdNetworks.Of(World).B;
        if (isNetBAd && netB.IsReady()) netB.Show();
        isNetBAd = !isNetBAd;
    }

    /// <summary>Back to the state of a fresh process.</summary>
    internal static void ResetSharedAdState()
    {
        isNetBAd = false;
        previousSceneName = "";
        nextMinuteToShowAds = 0;
    }
}
