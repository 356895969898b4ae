/*
 * Follows one house card through guess the picture: a won round brings it, the world stands still
 * beneath it, and closing it lets the next round begin. The order matters, since the card networks
 * and the pacing must be set before the round is won.
 */
using LetterMeadow.Engine.Hosting;
using LetterMeadow.Games.GuessPicture;
using LetterMeadow.Rounds;
using LetterMeadow.Services;
using LetterMeadow.Services.Ads;
using LetterMeadow.Services.House;
using LetterMeadow.Shell;
using LetterMeadow.Tests.Services;

namespace LetterMeadow.Tests.Games.GuessPicture;

public sealed class GuessPictureHouseCardTests : IDisposable
{
    private const string Dialog = "RichDialogBox(Clone)";

    private readonly GameHost game = new();

    public void Dispose() => game.Dispose();

    private static SheepAnimationController Sheep(HeadlessHost host) => host.World.FindObjectOfType<SheepAnimationController>()!;

    private static GameTimeProgrssBar Bar(HeadlessHost host) => host.World.FindObjectOfType<GameTimeProgrssBar>()!;

    /// <summary>
    /// Waits for the idle state, for at most ten seconds, so a sheep that never arrives fails the
    /// test.
    /// </summary>
    private static void UntilStanding(HeadlessHost host) =>
        Assert.True(host.AdvanceUntil(() => Sheep(host).animator!.CurrentStateName == SheepAnimations.IdleState, 10), "the sheep never stood still");

    [Fact]
    public void A_won_round_of_guess_the_picture_brings_the_card_the_child_closes_it_and_the_game_goes_on()
    {
        using var host = game.Start(SceneNames.GuessThePicture);
        host.World.Services.Set(HouseAds.Networks(host.World, new ServiceSettings { Ads = AdsMode.House }));
        HousePacing.AllowCardsNow(host);
        // With the interval at 1, the single round won here is enough to bring the card.
        GameConstants.IntervalForAdsInComplexMissions = 1;
        UntilStanding(host);
        host.Advance(1.5);
        Assert.True(AdsGameObject.Find(host.World)!.IsNetAInterstitialAdReady);

        // The index counts from 0 and the picture names from 1, so index 0 is AnswerImage1.
        host.Tap("AnswerImage" + (Sheep(host).correctImageIndex + 1));
        host.Frames(10);
        host.Tap(Dialog + "/Panel/Ok");
        var card = host.Find(HouseCards.InterstitialName).GetComponent<HouseCard>()!;
        Assert.True(host.World.IsPaused);
        Assert.Single(host.Analytics, e => e.Name == AnalyticsEvents.SHOWADS);

        // Under the card nothing moves: not the timer, not the sheep, not the round.
        var (timer, state) = (Bar(host).sliderAmount, Sheep(host).animator!.CurrentStateName);
        // The card is not closable at once, so the pause is checked over these 2.1 s, with a tap
        // on a picture in between.
        host.Advance(1);
        host.Tap("AnswerImage1");
        host.Advance(1.1);
        Assert.True(card.IsClosable);
        Assert.Equal((timer, state), (Bar(host).sliderAmount, Sheep(host).animator!.CurrentStateName));
        // A tap that got through to the game could have opened the answer's dialog, so there must
        // be none.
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
}
