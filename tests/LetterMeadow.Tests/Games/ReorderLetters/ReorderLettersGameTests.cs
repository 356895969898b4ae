/*
 * Plays the two cart scenes through the headless host and checks a round from the tractor's
 * arrival to the next round: drops, win dialog, time-out, letter forms and the mirrored layout.
 * Start opens a scene, sets it up and waits until the tractor stands; a test then reads the
 * controller found in the world and moves tiles with CartPlay. The round number and the solved
 * count are static, while the timer and the counts of wins and presents are reached through the
 * controller instance. Most waits are built from CartTrain's durations, because the assertions
 * name the tractor's state at a given moment.
 */
using System.Numerics;
using LetterMeadow.Engine.Hosting;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.UI;
using LetterMeadow.Games.ReorderLetters;
using LetterMeadow.Localization;
using LetterMeadow.Parents;
using LetterMeadow.Rounds;
using LetterMeadow.Services.Ads;
using LetterMeadow.Shell;
using LetterMeadow.Storage;
using LetterMeadow.Tests.Rounds;
using static LetterMeadow.Tests.Games.ReorderLetters.CartPlay;

namespace LetterMeadow.Tests.Games.ReorderLetters;

public sealed class ReorderLettersGameTests : IDisposable
{
    private readonly GameHost game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so a placement added here does
    /// not carry over to the next one.
    /// </summary>
    private readonly Services.ScriptedNetworkB adNetwork = new();

    /// <summary>
    /// Ad networks, language and letter range go in after the scene is opened but before any time
    /// is advanced, so the drive-in already runs with them. The extra 0.2 seconds carry the test
    /// past the arrival, when the tractor's state is Idel. The caller disposes the host.
    /// </summary>
    private HeadlessHost Start(string scene = SceneNames.ReOrderLetters, string ranges = "A-H", string language = MultiLanguageScript.English, int seed = 1)
    {
        var host = game.Start(scene, seed);
        // A network with a video always ready: every request for an interstitial shows one.
        adNetwork.Ready.Add(AdsScript.NetBVideoPlacement);
        host.World.Services.Set(new AdNetworks(new Services.ScriptedNetworkA(), adNetwork));
        MultiLanguageScript.currentLang = language;
        SettingsControllerScript.saveSetting(SettingsControllerScript.SETTIGS_LETTERS_RANGE_KEY, ranges);
        // The tractor drives in and stands.
        host.Advance(CartTrain.EnterSeconds + 0.2);
        return host;
    }

    private static ReorderLettersGameController Controller(HeadlessHost host) => host.World.FindObjectOfType<ReorderLettersGameController>()!;

    /// <summary>
    /// The array holds the letter objects, which are children of the tiles and share their tags;
    /// the tile itself is Transform.Parent, as the tests below use it.
    /// </summary>
    private static string Letters(ReorderLettersGameController c) => string.Concat(c.lettersGOArray!.Select(l => l!.Tag));

    private static Animator_ Tractor(HeadlessHost host) => new(host.Find(CartTrain.TractorName).GetComponent<Engine.Animation.Animator>()!);

    /// <summary>
    /// Asks the animator at each read, so Tractor(host).State gives the state of that moment and
    /// not of an earlier one.
    /// </summary>
    private readonly record struct Animator_(Engine.Animation.Animator A)
    {
        public string? State => A.CurrentStateName;
    }

