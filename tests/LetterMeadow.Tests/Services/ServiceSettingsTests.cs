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
}
