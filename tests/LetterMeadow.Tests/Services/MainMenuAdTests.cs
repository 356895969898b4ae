/*
 * Tests when the main menu may show a video: hours since installation, minutes of play, the page
 * the child comes from, the remote flag and whether an ad is ready. The first two tests ask
 * isToShowAds directly in a bare test game. The others start the real game at the welcome page
 * with scripted networks, travel between scenes and count the calls network B recorded. Static
 * constants and the play clock carry over from one menu visit to the next, so the visits in a test
 * must go forward in time.
 */
using LetterMeadow.Engine.Hosting;
using LetterMeadow.Engine.Services;
using LetterMeadow.Parents;
using LetterMeadow.Services;
using LetterMeadow.Services.Ads;
using LetterMeadow.Shell;
using LetterMeadow.Tests.Shell;

namespace LetterMeadow.Tests.Services;

public sealed class MainMenuAdTests : IDisposable
{
    private readonly GameHost game = new();
    /// <summary>
    /// One network object serves each host a test starts, so its recorded calls add up over the
    /// whole test.
    /// </summary>
    private readonly ScriptedNetworkB b = new() { DefaultReady = true };

    // The test game starts no module: the class-wide ad constants (which a settings download earlier in the run may
    // have changed) go back to their defaults here, as the game's own start does.
    public MainMenuAdTests() => GameConstants.ResetShared();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(null, false)]
    [InlineData(1.0, false)]
    [InlineData(1.99, false)]
    [InlineData(2.0, true)]
    [InlineData(-5.0, false)]
    public void Ads_wait_for_whole_hours_after_the_first_check(double? hoursSinceStamp, bool expected)
    {
        using var host = HeadlessHost.Start(new AdsTestGame(new ScriptedNetworkA(), b), dataDir: game.DataDir, resourceRoot: GameHost.Assets);
        var now = host.Clock.Now;
        // With null no stamp is stored, so the check itself must write the present time and
        // refuse. Otherwise 1.99 hours is still too short and 2.0 is enough, while -5 puts the
        // stamp in the future and is refused.
        if (hoursSinceStamp is { } h) SettingsControllerScript.saveSetting(SettingsControllerScript.SETTINGS_APP_INSTALL_TIME_STAMP, LocalDateText.Format(now.AddHours(-h)));

        Assert.Equal(expected, SettingsControllerScript.isToShowAds());
        if (hoursSinceStamp is null)
            Assert.Equal(LocalDateText.Format(now), SettingsControllerScript.getSetting(SettingsControllerScript.SETTINGS_APP_INSTALL_TIME_STAMP, ""));
    }

    [Fact]
    public void A_damaged_install_stamp_counts_as_long_past()
    {
        using var host = HeadlessHost.Start(new AdsTestGame(new ScriptedNetworkA(), b), dataDir: game.DataDir, resourceRoot: GameHost.Assets);
        SettingsControllerScript.saveSetting(SettingsControllerScript.SETTINGS_APP_INSTALL_TIME_STAMP, "yesterday-ish");
        Assert.True(SettingsControllerScript.isToShowAds());
        // The unreadable stamp is left as it was: the check must not replace it with the present
        // time, which would start the free hours again.
        Assert.Equal("yesterday-ish", SettingsControllerScript.getSetting(SettingsControllerScript.SETTINGS_APP_INSTALL_TIME_STAMP, ""));
    }

    private HeadlessHost StartAtWelcome(bool installedLongAgo = true)
    {
        var host = game.Start(SceneNames.WelcomePage);
        // The scripted networks replace those of the real game before the first frame runs.
        host.World.Services.Set(new AdNetworks(new ScriptedNetworkA(), b));
        // Long frames keep minutes of play cheap: five minutes take 1200 frames.
        host.FrameSeconds = 0.25;
        if (installedLongAgo)
            SettingsControllerScript.saveSetting(SettingsControllerScript.SETTINGS_APP_INSTALL_TIME_STAMP, LocalDateText.Format(host.Clock.Now.AddDays(-3)));
        host.Frame();
        return host;
    }

    /// <summary>Plays in the menu's first game until the given minute of play, then goes back to the main menu.</summary>
    private static void BackToMenuAt(HeadlessHost host, double minute)
    {
        host.World.Scenes.LoadScene(MenuCards.First.Scene);
        host.Frame();
        // ExactTime counts play since the host's start, not since the scene's load, so only the
        // remainder is played: from 3.5 to 4.1 that is about 36 s. The minute must be later than
        // the time already played.
        host.Advance(minute * 60 - host.World.Time.ExactTime);
        host.World.Scenes.LoadScene(SceneNames.MainMenu);
        host.Frames(2);
    }

    private int VideosShown => b.Calls.Count(c => c == "show default");

    [Fact]
    public void The_menu_shows_a_video_from_minute_four_on_at_most_every_four_minutes_and_never_on_arrival_from_the_welcome_page()
    {
        using var host = StartAtWelcome();
        // Minute four is long past here, so only the arrival from the welcome page can be what
        // holds the video back.
        host.Advance(5 * 60);
        host.Tap("PlayButton");
        host.Advance(1);
        Assert.Equal(SceneNames.MainMenu, host.World.Scenes.ActiveScene!.Name);
        Assert.Contains("2- No Ads", host.LogLines);
        Assert.Equal(0, VideosShown);

        using var later = StartAtWelcome();
        later.Tap("PlayButton");
        later.Advance(1);
        BackToMenuAt(later, 3.5);
        Assert.Contains(later.LogLines, l => l.StartsWith("5- No Ads", StringComparison.Ordinal));
        Assert.Equal(0, VideosShown);
        BackToMenuAt(later, 4.1);
        Assert.Equal(1, VideosShown);
        // The show at 4.1 sets the next one to minute 8, so the visit at 7.9 gets nothing and the
        // one at 8.0 does.
        Assert.Equal((1, 8), (GameConstants.totalAdsShown, GameManagerScript.nextMinuteToShowAds));
        BackToMenuAt(later, 7.9);
        Assert.Equal(1, VideosShown);
        BackToMenuAt(later, 8.0);
        Assert.Equal(2, VideosShown);
    }

    [Fact]
    public void Within_the_free_hours_after_installation_the_menu_shows_nothing()
    {
        using var host = StartAtWelcome(installedLongAgo: false);
        host.Tap("PlayButton");
        host.Advance(1);
        // Minute 4.5 would be late enough for a video, so the refusal comes from the installation
        // time, which no test code has stored here.
        BackToMenuAt(host, 4.5);
        Assert.Contains("0 - No Ads - Ads is not available ", host.LogLines);
        host.Clock.Advance(TimeSpan.FromHours(1));
        BackToMenuAt(host, 9);
        Assert.Equal(0, VideosShown);
        // Only now have two hours passed since the stamp was written; the visit after one hour was
        // still refused.
        host.Clock.Advance(TimeSpan.FromHours(1));
        BackToMenuAt(host, 13.5);
        Assert.Equal(1, VideosShown);
    }

    [Fact]
    public void With_the_remote_flag_on_only_every_other_check_tries_network_B()
    {
        using var host = StartAtWelcome();
        // Set after the start, because the game's own start puts these constants back to their
        // defaults.
        GameConstants.comVantoroPelliwickUseAdinCubeAds = true;
        host.Tap("PlayButton");
        host.Advance(1);
        var shown = new List<int>();
        foreach (var minute in new[] { 4.1, 8.1, 12.1, 16.1 })
        {
            BackToMenuAt(host, minute);
            shown.Add(VideosShown);
        }
        // Running totals after each visit: the first and third checks pass network B by, the
        // second and fourth show a video. The counter below still reaches 4, as it counts checks
        // and not videos.
        Assert.Equal([0, 1, 1, 2], shown);
        Assert.Equal(4, GameConstants.totalAdsShown);
    }

    [Fact]
    public void Nothing_ready_counts_the_check_but_shows_nothing()
    {
        // Changed before the menu is reached, so the check finds no ad but must still be counted.
        b.DefaultReady = false;
        using var host = StartAtWelcome();
        host.Tap("PlayButton");
        host.Advance(1);
        BackToMenuAt(host, 4.1);
        Assert.Equal(0, VideosShown);
        Assert.Equal(1, GameConstants.totalAdsShown);
    }
}
