using System.Diagnostics;
using LetterMeadow.Engine.Hosting;
using LetterMeadow.Engine.Services;
using LetterMeadow.Parents;
using LetterMeadow.Services;
using LetterMeadow.Services.Settings;
using LetterMeadow.Shell;
using Reply = LetterMeadow.Tests.Services.LoopbackSettingsServer.Reply;

namespace LetterMeadow.Tests.Services;

public sealed class RemoteSettingsTests : IDisposable
{
    private const string DocumentPath = "/lm/services/apps_settings/tallowen.php";
    private const string BuiltIn = """{"NumMinutesBetweenAds":4,"isToShowAds":true,"comVantoroPelliwickUseAdinCubeAds":false,"NumHoursForFreeOfAdsAfterInstall":2}""";
    private const string Stored7 = """{"NumMinutesBetweenAds":7,"isToShowAds":true,"comVantoroPelliwickUseAdinCubeAds":true,"NumHoursForFreeOfAdsAfterInstall":1}""";

    private static readonly DateTime Now = new(2026, 3, 10, 9, 30, 0, DateTimeKind.Local);

    private readonly GameHost game = new();
    private readonly LoopbackSettingsServer server = new();

    public RemoteSettingsTests() => PointAt(server.BaseAddress);

    public void Dispose()
    {
        server.Dispose();
        game.Dispose();
    }

    private void PointAt(string address) =>
        File.WriteAllText(Path.Combine(game.DataDir, ServiceSettings.FileName), $$"""{ "settingsService": "{{address}}" }""");

    /// <summary>The constants as applied, read at the end of a run of the app (its first scene and the download).</summary>
    private sealed record Run((int Minutes, bool UseB, int FreeHours) Applied, IReadOnlyList<string> Log, string Url);