    [Fact]
    public void Five_right_drops_win_the_round_and_ok_sends_the_tractor_off_for_the_next_one()
    {
        using var host = Start();
        var c = Controller(host);
        var letters = Letters(c);
        var carts = c.cartsCollidersArray.Select(cart => cart!.Tag).ToArray();
        // Five letters in a row of a to h, the carts spelling them in order.
        Assert.Equal(string.Concat(letters.Order()), string.Concat(carts));
        // Five neighbouring letters out of a to h can start no later than d, which gives d, e, f,
        // g, h.
        Assert.InRange(carts[0][0], 'a', 'd');
        Assert.True(carts.Zip(carts.Skip(1)).All(p => p.Second[0] == p.First[0] + 1));
        // The number is one above the stored round as soon as play begins: a stored 9 gives 10 in
        // the match-mode test below, and a fresh game opens at 2.
        Assert.Equal(2, ReorderLettersGameController.round);
        Assert.Equal(TractorAnimationController.Idel, Tractor(host).State);
        // The parents' progress page learns which letters came up.
        var met = File.ReadAllLines(Path.Combine(game.DataDir, LetterMeadow.Parents.Progress.ProgressLog.LearningFile));
        // Cuts each log line from its "Letter" key to the next comma, leaving for instance
        // "Letter":"c". The lines must come in the order of the carts, not of the shuffled tiles.
        Assert.Equal(carts.Select(l => $"\"Letter\":\"{l}\""), met.Select(line => line[line.IndexOf("\"Letter\"", StringComparison.Ordinal)..].Split(',')[0]));

        // Taken after the drive-in, so that only sounds made by the drops are counted.
        var heardFrom = host.Time;
        foreach (var letter in letters)
        {
            var tile = Tile(host, letter);
            DropOn(host, tile, Cart(host, letter));
            // A right drop makes the tile a child of the cart's drop area and centres it there,
            // which is why it later rides off with the cart.
            Assert.Equal(Cart(host, letter).Transform, tile.Transform.Parent);
            Near(Cart(host, letter).Transform.Position, tile.Transform.Position);
        }
        host.Frame();
        var heard = HeardSince(host, heardFrom).ToList();
        // Each right drop is heard in three ways, as the drop sound, a voice from the "right"
        // folder and the letter's name, so five drops give five of each.
        Assert.Equal(5, heard.Count(a => a.Clip == ReorderLettersScene.DropSound));
        Assert.Equal(5, heard.Count(a => IsVoice(a, "right")));
        Assert.Equal(5, heard.Count(a => a.Clip.StartsWith("sounds/LettersNames/", StringComparison.Ordinal)));
        // Checked before the dialog is answered: the round number is already in the preferences
        // while the dialog stands open.
        Assert.Equal(2, host.Prefs.GetInt(PrefKeys.ROUND, 0));
        var dialog = host.Find("RichDialogBox(Clone)");
        Assert.StartsWith(PresentPictures.PhotosFolder, c.presentImagePath);

        // The answer closes the dialog and books the win at once, with one ad event, one round and
        // one present. The tractor's state is read only after a further frame.
        host.Tap(dialog.Find("Panel/Ok")!);
        Assert.False(dialog.IsAlive);
        Assert.Single(host.Analytics, e => e.Name == AnalyticsEvents.SHOWADS);
        Assert.Equal(1, c.totalRounds);
        Assert.Equal(1, c.presentIndex);
        host.Frame();
        Assert.Equal(TractorAnimationController.ExitScreen, Tractor(host).State);
        // The tiles leave in their carts; when the tractor has gone a new round is laid out and it drives in.
        host.Advance(CartTrain.ExitSeconds + 0.1);
        Assert.Equal(3, ReorderLettersGameController.round);
        Assert.Equal(TractorAnimationController.EnterScreen, Tractor(host).State);
        // A letter's parent is its tile and the tile's parent the panel, so this shows the new
        // tiles lying in the panel and not in carts. The single panel clone below shows that the
        // old one is gone.
        Assert.All(c.lettersGOArray!, l => Assert.Equal(c.localLettersPanel!.Transform, l!.Transform.Parent!.Parent));
        Assert.Single(host.World.AllObjects(), o => o.Name == "LettersPanel(Clone)");

        host.World.Scenes.LoadScene(SceneNames.MainMenu);
        host.Frame();
        // The game's summary event is looked for once the scene has been left. It reports one
        // round although the round number stands at 3, because it counts wins.
        var summary = Assert.Single(host.Analytics, e => e.Name == AnalyticsEvents.REORDER_LETTERS);
        Assert.Equal(1, summary.Values[AnalyticsEvents.KEY_TOTAL_ROUNDS]);
        Assert.Equal("A-H", summary.Values[AnalyticsEvents.KEY_LETTERS]);
    }

