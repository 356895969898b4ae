using System.Runtime.CompilerServices;
using System.Text.Json;
using LetterMeadow.Engine;
using LetterMeadow.Engine.Services;
using LetterMeadow.Services.Ads;

namespace LetterMeadow.Services;

/// <summary>
/// The services' configuration, read from the game's settings file "settings.json" in the data folder (the game only
/// reads it) and from the environment, which wins. Nothing here is built in: with no file and no variables there is no
/// settings service and the ads are the build's default.
/// </summary>
/// <remarks>
/// <code>
/// {
///   "settingsService": "https://games.example.org/",
///   "ads": "house",
///   "houseAds": { "interstitialLoadSeconds": 1.5, "videoLoadSeconds": 3, "bannerLoadSeconds": 1, "closeAfterSeconds": 2, "videoSeconds": 5 },
///   "adIdentifiers": { "netBGameId": "…", "netAInterstitialUnitId": "…", "netABannerUnitId": "…", "testDevices": ["…"] }
/// }
/// </code>
/// </remarks>
public sealed record ServiceSettings
{
    public const string FileName = "settings.json";

    /// <summary>Overrides "settingsService": the base address of the maker's web service.</summary>
    public const string SettingsServiceVariable = "LETTER_MEADOW_SETTINGS_SERVICE";

    /// <summary>Overrides "ads": "house" or "none".</summary>
    public const string AdsVariable = "LETTER_MEADOW_ADS";

    /// <summary>The largest settings file read (64 KiB, as the remote document); a larger one is ignored.</summary>
    public const int MaxFileBytes = 64 * 1024;

    /// <summary>The base address of the settings service, or null when none is configured.</summary>
    public string? SettingsService { get; init; }

    public AdsMode Ads { get; init; } = AdsMode.None;

    public HouseAdTimings HouseAds { get; init; } = new();

    public AdIdentifiers AdIdentifiers { get; init; } = AdIdentifiers.None;

    /// <summary>How long the settings download may take, body included (10 s; tests shorten it).</summary>
    public TimeSpan SettingsTimeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>Sends the settings request instead of the network (tests); null: the built-in network handler.</summary>
    public HttpMessageHandler? SettingsHandler { get; init; }

    /// <summary>
    /// The address of the settings document, or null when no (valid) service address is configured. An address with a
    /// user name or password is no valid one: the game sends none, and such a secret must not end up in the log.
    /// </summary>
    public string? SettingsDocumentUrl
    {
        get
        {
            if (string.IsNullOrWhiteSpace(SettingsService) || HasCredentials(SettingsService)) return null;
            var text = SettingsService.Trim();
            if (!text.EndsWith('/')) text += "/";
            return Uri.TryCreate(text, UriKind.Absolute, out var root) ? new Uri(root, Settings.PrepareResourcesInBGScript.DocumentPath).ToString() : null;
        }
    }

    /// <summary>Whether <paramref name="address"/> carries a user name or password ("https://user:pass@host/").</summary>
    internal static bool HasCredentials(string address) => WebGetRequest.HasCredentials(address);

    /// <summary><paramref name="address"/> with any user name and password taken out, for the log.</summary>
    internal static string WithoutCredentials(string address) => WebGetRequest.WithoutCredentials(address);

    /// <summary>The settings among <paramref name="world"/>'s services: none configured until some are set there.</summary>
    public static ServiceSettings Of(World world) => world.Services.GetOrAdd(static () => new ServiceSettings());

    /// <summary>
    /// Reads the settings file of <paramref name="dataFolder"/> and the environment. A missing file is no file; a broken
    /// one, or a value of the wrong kind, is logged and ignored (the file is left as it is).
    /// </summary>
    public static ServiceSettings Load(string dataFolder, AdsMode defaultAds, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var settings = new ServiceSettings { Ads = defaultAds };
        var path = Path.Combine(dataFolder, FileName);
        var bytes = DataFile.ReadAll(path, MaxFileBytes, out var refused);
        if (refused is not null) Log.Line($"{path} is not read ({refused}): its settings are ignored");
        else if (bytes is not null) settings = ReadFile(path, bytes, settings);
        // Set but empty means "no service", even when the file names one.
        if (environment(SettingsServiceVariable) is { } service) settings = settings with { SettingsService = service.Length > 0 ? service : null };
        if (environment(AdsVariable) is { Length: > 0 } ads)
        {
            if (ParseMode(ads) is { } mode) settings = settings with { Ads = mode };
            else Log.Line($"{AdsVariable}={ads} is neither \"house\" nor \"none\": ads stay {Name(settings.Ads)}");
        }
        if (settings.SettingsService is { } s && settings.SettingsDocumentUrl is null)
            Log.Line(HasCredentials(s)
                ? $"the settings service address \"{WithoutCredentials(s)}\" holds a user name or password, which the game never sends: no settings service"
                : $"the settings service address \"{s}\" is not an absolute address: no settings service");
        return settings;
    }

    private static ServiceSettings ReadFile(string path, byte[] bytes, ServiceSettings settings)
    {
        try
        {
            using var document = JsonDocument.Parse(bytes, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                Log.Line($"{path} is not a JSON object: its settings are ignored");
                return settings;
            }
            if (Text(root, "settingsService", path) is { } service) settings = settings with { SettingsService = service };
            if (Text(root, "ads", path) is { } ads)
            {
                if (ParseMode(ads) is { } mode) settings = settings with { Ads = mode };
                else Log.Line($"{path}: \"ads\" is neither \"house\" nor \"none\" but \"{ads}\": ads stay {Name(settings.Ads)}");
            }
            if (Object(root, "houseAds", path) is { } house) settings = settings with { HouseAds = HouseAdTimings.Read(house, path) };
            if (Object(root, "adIdentifiers", path) is { } ids) settings = settings with { AdIdentifiers = ReadIdentifiers(ids, path) };
            return settings;
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            Log.Line($"{path} cannot be read ({e.Message}): its settings are ignored");
            return settings;
        }
    }

    private static AdIdentifiers ReadIdentifiers(JsonElement ids, string path)
    {
        var devices = new List<string>();
        if (ids.TryGetProperty("testDevices", out var list))
        {
            if (list.ValueKind == JsonValueKind.Array)
                devices.AddRange(list.EnumerateArray().Where(d => d.ValueKind == JsonValueKind.String).Select(d => d.GetString()!));
            else
                Log.Line($"{path}: \"testDevices\" should be a list of texts");
        }
        return new AdIdentifiers(Text(ids, "netBGameId", path) ?? "", Text(ids, "netAInterstitialUnitId", path) ?? "",
            Text(ids, "netABannerUnitId", path) ?? "", devices);
    }

    internal static string? Text(JsonElement parent, string name, string path)
    {
        if (!parent.TryGetProperty(name, out var value)) return null;
        if (value.ValueKind == JsonValueKind.String) return value.GetString();
        Log.Line($"{path}: \"{name}\" should be a text, not {value.ValueKind}; ignored");
        return null;
    }

    private static JsonElement? Object(JsonElement parent, string name, string path)
    {
        if (!parent.TryGetProperty(name, out var value)) return null;
        if (value.ValueKind == JsonValueKind.Object) return value;
        Log.Line($"{path}: \"{name}\" should be an object, not {value.ValueKind}; ignored");
        return null;
    }

    private static AdsMode? ParseMode(string text) => text.Trim().ToLowerInvariant() switch
    {
        "house" => AdsMode.House,
        "none" => AdsMode.None,
        _ => null,
    };

    internal static string Name(AdsMode mode) => mode == AdsMode.House ? "house" : "none";
}
