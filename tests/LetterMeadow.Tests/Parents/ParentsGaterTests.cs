/*
 * Plays the parents' gate, a sum with six answer buttons that stands between the main menu and the
 * parents' zone. OpenGate taps through to it and hands back the host with the live ParentsGater,
 * whose fields tell the tests which sum was drawn and which button is right. Tests of the sums
 * call refreshResults in a loop and compare those fields with the texts shown; tests of the gate's
 * behaviour tap the buttons and look at sounds, scenes and the parents' button. The caller owns
 * the host and must dispose it.
 */
using LetterMeadow.Engine.Audio;
using LetterMeadow.Engine.UI;
using LetterMeadow.Localization;
using LetterMeadow.Parents;
using LetterMeadow.Shell;

namespace LetterMeadow.Tests.Parents;

public sealed class ParentsGaterTests : IDisposable
{
    private readonly GameHost game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Starts the main menu with a fixed seed, so a test meets the same draws each run, and sets
    /// the language before the first frame. The gate is found under the Canvas by the name of its
    /// clone, and one more frame runs before it is returned.
    /// </summary>
    private static (Engine.Hosting.HeadlessHost Host, ParentsGater Gate) OpenGate(GameHost game, int seed = 3, string? language = null)
    {
        var host = game.Start(SceneNames.MainMenu, seed);
        if (language is not null) MultiLanguageScript.currentLang = language;
        host.Frame();
        host.Tap("ParentsButton");
        host.Advance(0.2);
        // The gate opens with a delay: it is not there 0.2 seconds after the tap but is after
        // another 0.2. Tests that reopen it therefore advance 0.4 before they touch it.
        Assert.Null(host.World.Find("ParentsGater(Clone)"));
        host.Advance(0.2);
        var gate = host.Find("Canvas/ParentsGater(Clone)").GetComponent<ParentsGater>()!;
        host.Frame();
        return (host, gate);
    }

    private static string Label(Engine.Hosting.HeadlessHost host, int k) =>
        host.Find($"ParentsGater(Clone)/Panel/Answers/Answer{k}/Label").GetComponent<Text>()!.Value;

    private static string Question(Engine.Hosting.HeadlessHost host) => host.Find("Question").GetComponent<Text>()!.Value;

    [Fact]
    public void Every_question_has_its_answer_on_one_button_and_five_distinct_wrong_ones()
    {
        var (host, gate) = OpenGate(game);
        // A deconstructed tuple cannot be declared with using, so the host gets a second name here
        // that disposes it when the test ends.
        using var _ = host;
        var seen = new HashSet<int>();
        var wrongSeen = new HashSet<int>();
        for (var i = 0; i < 400; i++)
        {
            // Draws a new sum on the open gate without a tap, so hundreds of questions can be
            // checked in one host.
            gate.refreshResults();
            seen.Add(gate.eq3);
            var q = Question(host);
            // eq3 picks the kind of sum. A division is built backwards from its answer so that it
            // comes out whole: with eq1 7 and eq2 3 the question reads 21 ÷ 3 and the answer is
            // eq1, 7.
            var expected = gate.eq3 switch
            {
                0 => $"10 × {gate.eq2}",
                1 => $"{gate.eq1} + {gate.eq2}",
                2 => $"{gate.eq1 * gate.eq2} ÷ {gate.eq2}",
                _ => $"{gate.eq1} − {gate.eq2}",
            };
            Assert.Equal(expected, q);
            var answer = gate.eq3 switch { 0 => gate.eq1 * gate.eq2, 1 => gate.eq1 + gate.eq2, 2 => gate.eq1, _ => gate.eq1 - gate.eq2 };
            Assert.Equal(answer, gate.result);
            // Ten times 0 to 4 gives 0, 10, 20, 30 or 40. The ranges below keep a divisor from
            // being zero and a difference from being zero or negative.
            if (gate.eq3 == 0) Assert.InRange(gate.eq2, 0, 4);
            if (gate.eq3 == 2) Assert.InRange(gate.eq2, 1, 9);
            if (gate.eq3 == 3) Assert.InRange(gate.result, 1, 19);
            var labels = Enumerable.Range(0, 6).Select(k => int.Parse(Label(host, k), System.Globalization.CultureInfo.InvariantCulture)).ToArray();
            // Six different numbers mean that no wrong button repeats the right answer, so
            // randAnswerbutton is the one place to tap.
            Assert.Equal(6, labels.Distinct().Count());
            Assert.Equal(gate.result, labels[gate.randAnswerbutton]);
            // Wrong answers are numbers right answers can be: 0 to 19, 20, 30 and 40.
            foreach (var v in labels.Where((_, k) => k != gate.randAnswerbutton))
            {
                Assert.True(v is >= 0 and <= 20 or 30 or 40, $"wrong answer {v}");
                wrongSeen.Add(v);
            }
            // btnsResults holds the shown numbers in button order; the guessing test relies on
            // this and reads it in place of the labels.
            Assert.Equal(labels, gate.btnsResults);
        }
        // Each of the four kinds of sum must have come up, or some of the checks above would have
        // passed without being run.
        Assert.Equal(4, seen.Count);
        // So a big number is no sign of the right answer: 20, 30 and 40 are wrong answers too.
        Assert.Superset(new HashSet<int> { 20, 30, 40 }, wrongSeen);
    }