    [Theory]
    [InlineData(SceneNames.ReOrderLetters)]
    [InlineData(SceneNames.MatchSmallCapital)]
    public void In_arabic_the_carts_still_read_left_to_right_and_a_dragged_tile_lands_in_its_cart(string scene)
    {
        using var host = Start(scene, language: MultiLanguageScript.Arabic);
        Assert.True(host.World.Layout.Mirrored);
        var c = Controller(host);
        // Each list is compared with its own sorted copy: rising screen X by index means that cart
        // 0 is still leftmost although the layout is mirrored.
        var xs = c.cartsCollidersArray.Select(cart => host.World.Input.ScreenPointOf(cart!).X).ToList();
        Assert.Equal(xs.Order(), xs);
        var tiles = c.lettersGOArray!.Select(l => l!.Transform.Parent!.GameObject).ToList();
        var tileXs = tiles.Select(t => host.World.Input.ScreenPointOf(t).X).ToList();
        Assert.Equal(tileXs.Order(), tileXs);
        var letter = Letters(c)[0];
        var tile = Tile(host, letter);
        DropOn(host, tile, Cart(host, letter));
        Assert.Equal(Cart(host, letter).Transform, tile.Transform.Parent);
        Assert.Equal(1, ReorderLettersGameController.countOfSolved);
    }

    [Fact]
    public void Wrong_moves_send_the_tile_back_and_only_a_wrong_cart_says_so()
    {
        using var host = Start();
        var c = Controller(host);
        var letters = Letters(c);
        var a = letters[0];
        var tile = Tile(host, a);
        var home = tile.Transform.Position;

        // Let go over the road between no carts: back, silently.
        var t0 = host.Time;
        host.DragBetween(At(host, tile), At(host, tile) + new Vector2(0, 120));
        Near(home, tile.Transform.Position);
        Assert.DoesNotContain(HeardSince(host, t0), x => IsVoice(x, "wrong"));

        // Over another letter's cart: back, with a "not quite".
        var other = c.cartsCollidersArray.First(cart => cart!.Tag != a.ToString())!;
        t0 = host.Time;
        // The array holds whole carts. What a tile hovers over and is dropped on is the cart's
        // child at TriggerChild, so the drag has to aim there.
        DropOn(host, tile, other.Transform.GetChild(CartRound.TriggerChild).GameObject);
        Near(home, tile.Transform.Position);
        // Being back in place is not enough: the tile must also belong to the panel again, not to
        // the cart it was dropped on.
        Assert.Equal(c.localLettersPanel!.Transform, tile.Transform.Parent);
        var wrong = Assert.Single(HeardSince(host, t0), x => IsVoice(x, "wrong"));
        // Matches any of eighteen numbered clips, wrong0 to wrong17.
        Assert.Matches("^sounds/English/mp3/wrong/wrong([0-9]|1[0-7])$", wrong.Clip);
        Assert.Equal(0, ReorderLettersGameController.countOfSolved);

        // Over the next cart into its own, and off that one: the cart still under the tile is the target.
        var own = Cart(host, a);
        // own is the drop area, so its parent is the cart listed in the array. The neighbour is
        // the cart to the left, or cart 1 when own is cart 0 and has none there.
        var index = Array.IndexOf(c.cartsCollidersArray, own.Transform.Parent!.GameObject);
        var neighbour = c.cartsCollidersArray[index == 0 ? 1 : index - 1]!.Transform.GetChild(CartRound.TriggerChild).GameObject;
        var between = (At(host, own) + At(host, neighbour)) / 2;
        t0 = host.Time;
        CarryThrough(host, tile, At(host, neighbour), between, At(host, own));
        Assert.Equal(own.Transform, tile.Transform.Parent);
        Assert.Equal(1, ReorderLettersGameController.countOfSolved);
        Assert.DoesNotContain(HeardSince(host, t0), x => IsVoice(x, "wrong"));

        // Placed, taken out and put back: it counts again.
        CarryThrough(host, tile, At(host, own) - new Vector2(0, 260), At(host, own));
        Assert.Equal(2, ReorderLettersGameController.countOfSolved);
        Assert.Equal(own.Transform, tile.Transform.Parent);
    }

