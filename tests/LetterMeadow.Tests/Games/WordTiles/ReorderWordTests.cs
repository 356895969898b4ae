/*
 * Plays the word train in a headless host, from a round's layout through right and wrong drops to
 * the next round and the way back to guess the word. Start opens the scene, sets the language and
 * the stored letters range, and waits for the tractor to come in; Controller, Tiles and Area then
 * find what DropOn drags and where it lets go. A tile belongs to the cart whose tag it shares, so
 * the tests pick their drops by tag. Language, solved count and round number are static, so they
 * outlive a host, and Start puts the language back to English.
 */
using LetterMeadow.Content;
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
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one gets its own GameHost,
    /// disposed when it ends.
    /// </summary>
    private readonly GameHost game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The range is stored before the advance, since the round's letters are chosen from it while
    /// the host runs. The 0.2 s beyond the tractor's entry is a margin before the first tile is
    /// dragged.
    /// </summary>
    private HeadlessHost Start(string ranges, int seed = 1)
    {
        var host = game.Start(SceneNames.ReOrderWord, seed);
        MultiLanguageScript.currentLang = MultiLanguageScript.English;
        SettingsControllerScript.saveSetting(SettingsControllerScript.SETTIGS_LETTERS_RANGE_KEY, ranges);
        host.Advance(CartTrain.EnterSeconds + 0.2);
        return host;
    }

    private static ReorderWrordGameController Controller(HeadlessHost host) => host.World.FindObjectOfType<ReorderWrordGameController>()!;

    private static GameObject Area(GameObject? cart) => cart!.Transform.GetChild(CartRound.TriggerChild).GameObject;

    /// <summary>
    /// The array holds the letters, and each tile is its letter's parent. The list is built anew
    /// from the controller's current array at each call, so after a change of round it gives the
    /// new tiles.
    /// </summary>
    private static List<GameObject> Tiles(ReorderWrordGameController c) => [.. c.lettersGOArray!.Select(l => l!.Transform.Parent!.GameObject)];

    [Fact]
    public void A_won_rounds_present_is_drawn_over_the_next_rounds_tiles_until_it_reaches_the_bar()
    {
        using var host = Start("A-H");
        MultiLanguageScript.currentLang = MultiLanguageScript.Arabic;
        var c = Controller(host);
        foreach (var cart in c.cartsCollidersArray) DropOn(host, Tiles(c).First(t => t.Tag == cart!.Tag), Area(cart));
        host.Frame();
        var present = host.World.FindObjectOfType<AnimateSuccessPresent>()!;
        var first = c.localLettersPanel;
        // The tractor leaves and brings the next round while the present still rests below the middle.
        Assert.True(host.AdvanceUntil(() => c.localLettersPanel != first, CartTrain.ExitSeconds + 0.5));
        host.Frames(2);
        Assert.True(present.GameObject.IsAlive, "the present was still to rest when the next round came");

        // The highest index among the matching commands is the one painted last, hence on top.
        // Matching goes by texture, not by object, and -1 means that none was drawn, which the
        // caller rules out before it compares.
        static int LastDrawn(HeadlessHost host, IEnumerable<int> textures)
        {
            var ids = textures.ToHashSet();
            var commands = host.World.DrawList.Commands;
            var last = -1;
            for (var i = 0; i < commands.Length; i++)
                if (ids.Contains(commands[i].ResourceId)) last = i;
            return last;
        }
        var tiles = LastDrawn(host, Tiles(c).Select(t => t.GetComponent<Engine.UI.Image>()!.Sprite!.Texture.Id));
        var photo = LastDrawn(host, [present.GetComponent<Engine.UI.Image>()!.Sprite!.Texture.Id]);
        Assert.True(tiles >= 0 && photo >= 0, "both the tiles and the present are drawn");
        Assert.True(photo > tiles, "the present is drawn under the next round's tiles");
    }

    [Theory]
    [InlineData("A-H", 1)]
    [InlineData("A-H", 2)]
    [InlineData("R-Z", 3)]
    [InlineData("I-Q:A-H", 4)]
    public void A_round_is_a_shuffled_run_of_the_parents_letters_with_the_carts_and_the_board_spelling_it_in_order(string ranges, int seed)
    {
        using var host = Start(ranges, seed);
        var c = Controller(host);
        var tiles = Tiles(c).Select(t => t.Tag).ToList();
        var carts = c.cartsCollidersArray.Select(cart => cart!.Tag).ToList();
        Assert.Equal(5, tiles.Distinct().Count());
        Assert.Equal(tiles.Order(StringComparer.Ordinal), carts);
        Assert.Equal(carts, c.cartsCollidersArray.Select(cart => Area(cart).Tag));
        // Five letters that follow one another in the parents' selection.
        var selected = string.Concat(LettersUtility.GetSelectedSettingsLetersIndexe(ranges).Select(i => (char)('a' + i)));
        // Eight letters give 8 - 4 = 4 runs: abcde, bcdef, cdefg and defgh. Each run is sorted
        // because the carts stand in ordinal order, so a run over the seam of two ranges, such as
        // p q a b c, would be compared as abcpq.
        var windows = Enumerable.Range(0, selected.Length - 4).Select(s => string.Concat(selected.Substring(s, 5).Order()));
        Assert.Contains(string.Concat(carts), windows);
        Assert.All(Tiles(c), t => Assert.Same(host.World.Resources.LoadSprite(CartRound.CapitalTiles + t.Tag), t.GetComponent<Engine.UI.Image>()!.Sprite));
        Assert.Equal(string.Concat(carts).ToUpperInvariant(), host.Find(ReorderWrordGameController.WordTextName).GetComponentInChildren<Engine.UI.Text>()!.Value);
    }

    [Fact]
    public void Right_letters_count_a_wrong_cart_sends_back_and_the_fifth_letter_sends_the_tractor_off_with_a_present()
    {
        using var host = Start("A-H");
        var c = Controller(host);
        var carts = c.cartsCollidersArray;
        var t0 = host.Time;
        DropOn(host, Tiles(c).First(t => t.Tag == carts[2]!.Tag), Area(carts[2]));
        DropOn(host, Tiles(c).First(t => t.Tag == carts[1]!.Tag), Area(carts[1]));
        Assert.Equal(2, ReorderWrordGameController.countOfSolved);
        // The praises of this round and the numbered chimes (the source was free for the first).
        Assert.Equal(2, HeardSince(host, t0).Count(a => a.Clip.StartsWith("sounds/English/mp3/right/", StringComparison.Ordinal)));
        Assert.Contains(HeardSince(host, t0), a => a.Clip.StartsWith("sounds/mp3/right/right", StringComparison.Ordinal));

        // This tile belongs to the first cart, and the five tags differ, so the last cart must
        // refuse it. Its place is read before the drag to check that it goes back there.
        var wrong = Tiles(c).First(t => t.Tag == carts[0]!.Tag);
        var home = wrong.Transform.Position;
        t0 = host.Time;
        DropOn(host, wrong, Area(carts[4]));
        Near(home, wrong.Transform.Position);
        Assert.Single(HeardSince(host, t0), a => a.Clip.StartsWith("sounds/English/mp3/wrong/", StringComparison.Ordinal));

        // The miss takes nothing off the count: the two letters already placed and these three
        // make the five that win the round.
        foreach (var cart in new[] { 0, 3, 4 })
            DropOn(host, Tiles(c).First(t => t.Tag == carts[cart]!.Tag), Area(carts[cart]));
        host.Frame();
        Assert.Equal(1, c.totalRounds);
        Assert.Equal(1, c.presentIndex);
        Assert.Null(host.World.Find("RichDialogBox(Clone)"));
        Assert.Equal(2, host.Prefs.GetInt(PrefKeys.ROUND, 0));
        var tractor = host.Find(CartTrain.TractorName).GetComponent<Engine.Animation.Animator>()!;
        Assert.Equal(TractorAnimationController.ExitScreen, tractor.CurrentStateName);
        // The letters grow as the tractor takes them away, and are back to their size with the next ones.
        var caption = host.Find(FontSizeAnimation.CaptionName).GetComponent<Engine.UI.Text>()!;
        Assert.Equal(FontSizeAnimation.DefaultFontSize, caption.FontSize);
        host.Advance(0.5);
        Assert.Equal(CartTrain.CaptionGrownSize, caption.FontSize);

        // When the tractor has gone it asks for the next round, which this game takes as its own.
        var first = c.localLettersPanel;
        // With the half second above this is 0.1 s past the tractor's exit, enough for the next
        // round to be built and its entry to start.
        host.Advance(CartTrain.ExitSeconds - 0.4);
        Assert.NotSame(first, c.localLettersPanel);
        Assert.Equal(FontSizeAnimation.DefaultFontSize, caption.FontSize);
        Assert.Equal(3, ReorderWrordGameController.round);
        Assert.False(ReorderLettersGameController.isToStartNewRound);
        Assert.Equal(TractorAnimationController.EnterScreen, tractor.CurrentStateName);

        // The event is read once the scene has been left and the load has had its frame; it
        // carries the rounds won in the visit, here one.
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
