/*
 * Plays many rounds of balloons as a child who confuses b with d, then checks what the parents'
 * letter map makes of it. PlayBalloons runs the game in a host of its own and closes it, and each
 * language then opens the progress page in a new host that reads the same log. The checks go from
 * the model to the tiles and the summary line, and then to the detail of a single letter.
 */
using LetterMeadow.Engine.Hosting;
using LetterMeadow.Engine.UI;
using LetterMeadow.Games.Balloons;
using LetterMeadow.Learning;
using LetterMeadow.Localization;
using LetterMeadow.Parents;
using LetterMeadow.Parents.Progress;
using LetterMeadow.Shell;
using LetterMeadow.Tests.Parents;
using static LetterMeadow.Tests.Parents.LetterMapProbe;

namespace LetterMeadow.Tests.Games.Balloons;

/// <summary>The letter map after the balloons played by a child who mixes up two letters.</summary>
public sealed class BalloonsLetterMapTests : IDisposable
{
    private readonly GameHost game = new();

    public void Dispose() => game.Dispose();

    private HeadlessHost OpenPage(string language) => LetterMapProbe.OpenPage(game, language);

    /// <summary>
    /// Bursting balloons are still in the world, so they are left out; the player must not pick
    /// one.
    /// </summary>
    private static List<BallonContollerScript> Balloons(HeadlessHost host) =>
        [.. host.World.AllObjects().Select(o => o.GetComponent<BallonContollerScript>()).OfType<BallonContollerScript>().Where(b => !b.animateSmash)];

    /// <summary>
    /// Adds up how often each letter has been met. The sum grows with a new question, which is how
    /// PlayBalloons notices one; without a current model it is 0.
    /// </summary>
    private static int Asked(HeadlessHost host) => LetterModels.Of(host.World).Current?.Letters.Sum(l => l.Met) ?? 0;

    // A child who pops d whenever b is asked (while there is a d to pop) and is right otherwise.
    private void PlayBalloons(int rounds)
    {
        using var host = game.Start(SceneNames.Balloons);
        SettingsControllerScript.saveSetting(SettingsControllerScript.SETTIGS_LETTERS_RANGE_KEY, "A-H");
        var c = host.World.FindObjectOfType<GameControllerScript>()!;
        var asked = 0;
        // Each round has a ballonArray object of its own, so the number of different ones seen is
        // the number of rounds begun.
        var sets = new HashSet<object>();
        while (true)
        {
            // Waits for a new question and for balloons to be in the sky. The limit of 30 s turns
            // a game that stops asking into a failure and not an endless loop.
            Assert.True(host.AdvanceUntil(() => Asked(host) > asked && Balloons(host).Count > 0, 30), "no letter was asked");
            asked = Asked(host);
            sets.Add(c.ballonArray);
            // Stops at the first question of the round after the last one wanted, so with 100 the
            // hundredth round is played to its end.
            if (sets.Count > rounds) return;
            var balloons = Balloons(host);
            // When d is already gone, b is answered rightly, so b gets a mix of right and wrong
            // answers.
            var pop = c.selectedLetter == 'b' && balloons.Any(b => b.letterName == 'd') ? 'd' : c.selectedLetter;
            var balloon = balloons.First(b => b.letterName == pop);
            // Balloons overlap as they rise: the one to pop is moved clear of the others.
            balloon.Transform.Position = new System.Numerics.Vector3(7.3f, 0, balloon.Transform.Position.Z);
            host.Tap(balloon.GameObject);
        }
    }

    [Fact]
    public void A_child_who_pops_d_for_b_is_shown_learning_b_and_mixing_up_b_and_d_in_both_languages()
    {
        PlayBalloons(rounds: 100);

        foreach (var language in new[] { MultiLanguageScript.English, MultiLanguageScript.Arabic })
        {
            // A new run: the model is rebuilt from the log.
            using var host = OpenPage(language);
            var model = Map(host).Model!;
            Assert.Equal(LetterState.Learning, model['b'].State);
            Assert.Equal(LetterMapColours.Learning, Tile(host, 'b').Color);
            // Seven letters of the range remain beside b, and one of them may lag behind because
            // the order of questions is random.
            var others = "acdefgh".Count(l => model[l].State is LetterState.Nearly or LetterState.Known);
            Assert.True(others >= 6, $"{others} of the other letters nearly known or known");
            // The letters outside A-H were never asked for, so their tiles must still have the
            // colour of new letters.
            Assert.All("ijklmnopqrstuvwxyz", l => Assert.Equal(LetterMapColours.New, Tile(host, l).Color));
            Assert.Equal(new ConfusionPair('b', 'd', model.Confusions('b', 'd')), model.TopConfusions(1)[0]);
            // d is gone before b is asked in about half the rounds (the balloons are asked for in a random order).
            Assert.True(model.Confusions('b', 'd') >= 30, $"b and d mixed up {model.Confusions('b', 'd')} times");

            var summary = Map(host).summary!;
            Assert.Equal("letter_map_summary_mixes", summary.multiLangTextKey);
            var text = summary.GetComponent<Text>()!.Value;
            // The English sentence is matched whole. For Arabic it is enough that both letters
            // appear along with some Arabic script.
            if (language == MultiLanguageScript.English) Assert.Matches(@"^Knows \d letters, learning [1-3]; mixes up b and d\.$", text);
            else Assert.True(text.Contains('b') && text.Contains('d') && text.Any(ch => ch >= '\u0600'), text);
            // The letters read a to z, left to right, in both languages.
            Assert.True(host.World.Input.ScreenPointOf(Tile(host, 'a').GameObject).X < host.World.Input.ScreenPointOf(Tile(host, 'z').GameObject).X);

            host.Tap("LetterMap/Letter_b");
            host.Frames(2);
            var detail = host.World.FindObjectOfType<LetterDetail>()!;
            Assert.Equal('b', detail.letter);
            Assert.Equal(LetterMapColours.KeyOf(LetterState.Learning), Line(host, "LetterDetail/Panel/State").multiLangTextKey);
            Assert.Equal("letter_detail_confused", Line(host, "LetterDetail/Panel/Confused").multiLangTextKey);
            Assert.Equal(["d"], Line(host, "LetterDetail/Panel/Confused").replaceHolders!);
            var b = model['b'].Games[SceneNames.Balloons];
            // The figure reads as right first tries over all first tries, with digits as in
            // English or Arabic as the helper writes them.
            Assert.Equal(ProgressText.Number(b.RightFirstTries, true) + "/" + ProgressText.Number(b.FirstTries, true), detail.gameFigures[0].Value);
            // b is missed while d is still in the sky, about half the time, so its share of right
            // first tries stays well below 70 percent.
            Assert.True(b.RightFirstTries < b.FirstTries * 0.7);
            host.Press(Engine.Input.Key.Right);
            host.Frames(2);
            Assert.Equal('c', detail.letter);
            host.Press(Engine.Input.Key.Escape);
            host.Frames(2);
            // Escape closes only the letter's detail; the progress page behind it must still be
            // there.
            Assert.False(detail.GameObject.ActiveInHierarchy);
            Assert.NotNull(host.World.FindObjectOfType<ProgressPage>());
        }
    }
}
