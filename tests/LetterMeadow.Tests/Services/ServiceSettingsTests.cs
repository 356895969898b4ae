using LetterMeadow.Engine.Services;
using LetterMeadow.Services;

namespace LetterMeadow.Tests.Services;

public sealed class ServiceSettingsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("lm-config-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private ServiceSettings Load(string? file, AdsMode defaultAds = AdsMode.None, string? serviceVariable = null, string? adsVariable = null)
    {
        if (file is not null) File.WriteAllText(Path.Combine(folder, ServiceSettings.FileName), file);
        return ServiceSettings.Load(folder, defaultAds, name => name switch
        {
            ServiceSettings.SettingsServiceVariable => serviceVariable,
            ServiceSettings.AdsVariable => adsVariable,
            _ => null,
        });
    }

    [Theory]
    [InlineData(null, null, null)]
    [InlineData("""{ "settingsService": "https://games.example.org/api" }""", null, "https://games.example.org/api/services/apps_settings/tallowen.php")]
    [InlineData("""{ "settingsService": "https://games.example.org/api/" }""", null, "https://games.example.org/api/services/apps_settings/tallowen.php")]
    [InlineData("""{ "settingsService": "https://a.example/" }""", "http://127.0.0.1:8080", "http://127.0.0.1:8080/services/apps_settings/tallowen.php")]
    [InlineData("""{ "settingsService": "not an address" }""", null, null)]
    [InlineData("""{ "settingsService": 42 }""", null, null)]
    public void The_settings_address_comes_from_the_file_and_the_environment_wins(string? file, string? variable, string? expected)
    {
        Assert.Equal(expected, Load(file, serviceVariable: variable).SettingsDocumentUrl);
    }

    [Theory]
    [InlineData(null, AdsMode.House, null, AdsMode.House)]
    [InlineData(null, AdsMode.None, null, AdsMode.None)]
    [InlineData("""{ "ads": "none" }""", AdsMode.House, null, AdsMode.None)]
    [InlineData("""{ "ads": "House" }""", AdsMode.None, null, AdsMode.House)]
    [InlineData("""{ "ads": "house" }""", AdsMode.None, "none", AdsMode.None)]
    [InlineData("""{ "ads": "lots" }""", AdsMode.House, null, AdsMode.House)]
    [InlineData(null, AdsMode.House, "sometimes", AdsMode.House)]
    public void The_ads_come_from_the_file_and_the_environment_over_the_build_default(string? file, AdsMode defaultAds, string? variable, AdsMode expected)
    {
        Assert.Equal(expected, Load(file, defaultAds, adsVariable: variable).Ads);
    }

    [Fact]
    public void Timings_and_identifiers_are_read_and_bad_values_keep_their_defaults_with_a_log_line()
    {
        var lines = new List<string>();
        void Collect(string line) => lines.Add(line);
        Log.LineWritten += Collect;
        try
        {
            var settings = Load("""
                {
                  // the maker's test set-up
                  "houseAds": { "interstitialLoadSeconds": 0.2, "videoLoadSeconds": "soon", "closeAfterSeconds": -1, "videoSeconds": 3 },
                  "adIdentifiers": { "netBGameId": "123", "netAInterstitialUnitId": "i-1", "netABannerUnitId": "b-1", "testDevices": ["d1", 7, "d2"] },
                }
                """);
            Assert.Equal(new HouseAdTimings { InterstitialLoadSeconds = 0.2f, VideoSeconds = 3 }, settings.HouseAds);
            Assert.Equal(("123", "i-1", "b-1"), (settings.AdIdentifiers.NetBGameId, settings.AdIdentifiers.NetAInterstitialUnitId, settings.AdIdentifiers.NetABannerUnitId));
            Assert.Equal(["d1", "d2"], settings.AdIdentifiers.TestDevices);
            Assert.Contains(lines, l => l.Contains("\"videoLoadSeconds\" should be a number of seconds", StringComparison.Ordinal));
            Assert.Contains(lines, l => l.Contains("\"closeAfterSeconds\" should be a number of seconds", StringComparison.Ordinal));

            lines.Clear();
            var broken = Load("{ \"ads\": \"none\", ", AdsMode.House);
            Assert.Equal((AdsMode.House, (string?)null), (broken.Ads, broken.SettingsService));
            Assert.Contains(lines, l => l.Contains("cannot be read", StringComparison.Ordinal));
            Assert.Equal("{ \"ads\": \"none\", ", File.ReadAllText(Path.Combine(folder, ServiceSettings.FileName)));
        }
        finally
        {
            Log.LineWritten -= Collect;
        }
    }

    private List<string> Collect()
    {
        var lines = new List<string>();
        void OnLine(string line)
        {
            if (line.Contains(folder, StringComparison.Ordinal) || line.Contains("settings service", StringComparison.Ordinal))
                lock (lines) lines.Add(line);
        }
        Log.LineWritten += OnLine;
        collecting = OnLine;
        return lines;
    }

    private Action<string>? collecting;

    [Theory]
    [InlineData("folder", "it is a folder, not a file")]
    [InlineData("fifo", "it is a named pipe, not a file")]
    [InlineData("zero", "it is a device, not a file")]
    [InlineData("sparse", "it is larger than 64 KiB")]
    public async Task A_settings_file_that_is_no_small_regular_file_gives_one_clear_line_and_the_defaults(string kind, string reason)
    {
        var lines = Collect();
        try
        {
            Engine.Tests.Services.HostileFile.Plant(kind, Path.Combine(folder, ServiceSettings.FileName));
            var loaded = await Task.Run(() => Load(null, AdsMode.House)).WaitAsync(TimeSpan.FromSeconds(5));
            Assert.Equal(new ServiceSettings { Ads = AdsMode.House }, loaded);
            var line = Assert.Single(lines);
            Assert.Contains(reason, line);
            Assert.Contains("its settings are ignored", line);
        }
        finally
        {
            Log.LineWritten -= collecting;
        }
    }

    [Fact]
    public void An_empty_service_variable_switches_off_the_service_the_file_names()
    {
        var settings = Load("""{ "settingsService": "https://games.example.org/" }""", serviceVariable: "");
        Assert.Null(settings.SettingsService);
        Assert.Null(settings.SettingsDocumentUrl);
    }

    [Theory]
    [InlineData("https://parent:hunter2@games.example.org/")]
    [InlineData("https://hunter2@games.example.org/")]
    public void An_address_with_a_password_is_refused_with_a_clear_line_that_never_shows_it(string address)
    {
        var lines = Collect();
        try
        {
            var settings = Load(null, serviceVariable: address);
            Assert.Null(settings.SettingsDocumentUrl);
            var line = Assert.Single(lines);
            Assert.Contains("holds a user name or password", line);
            Assert.Contains("games.example.org", line);
            Assert.DoesNotContain("hunter2", line);
        }
        finally
        {
            Log.LineWritten -= collecting;
        }
    }

    [Theory]
    [InlineData("interstitialLoadSeconds", 61, 1.5f)]
    [InlineData("interstitialLoadSeconds", 60, 60f)]
    [InlineData("closeAfterSeconds", 600, 2f)]
    [InlineData("closeAfterSeconds", 10, 10f)]
    [InlineData("videoSeconds", 600, 5f)]
    [InlineData("videoSeconds", 0, 5f)]
    [InlineData("videoSeconds", 30, 30f)]
    public void House_card_timings_are_capped(string name, double seconds, float expected)
    {
        var timings = Load($$"""{ "houseAds": { "{{name}}": {{seconds}} } }""").HouseAds;
        var value = name switch
        {
            "interstitialLoadSeconds" => timings.InterstitialLoadSeconds,
            "closeAfterSeconds" => timings.CloseAfterSeconds,
            _ => timings.VideoSeconds,
        };
        Assert.Equal(expected, value);
    }
}
