using LetterMeadow.Engine.Hosting;
using LetterMeadow.Games.GuessPicture;
using LetterMeadow.Rounds;
using LetterMeadow.Services;
using LetterMeadow.Services.Ads;
using LetterMeadow.Services.House;
using LetterMeadow.Shell;
using LetterMeadow.Storage;

namespace LetterMeadow.Tests.Services;

public sealed class HouseAdsPlayTests : IDisposable
{
    private const string Dialog = "RichDialogBox(Clone)";

    private readonly GameHost game = new();

    public void Dispose() => game.Dispose();

    private static SheepAnimationController Sheep(HeadlessHost host) => host.World.FindObjectOfType<SheepAnimationController>()!;

    private static GameTimeProgrssBar Bar(HeadlessHost host) => host.World.FindObjectOfType<GameTimeProgrssBar>()!;

    private static void UntilStanding(HeadlessHost host) =>
        Assert.True(host.AdvanceUntil(() => Sheep(host).animator!.CurrentStateName == SheepAnimations.IdleState, 10), "the sheep never stood still");

    [Fact]
    public void A_won_round_of_guess_the_picture_brings_the_card_the_child_closes_it_and_the_game_goes_on()
    {
        using var host = game.Start(SceneNames.GuessThePicture);
        host.World.Services.Set(HouseAds.Networks(host.World, new ServiceSettings { Ads = AdsMode.House }));
        HousePacing.AllowCardsNow(host);
        GameConstants.IntervalForAdsInComplexMissions = 1;
        UntilStanding(host);
        host.Advance(1.5);
        Assert.True(AdsGameObject.Find(host.World)!.IsNetAInterstitialAdReady);

        host.Tap("AnswerImage" + (Sheep(host).correctImageIndex + 1));
        host.Frames(10);
        host.Tap(Dialog + "/Panel/Ok");
        var card = host.Find(HouseCards.InterstitialName).GetComponent<HouseCard>()!;
        Assert.True(host.World.IsPaused);
        Assert.Single(host.Analytics, e => e.Name == AnalyticsEvents.SHOWADS);

        // Under the card nothing moves: not the timer, not the sheep, not the round.
        var (timer, state) = (Bar(host).sliderAmount, Sheep(host).animator!.CurrentStateName);
        host.Advance(1);
        host.Tap("AnswerImage1");
        host.Advance(1.1);
        Assert.True(card.IsClosable);
        Assert.Equal((timer, state), (Bar(host).sliderAmount, Sheep(host).animator!.CurrentStateName));
        Assert.Null(host.World.Find(Dialog));

        host.Tap(HouseCards.CloseButtonName);
        Assert.False(host.World.IsPaused);
        Assert.Null(host.World.Find(HouseCards.InterstitialName));
        // The sheep walks off and brings the next round, whose timer runs.
        UntilStanding(host);
        Assert.Equal(1, host.World.FindObjectOfType<SheepGamePlayController>()!.totalRounds);
        var started = Bar(host).sliderAmount;
        host.Advance(2);
        Assert.True(Bar(host).sliderAmount > started);
    }

    [Fact]
    public void Lets_go_on_the_card_closes_it_and_opens_the_game_it_invites_to()
    {
        using var host = game.Start(SceneNames.GuessThePicture);
        host.World.Services.Set(HouseAds.Networks(host.World, new ServiceSettings { Ads = AdsMode.House }));
        HousePacing.AllowCardsNow(host);
        var ads = AdsGameObject.Find(host.World)!;
        Assert.True(host.AdvanceUntil(() => ads.IsNetAInterstitialAdReady, 3));
        var invited = HouseFeature.All[host.Prefs.GetInt(PrefKeys.HOUSE_NEXT_FEATURE, PrefKeys.HOUSE_NEXT_FEATURE_DEFAULT)];
        Assert.True(ads.ShowInterstitialAd());
        // As soon as the card has popped up, before the close button shows.
        host.Advance(0.5);
        Assert.False(host.World.FindObjectOfType<HouseCard>()!.IsClosable);
        host.Tap(HouseCards.GoButtonName);
        host.Frames(2);
        Assert.Null(host.World.Find(HouseCards.InterstitialName));
        Assert.False(host.World.IsPaused);
        Assert.Equal(invited.Scene, host.World.Scenes.ActiveScene!.Name);
        Assert.NotEqual(SceneNames.GuessThePicture, invited.Scene);
    }

