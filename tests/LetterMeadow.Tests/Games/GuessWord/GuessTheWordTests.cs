/*
 * Plays the guess-the-word scene by dragging letter tiles into slots and checks the solving, the
 * dialog, the timer, the speech and the list of past words. StartWith searches for a seed that
 * gives a known word, so the tests can name exact letters and clips. Tiles and slots are matched
 * by their tags, and the last correct drop opens the dialog whose answer brings the next board.
 * After an answer, tiles, slots and board must be read again from the controller, since a new word
 * replaces them.
 */
using LetterMeadow.Engine.Hosting;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.UI;
using LetterMeadow.Games.GuessWord;
using LetterMeadow.Games.ReorderLetters;
using LetterMeadow.Games.WordTiles;
using LetterMeadow.Localization;
using LetterMeadow.Parents;
using LetterMeadow.Rounds;
using LetterMeadow.Services.Ads;
using LetterMeadow.Shell;
using LetterMeadow.Storage;
using LetterMeadow.Tests.Rounds;
using static LetterMeadow.Tests.Games.ReorderLetters.CartPlay;

namespace LetterMeadow.Tests.Games.GuessWord;

public sealed class GuessTheWordTests : IDisposable
{
    private readonly GameHost game = new();
    /// <summary>
    /// Every host that StartWith opens in a test is given this same network, with a video ready, so
    /// an answered dialog has an ad to show.
    /// </summary>
    private readonly Services.ScriptedNetworkB adNetwork = new();

    public void Dispose() => game.Dispose();

    /// <summary>The scene at its first word, on the first seed that makes that word <paramref name="word"/>.</summary>
    private HeadlessHost StartWith(string word, string ranges, string language = MultiLanguageScript.English)
    {
        // The word depends on the seed, so seeds are tried from 1 upward. The letter range must
        // include the word's first letter, or the search runs through all 399 seeds and throws.
        for (var seed = 1; seed < 400; seed++)
        {
            var host = game.Start(SceneNames.GuessTheWord, seed);
            MultiLanguageScript.currentLang = language;
            SettingsControllerScript.saveSetting(SettingsControllerScript.SETTIGS_LETTERS_RANGE_KEY, ranges);
            adNetwork.Ready.Add(AdsScript.NetBVideoPlacement);
            host.World.Services.Set(new AdNetworks(new Services.ScriptedNetworkA(), adNetwork));
            // The first word is chosen in this frame, so the language, the range and the ad
            // networks have to be in place before it.
            host.Frame();
            if (Controller(host).newRandomWord[2] == word) return host;
            // A host with the wrong word is closed before the next one is started on the same
            // game.
            host.Dispose();
        }
        throw new InvalidOperationException("no seed gives " + word);
    }

    private static GuessWordsGameController Controller(HeadlessHost host) => host.World.FindObjectOfType<GuessWordsGameController>()!;

    /// <summary>
    /// Makes a new list on each call. Dropping a tile moves it to another parent, so looping over
    /// the panel's live children while dropping would change them under the loop.
    /// </summary>
    private static List<GameObject> Tiles(GuessWordsGameController c) => [.. c.sourcePlaceHolderPanel!.Transform.Children.Select(t => t.GameObject)];

    /// <summary>
    /// Also a new list, in the order of the word's letters, so index 0 is the slot of the first
    /// letter.
    /// </summary>
    private static List<GameObject> Slots(GuessWordsGameController c) => [.. c.targetPlaceHolderPanel!.Transform.Children.Select(t => t.GameObject)];

    private static int Showads(HeadlessHost host) => host.Analytics.Count(e => e.Name == AnalyticsEvents.SHOWADS);

