/*
 * Plays the balloon scene without a screen and checks its timing, score, lives, presents, sounds
 * and bursts. Each test gets a running scene from Start, moves simulated time on with Advance or
 * Frame, and then reads the controller, the balloons and the audio log. Balloons are touched
 * through Pop, or through OnMouseDown where hit testing should play no part. Score, lives and
 * language are static, so the tests set them only after the scene has started. Times in the
 * assertions count from that start, or from a moment noted just before a pop.
 */
using LetterMeadow.Decor;
using LetterMeadow.Engine.Audio;
using LetterMeadow.Engine.Hosting;
using LetterMeadow.Games.Balloons;
using LetterMeadow.Localization;
using LetterMeadow.Parents;
using LetterMeadow.Rounds;
using LetterMeadow.Shell;

namespace LetterMeadow.Tests.Games.Balloons;

public sealed class BalloonsGameTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case has its own
    /// GameHost, disposed when it ends.
    /// </summary>
    private readonly GameHost game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The language and the ranges are set after the scene has started but before any time passes,
    /// so they hold by the time the round brings its balloons. Ranges are joined by colons, as in
    /// "A-H:I-Q:R-Z"; null leaves the setting as it is.
    /// </summary>
    private HeadlessHost Start(string? ranges = null, string language = MultiLanguageScript.English)
    {
        var host = game.Start(SceneNames.Balloons);
        MultiLanguageScript.currentLang = language;
        if (ranges is not null) SettingsControllerScript.saveSetting(SettingsControllerScript.SETTIGS_LETTERS_RANGE_KEY, ranges);
        return host;
    }

    private static GameControllerScript Controller(HeadlessHost host) => host.World.FindObjectOfType<GameControllerScript>()!;

    /// <summary>
    /// A popped balloon stays in the world while it bursts, so those with animateSmash set are left
    /// out: the list holds just the balloons that can still be popped. OfType drops the nulls of
    /// objects without the component.
    /// </summary>
    private static List<BallonContollerScript> Balloons(HeadlessHost host) =>
        [.. host.World.AllObjects().Select(o => o.GetComponent<BallonContollerScript>()).OfType<BallonContollerScript>().Where(b => !b.animateSmash)];

    /// <summary>
    /// Throws when no unpopped balloon carries the letter, so a caller must ask for one still in
    /// the sky.
    /// </summary>
    private static BallonContollerScript Balloon(HeadlessHost host, char letter) => Balloons(host).First(b => b.letterName == letter);

    // Balloons overlap as they rise; a finger gets the one in front. Move the one to touch clear of the others.
    private static void Pop(HeadlessHost host, BallonContollerScript b)
    {
        b.Transform.Position = new System.Numerics.Vector3(7.3f, 0, b.Transform.Position.Z);
        host.Tap(b.GameObject);
    }

    /// <summary>
    /// The small tolerance keeps an event stamped at the very moment of the tap despite rounding.
    /// Stopped events are dropped, because a clip being cut off is not a clip being heard.
    /// </summary>
    private static IEnumerable<AudioEvent> Heard(HeadlessHost host, double from) =>
        host.Audio.Where(a => a.Time >= from - 1e-6 && a.Kind != AudioEventKind.Stopped);

    /// <summary>
    /// The two checks around seven seconds, at 6.9 s and 7.1 s, pin the arrival of the balloons to
    /// a fifth of a second.
    /// </summary>
    [Fact]
    public void A_round_opens_quietly_brings_balloons_at_seven_seconds_and_asks_for_a_letter_at_eight()
    {
        using var host = Start("A-H");
        host.Advance(6.9);
        // The background music also starts in this time, so it is left out by its source; the
        // opening message must be the only other sound.
        var opening = Assert.Single(host.Audio, a => a is { Kind: AudioEventKind.Started, Source: not "AudioBackGround" });
        Assert.Equal("sounds/English/mp3/ballons/msg_1_lost", opening.Clip);
        Assert.Equal(3.0, opening.Time, 1);
        Assert.Empty(Balloons(host));
        host.Advance(0.2);
        // A-H holds 8 letters, fewer than the 10 balloons a round may have.
        Assert.Equal(8, Balloons(host).Count);
        Assert.All(Balloons(host), b => Assert.InRange(b.letterName, 'a', 'h'));
        host.Advance(3.5);
        var c = Controller(host);
        var name = Assert.Single(host.Audio, a => a.Clip.StartsWith("sounds/LettersNames/", StringComparison.Ordinal));
        Assert.Equal("sounds/LettersNames/" + c.selectedLetter, name.Clip);
        // The question begins at 8 s and its spoken opening takes 0.9 s, so the letter's name is
        // due at 8.9 s.
        Assert.Equal(8.9, name.Time, 1);
        Assert.Equal(char.ToUpperInvariant(c.selectedLetter).ToString(), c.selectedLetterText!.Value);
    }

    [Theory]
    // The balloons come at 7 s; the first letter is asked at 8 s in English, 10.5 s in Arabic.
    [InlineData(MultiLanguageScript.English)]
    [InlineData(MultiLanguageScript.Arabic)]
    public void A_pop_before_any_letter_is_asked_neither_scores_nor_costs_a_life(string language)
    {
        using var host = Start("A-H", language);
        // 7.5 s falls after the balloons come and before either language asks. The five seconds
        // added later reach 12.5 s, past the Arabic question at 10.5 s.
        host.Advance(7.5);
        var c = Controller(host);
        var popped = Balloons(host)[0];
        var from = host.Time;
        Pop(host, popped);
        host.Frame();
        // The score, the lives and the run of right answers must all be as at the start of the
        // round.
        Assert.Equal((0, c.maxLivesForRound, 0), (GameControllerScript.playerScore, GameControllerScript.lives, c.correctAnswersSerices));
        Assert.DoesNotContain(Heard(host, from), a => a.Clip == "sounds/failure_sound");
        // The popped letter must leave the letters that can be asked for, or the game could ask
        // for a balloon that is gone.
        Assert.DoesNotContain(popped.letterName, c.ballonsNamesArrChar);

        // The round's first letter is then one of the balloons still rising, and popping it scores.
        host.Advance(5);
        Assert.True(c.letterAsked);
        Assert.NotEqual(popped.letterName, c.selectedLetter);
        Pop(host, Balloon(host, c.selectedLetter));
        Assert.Equal(100, GameControllerScript.playerScore);
    }

    [Theory]
    // The balloon pictures: a blue B, a green C, a navy H (the letters' old table burst them red, blue and yellow).
    [InlineData('b', 2)]
    [InlineData('c', 1)]
    [InlineData('h', 2)]
    public void A_balloon_bursts_in_the_colour_of_its_own_picture(char letter, int strongest)
    {
        using var host = Start("A-H");
        host.Advance(7.5);
        var balloon = Balloon(host, letter);
        var picture = balloon.GetComponent<Engine.Rendering.SpriteRenderer>()!.Sprite;
        // The expected colour is worked out from the picture itself, so the test follows the
        // artwork and needs no table of colours.
        var colour = host.World.Resources.MainColour(picture);
        Assert.NotNull(colour);
        float[] Channels(Engine.Rendering.Color c) => [c.R, c.G, c.B];
        // Index 0 is red, 1 green and 2 blue: 'c' expects 1, so green must be the largest of its
        // three channels.
        Assert.Equal(strongest, Array.IndexOf(Channels(colour.Value), Channels(colour.Value).Max()));

        Pop(host, balloon);
        var flash = balloon.GetComponent<Engine.Rendering.SpriteRenderer>()!.Color;
        Assert.Equal(Channels(colour.Value), Channels(flash));
        var burst = host.World.AllObjects().Single(o => o.Name == "BalloonBurst");
        var scraps = burst.Transform.Children.Where(t => t.GameObject.Name == "Scrap").Select(t => t.GameObject.GetComponent<Engine.Rendering.SpriteRenderer>()!.Color);
        // At least one scrap has exactly the picture's colour; the others may be shades of it.
        // Alpha is not compared.
        Assert.Contains(scraps, c => Channels(c).SequenceEqual(Channels(colour.Value)));
    }

    /// <summary>
    /// The three ranges cover all 26 letters, so here the limit of ten decides the count and not
    /// the number of letters.
    /// </summary>
    [Fact]
    public void All_three_ranges_give_the_full_ten_balloons()
    {
        using var host = Start("A-H:I-Q:R-Z");
        host.Advance(7.2);
        Assert.Equal(10, Balloons(host).Count);
    }

    [Fact]
    public void In_arabic_the_first_letter_comes_later()
    {
        using var host = Start("A-H", MultiLanguageScript.Arabic);
        host.Advance(12.9);
        var name = Assert.Single(host.Audio, a => a.Clip.StartsWith("sounds/LettersNames/", StringComparison.Ordinal));
        // The name is due at 12.7 s, just inside the 12.9 s played.
        Assert.Equal(10.5 + 2.2, name.Time, 1);
        Assert.Equal("sounds/Arabic/mp3/ballons/msg_1_lost", host.Audio.First(a => a.Source != "AudioBackGround").Clip);
    }

    [Fact]
    public void In_arabic_the_score_round_and_lives_are_written_in_its_words_digits_and_font()
    {
        using var host = Start("A-H", MultiLanguageScript.Arabic);
        // The wait must pass the first Arabic question, since before it a right pop would not
        // score.
        host.Advance(12.9);
        var c = Controller(host);
        Pop(host, Balloon(host, c.selectedLetter));
        host.Frame();
        Assert.Equal(100, GameControllerScript.playerScore);
        var score = c.scoreText!;
        // The score of 100 must be in Arabic-Indic digits, with no English word left beside it.
        Assert.Contains("١٠٠", score.Value, StringComparison.Ordinal);
        Assert.DoesNotContain("Score", score.Value, StringComparison.Ordinal);
        // Its own words, shaped for drawing ("النقاط").
        Assert.Contains(score.Value, ch => ch is >= '\uFE70' and <= '\uFEFF');
        // The expected text comes from the language's own number formatting, so it stays right
        // whatever the round and lives are.
        Assert.Equal(Languages.Arabic.Number(c.round), c.roundText!.Value);
        Assert.Equal(Languages.Arabic.Number(GameControllerScript.lives), c.livesText!.Value);
        Assert.All(new[] { score, c.roundText, c.livesText }, t => Assert.Equal(Theme.ArabicFont, t.Font!.ResourcePath));
    }

    [Fact]
    public void The_right_balloon_scores_a_wrong_one_costs_a_life_and_is_asked_again_without_speech()
    {
        using var host = Start("A-H");
        // The first letter is asked at 8 s, so by 11 s the controller has a letter that can be
        // answered.
        host.Advance(11);
        var c = Controller(host);
        var target = c.selectedLetter;
        Pop(host, Balloon(host, target));
        Assert.Equal(100, GameControllerScript.playerScore);
        Assert.Equal("Score : 100", c.scoreText!.Value);
        Assert.Contains(host.Audio, a => a is { Clip: "sounds/bottle", Kind: AudioEventKind.OneShot });
        // A right pop takes its letter out of the round, so it cannot be asked for again while no
        // balloon carries it.
        Assert.DoesNotContain(target, c.ballonsNamesArrChar);

        // Leaves time for the next question before its letter is noted as the one to miss.
        host.Advance(6);
        var asked = c.selectedLetter;
        var wrong = Balloons(host).First(b => b.letterName != asked);
        var tapAt = host.Time;
        Pop(host, wrong);
        Assert.Equal(2, GameControllerScript.lives);
        Assert.Equal("2", c.livesText!.Value);
        // One life of three is gone, so the picture of the lives is filled to two thirds.
        Assert.Equal(2 / 3f, c.livesImage!.FillAmount, 3);
        Assert.Contains(Heard(host, tapAt), a => a.Clip == "sounds/failure_sound");
        // A wrong balloon bursts too, so its letter also leaves the round, while the letter asked
        // for stays.
        Assert.DoesNotContain(wrong.letterName, c.ballonsNamesArrChar);
        host.Advance(5.5);
        // The same letter again, shown but not spoken.
        Assert.Equal(asked, c.selectedLetter);
        // The search starts 0.2 s after the tap, so a sound set off at the tap itself does not
        // count.
        Assert.DoesNotContain(Heard(host, tapAt + 0.2), a => a.Clip.StartsWith("sounds/LettersNames/", StringComparison.Ordinal));
    }

    /// <summary>
    /// One right pop and three wrong ones use four of the eight balloons. The empty sky therefore
    /// shows that losing the last life removed the other four.
    /// </summary>
    [Fact]
    public void Losing_the_last_life_clears_the_sky_and_a_new_round_comes_with_full_lives_and_the_score_kept()
    {
        using var host = Start("A-H");
        host.Advance(11);
        // The decorations' shared flags: both set once a round's balloons are up.
        Assert.True(AnimationHelper.isToStartGoing && AnimationHelper.startGame);
        var c = Controller(host);
        // Scoring first makes the kept score visible: at 0 it would look the same as a score that
        // was reset.
        Pop(host, Balloon(host, c.selectedLetter));
        for (var i = 0; i < 3; i++)
        {
            host.Advance(0.2);
            Pop(host, Balloons(host).First(b => b.letterName != c.selectedLetter));
        }
        host.Frame();
        Assert.Empty(Balloons(host));
        Assert.Equal(100, GameControllerScript.playerScore);
        Assert.Equal(3, GameControllerScript.lives);
        Assert.Equal(BalloonsScene.RoundStartState, c.animator!.CurrentStateName);
        // Only isToStartGoing drops between rounds; startGame stays set. The first comes back with
        // the new balloons, about seven seconds later.
        Assert.False(AnimationHelper.isToStartGoing);
        Assert.True(AnimationHelper.startGame);
        host.Advance(7.2);
        Assert.True(AnimationHelper.isToStartGoing);
        Assert.Equal(8, Balloons(host).Count);
        Assert.Equal("Score : 100", c.scoreText!.Value);
    }

    /// <summary>
    /// Five balloons are popped within one round: one wrong, three right for the life, and a last
    /// right one for the present.
    /// </summary>
    [Fact]
    public void Three_right_in_a_row_give_a_lost_life_back_and_every_800_points_a_present()
    {
        using var host = Start("A-H:I-Q:R-Z");
        host.Advance(11);
        var c = Controller(host);
        // One wrong pop first, so a life is missing.
        Pop(host, Balloons(host).First(b => b.letterName != c.selectedLetter));
        host.Advance(5.5);
        // Starting from 400, three right pops end at 700, short of a present, and the fourth
        // reaches 800. The life and the present are thus checked apart.
        GameControllerScript.playerScore = 400;
        for (var i = 0; i < 3; i++)
        {
            Pop(host, Balloon(host, c.selectedLetter));
            // The 0.6 s between pops lets the next letter be chosen. After the third pop no time
            // passes, so the life must be back at once and not after its message.
            host.Advance(i < 2 ? 0.6 : 0);
        }
        Assert.Equal(700, GameControllerScript.playerScore);
        Assert.Equal(3, GameControllerScript.lives);
        host.Advance(4.5);
        Assert.Contains(host.Audio, a => a.Clip == "sounds/English/mp3/ballons/extra_life");

        var popAt = host.Time;
        Pop(host, Balloon(host, c.selectedLetter));
        Assert.Equal(800, GameControllerScript.playerScore);
        // presentIndex names the slot for the next present: the first one goes to slot 1, which
        // leaves 2.
        Assert.Equal(2, c.presentIndex);
        Assert.Contains(Heard(host, popAt), a => a is { Clip: "sounds/magic-chime-01", Kind: AudioEventKind.OneShot });
        host.Advance(1);
        var wow = Assert.Single(Heard(host, popAt), a => a.Clip == "sounds/English/mp3/ballons/wow_prize");
        // The chime sounds with the pop and the spoken message follows half a second later.
        Assert.Equal(0.5, wow.Time - popAt, 1);
        // The present rests, flies, and fills slot 1.
        host.Advance(4);
        Assert.True(c.presentsBar!.Transform.GetChild(1).GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(MultiLanguageScript.English, 0.9)]
    [InlineData(MultiLanguageScript.Arabic, 1.2)]
    public void After_a_present_the_next_letter_comes_four_seconds_later_in_the_more_messages_way(string language, double letterDelay)
    {
        using var host = Start("A-H:I-Q:R-Z", language);
        // In Arabic the first letter is named at 12.7 s, so 14 s is past the first question in
        // both languages.
        host.Advance(14);
        var c = Controller(host);
        // One right pop takes 700 to 800, a multiple of 800, so this very pop brings the present.
        GameControllerScript.playerScore = 700;
        var popAt = host.Time;
        Pop(host, Balloon(host, c.selectedLetter));
        host.Advance(6.5);
        var name = Assert.Single(Heard(host, popAt), a => a.Clip.StartsWith("sounds/LettersNames/", StringComparison.Ordinal));
        // The question starts 4 s after the pop and the name follows its opening: 4.9 s in English
        // and 5.2 s in Arabic, both inside the 6.5 s played.
        Assert.Equal(4 + letterDelay, name.Time - popAt, 1);
        Assert.Equal("sounds/LettersNames/" + c.selectedLetter, name.Clip);
        // The opening, when there is one, is the "pop the" of the more-messages row, at once.
        Assert.All(Heard(host, popAt).Where(a => a.Clip.Contains("/ballons/pop_the1", StringComparison.Ordinal)), a => Assert.Equal(4, a.Time - popAt, 1));
    }

    /// <summary>
    /// The presents are asked for directly, because earning seventeen by popping would take 136
    /// right answers at 100 points each.
    /// </summary>
    [Fact]
    public void The_seventeenth_present_empties_the_bar_into_slot_one()
    {
        using var host = Start("A-H");
        host.Advance(7.5);
        var c = Controller(host);
        for (var i = 1; i <= 16; i++) c.showPresents(i, 0);
        host.Advance(6);
        var slots = c.presentsBar!.Transform;
        // Child 0 of the bar is not a present's slot, so the sixteen slots are children 1 to 16.
        Assert.False(slots.GetChild(0).GameObject.ActiveSelf);
        Assert.All(Enumerable.Range(1, 16), i => Assert.True(slots.GetChild(i).GameObject.ActiveSelf));
        c.showPresents(17, 0);
        // Present 17 wraps round to slot 1, so the next one goes to slot 2. The index moves at
        // once, but the slots are checked only after the present has had time to fly.
        Assert.Equal(2, c.presentIndex);
        host.Advance(6);
        Assert.True(slots.GetChild(1).GameObject.ActiveSelf);
        Assert.All(Enumerable.Range(2, 15), i => Assert.False(slots.GetChild(i).GameObject.ActiveSelf));
    }

    [Fact]
    public void A_bursting_balloon_ignores_a_second_touch_and_a_balloon_above_the_top_comes_back_below()
    {
        using var host = Start("A-H");
        host.Advance(7.5);
        var b = Balloons(host)[0];
        // Calling the handler directly makes sure that the second touch reaches the same balloon;
        // a tap on the screen could hit another one.
        b.OnMouseDown();
        var score = GameControllerScript.playerScore;
        var lives = GameControllerScript.lives;
        b.OnMouseDown();
        Assert.Equal((score, lives), (GameControllerScript.playerScore, GameControllerScript.lives));
        // The burst is over within 1.1 s, and the balloon is then removed from the world.
        host.Advance(1.1);
        Assert.False(b.IsAlive);

        var other = Balloons(host)[0];
        var x = other.Transform.Position.X;
        other.Transform.Position = new System.Numerics.Vector3(x, 6.2f, -4.76f);
        host.Frame();
        // The balloon returns at about -6 and may already have risen a little within the frame,
        // hence a range and not one value. Its x stays the same to one decimal.
        Assert.InRange(other.Transform.Position.Y, -6.01f, -5.8f);
        Assert.Equal(x, other.Transform.Position.X, 1);
    }

    [Fact]
    public void A_pop_throws_pieces_in_the_balloons_colour_family_that_fly_apart_and_are_gone_within_a_second()
    {
        using var host = Start("A-H");
        host.Advance(7.5);
        var b = Balloons(host)[0];
        var colour = host.World.Resources.MainColour(b.GetComponent<Engine.Rendering.SpriteRenderer>()!.Sprite)!.Value;
        b.OnMouseDown();
        var burst = host.World.FindObjectOfType<BalloonBurst>()!;
        var pieces = burst.Transform.Children.Select(c => c.GameObject.GetComponent<Engine.Rendering.SpriteRenderer>()!).ToList();
        // Every piece is a child of the burst, so the scraps and sparkles together must account
        // for all its children.
        Assert.Equal(BalloonBurst.Scraps + BalloonBurst.Sparkles, pieces.Count);
        // Shades of the balloon's colour: never a hue of another balloon, and drawn just over the balloons.
        Assert.All(pieces, p => Assert.True(SameHue(p.Color, colour), $"{p.Color} is not a shade of {colour}"));
        Assert.All(pieces, p => Assert.True(p.SortingOrder > b.GetComponent<Engine.Rendering.SpriteRenderer>()!.SortingOrder));
        var start = pieces.Select(p => p.Transform.Position).ToList();
        host.Advance(0.4);
        // Taking the smallest distance makes the slowest piece decide: each one must have moved
        // more than half a unit in 0.4 s.
        var spread = pieces.Select((p, i) => System.Numerics.Vector3.Distance(p.Transform.Position, start[i])).Min();
        Assert.True(spread > 0.5f, $"a piece moved only {spread} units");
        Assert.True(pieces.Select(p => p.Transform.Position.X).Distinct().Count() == pieces.Count, "the pieces fly apart");
        host.Advance(0.6);
        Assert.False(burst.IsAlive);
        // The balloon may already be gone, and then has no renderer; that counts as fully
        // transparent.
        Assert.Equal(0f, b.GetComponent<Engine.Rendering.SpriteRenderer>()?.Color.A ?? 0f);
    }

    // True when the colour is the other one lightened or darkened: a channel clearly above another stays above it.
    private static bool SameHue(Engine.Rendering.Color shade, Engine.Rendering.Color of)
    {
        // For a balloon of (0.8, 0.3, 0.2), a lighter (0.9, 0.6, 0.5) passes, but (0.3, 0.8, 0.2)
        // fails because green has overtaken red. Channels within 0.05 of each other are not
        // compared, and a tie in the shade passes.
        var (a, o) = (new[] { shade.R, shade.G, shade.B }, new[] { of.R, of.G, of.B });
        for (var i = 0; i < 3; i++)
            for (var j = 0; j < 3; j++)
                if (o[i] > o[j] + 0.05f && a[i] < a[j]) return false;
        return true;
    }

    /// <summary>
    /// The summary goes out when the scene is left, so the test loads the menu and runs a frame
    /// before looking for it. It carries the visit's score and the range of letters played.
    /// </summary>
    [Fact]
    public void Leaving_sends_the_visit_summary()
    {
        using var host = Start("A-H");
        host.Advance(11);
        var c = Controller(host);
        Pop(host, Balloon(host, c.selectedLetter));
        host.World.Scenes.LoadScene(SceneNames.MainMenu);
        host.Frame();
        var e = Assert.Single(host.Analytics, a => a.Name == AnalyticsEvents.BALLOONS_ROUND);
        Assert.Equal(100, e.Values[AnalyticsEvents.KEY_SCORE]);
        Assert.Equal("A-H", e.Values[AnalyticsEvents.KEY_LETTERS]);
    }
}
