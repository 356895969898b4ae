/*
 * Plays the guess-the-picture scene on simulated time and compares what it shows, says, stores and
 * reports with what a child should meet. Start opens the scene and writes the parents' choices,
 * the small helpers look up the live objects anew on each call, and a test then taps objects by
 * name and steps frames. Sounds are judged from the host's audio log by source, kind and start
 * time, so the order of taps and waits matters. Most touches come after UntilStanding, because the
 * pictures only count once the sheep has brought them. The GameHost field outlives a single host,
 * which lets one test check what is kept between visits.
 */
using LetterMeadow.Engine.Audio;
using LetterMeadow.Engine.Hosting;
using LetterMeadow.Engine.Rendering;
using LetterMeadow.Engine.UI;
using LetterMeadow.Games.GuessPicture;
using LetterMeadow.Localization;
using LetterMeadow.Parents;
using LetterMeadow.Rounds;
using LetterMeadow.Services;
using LetterMeadow.Services.Ads;
using LetterMeadow.Tests.Services;
using LetterMeadow.Shell;
using LetterMeadow.Storage;
using LetterMeadow.Tests.Rounds;

namespace LetterMeadow.Tests.Games.GuessPicture;

public sealed class GuessThePictureTests : IDisposable
{
    private const string Dialog = "RichDialogBox(Clone)";
    /// <summary>
    /// Speech is told apart by the name of the source that plays it: instructions, praise and
    /// corrections come from this one, while the word at the start of a round comes from the
    /// sheep's own source.
    /// </summary>
    private const string Voice = "GameControllerScript";

    private readonly GameHost game = new();

    public void Dispose() => game.Dispose();

    /// <summary>The scene with the parents' choices in place before its first frame.</summary>
    private HeadlessHost Start(string ranges = "A-H", string language = MultiLanguageScript.English, int hint = 1, int seed = 1)
    {
        // The choices are written after the scene is started but before a frame is stepped, so a
        // test that needs other values passes them here; writing them after its first frame would
        // be too late for the first round.
        var host = game.Start(SceneNames.GuessThePicture, seed);
        MultiLanguageScript.currentLang = language;
        SettingsControllerScript.saveSetting(SettingsControllerScript.SETTIGS_LETTERS_RANGE_KEY, ranges);
        PlainPrefs.SetInt(PrefKeys.GUESS_PICTURE_NAME_HINT, hint);
        return host;
    }

    private static SheepAnimationController Sheep(HeadlessHost host) => host.World.FindObjectOfType<SheepAnimationController>()!;

    private static SheepGamePlayController Controller(HeadlessHost host) => host.World.FindObjectOfType<SheepGamePlayController>()!;

    private static GameTimeProgrssBar Bar(HeadlessHost host) => host.World.FindObjectOfType<GameTimeProgrssBar>()!;

    private static string Board(HeadlessHost host) => Sheep(host).textUIObject!.Value;

    /// <summary>
    /// Waits at most ten simulated seconds and fails the test otherwise. It returns at once if the
    /// sheep is already idle, so it only waits for a new round when the exit has begun, as it has
    /// right after a dialog is answered.
    /// </summary>
    private static void UntilStanding(HeadlessHost host) =>
        Assert.True(host.AdvanceUntil(() => Sheep(host).animator!.CurrentStateName == SheepAnimations.IdleState, 10), "the sheep never stood still");

    /// <summary>
    /// The index counts from 0 but the picture objects are named AnswerImage1 to AnswerImage3,
    /// hence the added one.
    /// </summary>
    private static int Correct(HeadlessHost host) => Sheep(host).correctImageIndex + 1;

    /// <summary>
    /// Steps to the next picture and wraps round: with 1 correct it gives 2, with 2 it gives 3, and
    /// with 3 it gives 3 % 3 + 1 = 1.
    /// </summary>
    private static int AWrongOne(HeadlessHost host) => Correct(host) % 3 + 1;

    /// <summary>
    /// The small allowance keeps a sound that starts exactly at the given time from being lost to
    /// rounding. Only Started events count, so one-shot sounds such as the present's chime are left
    /// out.
    /// </summary>
    private static List<AudioEvent> Spoken(HeadlessHost host, double from, string source = Voice) =>
        [.. host.Audio.Where(a => a.Time >= from - 1e-6 && a.Kind == AudioEventKind.Started && a.Source == source)];