    [Fact]
    public void Apple_takes_either_p_in_either_p_slot_and_is_solved_on_the_fifth_drop()
    {
        using var host = StartWith("Apple", "A-H");
        var c = Controller(host);
        Assert.Equal("APPLE", c.ImageNameText!.Value);
        Assert.Equal(["a", "p", "p", "l", "e"], Slots(c).Select(s => s.Tag));
        var tiles = Tiles(c);
        // The tags are sorted before comparing because the tiles' own order is not the word's
        // order.
        Assert.Equal("aelpp", string.Concat(tiles.Select(t => t.Tag).Order()));
        Assert.All(tiles, t => Assert.Same(host.World.Resources.LoadSprite("Images/LearnLetters/letters Capital/" + t.Tag), t.Transform.GetChild(0).GameObject.GetComponent<Image>()!.Sprite));

        // A wrong slot first, once the opening words are over: back to its place with a numbered "not quite" chime.
        host.Advance(0.1);
        // Waits for the opening speech to end, so the chime looked for after the drop is not mixed
        // up with it.
        Assert.True(host.AdvanceUntil(() => !c.answersAudioSource!.IsPlaying, 5));
        var a = tiles.First(t => t.Tag == "a");
        var home = a.Transform.Position;
        var t0 = host.Time;
        // Slot 4 expects the "e", so the "a" is refused and must return to the place noted just
        // before.
        DropOn(host, a, Slots(c)[4]);
        Near(home, a.Transform.Position);
        Assert.Contains(HeardSince(host, t0), x => x.Clip.StartsWith("sounds/mp3/wrong/wrong", StringComparison.Ordinal));

        // The p tiles crossed over: the first p tile into the second p slot, the second into the first.
        var ps = tiles.Where(t => t.Tag == "p").ToList();
        var pairs = new (GameObject Tile, GameObject Slot)[]
        {
            (a, Slots(c)[0]), (ps[0], Slots(c)[2]), (ps[1], Slots(c)[1]), (tiles.First(t => t.Tag == "l"), Slots(c)[3]),
        };
        foreach (var (tile, slot) in pairs)
        {
            DropOn(host, tile, slot);
            // An accepted tile becomes a child of its slot, which is how a drop that counted can
            // be told from one that was refused.
            Assert.Equal(slot.Transform, tile.Transform.Parent);
        }
        // Four of five letters are in, and the earlier refused drop has not been counted, so no
        // dialog may be open yet.
        Assert.Equal(4, ReorderWrordGameController.countOfSolved);
        Assert.Null(host.World.Find("RichDialogBox(Clone)"));
        DropOn(host, tiles.First(t => t.Tag == "e"), Slots(c)[4]);
        host.Frame();
        var dialog = host.Find("RichDialogBox(Clone)");
        Assert.Equal(1, c.totalSolvedWords);
        // The solved word is stored as soon as the dialog opens, before it is answered; the same
        // value after OK shows that the answer does not count it a second time.
        Assert.Equal(1, host.Prefs.GetInt(PrefKeys.ROUND_GUESS_WORD, 0));
        host.Advance(2.1);
        Assert.Contains(host.Audio, x => x.Clip == "sounds/words/words1/Apple");

        // OK: an ad, the solved board flies into the list, and the next word comes.
        var solvedBoard = c.boardImageHolderInstance!;
        host.Tap(dialog.Find("Panel/Ok")!);
        Assert.Equal(1, Showads(host));
        // The controller holds a new board as soon as OK is tapped, while the old one is still on
        // its way to the list; that is why the old one was kept in a variable first.
        Assert.NotSame(solvedBoard, c.boardImageHolderInstance);
        // The new word's slots are in their row at once: none touches another, none shows red.
        Assert.Null(OrderLettersCart.cartTriggeredEnter);
        Assert.All(Slots(c), s => Assert.Equal(Engine.Rendering.Color.White, s.GetComponent<Image>()!.Color));
        host.Advance(2);
        Assert.Equal(AnimateSuccess.ListName, solvedBoard.Transform.Parent!.Name);
        Assert.Equal(1, host.Prefs.GetInt(PrefKeys.ROUND_GUESS_WORD, 0));
        Assert.Equal(0, ReorderWrordGameController.countOfSolved);
        // One tile for each character of the record's entry 1, spaces included.
        Assert.Equal(c.newRandomWord[1].Length, Tiles(c).Count);

        // The summary of the visit is reported when the scene is left, so another scene has to be
        // loaded before it can be checked.
        host.World.Scenes.LoadScene(SceneNames.MainMenu);
        host.Frame();
        var summary = Assert.Single(host.Analytics, e => e.Name == AnalyticsEvents.GUESS_THE_WORD);
        Assert.Equal(1, summary.Values[AnalyticsEvents.KEY_TOTAL_SOLVED_WORDS]);
    }