    [Fact]
    public void In_arabic_the_sum_and_the_answers_are_written_in_its_digits_and_font_and_the_sum_reads_from_the_right()
    {
        var (host, gate) = OpenGate(game, language: MultiLanguageScript.Arabic);
        using var _ = host;
        var arabic = Languages.Arabic;
        for (var i = 0; i < 40; i++)
        {
            gate.refreshResults();
            // Takes the sum apart in reading order. For 10 times 3, first is 10 and second is 3,
            // and the text expected on screen is 3, the sign, then 10, in Arabic digits.
            var (first, sign, second) = gate.eq3 switch
            {
                0 => (10, ParentsGater.Times, gate.eq2),
                1 => (gate.eq1, ParentsGater.Plus, gate.eq2),
                2 => (gate.eq1 * gate.eq2, ParentsGater.DividedBy, gate.eq2),
                _ => (gate.eq1, ParentsGater.Minus, gate.eq2),
            };
            // Drawn left to right, so the first number of the sum is the rightmost.
            Assert.Equal($"{arabic.Number(second)} {sign} {arabic.Number(first)}", Question(host));
            for (var k = 0; k < 6; k++) Assert.Equal(arabic.Number(gate.btnsResults[k]), Label(host, k));
        }

        var texts = new[] { host.Find("Question") }.Concat(Enumerable.Range(0, 6).Select(k => host.Find($"ParentsGater(Clone)/Panel/Answers/Answer{k}/Label")));
        Assert.All(texts, t => Assert.Equal(Theme.ArabicFont, t.GetComponent<Text>()!.Font!.ResourcePath));
    }

    // A way of guessing: the button it taps, from the six numbers shown.
    public static TheoryData<string> Guesses() => ["largest", "smallest", "20 or more", "position 0", "position 3", "position 5"];

    [Theory]
    [MemberData(nameof(Guesses))]
    public void No_number_or_place_tells_the_right_answer(string guess)
    {
        var (host, gate) = OpenGate(game);
        using var _ = host;
        const int questions = 3000;
        // One in six of 3000 questions is 500; the range asserted at the end allows from 300 to
        // 630 right taps.
        var right = 0;
        for (var i = 0; i < questions; i++)
        {
            gate.refreshResults();
            var labels = gate.btnsResults;
            // FindIndex gives -1 when no number reaches 20, and Math.Max turns that into button 0,
            // so the guesser always taps something. For the position guesses the last character is
            // the button, so "position 3" taps button 3.
            var tapped = guess switch
            {
                "largest" => labels.IndexOf(labels.Max()),
                "smallest" => labels.IndexOf(labels.Min()),
                "20 or more" => Math.Max(0, labels.FindIndex(v => v >= 20)),
                _ => int.Parse(guess[^1..], System.Globalization.CultureInfo.InvariantCulture),
            };
            if (tapped == gate.randAnswerbutton) right++;
        }
        // A random tap is right one time in six; no rule of thumb does much better.
        Assert.InRange(right / (double)questions, 0.10, 0.21);
    }

