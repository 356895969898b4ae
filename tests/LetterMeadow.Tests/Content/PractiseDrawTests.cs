/*
 * Pins what LettersUtility draws with the practice preference unset and set. Each test opens a
 * TestWorld and feeds it the same answers through MixesUpBAndD; then it either reseeds and
 * compares with recorded strings, or sets the preference and counts how often letters turn up. The
 * draw calls are static and take no world, so the tests rely on them using the world just opened.
 */
using LetterMeadow.Content;
using LetterMeadow.Learning;
using LetterMeadow.Parents.Progress;
using LetterMeadow.Storage;

namespace LetterMeadow.Tests.Content;

public sealed class PractiseDrawTests
{
    /// <summary>
    /// The three ranges cover A to Z without a gap, so all 26 counters of the practice test can be
    /// reached.
    /// </summary>
    private const string AllRanges = "A-H:I-Q:R-Z";

    // Six draws in a row after each reseed, as the generators gave them before practice existed.
    public static TheoryData<int, int, string, bool, string> Recorded => new()
    {
        { 7, 5, "A-H:I-Q:R-Z", false, "jlmki dfgce hijgf ehfig porsq wvsut" },
        { 8, 8, "A-H", true, "abcdefgh abcdefgh abcdefgh abcdefgh abcdefgh abcdefgh" },
        { 9, 10, "I-Q:A-H", false, "obnqcakplm pqdecogfab pmjqknaoli apbcnoqmde mdocapbenq damqnbocpl" },
        { 10, 4, "R-Z", false, "yvxw svtu wxyv vtus sutv yvxw" },
    };

    /// <summary>
    /// Each entry is one draw's strings joined by "|": picture path, shuffled letters, word, clip
    /// path. The order counts, because all six draws follow a single reseed.
    /// </summary>
    private static readonly string[] RecordedWords =
    [
        "Images/LearnLetters/boardImages/Photos/images2/r_2_Robot|ootbR|Robot|sounds/words/words2/Robot",
        "Images/LearnLetters/boardImages/Photos/images2/u_2_Uniform|onfriUm|Uniform|sounds/words/words2/Uniform",
        "Images/LearnLetters/boardImages/Photos/images2/v_2_Vegetables|ealbVsgete|Vegetables|sounds/words/words2/Vegetables",
        "Images/LearnLetters/boardImages/Photos/images1/x_1_Xebec|cebeX|Xebec|sounds/words/words1/Xebec",
        "Images/LearnLetters/boardImages/Photos/images1/e_1_Elephant|hEelnpta|Elephant|sounds/words/words1/Elephant",
        "Images/LearnLetters/boardImages/Photos/images2/d_2_Door|oDor|Door|sounds/words/words2/Door",
    ];

    // A child who knows every letter but mixes b up with d: b learning, d and the rest known.
    private static void MixesUpBAndD(TestWorld world)
    {
        LetterModels.Of(world.World).WaitUntilRead();
        // Six rounds give b six wrong answers, each naming d, while d itself gets six right ones.
        // That is how d ends up Known and still half of a mixed-up pair.
        for (var round = 0; round < 6; round++)
            for (var c = 'a'; c <= 'z'; c++)
                if (c == 'b') LearningLog.Answer(world.World, 'b', "d", false, 5);
                else LearningLog.Answer(world.World, c, c.ToString(), true, 5);
    }

    [Theory]
    [MemberData(nameof(Recorded))]
    public void With_practice_off_the_letters_drawn_are_the_ones_always_drawn(int seed, int count, string pref, bool sorted, string expected)
    {
        using var world = new TestWorld(seed: 1);
        // Whatever the model holds, the switch off leaves the draw alone.
        MixesUpBAndD(world);
        // Reseeding after the answers keeps anything the setup drew from shifting the recorded
        // sequence.
        world.World.Random.Reseed(seed);
        // Select is lazy: the six draws run in order inside string.Join, on one running random
        // sequence.
        var drawn = Enumerable.Range(0, 6).Select(_ => new string([.. LettersUtility.GenerateRandomLettersFromRanges(count, pref, sorted, false)]));
        Assert.Equal(expected, string.Join(" ", drawn));
    }

    [Fact]
    public void With_practice_off_the_words_drawn_are_the_ones_always_drawn()
    {
        using var world = new TestWorld(seed: 1);
        MixesUpBAndD(world);
        world.World.Random.Reseed(12);
        Assert.Equal(RecordedWords, Enumerable.Range(0, 6).Select(_ => string.Join("|", LettersUtility.GenerateNewWordFromRanges("A-H:R-Z"))));
    }

    [Fact]
    public void With_practice_on_the_mixed_up_letters_come_up_far_more_and_every_letter_still_comes_up()
    {
        using var world = new TestWorld(seed: 3);
        MixesUpBAndD(world);
        world.Prefs.SetInt(PrefKeys.PRACTISE_LETTERS, 1);
        var model = LetterModels.Of(world.World).Current!;
        Assert.Equal(LetterState.Learning, model['b'].State);
        Assert.Equal(LetterState.Known, model['d'].State);

        // Indexed by c - 'a', so b is 1 and d is 3. The 300 rounds of five distinct letters make
        // 1500 counts, about 58 a letter if the draw were even.
        var seen = new int[26];
        var together = 0;
        for (var round = 0; round < 300; round++)
        {
            var letters = LettersUtility.GenerateRandomLettersFromRanges(5, AllRanges, false, false);
            Assert.Equal(5, letters.Distinct().Count());
            foreach (var c in letters) seen[c - 'a']++;
            if (letters.Contains('b') && letters.Contains('d')) together++;
        }
        var known = Enumerable.Range(0, 26).Where(i => i is not (1 or 3)).Select(i => seen[i]).ToArray();
        Assert.All(known, n => Assert.True(n > 0));
        Assert.True(seen[1] >= 2 * known.Max(), $"b {seen[1]}, known at most {known.Max()}");
        Assert.True(seen[3] >= 2 * known.Average(), $"d {seen[3]}, known {known.Average()} on average");
        // An even draw of 5 from 26 holds both letters with chance 20/650, about 9 rounds in 300,
        // so more than 60 shows the pair is drawn together on purpose.
        Assert.True(together > 60, $"b and d side by side {together} times");

        // The sorted draw of the cart games stays sorted; the words lean the same way.
        var sorted = LettersUtility.GenerateRandomLettersFromRanges(5, AllRanges, true, false);
        Assert.Equal(sorted.Order(), sorted);
        var words = Enumerable.Range(0, 300).Select(_ => LettersUtility.GenerateNewWordFromRanges(AllRanges)[2][0]).ToList();
        // Element 2 of a draw is the word and its first character the capital initial. K, a known
        // letter, is the yardstick for B.
        Assert.True(words.Count(w => w == 'B') > 3 * words.Count(w => w == 'K'), string.Concat(words));
    }
}