    // The moment a tap counted: the button's click, when the finger lifts.
    private static double TapAndTime(HeadlessHost host, string target)
    {
        var from = host.Time;
        host.Tap(target);
        // Last throws when no click was logged since the tap began, so a tap that reached no
        // button fails here and not in a later timing check.
        return host.Audio.Last(a => a.Time >= from && a.Clip == Theme.ClickSound).Time;
    }

    /// <summary>
    /// Leaves the scene just after the dialog's answer, with the sheep on its way out; a following
    /// Win begins by waiting for it to stand again. The ten frames give the dialog time to open
    /// before its button is tapped.
    /// </summary>
    private static void Win(HeadlessHost host)
    {
        UntilStanding(host);
        host.Tap("AnswerImage" + Correct(host));
        host.Frames(10);
        host.Tap(Dialog + "/Panel/Ok");
    }

    [Fact]
    public void A_visit_opens_with_the_instruction_and_the_sheep_brings_three_different_pictures_and_the_word()
    {
        using var host = Start();
        host.Frames(3);
        var opening = Assert.Single(Spoken(host, 0));
        Assert.Matches(@"^sounds/English/mp3/guess_the_pic/match[1-5]$", opening.Clip);
        var sheep = Sheep(host);
        // A picture's record is a list of strings read by position: 0 is the path of its image, 2
        // the word on the board and 3 the clip that speaks it.
        var words = sheep.imagesRandom.Select(r => r![2]).ToList();
        Assert.Equal(3, words.Distinct().Count());
        Assert.All(sheep.imagesRandom, r => Assert.InRange(char.ToLowerInvariant(r![2][0]), 'a', 'h'));
        for (var i = 0; i < 3; i++)
        {
            var image = sheep.imagesArray[i]!;
            Assert.Equal(sheep.imagesRandom[i]![0], image.Sprite!.Texture.ResourcePath);
            Assert.Equal(Color.White, image.Color);
            var size = image.RectTransform.Size;
            Assert.True(size.X >= 200 && size.Y >= 200, "a picture is a big touch target");
        }
        // The answer is the very same list as the entry at correctImageIndex, not an equal copy,
        // so later tests may compare rounds by reference.
        Assert.Same(sheep.imagesRandom[sheep.correctImageIndex], sheep.newRandomWord);
        Assert.Equal(sheep.newRandomWord![2], Board(host));
        Assert.Equal(1, sheep.roundNumber);
        UntilStanding(host);
        Assert.InRange(sheep.Transform.Position.X, SheepAnimations.StandX - 0.01f, SheepAnimations.StandX + 0.01f);
    }

    [Theory]
    // The stored hint switch decides the button's picture; with "Sound-Icon" the word is not spoken and the board
    // turns blue, with "Sound-off" it is spoken a second after the round is made.
    [InlineData(1, "Sound-Icon", false)]
    [InlineData(0, "Sound-off", true)]
    public void The_hint_button_decides_whether_the_word_is_spoken_at_the_round_start(int hint, string icon, bool spoken)
    {
        using var host = Start(hint: hint);
        // Runs well past the one-second mark at which the word would be spoken, so that silence at
        // this point means it was left out and not merely late.
        host.Advance(2.5);
        var sheep = Sheep(host);
        Assert.Equal(icon, sheep.sayWordButton!.Sprite!.Name);
        // The word comes from the sheep's own source, named by its path in the scene, so the
        // default Voice filter would miss it.
        var heard = Spoken(host, 0, AudioSystem.PathOf(sheep.GameObject));
        if (spoken)
        {
            var word = Assert.Single(heard);
            Assert.Equal(sheep.newRandomWord![3], word.Clip);
            // The upper bound leaves a few frames of slack, since a delayed sound can only start
            // on a frame.
            Assert.InRange(word.Time, 1.0, 1.06);
            Assert.NotEqual(Color.Blue, sheep.textUIObject!.Color);
        }
        else
        {
            Assert.Empty(heard);
            Assert.Equal(Color.Blue, sheep.textUIObject!.Color);
        }
    }

