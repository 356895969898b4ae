/*
 * Drives AdsScript against two scripted networks, which record the calls they get and let a test
 * raise the loaded, opened, closed and failed events by hand. Start builds the scene and runs one
 * frame, so a test begins with the script's start-up calls already recorded. Time passes through
 * host.Advance, which is how the wait for network B and the delay of the banner are measured. What
 * was shown is read from the networks' records and from the Showads analytics events.
 */
using LetterMeadow.Engine.Hosting;
using LetterMeadow.Services.Ads;

namespace LetterMeadow.Tests.Services;

public sealed class AdsScriptTests
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so recorded calls do not carry over from
    /// one case to the next.
    /// </summary>
    private readonly ScriptedNetworkA a = new();
    private readonly ScriptedNetworkB b = new();

    private HeadlessHost Start(bool showBanner = false, int bannerLocation = 1)
    {
        var host = HeadlessHost.Start(new AdsTestGame(a, b, showBanner, bannerLocation), resourceRoot: GameHost.Assets);
        host.Frame();
        return host;
    }

    /// <summary>
    /// Reduces the events to scene and platform in the order they were sent, for example "AdsTest
    /// NetB Video".
    /// </summary>
    private static List<string> Showads(HeadlessHost host) =>
        [.. host.Analytics.Where(e => e.Name == "Showads").Select(e => $"{e.Values["Scene"]} {e.Values["Platform"]}")];

    [Fact]
    public void Start_initialises_both_networks_and_loads_a_child_directed_interstitial()
    {
        using var host = Start();
        Assert.Equal(["init False"], b.Calls);
        Assert.Equal("game-b-1", b.GameId);
        Assert.Equal(1, a.Initialized);
        var interstitial = Assert.Single(a.Interstitials);
        Assert.Equal("unit-inter", interstitial.UnitId);
        Assert.Equal(["t1", "t2", "t3", "t4"], interstitial.Request!.TestDevices);
        Assert.Equal(["learning", "child", "language", "games", "preschool", "kindergarten", "puzzle", "education", "brain",
            "development", "tools", "skills"], interstitial.Request.Keywords);
        Assert.True(interstitial.Request.ChildDirected);
        Assert.Empty(a.Banners);
    }

    [Theory]
    [InlineData(0.2, true)]
    [InlineData(0.5, false)]
    public void With_nothing_ready_the_request_waits_about_a_third_of_a_second_for_network_B(double readyAfter, bool shown)
    {
        using var host = Start();
        var ads = AdsTestGame.Ads(host);

        // The answer is false at once, yet the request stays open for a short while. Network B
        // ready after 0.2 s is still in time and its video is shown; after 0.5 s the wait has run
        // out, and nothing is shown although B is then ready for another 0.6 s.
        Assert.False(ads.ShowInterstitialAd());
        Assert.Empty(Showads(host));
        host.Advance(readyAfter);
        b.Ready.Add("video");
        host.Advance(0.6);

        Assert.Equal(shown ? ["show video"] : [], b.Calls.Where(c => c.StartsWith("show")));
        Assert.Equal(shown ? ["AdsTest NetB Video"] : [], Showads(host));
    }

    [Fact]
    public void Network_A_goes_first_and_after_its_close_network_B_serves_until_A_has_loaded_again()
    {
        using var host = Start();
        var ads = AdsTestGame.Ads(host);
        var opened = 0;
        var closed = 0;
        ads.OnInterstisialsOpenedCallBack = _ => opened++;
        ads.OnInterstisialsClosedCallBack = _ => closed++;
        b.Ready.Add("video");
        var first = a.Latest;
        first.RaiseLoaded();

        Assert.True(ads.ShowInterstitialAd());
        Assert.Equal(1, first.Shows);
        first.RaiseOpened();
        // Opening the first interstitial already makes a second one, so a.Latest now means the new
        // handle. The first has to be kept in its own variable to be closed later.
        Assert.Equal(2, a.Interstitials.Count);
        a.Latest.RaiseLoaded();
        first.RaiseClosed();
        // The close reloads again: the one loaded while the first was on screen no longer counts.
        Assert.Equal(3, a.Interstitials.Count);
        Assert.Equal((1, 1), (opened, closed));

        // The third handle, made on closing, has not loaded yet, so the request falls to network
        // B, which has been ready from the beginning.
        Assert.True(ads.ShowInterstitialAd());
        Assert.Equal(["show video"], b.Calls.Where(c => c.StartsWith("show")));
        // A handle replaced before it loaded is not the one that would be shown.
        a.Interstitials[1].RaiseLoaded();
        // Network B serves again although a load has just been reported: that event belonged to
        // the second handle, and the third is the current one.
        Assert.True(ads.ShowInterstitialAd());
        Assert.Equal(["show video", "show video"], b.Calls.Where(c => c.StartsWith("show")));
        a.Latest.RaiseLoaded();
        Assert.True(ads.ShowInterstitialAd());
        Assert.Equal(1, a.Latest.Shows);
        Assert.Equal(["AdsTest NetA Interstitial", "AdsTest NetB Video", "AdsTest NetB Video", "AdsTest NetA Interstitial"], Showads(host));
    }

    [Fact]
    public void A_failed_load_is_logged_and_not_retried()
    {
        using var host = Start();
        a.Latest.RaiseFailed("no fill");
        // Leaves two seconds for a retry to show itself; the handle made at start must still be
        // the only one.
        host.Advance(2);
        Assert.Contains("ADS :Failed to load ads from ads server :no fill", host.LogLines);
        Assert.Single(a.Interstitials);
    }

    /// <summary>
    /// Codes 1, 9 and -1 give 4 without telling network B anything. The other codes here also send
    /// the position while they are looked up: code 2 returns 0 and records "banner position 0".
    /// </summary>
    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(1, 4, false)]
    [InlineData(2, 0, true)]
    [InlineData(3, 2, true)]
    [InlineData(4, 3, true)]
    [InlineData(5, 5, true)]
    [InlineData(6, 6, true)]
    [InlineData(9, 4, false)]
    [InlineData(-1, 4, false)]
    public void Banner_position_codes_map_onto_network_B(int code, int netB, bool setsPosition)
    {
        using var host = Start();
        // Drops the start-up calls, so that the list holds only what the lookup itself sends.
        b.Calls.Clear();
        Assert.Equal(netB, AdsTestGame.Ads(host).getNetBBannerPositon(code));
        Assert.Equal(setsPosition ? [$"banner position {netB}"] : [], b.Calls);
    }

    [Fact]
    public void A_scene_with_a_banner_shows_network_A_once_loaded_and_hides_it_under_an_interstitial()
    {
        using var host = Start(showBanner: true);
        var view = Assert.Single(a.Banners);
        Assert.Equal(("unit-banner", 1), (view.UnitId, view.Position));
        Assert.Equal(["hide", "load"], view.Calls);
        Assert.Contains("banner load banner_games_menu", b.Calls);

        host.Advance(1.2);
        view.RaiseLoaded();
        // Loading alone does not show the banner: it is still hidden about 1.2 s after the start
        // and visible 0.55 s later.
        Assert.False(view.Visible);
        host.Advance(0.55);
        Assert.True(view.Visible);

        a.Latest.RaiseLoaded();
        AdsTestGame.Ads(host).ShowInterstitialAd();
        var shown = a.Latest;
        shown.RaiseOpened();
        // Hiding and showing again follow the opened and closed events directly, with no frame run
        // in between.
        Assert.False(view.Visible);
        shown.RaiseClosed();
        Assert.True(view.Visible);
    }

    [Fact]
    public void Network_B_banner_is_placed_by_the_position_table_when_network_A_has_none()
    {
        // Has to be set before Start, because the show call expected below is made within the one
        // frame that Start runs.
        b.BannerLoaded = true;
        using var host = Start(showBanner: true, bannerLocation: 9);
        // The lookup sends no position for code 9, so the single position call recorded here comes
        // from the start-up path, which uses the 4 that the lookup returns.
        Assert.Equal(["init False", "banner position 4", "banner load banner_games_menu", "banner show banner_games_menu"], b.Calls);
    }

    [Fact]
    public void Leaving_the_scene_hides_and_destroys_both_banners()
    {
        b.BannerLoaded = true;
        using var host = Start(showBanner: true);
        host.World.Scenes.LoadScene(AdsTestGame.OtherScene);
        host.Frame();
        Assert.Contains("DESTROY BANNER", host.LogLines);
        Assert.Equal(["hide", "load", "hide", "destroy"], a.Banners[0].Calls);
        // Only the last two calls count, as the start-up calls stand before them. For both
        // networks the banner is hidden first and then destroyed.
        Assert.Equal(["banner hide", "banner destroy"], b.Calls[^2..]);
    }
}