    [Fact]
    public void Ice_cream_needs_its_space_tile_and_closing_the_dialog_asks_for_an_ad_too()
    {
        using var host = StartWith("Ice Cream", "I-Q");
        var c = Controller(host);
        // The word's single space is a tile of its own with " " as its tag, and its slot is the
        // fourth, index 3.
        var space = Assert.Single(Tiles(c), t => t.Tag == " ");
        // The space is a transparent tile and a transparent slot.
        Assert.Equal(Engine.Rendering.Color.Clear, space.Transform.GetChild(0).GameObject.GetComponent<Image>()!.Color);
        Assert.Equal(Engine.Rendering.Color.Clear, space.GetComponent<Image>()!.Color);
        Assert.Equal(" ", Slots(c)[3].Tag);
        Assert.False(Slots(c)[3].GetComponent<Image>()!.Enabled);
        Assert.All(Slots(c).Where(s => s.Tag != " "), s => Assert.Equal(Engine.Rendering.Color.White, s.GetComponent<Image>()!.Color));
        var free = Slots(c).ToList();
        // All letters go in first and the space is held back, to show that the word does not count
        // as solved without it.
        foreach (var tile in Tiles(c).Where(t => t != space))
        {
            var slot = free.First(s => s.Tag == tile.Tag);
            // A slot is struck off once used, so the two c's and the two e's each find a slot of
            // their own.
            free.Remove(slot);
            DropOn(host, tile, slot);
        }
        host.Frame();
        Assert.Null(host.World.Find("RichDialogBox(Clone)"));
        // Single also proves that exactly one slot, the one for the space, was left over.
        DropOn(host, space, free.Single());
        host.Frame();
        Assert.False(Slots(c)[3].GetComponent<Image>()!.Enabled);
        var solved = c.boardImageHolderInstance!;
        host.Tap(host.Find("RichDialogBox(Clone)").Find("Panel/x")!);
        Assert.Equal(1, Showads(host));
        // Closing the dialog counts the solved word as OK does: its picture flies off and the next word comes.
        Assert.True(solved.GetComponent<AnimateSuccess>()!.Enabled);
        Assert.NotSame(solved, c.boardImageHolderInstance);
        // The last argument is a number of decimal places: the bar has started again, give or take
        // the frames the tap took.
        Assert.Equal(0, c.progressBarCallBacks!.sliderAmount, 2);
    }

    // A word solved just before its time runs out stays won while its dialog is open: the warnings stop, no time-out's
    // "as you can see" comes, no other word is laid out behind it; the answer brings one next word.
    [Fact]
    public void A_word_solved_at_the_end_of_its_time_stays_won_however_long_its_dialog_is_open()
    {
        using var host = StartWith("Apple", "A-H");
        var c = Controller(host);
        host.Advance(9);
        var free = Slots(c).ToList();
        foreach (var tile in Tiles(c))
        {
            // With one slot left the bar is pushed almost to its end, so the last drop solves the
            // word just before the time would run out.
            if (free.Count == 1) c.progressBarCallBacks!.sliderAmount = 0.95f;
            var slot = free.First(s => s.Tag == tile.Tag);
            free.Remove(slot);
            DropOn(host, tile, slot);
        }
        host.Frame();
        var solvedAt = host.Time;
        var dialog = host.Find("RichDialogBox(Clone)");
        var board = c.boardImageHolderInstance;
        // A minute is long enough for the pushed bar to run out if the open dialog did not hold
        // it.
        host.Advance(60);
        Assert.False(c.progressBarCallBacks!.audioSource!.IsPlaying);
        // And a dialog left open until the time runs out once more.
        c.progressBarCallBacks!.sliderAmount = 0.999f;
        host.Advance(10);
        Assert.DoesNotContain(HeardSince(host, solvedAt), x => x.Clip.Contains("as_you_can_see_", StringComparison.Ordinal));
        // Only the first minute is searched for warnings, because the bar is afterwards set close
        // to its end by hand; the time-out phrase is ruled out for the whole wait.
        Assert.DoesNotContain(HeardSince(host, solvedAt), x => x.Source.EndsWith(TimeBarBuilder.BarName, StringComparison.Ordinal) && x.Time < solvedAt + 60);
        Assert.Same(board, c.boardImageHolderInstance);
        Assert.Equal("Apple", c.newRandomWord[2]);

        host.Tap(dialog.Find("Panel/Ok")!);
        var next = c.boardImageHolderInstance;
        Assert.NotSame(board, next);
        Assert.Equal(0, c.progressBarCallBacks!.sliderAmount, 2);
        host.Advance(10);
        // The same board ten seconds later shows that no time-out left over from the solved word
        // brings yet another one.
        Assert.Same(next, c.boardImageHolderInstance);
        Assert.Equal(1, c.totalSolvedWords);
    }