    // Found as the time runs short: the bar's warning stops at the touch and none sounds under the dialog, where the
    // word is spoken.
    [Fact]
    public void A_picture_found_late_silences_the_time_warnings_while_its_dialog_is_open()
    {
        using var host = Start();
        UntilStanding(host);
        // Puts the bar near its end without waiting for a round to run down; two frames later the
        // warning must be playing, or the silence checked below would prove nothing.
        Bar(host).sliderAmount = 0.85f;
        host.Frames(2);
        Assert.True(Bar(host).audioSource!.IsPlaying);
        var touchedAt = TapAndTime(host, "AnswerImage" + Correct(host));
        host.Advance(20);
        Assert.NotNull(host.World.Find(Dialog));
        Assert.False(Bar(host).audioSource!.IsPlaying);
        // Warnings are recognised by a source path that ends in the bar's name. The comparison is
        // strictly later than the touch, so one that started before it does not count.
        Assert.DoesNotContain(host.Audio, a => a.Time > touchedAt && a.Kind == AudioEventKind.Started && a.Source.EndsWith(TimeBarBuilder.BarName, StringComparison.Ordinal));
    }

    [Fact]
    public void The_right_picture_is_praised_and_confirming_its_dialog_brings_a_present_and_the_next_round()
    {
        using var host = Start();
        UntilStanding(host);
        var sheep = Sheep(host);
        var answer = sheep.newRandomWord!;
        host.Advance(3);
        var touchedAt = TapAndTime(host, "AnswerImage" + Correct(host));
        // The first voice event from the touch onward is the praise; the spoken word follows on
        // the same source and is checked separately.
        var praise = Spoken(host, touchedAt)[0];
        Assert.Matches(@"^sounds/(happykids|English/mp3/right/right([1-9]|1[0-5]))$", praise.Clip);
        Assert.InRange(praise.Time - touchedAt, 0, 0.05);
        var dialog = host.Find(Dialog);
        Assert.Equal(answer[2], dialog.Find("Panel/TextLine1")!.GetComponent<Text>()!.Value);
        Assert.Equal(answer[0], dialog.Find("Panel/Image")!.GetComponent<Image>()!.Sprite!.Texture.ResourcePath);
        host.Advance(3.6);
        // Starting a second after the touch skips the praise, and the 3.6 seconds just waited
        // reach past the word, due at 3.5, so exactly one clip remains.
        var word = Assert.Single(Spoken(host, touchedAt + 1));
        Assert.Equal((answer[3], 3.5), (word.Clip, Math.Round(word.Time - touchedAt, 1)));

        // The round is won: its time starts again at the touch and stands still while the dialog is open.
        Assert.Equal(0, Bar(host).sliderAmount);
        host.Tap(Dialog + "/Panel/Ok");
        var c = Controller(host);
        Assert.Null(host.World.Find(Dialog));
        // Both counters rise when the dialog is answered: one present given, one round won.
        Assert.Equal((1, 1), (c.presentIndex, c.totalRounds));
        Assert.Contains(host.Audio, a => a is { Clip: PresentsBar.ChimePath, Kind: AudioEventKind.OneShot });
        // The tap itself takes some frames, so the restarted bar may already have moved a little.
        Assert.InRange(Bar(host).sliderAmount, 0, 0.01f);
        Assert.Equal(SheepAnimationController.ExitState, sheep.animator!.CurrentStateName);
        // A touch on the old pictures while the sheep takes them away wins nothing more.
        host.Tap("AnswerImage" + Correct(host));
        Assert.Null(host.World.Find(Dialog));

        UntilStanding(host);
        // The round number counts rounds brought, so it reads 2 as soon as the second set of
        // pictures stands, though only one round has been won.
        Assert.Equal(2, sheep.roundNumber);
        Assert.NotSame(answer, sheep.newRandomWord);
        host.Advance(3);
        // A present needs time to fly to its place, so its slot is looked at only after a further
        // wait. The first present goes to slot 0 while presentIndex already points at the next.
        Assert.True(c.presentsBar!.Transform.GetChild(0).GameObject.ActiveSelf, "the present landed in slot 0");
    }

