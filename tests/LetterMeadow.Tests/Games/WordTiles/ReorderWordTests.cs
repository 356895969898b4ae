using LetterMeadow.Engine.Hosting;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Games.ReorderLetters;
using LetterMeadow.Games.WordTiles;
using LetterMeadow.Localization;
using LetterMeadow.Parents;
using LetterMeadow.Rounds;
using LetterMeadow.Shell;
using LetterMeadow.Storage;
using static LetterMeadow.Tests.Games.ReorderLetters.CartPlay;

namespace LetterMeadow.Tests.Games.WordTiles;

public sealed class ReorderWordTests : IDisposable
{
    private readonly GameHost game = new();

    public void Dispose() => game.Dispose();

    private HeadlessHost StartWith(string word)
    {
        for (var seed = 1; seed < 200; seed++)
        {
            var host = game.Start(SceneNames.ReOrderWord, seed);
            MultiLanguageScript.currentLang = MultiLanguageScript.English;
            SettingsControllerScript.saveSetting(SettingsControllerScript.SETTIGS_LETTERS_RANGE_KEY, "A-H");
            host.Frame();
            if (Controller(host).word == word)
            {
                host.Advance(CartTrain.EnterSeconds + 0.2);
                return host;
            }
            host.Dispose();
        }
        throw new InvalidOperationException("no seed gives " + word);
    }

    private static ReorderWrordGameController Controller(HeadlessHost host) => host.World.FindObjectOfType<ReorderWrordGameController>()!;

    private static GameObject Area(GameObject? cart) => cart!.Transform.GetChild(CartRound.TriggerChild).GameObject;

    private static List<GameObject> Tiles(ReorderWrordGameController c) => [.. c.lettersGOArray!.Select(l => l!.Transform.Parent!.GameObject)];

    [Fact]
    public void The_carts_spell_the_word_either_p_fits_either_p_cart_and_the_fifth_letter_sends_the_tractor_off_with_a_present()
    {
        using var host = StartWith("Apple");
        var c = Controller(host);
        Assert.Equal(["a", "p", "p", "l", "e"], c.cartsCollidersArray.Select(cart => cart!.Tag));
        Assert.Equal("aelpp", string.Concat(Tiles(c).Select(t => t.Tag).Order()));
        Assert.Equal("APPLE", host.Find(ReorderWrordGameController.WordTextName).GetComponentInChildren<Engine.UI.Text>()!.Value);
        host.Tap(ReorderWrordGameController.WordPictureName);
        Assert.Contains(host.Audio, a => a.Clip == "sounds/words/words1/Apple");

        var ps = Tiles(c).Where(t => t.Tag == "p").ToList();
        var t0 = host.Time;
        DropOn(host, ps[0], Area(c.cartsCollidersArray[2]));
        DropOn(host, ps[1], Area(c.cartsCollidersArray[1]));
        Assert.Equal(2, ReorderWrordGameController.countOfSolved);
        // The praises of this round and the numbered chimes (the source was free for the first).
        Assert.Equal(2, HeardSince(host, t0).Count(a => a.Clip.StartsWith("sounds/English/mp3/right/", StringComparison.Ordinal)));
        Assert.Contains(HeardSince(host, t0), a => a.Clip.StartsWith("sounds/mp3/right/right", StringComparison.Ordinal));

        var wrong = Tiles(c).First(t => t.Tag == "a");
        var home = wrong.Transform.Position;
        t0 = host.Time;
        DropOn(host, wrong, Area(c.cartsCollidersArray[4]));
        Near(home, wrong.Transform.Position);
        Assert.Single(HeardSince(host, t0), a => a.Clip.StartsWith("sounds/English/mp3/wrong/", StringComparison.Ordinal));

        foreach (var (letter, cart) in new[] { ("a", 0), ("l", 3), ("e", 4) })
            DropOn(host, Tiles(c).First(t => t.Tag == letter && t.Transform.Parent == c.localLettersPanel!.Transform), Area(c.cartsCollidersArray[cart]));
        host.Frame();
        Assert.Equal(1, c.totalRounds);
        Assert.Equal(1, c.presentIndex);
        Assert.Null(host.World.Find("RichDialogBox(Clone)"));
        Assert.Equal(2, host.Prefs.GetInt(PrefKeys.ROUND, 0));
        var tractor = host.Find(CartTrain.TractorName).GetComponent<Engine.Animation.Animator>()!;
        Assert.Equal(TractorAnimationController.ExitScreen, tractor.CurrentStateName);
        // The word grows as the tractor takes it away, and is back to its size with the next one.
        var caption = host.Find(FontSizeAnimation.CaptionName).GetComponent<Engine.UI.Text>()!;
        Assert.Equal(FontSizeAnimation.DefaultFontSize, caption.FontSize);
        host.Advance(0.5);
        Assert.Equal(CartTrain.CaptionGrownSize, caption.FontSize);

        // When the tractor has gone it asks for the next round, which this game takes as its own.
        var first = c.localLettersPanel;
        host.Advance(CartTrain.ExitSeconds - 0.4);
        Assert.NotSame(first, c.localLettersPanel);
        Assert.Equal(FontSizeAnimation.DefaultFontSize, caption.FontSize);
        Assert.Equal(3, ReorderWrordGameController.round);
        Assert.False(ReorderLettersGameController.isToStartNewRound);
        Assert.Equal(TractorAnimationController.EnterScreen, tractor.CurrentStateName);

        host.World.Scenes.LoadScene(SceneNames.GuessTheWord);
        host.Frame();
        Assert.Equal(1, Assert.Single(host.Analytics, e => e.Name == AnalyticsEvents.REORDER_LETTERS).Values[AnalyticsEvents.KEY_TOTAL_ROUNDS]);
    }

    [Fact]
    public void The_train_is_reached_from_guess_the_word_and_leads_back()
    {
        using var host = game.Start(SceneNames.GuessTheWord);
        host.Frame();
        host.Tap(LetterMeadow.Games.GuessWord.GuessTheWordScene.TrainButtonName);
        host.Advance(0.5);
        Assert.Equal(SceneNames.ReOrderWord, host.Scenes[^1].Name);
        host.Tap(ReorderWordScene.BackButtonName);
        host.Advance(0.5);
        Assert.Equal(SceneNames.GuessTheWord, host.Scenes[^1].Name);
    }
}