    // Solved late, its dialog left open for longer than a word's time: no warning or time-out under it, then the
    // next word's whole time from the answer.
    [Fact]
    public void The_timer_stands_still_while_the_success_dialog_is_open()
    {
        using var host = StartWith("Apple", "A-H");
        var c = Controller(host);
        // The same shared check as for the pictures, here with a word laid out tile by tile as the
        // way to win and the X as the answer.
        WinDialogTimer.StandsStillUntilAnswered(host, () =>
        {
            var free = Slots(c);
            foreach (var tile in Tiles(c))
            {
                var slot = free.First(s => s.Tag == tile.Tag);
                free.Remove(slot);
                DropOn(host, tile, slot);
            }
        }, "x", betweenRounds: 0);
    }

    [Theory]
    [InlineData("Apple", "A-H", "an")]
    [InlineData("Uniform", "R-Z", "an")]
    [InlineData("Bird", "A-H", "a")]
    public void A_time_out_says_the_word_with_its_article_and_brings_the_next_word_after_five_seconds(string word, string ranges, string article)
    {
        using var host = StartWith(word, ranges);
        var c = Controller(host);
        var timer = c.progressBarCallBacks!;
        // Past the first round's instruction, then the time runs out.
        host.Advance(9);
        // Set just short of full so that the bar runs out by itself in the next frames and goes
        // through its normal time-out.
        timer.sliderAmount = 0.999f;
        var t0 = host.Time;
        host.Advance(0.3);
        var clip = Assert.Single(HeardSince(host, t0), x => x.Clip.Contains("as_you_can_see_", StringComparison.Ordinal));
        // The article follows the first written letter, not its sound, so Uniform is given "an"
        // like Apple.
        Assert.Equal("sounds/English/mp3/guess_the_word/as_you_can_see_" + article, clip.Clip);
        // Later moments are measured from the start of this phrase and not from the change to the
        // bar, which lies some frames earlier.
        var timedOut = clip.Time;
        host.Advance(3.4);
        var spoken = Assert.Single(HeardSince(host, timedOut), x => x.Clip.StartsWith("sounds/words/", StringComparison.Ordinal));
        Assert.Equal(timedOut + 3.3, spoken.Time, 1);
        Assert.Equal(word, c.newRandomWord[2]);
        // Moves to 5.1 seconds after the time-out, whatever has been used up so far, just past the
        // moment the next word is due.
        host.Advance(timedOut + 5.1 - host.Time);
        Assert.Equal(0, timer.sliderAmount, 1);
        // A word lost to the clock is counted neither in the stored total nor in that of the
        // visit.
        Assert.Equal(0, host.Prefs.GetInt(PrefKeys.ROUND_GUESS_WORD, 0));
        Assert.Equal(0, c.totalSolvedWords);
        Assert.Equal(c.newRandomWord[1].Length, Tiles(c).Count);
    }

    [Fact]
    public void The_first_word_brings_the_letter_instruction_and_picking_a_tile_up_cancels_pending_speech()
    {
        using (var host = StartWith("Bird", "A-H"))
        {
            host.Advance(9);
            // Takes the speech of all sources but the background music, so the full list of the
            // first nine seconds is compared and an unexpected extra clip fails it.
            var said = host.Audio.Where(a => a is { Kind: Engine.Audio.AudioEventKind.Started, Source: not "AudioBackGround" })
                .Select(a => (Math.Round(a.Time, 1), a.Clip)).ToList();
            Assert.Equal([(0.0, "sounds/English/mp3/guess_the_word/guess1"), (5.0, "sounds/words/words1/Bird"),
                (7.0, "sounds/English/mp3/guess_the_word/move_the1_1"), (8.3, "sounds/LettersNames/B")], said);
        }
        using (var host = StartWith("Bird", "A-H"))
        {
            var c = Controller(host);
            host.Advance(1);
            var tile = Tiles(c)[0];
            // The tile is picked up one second in, before the word due at 5.0 seconds and the
            // instruction due at 7.0.
            CarryThrough(host, tile, At(host, tile) + new System.Numerics.Vector2(0, -60));
            // Ends about ten seconds into the scene, past the times of both cancelled clips, so
            // their absence is not a matter of stopping early.
            host.Advance(9);
            Assert.DoesNotContain(host.Audio, a => a.Clip is "sounds/words/words1/Bird" or "sounds/English/mp3/guess_the_word/move_the1_1");
            Assert.Contains(host.Audio, a => a.Clip == "sounds/LettersNames/" + tile.Tag);
        }
    }

