using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Services;
using LetterMeadow.Engine.Time;
using LetterMeadow.Parents;
using LetterMeadow.Storage;

namespace LetterMeadow.Services.Settings;

/// <summary>
/// Keeps the remote settings: at start it applies the stored document when it is at most 24 whole hours old, and
/// otherwise fetches a new one in the background (the frame loop only looks once per frame whether it has come),
/// falling back to the stored copy or to the built-in document "Texts/AppsSettingsJson". One instance lives for the
/// whole run and survives scene loads.
/// </summary>
public sealed class PrepareResourcesInBGScript : Component
{
    /// <summary>The path of the settings document on the maker's web service.</summary>
    public const string DocumentPath = "services/apps_settings/tallowen.php";

    public const string FallbackResource = "Texts/AppsSettingsJson";

    /// <summary>A stored document older than this many whole hours is fetched again.</summary>
    public const long MaxAgeHours = 24;

    public const int MaxDocumentBytes = 64 * 1024;

    /// <summary>The one live instance.</summary>
    public static PrepareResourcesInBGScript? instanceRef;

    /// <summary>The address of the settings document; empty when no service is configured.</summary>
    public string url = "";

    /// <summary>The record in use, or null.</summary>
    public SettingsData? settingsData;

    private WebGetRequest? request;
    private SequenceHandle download;

    protected override void OnCreated()
    {
        if (instanceRef is { IsAlive: true } && instanceRef != this)
        {
            World.Destroy(GameObject);
            Enabled = false;
            return;
        }
        instanceRef = this;
        World.Scenes.DontDestroyOnLoad(GameObject);
        url = ServiceSettings.Of(World).SettingsDocumentUrl ?? "";
    }

    protected override void OnStart()
    {
        if (!isDataAvalibleInPrefs()) download = StartSequence(DownloadFile());
    }

    /// <summary>Copies the three remote values of <see cref="settingsData"/> into <see cref="GameConstants"/>.</summary>
    public void updateGameConstants()
    {
        if (settingsData is not { } data) return;
        GameConstants.NumMinutesBetweenAds = data.NumMinutesBetweenAds;
        GameConstants.comVantoroPelliwickUseAdinCubeAds = data.comVantoroPelliwickUseAdinCubeAds;
        GameConstants.NumHoursForFreeOfAdsAfterInstall = data.NumHoursForFreeOfAdsAfterInstall;
    }

    public SettingsData? getSettings() => settingsData;

    /// <summary>True while the download (and its fallbacks) has not finished.</summary>
    internal bool IsDownloading => IsAlive && World.Sequences.IsRunning(download);

    /// <summary>
    /// True, with the stored document applied, when one was stored at most 24 whole hours ago (or in the future).
    /// A stored document is read into <see cref="settingsData"/> in any case.
    /// </summary>
    public bool isDataAvalibleInPrefs()
    {
        var stamp = SettingsControllerScript.getSetting(PrefKeys.LOAD_GAME_SETTINGS_TIME_STAMP, "");
        if (stamp.Length == 0) return false;
        // An unreadable stamp reads as DateTime.MinValue: long ago.
        _ = LocalDateText.TryParse(stamp, out var loadedAt);
        var age = SettingsControllerScript.WholeHoursBetween(loadedAt, World.Clock.Now);
        Log.Line($"Hours since last LoadGameSettingsTimeStamp:{age}");
        var stored = SettingsControllerScript.getSetting(PrefKeys.GAME_SETTINGS, "");
        if (stored.Length > 0) settingsData = SettingsData.Parse(stored, "the stored copy") ?? settingsData;
        if (age > MaxAgeHours) return false;
        updateGameConstants();
        return true;
    }

    /// <summary>Writes <see cref="settingsData"/> and the time of writing to the secure store.</summary>
    public void updateDataAvalibleInPrefs()
    {
        if (settingsData is not { } data) return;
        SettingsControllerScript.saveSetting(PrefKeys.GAME_SETTINGS, data.ToJson());
        SettingsControllerScript.saveSetting(PrefKeys.LOAD_GAME_SETTINGS_TIME_STAMP, LocalDateText.Format(World.Clock.Now));
    }

    /// <summary>Fetches the document and applies it; see the class summary for the fallbacks.</summary>
    public IEnumerator<Wait> DownloadFile()
    {
        string? document = null;
        string source;
        if (url.Length == 0)
        {
            Log.Line("no settings service configured: no network, the settings come from the stored or built-in document");
            source = "";
        }
        else
        {
            source = url;
            var service = ServiceSettings.Of(World);
            request = WebGetRequest.Start(url, service.SettingsTimeout, MaxDocumentBytes, service.SettingsHandler);
            while (!request.Poll()) yield return Wait.Frame;
            if (request.Succeeded) document = request.Text;
            else Log.Line($"settings download from {url} failed: {request.Error}");
            request.Dispose();
            request = null;
        }

        if (document is null)
        {
            if (settingsData is not null)
            {
                // Keep the stored copy for the next start; this run stays on the built-in values.
                SettingsControllerScript.saveSetting(PrefKeys.LOAD_GAME_SETTINGS_TIME_STAMP, LocalDateText.Format(World.Clock.Now));
                yield break;
            }
            document = World.Resources.LoadText(FallbackResource)?.Text;
            source = FallbackResource;
        }

        if (SettingsData.Parse(document, source) is not { } parsed) yield break;
        settingsData = parsed;
        updateDataAvalibleInPrefs();
        updateGameConstants();
    }

    protected override void OnDestroyed()
    {
        request?.Dispose();
        request = null;
        if (instanceRef == this) instanceRef = null;
    }

    /// <summary>Forgets the live instance, as a new process would.</summary>
    internal static void ResetShared() => instanceRef = null;
}