    private Run Start(DateTime now, Func<ServiceSettings, ServiceSettings>? service = null)
    {
        using var host = game.Start(SceneNames.Loading);
        host.Clock.Now = now;
        // The download begins with the first frame, so settings changed now are the ones it uses.
        if (service is not null) host.World.Services.Set(service(ServiceSettings.Of(host.World)));
        host.Frame();
        var loader = PrepareResourcesInBGScript.instanceRef!;
        var clock = Stopwatch.StartNew();
        while (loader.IsDownloading)
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), "the settings download never finished");
            host.Frame();
            Thread.Sleep(2);
        }
        host.Frame();
        return new Run((GameConstants.NumMinutesBetweenAds, GameConstants.comVantoroPelliwickUseAdinCubeAds, GameConstants.NumHoursForFreeOfAdsAfterInstall),
            host.LogLines, loader.url);
    }

    private string Stored(string key)
    {
        using var world = new TestWorld(dataDir: game.DataDir);
        return SettingsControllerScript.getSetting(key, "");
    }

    private void Seed(string json, DateTime stamp)
    {
        using var world = new TestWorld(dataDir: game.DataDir);
        SettingsControllerScript.saveSetting("GameSettings", json);
        SettingsControllerScript.saveSetting("LoadGameSettingsTimeStamp", LocalDateText.Format(stamp));
    }

    [Fact]
    public void First_run_with_a_network_fetches_stores_and_applies_and_the_next_day_starts_from_the_store()
    {
        server.Respond = _ => Reply.Json("""{ "extra": [1, 2], "NumHoursForFreeOfAdsAfterInstall": 5, "comVantoroPelliwickUseAdinCubeAds": true, "NumMinutesBetweenAds": 6 }""");

        var first = Start(Now);

        Assert.Equal((6, true, 5), first.Applied);
        Assert.Equal(server.BaseAddress + "services/apps_settings/tallowen.php", first.Url);
        Assert.Equal(DocumentPath, server.LastPath);
        Assert.Equal("""{"NumMinutesBetweenAds":6,"isToShowAds":true,"comVantoroPelliwickUseAdinCubeAds":true,"NumHoursForFreeOfAdsAfterInstall":5}""", Stored("GameSettings"));
        Assert.Equal(LocalDateText.Format(Now), Stored("LoadGameSettingsTimeStamp"));

        server.Respond = _ => Reply.Json("""{ "NumMinutesBetweenAds": 99 }""");
        var next = Start(Now.AddHours(23));
        Assert.Equal((6, true, 5), next.Applied);
        Assert.Equal(1, server.Requests);
        Assert.Contains("Hours since last LoadGameSettingsTimeStamp:23", next.Log);
    }

    public static TheoryData<string> TransportFaults => ["too long", "redirect loop", "status 500", "status 404", "refused", "plain http to another machine"];

    private void Break(string fault)
    {
        switch (fault)
        {
            case "too long":
                server.Respond = _ => Reply.Json("{\"NumMinutesBetweenAds\":6,\"pad\":\"" + new string('x', 64 * 1024) + "\"}");
                break;
            case "redirect loop":
                server.Respond = r => new Reply(302, "", Location: r.Url!.AbsolutePath);
                break;
            case "status 500":
                server.Respond = _ => new Reply(500, """{"NumMinutesBetweenAds":6}""");
                break;
            case "status 404":
                server.Respond = _ => new Reply(404, "");
                break;
            case "refused":
                server.Dispose();
                break;
            case "plain http to another machine":
                PointAt("http://settings.example/");
                break;
        }
    }

    [Theory]
    [MemberData(nameof(TransportFaults))]
    public void A_failed_download_on_the_first_run_applies_and_stores_the_built_in_document(string fault)
    {
        Break(fault);

        var run = Start(Now);

        Assert.Equal((4, false, 2), run.Applied);
        Assert.Equal(BuiltIn, Stored("GameSettings"));
        Assert.Equal(LocalDateText.Format(Now), Stored("LoadGameSettingsTimeStamp"));
        Assert.Contains(run.Log, l => l.StartsWith("settings download from", StringComparison.Ordinal));

        // The stamp is fresh: the next start within a day asks nothing.
        var requests = server.Requests;
        Start(Now.AddHours(2));
        Assert.Equal(requests, server.Requests);
    }

    [Theory]
    [MemberData(nameof(TransportFaults))]
    public void A_failed_download_keeps_an_old_stored_copy_for_the_next_start_and_this_run_stays_on_the_built_in_values(string fault)
    {
        Seed(Stored7, Now.AddHours(-30));
        Break(fault);

        var run = Start(Now);

        Assert.Equal((4, false, 2), run.Applied);
        Assert.Equal(Stored7, Stored("GameSettings"));
        Assert.Equal(LocalDateText.Format(Now), Stored("LoadGameSettingsTimeStamp"));
        Assert.Equal((7, true, 1), Start(Now.AddHours(1)).Applied);
    }

    [Fact]
    public void A_download_that_takes_longer_than_its_timeout_is_given_up()
    {
        Assert.Equal(TimeSpan.FromSeconds(10), new ServiceSettings().SettingsTimeout);
        using var stalled = new StalledHandler();
        var clock = Stopwatch.StartNew();

        var run = Start(Now, s => s with { SettingsTimeout = TimeSpan.FromSeconds(0.25), SettingsHandler = stalled });

        Assert.InRange(clock.Elapsed, TimeSpan.FromSeconds(0.2), TimeSpan.FromSeconds(5));
        Assert.Contains(run.Log, l => l.Contains("Timed out after 0.25 s", StringComparison.Ordinal));
        Assert.Equal(0, server.Requests);
        Assert.Equal((4, false, 2), run.Applied);
        Assert.Equal(BuiltIn, Stored("GameSettings"));
    }

    [Theory]
    [InlineData("<html>busy</html>")]
    [InlineData("[4, true]")]
    [InlineData("""{"NumMinutesBetweenAds":6""")]
    public void A_document_that_is_not_a_JSON_object_stores_and_applies_nothing_and_the_next_start_asks_again(string body)
    {
        server.Respond = _ => Reply.Json(body);

        var run = Start(Now);

        Assert.Equal((4, false, 2), run.Applied);
        Assert.Equal("", Stored("GameSettings"));
        Assert.Equal("", Stored("LoadGameSettingsTimeStamp"));
        Start(Now.AddMinutes(5));
        Assert.Equal(2, server.Requests);
    }

    [Theory]
    [InlineData("NumMinutesBetweenAds", 0)]
    [InlineData("NumMinutesBetweenAds", -5)]
    [InlineData("NumMinutesBetweenAds", 1441)]
    [InlineData("NumHoursForFreeOfAdsAfterInstall", -1)]
    [InlineData("NumHoursForFreeOfAdsAfterInstall", -2147483648)]
    [InlineData("NumHoursForFreeOfAdsAfterInstall", 8761)]
    public void A_value_out_of_its_range_refuses_the_document_and_the_stored_good_copy_stays(string name, int value)
    {
        Seed(Stored7, Now.AddDays(-2));
        server.Respond = _ => Reply.Json($$"""{"{{name}}":{{value}}}""");

        var run = Start(Now);

        Assert.Equal(1, server.Requests);
        Assert.Equal((4, false, 2), run.Applied);
        Assert.Equal(Stored7, Stored("GameSettings"));
        Assert.Contains(run.Log, l => l.Contains($"{name} {value} is outside", StringComparison.Ordinal) && l.Contains("refused", StringComparison.Ordinal));
    }

    [Fact]
    public void The_edges_of_the_ranges_are_taken()
    {
        server.Respond = _ => Reply.Json("""{"NumMinutesBetweenAds":1,"NumHoursForFreeOfAdsAfterInstall":0}""");
        Assert.Equal((1, false, 0), Start(Now).Applied);
    }

    [Fact]
    public void A_value_of_the_wrong_type_keeps_that_field_at_its_default_and_the_rest_applies()
    {
        server.Respond = _ => Reply.Json("""{"NumMinutesBetweenAds":"6","isToShowAds":"no","comVantoroPelliwickUseAdinCubeAds":true,"NumHoursForFreeOfAdsAfterInstall":3.5}""");

        var run = Start(Now);

        Assert.Equal((4, true, 2), run.Applied);
        Assert.Equal("""{"NumMinutesBetweenAds":4,"isToShowAds":true,"comVantoroPelliwickUseAdinCubeAds":true,"NumHoursForFreeOfAdsAfterInstall":2}""", Stored("GameSettings"));
        Assert.Contains(run.Log, l => l.Contains("NumMinutesBetweenAds should be a whole number, not \"6\"; it keeps 4", StringComparison.Ordinal));
        Assert.Contains(run.Log, l => l.Contains("NumHoursForFreeOfAdsAfterInstall should be a whole number, not 3.5", StringComparison.Ordinal));
        Assert.Contains(run.Log, l => l.Contains("isToShowAds should be true or false", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("""{"NumHoursForFreeOfAdsAfterInstall":3}""", 4, false, 3)]
    [InlineData("""{"isToShowAds":false}""", 4, false, 2)]
    [InlineData("""{"isToShowAds":false,"NumMinutesBetweenAds":5}""", 5, false, 2)]
    public void Missing_keys_keep_their_defaults_and_isToShowAds_is_only_carried(string document, int minutes, bool useB, int freeHours)
    {
        server.Respond = _ => Reply.Json(document);
        Assert.Equal((minutes, useB, freeHours), Start(Now).Applied);
        Assert.Contains("\"isToShowAds\":" + (document.Contains("false") ? "false" : "true"), Stored("GameSettings"));
    }

    [Theory]
    [InlineData(24 * 60 + 59, false, "24")]
    [InlineData(25 * 60, true, "25")]
    [InlineData(-180, false, "-3")]
    public void The_stored_copy_counts_for_twenty_four_whole_hours(int minutesLater, bool fetched, string loggedAge)
    {
        var stamp = Now.AddDays(-3);
        Seed(Stored7, stamp);
        server.Respond = _ => Reply.Json("""{"NumMinutesBetweenAds":5}""");

        var run = Start(stamp.AddMinutes(minutesLater));

        Assert.Contains("Hours since last LoadGameSettingsTimeStamp:" + loggedAge, run.Log);
        Assert.Equal(fetched ? 1 : 0, server.Requests);
        Assert.Equal(fetched ? (5, false, 2) : (7, true, 1), run.Applied);
    }

    [Fact]
    public void First_run_with_no_service_configured_applies_the_built_in_document_and_says_so_once()
    {
        File.Delete(Path.Combine(game.DataDir, ServiceSettings.FileName));

        var run = Start(Now);

        Assert.Equal("", run.Url);
        Assert.Single(run.Log, l => l.StartsWith("no settings service configured", StringComparison.Ordinal));
        Assert.Equal(BuiltIn, Stored("GameSettings"));
        Assert.Equal(LocalDateText.Format(Now), Stored("LoadGameSettingsTimeStamp"));
        Assert.Equal(0, server.Requests);
    }

    /// <summary>A network that never answers.</summary>
    private sealed class StalledHandler : HttpMessageHandler
    {
        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            await Task.Delay(Timeout.Infinite, cancellationToken);
            throw new InvalidOperationException("a cancelled wait never ends normally");
        }
    }
}
