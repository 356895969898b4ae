/*
 * Plays house ads inside the game's real scenes: following a card's invitation, drawing the banner
 * under a dialog, taking the games in turn and showing a card across a scene load. The tests that
 * show ads replace the host's networks with house ones and then call AllowCardsNow, so that pacing
 * cannot hold the cards back. The tests about turns ask HouseAdStage directly; its position is
 * kept in the preferences, which outlive both a stage and a host.
 */
using LetterMeadow.Engine.Hosting;
using LetterMeadow.Rounds;
using LetterMeadow.Services;
using LetterMeadow.Services.Ads;
using LetterMeadow.Services.House;
using LetterMeadow.Shell;
using LetterMeadow.Storage;
using LetterMeadow.Tests.Shell;

namespace LetterMeadow.Tests.Services;

public sealed class HouseAdsPlayTests : IDisposable
{
    private readonly GameHost game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Lets_go_on_the_card_closes_it_and_opens_the_game_it_invites_to()
    {
        using var host = game.Start(SceneNames.MainMenu);
        host.World.Services.Set(HouseAds.Networks(host.World, new ServiceSettings { Ads = AdsMode.House }));
        HousePacing.AllowCardsNow(host);
        var ads = AdsGameObject.Find(host.World)!;
        Assert.True(host.AdvanceUntil(() => ads.IsNetAInterstitialAdReady, 3));
        // Read before the card is shown, because drawing an invitation moves the stored index on
        // to the next game.
        var invited = HouseFeature.All[host.Prefs.GetInt(PrefKeys.HOUSE_NEXT_FEATURE, PrefKeys.HOUSE_NEXT_FEATURE_DEFAULT)];
        Assert.True(ads.ShowInterstitialAd());
        // As soon as the card has popped up, before the close button shows.
        host.Advance(0.5);
        Assert.False(host.World.FindObjectOfType<HouseCard>()!.IsClosable);
        // The invitation can be accepted while the card still refuses to be closed.
        host.Tap(HouseCards.GoButtonName);
        host.Frames(2);
        Assert.Null(host.World.Find(HouseCards.InterstitialName));
        Assert.False(host.World.IsPaused);
        Assert.Equal(invited.Scene, host.World.Scenes.ActiveScene!.Name);
        // Guards the check above: if the card invited to the main menu, the active scene would
        // match without any scene having been opened.
        Assert.NotEqual(SceneNames.MainMenu, invited.Scene);
    }

    [Fact]
    public void The_menus_banner_dims_under_a_dialog_opened_over_the_menu_like_the_rest_of_it()
    {
        using var host = game.Start(SceneNames.MainMenu);
        host.World.Services.Set(HouseAds.Networks(host.World, new ServiceSettings { Ads = AdsMode.House }));
        HousePacing.AllowCardsNow(host);
        Assert.True(host.AdvanceUntil(() => host.World.Find(HouseCards.BannerName) is not null, 5), "no banner came");
        // The strip's tint serves as the key for finding its command in the draw list, so it is
        // read from the live image.
        var stripColour = host.Find(HouseCards.BannerName).GetComponent<Engine.UI.Image>()!.Color;
        host.Press(Engine.Input.Key.Escape);
        host.Frames(2);
        Assert.NotNull(host.World.Find("DialogBox(Clone)"));

        // Gives the position of the first draw command with exactly this tint, or -1 when there is
        // none. Commands are painted in list order, so a higher position lies on top.
        int First(Engine.Rendering.Color tint)
        {
            var commands = host.World.DrawList.Commands;
            for (var i = 0; i < commands.Length; i++)
                if (commands[i].Tint == tint) return i;
            return -1;
        }
        var (strip, backdrop) = (First(stripColour), First(LetterMeadow.Shell.Dialogs.DialogTemplates.BackdropColor));
        // Without this check a missing strip, at -1, would pass the comparison below.
        Assert.True(strip >= 0 && backdrop >= 0, "both the banner and the dialog's backdrop are drawn");
        Assert.True(backdrop > strip, "the banner is drawn over the dialog's backdrop");
    }

    [Fact]
    public void The_cards_invite_in_turn_to_every_game_but_the_one_being_played()
    {
        var scenes = HouseFeature.All.Select(f => f.Scene).ToList();
        Assert.True(scenes.Count >= 3, "the turn needs three games to show");
        var playing = scenes[2];
        using var host = game.Start(playing);
        var stage = new HouseAdStage(host.World, new HouseAdTimings());

        // Two full laps without the game being played: with four games that is 2 * 3 = 6 draws,
        // and the three others must come twice in the same order.
        var featured = Enumerable.Range(0, 2 * (scenes.Count - 1)).Select(_ => stage.NextFeature().Scene).ToList();

        var others = scenes.Where(s => s != playing).ToList();
        Assert.Equal([.. others, .. others], featured);
    }

    [Fact]
    public void The_turn_of_the_cards_goes_on_over_scenes_and_over_runs_of_the_app()
    {
        // A new stage is made for each draw, so the turn can only carry on through the stored
        // preference and not through a field of the stage.
        static string Next(HeadlessHost host) => new HouseAdStage(host.World, new HouseAdTimings()).NextFeature().Scene;
        var scenes = HouseFeature.All.Select(f => f.Scene).ToList();
        Assert.True(scenes.Count >= 4, "the turn needs four games to show");

        using (var host = game.Start(SceneNames.MainMenu))
        {
            Assert.Equal(scenes[0], Next(host));
            host.World.Scenes.LoadScene(scenes[2]);
            host.Frame();
            // The second game's turn, then the third's, which is passed over in its own scene.
            Assert.Equal(scenes[1], Next(host));
            Assert.Equal(scenes[3], Next(host));
        }
        // The second host reads the preferences the first one left. The last draw was index 3, so
        // the turn resumes at 4; with exactly four games Skip(4) is empty and it wraps straight to
        // the first.
        using (var host = game.Start(scenes[1]))
        {
            // The next run goes on from there, round to the first and past the game being played.
            foreach (var scene in scenes.Skip(4).Append(scenes[0]).Append(scenes[2]))
                Assert.Equal(scene, Next(host));
            // An edited store still gives a game: one below the first counts back from the last.
            host.Prefs.SetInt(PrefKeys.HOUSE_NEXT_FEATURE, -(scenes.Count + 1));
            // With five games the stored value would be -6, which wraps to index 4, the last game.
            // That game is not the one being played, so it is not passed over.
            Assert.Equal(scenes[^1], Next(host));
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

        // No frame runs between Show and LoadScene in either order, so the card and the scene
        // change are handled together. The card must neither be lost with the old scene nor leave
        // the new one running.
        if (askedBeforeTheLoad) interstitial.Show();
        host.World.Scenes.LoadScene(MenuCards.First.Scene);
        if (!askedBeforeTheLoad) interstitial.Show();
        host.Frames(3);

        Assert.Equal(MenuCards.First.Scene, host.World.Scenes.ActiveScene!.Name);
        var card = host.Find(HouseCards.InterstitialName).GetComponent<HouseCard>()!;
        Assert.True(host.World.IsPaused);
        // The close delay has to run down while the world is paused, otherwise the card could not
        // be dismissed.
        host.Advance(new HouseAdTimings().CloseAfterSeconds + 0.5);
        Assert.True(card.IsClosable);
        host.Tap(HouseCards.CloseButtonName);
        Assert.False(host.World.IsPaused);
        Assert.Null(host.World.Find(HouseCards.InterstitialName));
    }
}
