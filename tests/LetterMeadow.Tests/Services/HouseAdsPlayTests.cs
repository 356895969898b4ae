using LetterMeadow.Engine.Hosting;
using LetterMeadow.Rounds;
using LetterMeadow.Services;
using LetterMeadow.Services.Ads;
using LetterMeadow.Services.House;
using LetterMeadow.Shell;
using LetterMeadow.Storage;

namespace LetterMeadow.Tests.Services;

public sealed class HouseAdsPlayTests : IDisposable
{
    private readonly GameHost game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_cards_invite_in_turn_to_every_game_but_the_one_being_played()
    {
        var scenes = HouseFeature.All.Select(f => f.Scene).ToList();
        Assert.True(scenes.Count >= 3, "the turn needs three games to show");
        var playing = scenes[2];
        using var host = game.Start(playing);
        var stage = new HouseAdStage(host.World, new HouseAdTimings());

        var featured = Enumerable.Range(0, 2 * (scenes.Count - 1)).Select(_ => stage.NextFeature().Scene).ToList();

        var others = scenes.Where(s => s != playing).ToList();
        Assert.Equal([.. others, .. others], featured);
    }

    [Fact]
    public void The_turn_of_the_cards_goes_on_over_scenes_and_over_runs_of_the_app()
    {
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
        using (var host = game.Start(scenes[1]))
        {
            // The next run goes on from there, round to the first and past the game being played.
            foreach (var scene in scenes.Skip(4).Append(scenes[0]).Append(scenes[2]))
                Assert.Equal(scene, Next(host));
            // An edited store still gives a game: one below the first counts back from the last.
            host.Prefs.SetInt(PrefKeys.HOUSE_NEXT_FEATURE, -(scenes.Count + 1));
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