    [Theory]
    // The child looks at the success dialog for longer than a round (here a second); its time does not run out
    // behind it, and the round is won whichever answer the dialog gets: the red X counts as OK does (present,
    // timer again, the sheep brings the next round).
    [InlineData("Ok")]
    [InlineData("x")]
    public void Either_answer_of_the_success_dialog_wins_the_round_however_long_it_was_open(string button)
    {
        using var host = Start();
        UntilStanding(host);
        var sheep = Sheep(host);
        var answer = sheep.newRandomWord;
        host.Tap("AnswerImage" + Correct(host));
        // Set once the picture has been touched, so only the time under the dialog is sped up; the
        // nine seconds that follow would hold nine whole rounds if the bar were still running.
        Bar(host).speed = 1f;
        host.Advance(9);
        Assert.False(Bar(host).finishedRound);
        Assert.NotNull(host.World.Find(Dialog));
        Assert.Same(answer, sheep.newRandomWord);
        Assert.Equal(SheepAnimations.IdleState, sheep.animator!.CurrentStateName);
        // The phrase with this name belongs to the time-out, so its absence shows that no round
        // ended behind the dialog.
        Assert.DoesNotContain(host.Audio, a => a.Clip.Contains("as_you_can_see", StringComparison.Ordinal));

        var closedAt = host.Time;
        host.Tap(Dialog + "/Panel/" + button);
        Assert.Equal((1, 1), (Controller(host).totalRounds, Controller(host).presentIndex));
        // The time limit ties the chime to this answer, for whichever button was tapped.
        Assert.Contains(host.Audio, a => a is { Clip: PresentsBar.ChimePath, Kind: AudioEventKind.OneShot } && a.Time >= closedAt);
        Assert.False(Bar(host).finishedRound);
        Assert.DoesNotContain(Spoken(host, closedAt), a => a.Clip.Contains("as_you_can_see", StringComparison.Ordinal));
        Assert.Equal(SheepAnimationController.ExitState, sheep.animator.CurrentStateName);
        UntilStanding(host);
        Assert.NotSame(answer, sheep.newRandomWord);
    }

    // Found late, its dialog left open for longer than a round: no warning or time-out under it, then the next
    // round's whole time from the answer.
    [Fact]
    public void The_timer_stands_still_while_the_success_dialog_is_open()
    {
        using var host = Start();
        // The shared check is handed the way to win a round and the button that answers the
        // dialog, so the same rule can be tested in other games with their own way of winning.
        WinDialogTimer.StandsStillUntilAnswered(host, () =>
        {
            UntilStanding(host);
            host.Tap("AnswerImage" + Correct(host));
        }, "Ok", betweenRounds: 0);
    }

    [Theory]
    // Each answered dialog asks the scene's ad controller, whose network B has a video ready; an interval of 0
    // from a broken settings document asks too instead of failing the answer.
    [InlineData(2)]
    [InlineData(0)]
    public void Closing_and_confirming_the_success_dialog_each_ask_for_an_interstitial(int interval)
    {
        var b = new ScriptedNetworkB();
        b.Ready.Add(AdsScript.NetBVideoPlacement);
        using var host = Start();
        // Replaces the ad networks after the scene has started, which works here because the ads
        // are asked for only when a dialog is answered.
        host.World.Services.Set(new AdNetworks(new ScriptedNetworkA(), b));
        GameConstants.IntervalForAdsInComplexMissions = interval;
        UntilStanding(host);
        // Reads the network's call log afresh on each use, so the same function gives the count
        // before and after each answer.
        List<string> Shows() => [.. b.Calls.Where(c => c.StartsWith("show", StringComparison.Ordinal))];

        host.Tap("AnswerImage" + Correct(host));
        // Winning alone shows nothing; the request belongs to the answer, and the X and OK below
        // each add exactly one.
        Assert.Empty(Shows());
        host.Tap(Dialog + "/Panel/x");
        Assert.Single(Shows());
        UntilStanding(host);
        host.Tap("AnswerImage" + Correct(host));
        host.Tap(Dialog + "/Panel/Ok");
        Assert.Equal(2, Shows().Count);
        Assert.Equal(2, Controller(host).totalRounds);
        Assert.All(host.Analytics.Where(e => e.Name == AnalyticsEvents.SHOWADS), e => Assert.Equal(SceneNames.GuessThePicture, e.Values[AnalyticsEvents.KEY_SCENE]));
    }