    [Theory]
    // The red X is where a first Enter used to land and the largest target: a won round is won by either answer.
    [InlineData("Panel/Ok")]
    [InlineData("Panel/x")]
    [InlineData("keys")]
    public void Either_answer_of_the_win_dialog_counts_the_win_and_the_next_round_has_its_whole_time(string button)
    {
        using var host = Start(scene: SceneNames.MatchSmallCapital);
        var c = Controller(host);
        var timer = c.progressBarCallBacks!;
        // A round played slowly: most of its time is gone when it is won.
        host.Advance(90);
        var wonAt = host.Time;
        foreach (var letter in Letters(c)) DropOn(host, Tile(host, letter), Cart(host, letter));
        host.Frame();
        var dialog = host.Find("RichDialogBox(Clone)");
        // The child looks at the photo for a while; the round's time would have run out meanwhile.
        host.Advance(40);
        // not_this_time is the voice of a time-out; its absence, with the tractor still standing,
        // shows that the round did not run out after it was won.
        Assert.DoesNotContain(HeardSince(host, wonAt), a => a.Clip.Contains("not_this_time", StringComparison.Ordinal));
        Assert.Equal(TractorAnimationController.Idel, Tractor(host).State);

        if (button == "keys")
        {
            // The keyboard's ring opens on the answer, not on the close button in the corner.
            host.Press(Engine.Input.Key.Enter);
            Assert.Same(dialog.Find("Panel/Ok"), host.World.Keyboard.Focused);
            // The first Enter only brings up the focus ring; this second one presses the button it
            // surrounds.
            host.Press(Engine.Input.Key.Enter);
            host.Frames(2);
        }
        else host.Tap(dialog.Find(button)!);
        Assert.False(dialog.IsAlive);
        Assert.Equal((1, 1, 1), (c.totalRounds, c.presentIndex, c.adsCounter));
        host.Frame();
        Assert.Equal(TractorAnimationController.ExitScreen, Tractor(host).State);
        // Stops as soon as round 3 is laid out, so the slider may have moved by a thousandth at
        // most. A timer that kept the 90 seconds already played would fail here.
        Assert.True(host.AdvanceUntil(() => ReorderLettersGameController.round == 3, CartTrain.ExitSeconds + 1));
        Assert.InRange(timer.sliderAmount, 0, 0.001f);
        Assert.False(timer.finishedRound);
    }

    // Won late, its dialog left open for longer than a round: no warning or time-out under it; the next round,
    // laid out when the tractor is back, runs its whole time.
    [Theory]
    [InlineData(SceneNames.ReOrderLetters, "x")]
    [InlineData(SceneNames.MatchSmallCapital, "Ok")]
    public void The_timer_stands_still_while_the_win_dialog_is_open(string scene, string button)
    {
        using var host = Start(scene: scene);
        var c = Controller(host);
        // Gives the shared check what is particular to this game: how a round is won, by dropping
        // each letter on its cart, and how long the tractor takes to leave before the next round
        // is laid out.
        WinDialogTimer.StandsStillUntilAnswered(host, () =>
        {
            foreach (var letter in Letters(c)) DropOn(host, Tile(host, letter), Cart(host, letter));
        }, button, betweenRounds: CartTrain.ExitSeconds);
    }

    [Fact]
    public void A_time_out_says_so_and_five_seconds_later_sends_the_tractor_off_for_a_round_with_its_whole_time()
    {
        using var host = Start();
        var c = Controller(host);
        var timer = c.progressBarCallBacks!;
        // So near its end, the slider runs out within the 0.2 seconds advanced next, which saves
        // playing a whole round.
        timer.sliderAmount = 0.999f;
        var t0 = host.Time;
        host.Advance(0.2);
        Assert.Single(HeardSince(host, t0), a => a.Clip == "sounds/English/mp3/drag/wrong/not_this_time_1");
        // At 0.2 + 4.5 = 4.7 seconds the tractor must still stand; the next half second makes 5.2
        // and passes the five-second wait.
        host.Advance(4.5);
        Assert.Equal(TractorAnimationController.Idel, Tractor(host).State);
        host.Advance(0.5);
        Assert.Equal(TractorAnimationController.ExitScreen, Tractor(host).State);
        Assert.Equal(0, timer.sliderAmount, 2);
        Assert.False(timer.finishedRound);
        host.Advance(CartTrain.ExitSeconds + 0.2);
        // A round that timed out moves the round number on but is no win, so totalRounds stays at
        // 0.
        Assert.Equal(3, ReorderLettersGameController.round);
        Assert.Equal(0, c.totalRounds);
        Assert.InRange(timer.sliderAmount, 0, 0.01f);
    }