    [Fact]
    public void The_letter_type_changes_the_button_at_once_and_the_tiles_from_the_next_word()
    {
        using var host = StartWith("Bird", "A-H");
        var c = Controller(host);
        var before = Tiles(c).Select(t => t.Transform.GetChild(0).GameObject.GetComponent<Image>()!.Sprite).ToList();
        host.Tap(GuessWordsGameController.LetterTypeName);
        host.Advance(0.1);
        Assert.Same(host.World.Resources.LoadSprite("Images/LearnLetters/letters Small/a"), host.Find(GuessWordsGameController.LetterTypeName).GetComponent<Image>()!.Sprite);
        Assert.Equal(before, Tiles(c).Select(t => t.Transform.GetChild(0).GameObject.GetComponent<Image>()!.Sprite));
        // Lays the pictures out anew without solving a word, which is when the tiles take up the
        // chosen letter type.
        c.refreshImages();
        Assert.All(Tiles(c).Where(t => t.Tag != " "), t => Assert.Same(host.World.Resources.LoadSprite("Images/LearnLetters/letters Small/" + t.Tag),
            t.Transform.GetChild(0).GameObject.GetComponent<Image>()!.Sprite));
    }

    [Fact]
    public void Past_words_gather_in_the_list_and_the_arrows_browse_them()
    {
        using var host = StartWith("Bird", "A-H");
        var c = Controller(host);
        var strip = c.scrollViewl!.GetComponent<Engine.UI.Image>()!;
        // The strip's picture is switched off while the list is empty and must be on once words
        // have gathered.
        Assert.False(strip.Enabled, "an empty list shows no strip");
        for (var word = 0; word < 3; word++)
        {
            var free = Slots(c).ToList();
            foreach (var tile in Tiles(c))
            {
                var slot = free.First(s => s.Tag == tile.Tag);
                free.Remove(slot);
                DropOn(host, tile, slot);
            }
            host.Frame();
            host.Tap(host.Find("RichDialogBox(Clone)").Find("Panel/Ok")!);
            // Gives the solved picture time to fly into the list and the next word time to appear
            // before its tiles are read.
            host.Advance(2);
        }
        var content = c.scrollViewl!.Content!;
        Assert.Equal(3, content.ChildCount);
        Assert.True(strip.Enabled);
        // Three words are solved and the fourth has begun, so the index is one more than the
        // number of items in the list.
        Assert.Equal(4, c.scrollerIndex);
        // The index counts words begun (the fourth is on screen); the arrows go no further than the list.
        host.Tap("NextButton");
        Assert.Equal(4, c.scrollerIndex);
        host.Tap("PreviousButton");
        host.Tap("PreviousButton");
        Assert.Equal(2, c.scrollerIndex);
        // From 2 the first two taps lead to 0 and the third must change nothing, which shows the
        // lower end is held.
        for (var i = 0; i < 3; i++) host.Tap("PreviousButton");
        Assert.Equal(0, c.scrollerIndex);
        host.Tap("NextButton");
        Assert.Equal(1, c.scrollerIndex);
        Assert.All(content.Children, item => Assert.Equal(new System.Numerics.Vector2(AnimateSuccess.ItemSize, AnimateSuccess.ItemSize), ((Engine.Objects.RectTransform)item).Size));
        // Each past word's picture stands the right way up inside its item (a rectangle turned inside out draws upside down).
        Assert.All(content.Children, item =>
            Assert.True(((Engine.Objects.RectTransform)item.Find(AnimateSuccess.LetterImageName)!).Size is { X: > 0, Y: > 0 }));
    }

    [Fact]
    public void Solved_words_add_up_across_runs_of_the_app()
    {
        // Each pass opens a new host on the same game, so the second run must find the first run's
        // stored count and go on to 2.
        for (var run = 1; run <= 2; run++)
        {
            using var host = StartWith("Bird", "A-H");
            var c = Controller(host);
            var free = Slots(c).ToList();
            foreach (var tile in Tiles(c))
            {
                var slot = free.First(s => s.Tag == tile.Tag);
                free.Remove(slot);
                DropOn(host, tile, slot);
            }
            host.Frame();
            Assert.Equal(run, host.Prefs.GetInt(PrefKeys.ROUND_GUESS_WORD, 0));
            // The static counter must agree with the stored one, so a new run takes it up from
            // storage and does not begin at 0.
            Assert.Equal(run, ReorderWrordGameController.round);
        }
    }
}
