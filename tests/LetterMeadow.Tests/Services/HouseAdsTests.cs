/*
 * Tests the house networks' interstitial, video card and banner in a one-button scene, without the
 * real game's scenes. Game builds that scene and exposes its taps, frame count and voice, so a
 * test can see whether the game stands still under a card. Start returns a host with pacing out of
 * the way, and the caller must dispose it. Many checks come in pairs of short waits, one just
 * before and one just after a change is due, which pins down the delay.
 */
using System.Numerics;
using LetterMeadow.Engine;
using LetterMeadow.Engine.Audio;
using LetterMeadow.Engine.Hosting;
using LetterMeadow.Engine.Input;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Scenes;
using LetterMeadow.Engine.UI;
using LetterMeadow.Localization;
using LetterMeadow.Services;
using LetterMeadow.Services.Ads;
using LetterMeadow.Services.House;
using LetterMeadow.Shell;

namespace LetterMeadow.Tests.Services;

public sealed class HouseAdsTests
{
    /// <summary>
    /// The length is given here rather than read from a sound, and 20 s outlasts the test, so the
    /// voice cannot stop just because it has run out.
    /// </summary>
    private static readonly AudioClip Speech = new("sounds/speech", "/nowhere/speech.ogg", knownLength: 20f);

    /// <summary>A game that counts its frames and taps, speaks, and asks for ads: what must stand still under a card.</summary>
    private sealed class Game : IGameDefinition
    {
        public const string Scene = "HouseAdsTest";

        /// <summary>
        /// Property initializers run before this body, so Scenes exists when Build adds to it.
        /// Build only registers the scene; its objects are made when the scene loads.
        /// </summary>
        public Game(bool showBanner, bool followReadingDirection = false)
        {
            FollowsReadingDirection = followReadingDirection;
            Build(showBanner);
        }

        private bool FollowsReadingDirection { get; }

        /// <summary>
        /// The builder runs again at each load of the scene: Frames and Voice then point to the new
        /// objects, while Taps keeps its count.
        /// </summary>
        private void Build(bool showBanner) => Scenes.Add(Scene, w =>
        {
            SceneBuilder.MainCamera(w);
            var canvas = SceneBuilder.Canvas(w).Transform;
            var button = SceneBuilder.Element(w, "PlayButton", canvas, new Vector2(0.5f, 0.5f), new Vector2(-300, 0), new Vector2(200, 200));
            button.Image(null);
            button.GameObject.AddComponent<Button>().OnClick.AddListener(() => Taps++);
            Frames = button.GameObject.AddComponent<FrameCounter>();
            Voice = button.GameObject.AddComponent<AudioSource>();
            AdsGameObject.Add(w, showBanner);
        });

        public SceneCatalogue Scenes { get; } = new();
        public string FirstScene => Scene;
        public int Taps;
        public FrameCounter Frames = null!;
        public AudioSource Voice = null!;

        public void Configure(World world)
        {
            world.Services.Set(HouseAds.Networks(world, new ServiceSettings { Ads = AdsMode.House }));
            if (FollowsReadingDirection) LetterMeadowGame.FollowReadingDirection(world);
        }
    }

    internal sealed class FrameCounter : Component
    {
        public int Count;
        protected override void OnUpdate() => Count++;
    }

    private static (HeadlessHost Host, Game Game) Start(bool showBanner = false, bool followReadingDirection = false)
    {
        var game = new Game(showBanner, followReadingDirection);
        var host = HeadlessHost.Start(game, resourceRoot: GameHost.Assets);
        HousePacing.AllowCardsNow(host);
        host.Frame();
        return (host, game);
    }

    private static AdsScript Ads(HeadlessHost host) => AdsGameObject.Find(host.World)!;

    [Fact]
    public void The_invitation_card_pauses_the_game_until_the_child_closes_it()
    {
        var (host, game) = Start();
        using var _ = host;
        game.Voice.Clip = Speech;
        game.Voice.Play();
        // Asked before the first card has loaded, the call must answer false. It must also leave
        // no trace in the analytics, which are checked at the end.
        Assert.False(Ads(host).ShowInterstitialAd());
        Assert.True(host.AdvanceUntil(() => Ads(host).IsNetAInterstitialAdReady, 2));
        // Counted from the host's start, the first card of network A takes about 1.5 s to load.
        Assert.InRange(host.Time, 1.45, 1.6);

        Assert.True(Ads(host).ShowInterstitialAd());
        host.Frame();
        var card = host.Find(HouseCards.InterstitialName).GetComponent<HouseCard>()!;
        // Taken one frame after the show, when the pause is in force. Later the same values must
        // come back unchanged.
        var (gameTime, frames) = (host.World.Time.ExactTime, game.Frames.Count);
        Assert.True(host.World.IsPaused);
        Assert.True(host.World.Audio.Paused);

        host.Tap("PlayButton");
        // The two waits bracket the close delay: closed at 1.8 s, open at 2.1 s.
        host.Advance(1.8);
        Assert.False(card.IsClosable);
        Assert.Null(host.World.Find(HouseCards.CloseButtonName));
        host.Advance(0.3);
        Assert.True(card.IsClosable);
        // Over two seconds of host time have gone by, yet the game's clock and frame count have
        // not moved, and the tap on the covered button was not counted.
        Assert.Equal((gameTime, frames, 0), (host.World.Time.ExactTime, game.Frames.Count, game.Taps));
        // The speech is held, not stopped: the source still counts as playing, so it can go on
        // once the audio is no longer paused.
        Assert.True(game.Voice.IsPlaying);

        host.Tap(HouseCards.CloseButtonName);
        host.Frame();
        Assert.Null(host.World.Find(HouseCards.InterstitialName));
        Assert.False(host.World.IsPaused);
        Assert.False(host.World.Audio.Paused);
        Assert.True(game.Frames.Count > frames);
        // The same tap now counts, which shows that it was the card that swallowed the earlier
        // one.
        host.Tap("PlayButton");
        Assert.Equal(1, game.Taps);
        // The closed card is the next request's problem: network A loads a new one.
        Assert.False(Ads(host).IsNetAInterstitialAdReady);
        Assert.True(host.AdvanceUntil(() => Ads(host).IsNetAInterstitialAdReady, 2));
        // Two shows were asked for, but only the one that succeeded is logged.
        Assert.Equal(["HouseAdsTest NetA Interstitial"], host.Analytics.Where(e => e.Name == "Showads").Select(e => $"{e.Values["Scene"]} {e.Values["Platform"]}"));
    }