    [Fact]
    public void The_letter_type_button_changes_only_itself_until_the_next_round()
    {
        using var host = Start();
        var c = Controller(host);
        var firstTile = c.lettersGOArray![0]!.Transform.Parent!.GameObject;
        var before = firstTile.GetComponent<Image>()!.Sprite;
        host.Tap(ReorderLettersGameController.LetterTypeName);
        host.Advance(0.1);
        Assert.False(c.isCapitalLetters);
        // Assert.Same compares references, so the sprite checks rely on LoadSprite handing out one
        // object per path.
        Assert.Same(host.World.Resources.LoadSprite("Images/LearnLetters/letters Small/a"), host.Find(ReorderLettersGameController.LetterTypeName).GetComponent<Image>()!.Sprite);
        Assert.Same(before, firstTile.GetComponent<Image>()!.Sprite);
        // Called directly to skip the tractor's drive. It deals new tiles, so the first one has to
        // be fetched again before its sprite is read.
        c.resetForNewRound();
        var tile = c.lettersGOArray![0]!.Transform.Parent!.GameObject;
        Assert.Same(host.World.Resources.LoadSprite("Images/LearnLetters/letters Small/" + tile.Tag), tile.GetComponent<Image>()!.Sprite);
    }

    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void Match_mode_shows_the_capitals_on_the_carts_and_yellow_tiles_from_round_eleven(int stored, bool yellow)
    {
        // A first host saves the round number and is disposed before the second starts, so the
        // scene under test finds it as stored data. Stored 9 opens round 10 with white tiles,
        // stored 10 opens round 11 with yellow ones.
        using (var first = game.Start(SceneNames.ReOrderLetters))
        {
            first.Prefs.SetInt(PrefKeys.ROUND, stored);
            first.Prefs.Save();
        }
        using var host = Start(SceneNames.MatchSmallCapital);
        var c = Controller(host);
        Assert.Equal(stored + 1, ReorderLettersGameController.round);
        var tile = c.lettersGOArray![0]!.Transform.Parent!.GameObject;
        Assert.Same(host.World.Resources.LoadSprite("Images/LearnLetters/letters Small/" + tile.Tag), tile.GetComponent<Image>()!.Sprite);
        Assert.Equal(yellow ? CartRound.YellowTiles : Engine.Rendering.Color.White, tile.GetComponent<Image>()!.Color);
        foreach (var cart in c.cartsCollidersArray)
        {
            var letter = cart!.Transform.GetChild(CartRound.LetterChild).GameObject.GetComponent<Image>()!;
            Assert.True(letter.Enabled);
            Assert.Same(host.World.Resources.LoadSprite("Images/LearnLetters/letters Capital/" + cart.Tag), letter.Sprite);
        }
        // The forms are fixed in this scene, small on the tiles and capital on the carts, so there
        // is no button to switch them.
        Assert.Null(host.World.Find(ReorderLettersGameController.LetterTypeName));
    }

    [Fact]
    public void A_cart_turns_red_while_a_tile_hovers_over_it_and_white_when_it_leaves()
    {
        using var host = Start();
        var c = Controller(host);
        var cart = c.cartsCollidersArray[2]!;
        // Colour and target sit on different children of the cart: the picture turns red, while
        // cartTriggeredEnter names the drop area.
        var picture = cart.Find(OrderLettersCart.CartImageName)!.GetComponent<Image>()!;
        var tile = c.lettersGOArray![0]!.Transform.Parent!.GameObject;
        var area = cart.Transform.GetChild(CartRound.TriggerChild).GameObject;
        // The tile is placed without any drag, so overlap alone must set the target; the frame
        // after each move lets the carts notice it.
        tile.Transform.Position = area.Transform.Position;
        host.Frame();
        Assert.Equal(Engine.Rendering.Color.Red, picture.Color);
        Assert.Same(area, OrderLettersCart.cartTriggeredEnter);
        tile.Transform.Position += new Vector3(0, 4, 0);
        host.Frame();
        Assert.Equal(Engine.Rendering.Color.White, picture.Color);
        Assert.Null(OrderLettersCart.cartTriggeredEnter);
    }
}