    [Fact]
    public void Three_wrong_answers_in_a_row_close_the_gate_and_rest_the_parents_button_for_thirty_seconds()
    {
        var (host, gate) = OpenGate(game);
        using var _ = host;
        var button = host.Find("ParentsButton");
        var clock = button.Find(ParentsButtonRest.ClockName)!;
        Assert.False(clock.ActiveSelf);
        // Looks the gate up on each call, because it is closed and opened again during the test
        // and the first component is then gone. The button after the right one is wrong, and the
        // remainder wraps it round: with the right answer on 5 it taps 0.
        void TapWrong() => host.Tap($"ParentsGater(Clone)/Panel/Answers/Answer{(host.Find("ParentsGater(Clone)").GetComponent<ParentsGater>()!.randAnswerbutton + 1) % 6}");

        // Two wrong answers, the gate closed and opened again: the count goes on.
        TapWrong();
        TapWrong();
        host.Tap("ParentsGater(Clone)/Panel/Close");
        host.Tap("ParentsButton");
        host.Advance(0.4);
        TapWrong();
        host.Advance(1);
        Assert.Null(host.World.Find("ParentsGater(Clone)"));
        // One oops for each wrong answer, counted over both openings of the gate.
        Assert.Equal(3, host.Audio.Count(a => a is { Clip: "sounds/oops", Kind: AudioEventKind.Started }));
        var restedAt = host.Time;

        // Dimmed, with its clock, and a tap opens nothing.
        Assert.False(button.GetComponent<Button>()!.Interactable);
        Assert.True(clock.ActiveSelf);
        host.Tap("ParentsButton");
        host.Advance(1);
        Assert.Null(host.World.Find("ParentsGater(Clone)"));

        // Goes to 0.1 seconds past RestSeconds after restedAt, less the time the tap and the wait
        // above have used. The gate had already closed when restedAt was taken, so the rest must
        // be over by then.
        host.Advance(ParentsGater.RestSeconds - (host.Time - restedAt) + 0.1);
        Assert.True(button.GetComponent<Button>()!.Interactable);
        Assert.False(clock.ActiveSelf);
        host.Tap("ParentsButton");
        host.Advance(0.4);
        var again = host.Find("Canvas/ParentsGater(Clone)").GetComponent<ParentsGater>()!;
        host.Frame();
        // A fresh count: two wrong answers leave it open.
        TapWrong();
        TapWrong();
        Assert.True(again.IsAlive);
    }

    [Fact]
    public void A_wrong_answer_says_oops_and_asks_again_and_the_right_one_opens_the_parents_zone_at_once()
    {
        var (host, gate) = OpenGate(game);
        using var _ = host;
        var wrong = (gate.randAnswerbutton + 1) % 6;
        var before = (Question(host), Enumerable.Range(0, 6).Select(k => Label(host, k)).ToArray());
        host.Tap($"ParentsGater(Clone)/Panel/Answers/Answer{wrong}");
        Assert.Contains(host.Audio, a => a is { Clip: "sounds/oops", Kind: AudioEventKind.Started });
        var after = (Question(host), Enumerable.Range(0, 6).Select(k => Label(host, k)).ToArray());
        Assert.NotEqual(before, after);

        // The right button is read at the moment of the tap, since its place can have changed when
        // the gate asked again.
        host.Tap($"ParentsGater(Clone)/Panel/Answers/Answer{gate.randAnswerbutton}");
        Assert.Contains(host.Audio, a => a is { Clip: Theme.ClickSound, Kind: AudioEventKind.Started });
        // No delay: the zone opened at the end of the frame the finger was lifted in.
        var opened = host.Scenes[^1];
        Assert.Equal(SceneNames.ParentsZone, opened.Name);
        Assert.True(host.Time - opened.Time < 0.1);
        Assert.NotNull(host.World.Find("SettingsButton"));
    }

    [Fact]
    public void The_close_button_removes_the_gate()
    {
        var (host, _) = OpenGate(game);
        using var __ = host;
        // No time is advanced after this tap: the gate must be gone by the time Tap returns,
        // without the delay it has on opening.
        host.Tap("ParentsGater(Clone)/Panel/Close");
        Assert.Null(host.World.Find("ParentsGater(Clone)"));
        Assert.NotNull(host.World.Find("ParentsButton"));
    }
}
