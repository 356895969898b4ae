/*
 * Checks what the keyboard can reach while a house interstitial covers a scene with a single
 * button. The small game below registers the house networks in Configure and builds the scene with
 * an ads object, through which the test waits for a card and shows it. The same keys are pressed
 * twice, before and after the close button appears, and must have different results.
 */
using System.Numerics;
using LetterMeadow.Engine;
using LetterMeadow.Engine.Hosting;
using LetterMeadow.Engine.Input;
using LetterMeadow.Engine.Scenes;
using LetterMeadow.Engine.UI;
using LetterMeadow.Services;
using LetterMeadow.Services.Ads;
using LetterMeadow.Services.House;

namespace LetterMeadow.Tests.Services;

public sealed class HouseAdKeyboardTests
{
    private sealed class Game : IGameDefinition
    {
        public SceneCatalogue Scenes { get; } = new SceneCatalogue().Add("HouseAdKeys", w =>
        {
            SceneBuilder.MainCamera(w);
            var canvas = SceneBuilder.Canvas(w).Transform;
            var button = SceneBuilder.Element(w, "PlayButton", canvas, new Vector2(0.5f, 0.5f), new Vector2(-300, 0), new Vector2(200, 200));
            button.Image(null);
            button.GameObject.AddComponent<Button>();
            AdsGameObject.Add(w, false);
        });

        public string FirstScene => "HouseAdKeys";

        public void Configure(World world) => world.Services.Set(HouseAds.Networks(world, new ServiceSettings { Ads = AdsMode.House }));
    }

    [Fact]
    public void Under_a_card_only_its_close_button_is_reachable_and_escape_closes_it_once_the_button_shows()
    {
        using var host = HeadlessHost.Start(new Game(), resourceRoot: GameHost.Assets);
        HousePacing.AllowCardsNow(host);
        host.Frame();
        var ads = AdsGameObject.Find(host.World)!;
        Assert.True(host.AdvanceUntil(() => ads.IsNetAInterstitialAdReady, 2));
        Assert.True(ads.ShowInterstitialAd());
        host.Frame();
        // Too early for both keys: Escape must leave the card up, and Tab must not put the focus
        // on the covered PlayButton.
        host.Press(Key.Escape);
        host.Press(Key.Tab);
        Assert.NotNull(host.World.Find(HouseCards.InterstitialName));
        Assert.NotEqual("PlayButton", host.World.Keyboard.Focused?.Name);

        // These 2.2 s outlast the delay before the close button shows. The card's timer runs on
        // although the world under it is paused.
        host.Advance(2.2);
        host.Press(Key.Tab);
        Assert.Equal(HouseCards.CloseButtonName, host.World.Keyboard.Focused?.Name);
        host.Press(Key.Escape);
        host.Frame();
        Assert.Null(host.World.Find(HouseCards.InterstitialName));
        // Closing with Escape must also lift the pause, or the game would stay frozen with no card
        // to dismiss.
        Assert.False(host.World.IsPaused);
    }
}