    [Fact]
    public void A_wrong_picture_is_corrected_with_its_own_name_and_article()
    {
        using var host = Start();
        UntilStanding(host);
        var sheep = Sheep(host);
        // A round of Onion, Bird and Cat, the answer Cat: each wrong touch names the picture touched.
        sheep.imagesRandom = [WordRecord('o', "Onion"), WordRecord('b', "Bird"), WordRecord('c', "Cat")];
        // Makes AnswerImage3 the right one, so pictures 1 and 2 are both wrong and can be touched
        // over and over without ending the round.
        sheep.correctImageIndex = 2;
        // The method takes the picture's number counted from 1: picture 1 is Onion and gives "an",
        // picture 2 is Bird and gives "a".
        Assert.Equal(("an", "a"), (Controller(host).aOrnAn(1), Controller(host).aOrnAn(2)));

        var spokenCorrections = 0;
        var shortOnes = 0;
        // A wrong touch is answered either by a full spoken correction or by a short failure
        // sound, and which one comes varies. Twelve touches give both a chance to appear, and the
        // check after the loop demands that they did.
        for (var k = 0; k < 12; k++)
        {
            // Alternates between pictures 1 and 2, so both articles are met.
            var picture = k % 2 + 1;
            var at = TapAndTime(host, "AnswerImage" + picture);
            Assert.True(sheep.imagesArray[picture - 1]!.GetComponent<PictureWobble>()!.IsWobbling);
            // Longer than the 1.7 seconds after which the picture's name is spoken, so a
            // correction has finished starting its clips before the next touch.
            host.Advance(2);
            var heard = Spoken(host, at).Select(a => (a.Clip, Delay: Math.Round(a.Time - at, 1))).ToList();
            Assert.Null(host.World.Find(Dialog));
            if (heard[0].Clip == "sounds/failure_sound")
            {
                Assert.Single(heard);
                shortOnes++;
                continue;
            }
            spokenCorrections++;
            // A full correction is three clips: the "wrong" phrase, the article, then the name of
            // the touched picture.
            Assert.Equal(3, heard.Count);
            Assert.Matches(@"^sounds/English/mp3/wrong/wrong([1-9]|1[0-7])$", heard[0].Clip);
            // Both come due in the same frame; the article's clip, started second, is the one heard.
            Assert.Equal("sounds/English/mp3/drag/wrong/this_is_" + (picture == 1 ? "an" : "a") + "_1", heard[1].Clip);
            Assert.Equal(heard[0].Delay, heard[1].Delay);
            Assert.Equal((sheep.imagesRandom[picture - 1]![3], 1.7), heard[2]);
        }
        Assert.True(spokenCorrections > 0 && shortOnes > 0, $"both kinds of correction: {spokenCorrections} spoken, {shortOnes} short");
        Assert.Equal(0, Controller(host).totalRounds);
    }

    /// <summary>
    /// Builds a record in the game's own layout, with the letter's place in the alphabet as index:
    /// 'b' gives 1, 'c' gives 2 and 'o' gives 14. Only lower-case letters give a right index.
    /// </summary>
    private static List<string> WordRecord(char letter, string word)
    {
        var index = letter - 'a';
        return [LetterMeadow.Content.ResourcePaths.WordPhoto(1, index), word, word, LetterMeadow.Content.ResourcePaths.SpokenWord(1, index)];
    }