    [Fact]
    public void The_menus_banner_dims_under_a_dialog_opened_over_the_menu_like_the_rest_of_it()
    {
        using var host = game.Start(SceneNames.MainMenu);
        host.World.Services.Set(HouseAds.Networks(host.World, new ServiceSettings { Ads = AdsMode.House }));
        HousePacing.AllowCardsNow(host);
        Assert.True(host.AdvanceUntil(() => host.World.Find(HouseCards.BannerName) is not null, 5), "no banner came");
        var stripColour = host.Find(HouseCards.BannerName).GetComponent<Engine.UI.Image>()!.Color;
        host.Press(Engine.Input.Key.Escape);
        host.Frames(2);
        Assert.NotNull(host.World.Find("DialogBox(Clone)"));

        int First(Engine.Rendering.Color tint)
        {
            var commands = host.World.DrawList.Commands;
            for (var i = 0; i < commands.Length; i++)
                if (commands[i].Tint == tint) return i;
            return -1;
        }
        var (strip, backdrop) = (First(stripColour), First(LetterMeadow.Shell.Dialogs.DialogTemplates.BackdropColor));
        Assert.True(strip >= 0 && backdrop >= 0, "both the banner and the dialog's backdrop are drawn");
        Assert.True(backdrop > strip, "the banner is drawn over the dialog's backdrop");
    }

    [Fact]
    public void The_cards_invite_in_turn_to_every_game_but_the_one_being_played()
    {
        using var host = game.Start(SceneNames.GuessThePicture);
        var stage = new HouseAdStage(host.World, new HouseAdTimings());
        var featured = Enumerable.Range(0, 8).Select(_ => stage.NextFeature().Scene).ToList();
        Assert.DoesNotContain(SceneNames.GuessThePicture, featured);
        Assert.Equal([SceneNames.Balloons, SceneNames.ReOrderLetters, SceneNames.MatchSmallCapital, SceneNames.GuessTheWord, SceneNames.AlphabetMenu,
            SceneNames.StoryRead, SceneNames.Balloons], featured.Take(7));
    }

    [Fact]
    public void The_turn_of_the_cards_goes_on_over_scenes_and_over_runs_of_the_app()
    {
        static string Next(HeadlessHost host) => new HouseAdStage(host.World, new HouseAdTimings()).NextFeature().Scene;

        using (var host = game.Start(SceneNames.MainMenu))
        {
            Assert.Equal(SceneNames.Balloons, Next(host));
            host.World.Scenes.LoadScene(SceneNames.ReOrderLetters);
            host.Frame();
            // The picture game's turn, then the train's, which is passed over in the train.
            Assert.Equal(SceneNames.GuessThePicture, Next(host));
            Assert.Equal(SceneNames.MatchSmallCapital, Next(host));
        }
        using (var host = game.Start(SceneNames.GuessThePicture))
        {
            Assert.Equal(SceneNames.GuessTheWord, Next(host));
            Assert.Equal(SceneNames.AlphabetMenu, Next(host));
            Assert.Equal(SceneNames.StoryRead, Next(host));
            Assert.Equal(SceneNames.Balloons, Next(host));
            Assert.Equal(SceneNames.ReOrderLetters, Next(host));
            // An edited store still gives a game (-7 is the first of the seven).
            host.Prefs.SetInt(PrefKeys.HOUSE_NEXT_FEATURE, -7);
            Assert.Equal(SceneNames.Balloons, Next(host));
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_card_asked_for_in_the_frame_of_a_scene_load_shows_over_the_new_scene(bool askedBeforeTheLoad)
    {
        using var host = game.Start(SceneNames.MainMenu);
        var networks = HouseAds.Networks(host.World, new ServiceSettings { Ads = AdsMode.House });
        host.World.Services.Set(networks);
        HousePacing.AllowCardsNow(host);
        var interstitial = networks.A.CreateInterstitial("house");
        interstitial.Load(new NetARequestBuilder().Build());
        host.Advance(new HouseAdTimings().InterstitialLoadSeconds + 0.5);

        if (askedBeforeTheLoad) interstitial.Show();
        host.World.Scenes.LoadScene(SceneNames.Balloons);
        if (!askedBeforeTheLoad) interstitial.Show();
        host.Frames(3);

        Assert.Equal(SceneNames.Balloons, host.World.Scenes.ActiveScene!.Name);
        var card = host.Find(HouseCards.InterstitialName).GetComponent<HouseCard>()!;
        Assert.True(host.World.IsPaused);
        host.Advance(new HouseAdTimings().CloseAfterSeconds + 0.5);
        Assert.True(card.IsClosable);
        host.Tap(HouseCards.CloseButtonName);
        Assert.False(host.World.IsPaused);
        Assert.Null(host.World.Find(HouseCards.InterstitialName));
    }
}
