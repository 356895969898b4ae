using LetterMeadow.Engine.Hosting;
using LetterMeadow.Engine.Services;
using LetterMeadow.Games.GuessPicture;
using LetterMeadow.Parents;
using LetterMeadow.Services;
using LetterMeadow.Services.Ads;
using LetterMeadow.Services.House;
using LetterMeadow.Shell;

namespace LetterMeadow.Tests.Games.GuessPicture;

public sealed class GuessPictureHouseCardPacingTests : IDisposable
{
    private const string Dialog = "RichDialogBox(Clone)";
    private const double PlaySeconds = 30 * 60;

    private readonly GameHost game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Plays guess the picture as a quick child does for <see cref="PlaySeconds"/> of play: the right picture as soon as
    /// the sheep stands, OK at once, every card closed as soon as it can be. Returns the play time each card came at.
    /// </summary>
    private static List<double> PlayAndMeetCards(HeadlessHost host) => PlayAndMeetCards(host, []);

    private static List<double> PlayAndMeetCards(HeadlessHost host, List<string> invitedTo)
    {
        // Coarse frames: the game's motion follows time, and half an hour of play stays quick to run.
        host.FrameSeconds = 0.1;
        var seen = new HashSet<HouseCard>();
        var cardsAt = new List<double>();
        var rounds = 0;
        while (host.World.Time.ExactTime < PlaySeconds)
        {
            host.Frame();
            var card = host.World.FindObjectOfType<HouseCard>();
            if (card is not null)
            {
                if (seen.Add(card))
                {
                    cardsAt.Add(host.World.Time.ExactTime);
                    invitedTo.Add(card.GameObject.Find("Panel/Picture")?.GetComponent<Engine.UI.Image>()?.Sprite?.Texture.ResourcePath ?? "");
                }
                if (card.IsClosable) host.Tap(HouseCards.CloseButtonName);
                continue;
            }
            if (host.World.Find(Dialog) is { } dialog)
            {
                host.Tap(dialog.Find("Panel/Ok")!);
                rounds++;
                continue;
            }
            var sheep = host.World.FindObjectOfType<SheepAnimationController>()!;
            if (sheep.animator!.CurrentStateName == SheepAnimations.IdleState && !sheep.IsLeaving
                && sheep.imagesArray[sheep.correctImageIndex] is { Color.A: > 0 })
                host.Tap("AnswerImage" + (sheep.correctImageIndex + 1));
        }
        Assert.True(rounds > 100, $"only {rounds} rounds were won in half an hour");
        return cardsAt;
    }

    private HeadlessHost Start(int? hoursSinceInstall)
    {
        var host = game.Start(SceneNames.GuessThePicture);
        host.World.Services.Set(HouseAds.Networks(host.World, new ServiceSettings { Ads = AdsMode.House }));
        if (hoursSinceInstall is { } h)
            SettingsControllerScript.saveSetting(SettingsControllerScript.SETTINGS_APP_INSTALL_TIME_STAMP, LocalDateText.Format(host.Clock.Now.AddHours(-h)));
        return host;
    }

    [Fact]
    public void Half_an_hour_of_right_answers_in_the_free_hours_after_installation_meets_no_card()
    {
        using var host = Start(hoursSinceInstall: null);
        Assert.Empty(PlayAndMeetCards(host));
        // The game did ask after every answer: the networks said no.
        Assert.DoesNotContain(host.Analytics, e => e.Name == LetterMeadow.Rounds.AnalyticsEvents.SHOWADS);
    }

    [Fact]
    public void After_the_free_hours_half_an_hour_of_play_meets_at_most_one_card_per_spacing_and_never_for_the_game_played()
    {
        using var host = Start(hoursSinceInstall: 72);
        var invitedTo = new List<string>();
        var cards = PlayAndMeetCards(host, invitedTo);
        var spacing = GameConstants.NumMinutesBetweenAds * 60.0;
        Assert.InRange(cards.Count, 1, (int)(PlaySeconds / spacing));
        // The first after a full spacing of play, and each next one a full spacing after the last.
        Assert.True(cards[0] >= spacing - 0.5, $"the first card came at {cards[0]:0} s of play");
        Assert.All(cards.Zip(cards.Skip(1)), p => Assert.True(p.Second - p.First >= spacing - 0.5, $"cards at {p.First:0} s and {p.Second:0} s"));
        Assert.All(invitedTo, picture => Assert.NotEqual(GuessPictureModule.Card.Picture, picture));
        Assert.All(invitedTo, picture => Assert.NotEqual("", picture));
    }
}