    [Fact]
    public void Touching_the_word_spells_it_in_red_letter_by_letter_and_a_second_touch_does_nothing()
    {
        using var host = Start(ranges: "A-H", hint: 1);
        UntilStanding(host);
        host.Advance(4);
        var sheep = Sheep(host);
        // The plain word is taken from wordBackup because the board's own text carries colour
        // marks while it is being spelled.
        var word = sheep.wordBackup;
        var at = host.Time;
        host.Tap("BoardText");
        var shown = new List<string>();
        // Allows two seconds a letter and three to spare at sixty frames a second: a word of four
        // letters gets 60 * 11 = 660 frames.
        for (var f = 0; f < 60 * (word.Length * 2 + 3); f++)
        {
            // The second touch comes half a second in, while the first letter is still red. If it
            // restarted the spelling, the recorded list would hold extra entries.
            if (f == 30) host.Tap("BoardText");
            host.Frame();
            // Keeps a text only when it differs from the last one, so the list holds the changes
            // and not one entry for each frame.
            if (shown.Count == 0 || shown[^1] != Board(host)) shown.Add(Board(host));
        }
        var expected = new List<string> { word };
        for (var i = 0; i < word.Length; i++)
            expected.Add(word[..i] + "<color=red>" + word[i] + "</color>" + word[(i + 1)..]);
        expected.Add(word);
        // Leading plain words are dropped and one is put back, so it makes no difference whether
        // the first frame still showed the plain word. For "Cat" the list is the word, three texts
        // with one red letter each, and the word again.
        Assert.Equal(expected, shown.SkipWhile(s => s == word).Prepend(word).ToList());
        var letters = Spoken(host, at).Where(a => a.Clip.StartsWith("sounds/LettersNames/", StringComparison.OrdinalIgnoreCase)).ToList();
        // Each letter's clip in turn (the store finds "C" as "c"; a space has none).
        Assert.Equal(word.Where(ch => ch != ' ').Select(ch => LetterMeadow.Content.ResourcePaths.LetterName(ch.ToString()).ToLowerInvariant()),
            letters.Select(a => a.Clip.ToLowerInvariant()));
    }

    [Fact]
    public void When_the_time_runs_out_the_answer_is_shown_and_spoken_and_the_sheep_brings_the_next_round()
    {
        using var host = Start();
        host.Frame();
        // A two-second round.
        Bar(host).speed = 0.5f;
        Assert.True(host.AdvanceUntil(() => Bar(host).finishedRound, 5));
        var outAt = host.Time;
        var sheep = Sheep(host);
        var answer = sheep.newRandomWord!;
        var article = "aeiou".Contains(char.ToLowerInvariant(answer[2][0])) ? "an" : "a";
        // Looks back about a frame, since the phrase may carry the time of the frame in which the
        // bar ran out while host.Time is already past it.
        var first = Spoken(host, outAt - 0.02)[0];
        Assert.Equal("sounds/English/mp3/guess_the_word/as_you_can_see_" + article, first.Clip);
        for (var i = 0; i < 3; i++)
            Assert.Equal(i == sheep.correctImageIndex ? 1f : 0f, sheep.imagesArray[i]!.Color.A);
        // A vanished picture takes no touch.
        host.Tap("AnswerImage" + AWrongOne(host));
        host.Advance(3.2);
        var heard = Spoken(host, outAt);
        // Just the time-out phrase and the word. A correction set off by the tap on the vanished
        // picture would add a third clip.
        Assert.Equal(2, heard.Count);
        Assert.Contains(heard, a => a.Clip == answer[3] && Math.Abs(a.Time - outAt - 3.1) < 0.05);
        Assert.Equal(SheepAnimations.IdleState, sheep.animator!.CurrentStateName);
        Assert.True(host.AdvanceUntil(() => sheep.animator.CurrentStateName == SheepAnimationController.ExitState, 2));
        // The sheep leaves about five seconds after the time-out. The earlier wait of 3.2 seconds
        // is inside this span, so the idle check before it shows that the sheep stays until then.
        Assert.InRange(host.Time - outAt, 4.98, 5.05);
        Assert.False(Bar(host).finishedRound);
        Assert.InRange(Bar(host).sliderAmount, 0, 0.02f);
        Assert.DoesNotContain(host.Audio, a => a.Time > host.Time - 0.02 && a.Source.EndsWith(TimeBarBuilder.BarName, StringComparison.Ordinal) && a.Kind == AudioEventKind.Started);
        UntilStanding(host);
        Assert.Equal(2, sheep.roundNumber);
        // A round lost to the clock moves the round number on but is not counted as solved.
        Assert.Equal(0, Controller(host).totalRounds);
    }