    [Fact]
    public void Network_B_plays_its_card_to_the_end_before_it_can_be_closed_and_loads_the_next()
    {
        var (host, _) = Start();
        using var __ = host;
        var netB = AdNetworks.Of(host.World).B;
        host.Advance(2.9);
        // Network B needs about 3 s to load: not ready at 2.9 s, ready at 3.1 s.
        Assert.False(netB.IsReady("video"));
        host.Advance(0.2);
        Assert.True(netB.IsReady("video"));
        Assert.True(netB.IsReady());

        netB.Show("video");
        // Showing uses the loaded card up at once, before another frame has run.
        Assert.False(netB.IsReady("video"));
        host.Frame();
        var card = host.Find(HouseCards.VideoName).GetComponent<HouseCard>()!;
        host.Advance(4.8);
        Assert.False(card.IsClosable);
        // The card runs for about 5 s, so after 4.8 s the progress stands near 4.8 / 5 = 0.96.
        Assert.InRange(card.Progress!.FillAmount, 0.94, 0.99);
        // A tap on the card itself must not close it.
        host.Tap(HouseCards.VideoName);
        Assert.NotNull(host.World.Find(HouseCards.VideoName));
        host.Advance(0.3);
        // From the keyboard too: the ring goes to the card's close button, never to the game under it.
        host.Press(Key.Tab);
        Assert.Equal(HouseCards.CloseButtonName, host.World.Keyboard.Focused?.Name);
        host.Press(Key.Enter);
        host.Frames(2);
        Assert.Null(host.World.Find(HouseCards.VideoName));
        Assert.False(host.World.IsPaused);
        Assert.True(host.AdvanceUntil(() => netB.IsReady("video"), 3.2));
    }

    [Fact]
    public void The_banner_strip_sits_at_the_bottom_hides_under_a_card_and_goes_with_its_scene()
    {
        var (host, _) = Start(showBanner: true);
        using var __ = host;
        Assert.Null(host.World.Find(HouseCards.BannerName));
        host.Advance(1.6);
        var banner = host.Find(HouseCards.BannerName);
        var point = host.World.Input.ScreenPointOf(banner);
        Assert.InRange(point.X, 630, 650);
        Assert.InRange(point.Y, 690, 800);
        // It catches no touch: what is under it stays reachable.
        Assert.Null(host.World.Input.HitInterface(point, out _));

        Ads(host).ShowInterstitialAd();
        host.Frame();
        // Find passes over inactive objects, so a hidden strip gives null here and is found again
        // after the card closes.
        Assert.Null(host.World.Find(HouseCards.BannerName));
        host.Advance(2.1);
        host.Tap(HouseCards.CloseButtonName);
        Assert.NotNull(host.World.Find(HouseCards.BannerName));

        // The next scene's controller asks for a banner of its own; the old strip is gone.
        host.World.Scenes.LoadScene(Game.Scene);
        host.Frames(2);
        // AllObjects also lists inactive objects, so this shows that the old strip is gone and not
        // merely hidden.
        Assert.DoesNotContain(host.World.AllObjects(), o => o.Name == HouseCards.BannerName);
        host.Advance(1.6);
        Assert.Single(host.World.AllObjects(), o => o.Name == HouseCards.BannerName && o.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(MultiLanguageScript.English)]
    [InlineData(MultiLanguageScript.Arabic)]
    public void The_banners_picture_leads_its_line_on_the_left_in_English_and_on_the_right_in_Arabic(string language)
    {
        // The language is static and shared by all tests. It is set before the start, so the scene
        // and banner are made in it, and put back in the finally block even when a check fails.
        MultiLanguageScript.currentLang = language;
        try
        {
            var (host, _) = Start(showBanner: true, followReadingDirection: true);
            using var __ = host;
            host.Advance(1.6);

            var picture = host.World.Input.ScreenPointOf(host.Find(HouseCards.BannerName + "/Inside/Picture"));
            var line = host.World.Input.ScreenPointOf(host.Find(HouseCards.BannerName + "/Inside/Line"));

            // The 200 units of margin rule out a near overlap: in Arabic, with the line at 650,
            // the picture must lie beyond 850.
            Assert.True(Languages.Current.RightToLeft ? picture.X > line.X + 200 : picture.X < line.X - 200, $"picture at {picture.X}, line at {line.X}");
        }
        finally
        {
            MultiLanguageScript.currentLang = MultiLanguageScript.English;
        }
    }
}