    [Fact]
    public void Thirty_four_rounds_fill_the_bar_twice_and_the_visit_is_reported_when_the_child_goes_home()
    {
        using var host = Start();
        var c = Controller(host);
        var slots = c.presentsBar!.Transform;
        // Gives the indexes of the slots that show a present, in order, so a gap at the start of
        // the bar can be seen.
        List<int> Shown() => [.. Enumerable.Range(0, slots.ChildCount).Where(k => slots.GetChild(k).GameObject.ActiveSelf)];
        for (var round = 1; round <= 34; round++)
        {
            Win(host);
            // Looks on both sides of each filling: the win that completes the bar and the one that
            // begins it anew.
            if (round is 17 or 18 or 33 or 34)
            {
                host.Advance(4.5);
                // The first filling takes slots 0 to 16 in 17 wins. Win 18 clears the bar and
                // lands in slot 1, leaving slot 0 empty, so the second filling needs only 16 wins
                // and is complete at 33; win 34 clears it again.
                Assert.Equal(round switch { 17 => Enumerable.Range(0, 17), 18 => [1], 33 => Enumerable.Range(1, 16), _ => [1] }, Shown());
                Assert.Equal(round switch { 17 => 17, 33 => 17, _ => 2 }, c.presentIndex);
            }
        }
        Assert.Equal(34, c.totalRounds);
        UntilStanding(host);
        // The 34 wins are behind it and the pictures of round 35 are already standing.
        Assert.Equal(35, Sheep(host).roundNumber);

        host.Tap("HomeButton");
        host.Advance(0.5);
        Assert.Equal(SceneNames.MainMenu, host.World.Scenes.ActiveScene!.Name);
        var visit = Assert.Single(host.Analytics, e => e.Name == AnalyticsEvents.GUESS_THE_PIC);
        Assert.Equal(34, visit.Values[AnalyticsEvents.KEY_TOTAL_SOLVED_PICS]);
    }

    [Theory]
    // The count goes on from what is stored; something that is not a number counts as 0.
    [InlineData("7", 8)]
    [InlineData("", 1)]
    [InlineData("seven", 1)]
    public void The_round_number_is_kept_under_the_device_identity_across_visits(string stored, int afterFirstRound)
    {
        // This first host is there only to store the number under the identity; it is disposed
        // before the next one starts, and the shared game carries the stored value over.
        using (var host = Start())
        {
            SecurePrefs.SetString(PrefKeys.GUESS_THE_PIC_ROUND_NUMBER, stored, SettingsControllerScript.UniqueId());
        }
        using (var host = game.Start(SceneNames.GuessThePicture))
        {
            UntilStanding(host);
            Assert.Equal(afterFirstRound, Sheep(host).roundNumber);
            // The new number is already stored once the round is brought, without a win and
            // without leaving the scene.
            Assert.Equal(afterFirstRound.ToString(), SecurePrefs.GetString(PrefKeys.GUESS_THE_PIC_ROUND_NUMBER, SettingsControllerScript.UniqueId()));
            // Not readable with the device id: it is kept under the identity.
            Assert.NotEqual(afterFirstRound.ToString(), SecurePrefs.GetString(PrefKeys.GUESS_THE_PIC_ROUND_NUMBER, DeviceProfile.DeviceId));
            host.Tap("HomeButton");
            host.Advance(0.5);
            host.Find("GuessThePictureButton");
            host.Tap("GuessThePictureButton");
            host.Advance(0.5);
            Assert.Equal(SceneNames.GuessThePicture, host.World.Scenes.ActiveScene!.Name);
            UntilStanding(host);
            // Going home and coming back brings a new first round, which again adds one: a stored
            // 7 gives 8 on the first visit and 9 on the second.
            Assert.Equal(afterFirstRound + 1, Sheep(host).roundNumber);
        }
    }

    [Fact]
    public void In_arabic_the_instructions_come_from_the_arabic_folder_and_the_bar_fills_from_the_right()
    {
        using var host = Start(language: MultiLanguageScript.Arabic);
        host.Frames(3);
        Assert.StartsWith("sounds/Arabic/mp3/guess_the_pic/match", Spoken(host, 0)[0].Clip);
        host.Advance(2);
        var fill = host.Find(TimeBarBuilder.BarName).GetComponent<Image>()!;
        Assert.True(fill.FillsFromRight);
        // A little over two seconds of a round have passed, so only a few hundredths of the bar
        // are filled.
        Assert.InRange(fill.FillAmount, 0.02f, 0.05f);
    }
}
