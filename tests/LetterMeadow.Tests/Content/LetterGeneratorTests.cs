/*
 * Checks how range strings such as "I-Q:A-H" become alphabet indexes, and how letters and
 * scrambled words are drawn from them. Some tests repeat a draw many times and check what may and
 * must turn up; others replay the expected draws on a second SharedRandom with the same seed. The
 * generators take no random source as an argument but draw from that of the current TestWorld, so
 * a test that draws creates its world first and disposes it at the end.
 */
using LetterMeadow.Content;
using LetterMeadow.Engine.Services;
using LetterMeadow.Engine.Time;

namespace LetterMeadow.Tests.Content;

public sealed class LetterGeneratorTests
{
    /// <summary>
    /// Both ends are included, hence the + 1: Span(17, 25) yields nine indexes.
    /// </summary>
    private static List<int> Span(int first, int last) => [.. Enumerable.Range(first, last - first + 1)];

    /// <summary>
    /// Index 0 stands for 'a'. Ranges keep the order in which they are written, and an unknown one
    /// adds nothing: "R-Z::X-Y" gives 17 to 25, then 0 to 7 for the blank part between the colons,
    /// and nothing for X-Y.
    /// </summary>
    public static TheoryData<string, List<int>> Selections => new()
    {
        { "A-H", Span(0, 7) },
        { "R-Z", Span(17, 25) },
        { "", Span(0, 7) },
        { "X-Y", [] },
        { "I-Q:A-H", [.. Span(8, 16), .. Span(0, 7)] },
        { "A-H:I-Q:R-Z", Span(0, 25) },
        { "R-Z::X-Y", [.. Span(17, 25), .. Span(0, 7)] },
    };

    [Theory]
    [MemberData(nameof(Selections))]
    public void A_selection_expands_to_its_ranges_in_order(string pref, List<int> expected) =>
        Assert.Equal(expected, LettersUtility.GetSelectedSettingsLetersIndexe(pref));

    /// <summary>The selected indexes covered by a window, as a set of letters.</summary>
    private static string Window(List<int> selected, int start, int count) =>
        new([.. selected.Skip(start).Take(count).Select(i => (char)('a' + i)).Order()]);

    /// <summary>
    /// In the last row R-Z holds nine letters, so windows of eight could start at 0 or 1, and only
    /// 0 may occur.
    /// </summary>
    [Theory]
    [InlineData("A-H", 4)]
    [InlineData("I-Q:A-H", 4)]
    [InlineData("R-Z", 8)]
    public void Letters_come_from_one_window_that_never_starts_at_the_last_position(string pref, int count)
    {
        using var world = new TestWorld(seed: 11);
        var selected = LettersUtility.GetSelectedSettingsLetersIndexe(pref);
        var last = selected.Count - count;
        // Maps the sorted letters of each possible window to its start. The last window is
        // included so that a draw from it is recognised here and then fails the final comparison.
        var windows = Enumerable.Range(0, last + 1).ToDictionary(s => Window(selected, s, count), s => s);
        var seen = new HashSet<int>();

        for (var run = 0; run < 400; run++)
        {
            var letters = LettersUtility.GenerateRandomLettersFromRanges(count, pref, false, false);
            Assert.Equal(count, letters.Distinct().Count());
            Assert.True(windows.TryGetValue(new string([.. letters.Order()]), out var start), $"not one window: {new string([.. letters])}");
            seen.Add(start);
        }

        // The range stops before last: for four letters of A-H, last is 4 and the starts seen must
        // be exactly 0 to 3.
        Assert.Equal(Enumerable.Range(0, last), seen.Order());
    }

    [Fact]
    public void A_window_can_run_from_the_end_of_one_range_into_the_next()
    {
        using var world = new TestWorld(seed: 3);

        // The selection is i to q followed by a to h, so a window starting at position 7 covers p,
        // q, a and b. Sorting is switched on, which makes the text "abpq" whatever order they were
        // drawn in.
        var drawn = Enumerable.Range(0, 400)
            .Select(_ => new string([.. LettersUtility.GenerateRandomLettersFromRanges(4, "I-Q:A-H", true, false)]));

        Assert.Contains("abpq", drawn);
    }

    [Fact]
    public void The_whole_selection_comes_in_random_order_or_sorted()
    {
        using var world = new TestWorld(seed: 5);

        // ToList matters: the query draws as it is enumerated, so without it the two checks below
        // would each see a different set of orders.
        var orders = Enumerable.Range(0, 50)
            .Select(_ => new string([.. LettersUtility.GenerateRandomLettersFromRanges(8, "A-H", false, false)]))
            .ToList();

        Assert.All(orders, o => Assert.Equal("abcdefgh", new string([.. o.Order()])));
        // Eight letters have 40320 orders, so fifty draws hardly ever repeat one; the limit of 40
        // leaves ample room.
        Assert.True(orders.Distinct().Count() > 40);
        Assert.Equal("abcdefgh", new string([.. LettersUtility.GenerateRandomLettersFromRanges(8, "A-H", true, false)]));
    }

    /// <summary>
    /// Collecting ten different letters out of eight could never finish, so the first row must stop
    /// at eight. In the last row three of eight letters are drawn at random, so the expected text
    /// is null and only their range is checked.
    /// </summary>
    [Theory]
    [InlineData(10, "A-H", "abcdefgh", "10 letters asked for, the selection holds 8")]
    [InlineData(8, "A-H:A-H", "abcdefgh", "names a range twice")]
    [InlineData(3, "X-Y", null, "names no range; using A-H")]
    public void Requests_outside_the_selection_end_and_are_logged(int count, string pref, string? letters, string logged)
    {
        using var world = new TestWorld();
        var lines = new List<string>();
        void Capture(string line) => lines.Add(line);
        // The event is static and outlives the test, so the handler is removed in the finally
        // block even when an assertion fails.
        Log.LineWritten += Capture;
        try
        {
            var drawn = LettersUtility.GenerateRandomLettersFromRanges(count, pref, true, false);

            if (letters is not null) Assert.Equal(letters, new string([.. drawn]));
            else Assert.All(drawn, c => Assert.InRange(c, 'a', 'h'));
            Assert.Contains(lines, l => l.Contains(logged, StringComparison.Ordinal));
        }
        finally
        {
            Log.LineWritten -= Capture;
        }
    }

    [Fact]
    public void The_letter_draws_are_the_window_then_one_position_per_new_letter()
    {
        using var world = new TestWorld(seed: 42);
        var reference = new SharedRandom(42);
        var selected = LettersUtility.GetSelectedSettingsLetersIndexe("I-Q");
        // I-Q has nine indexes and the upper bound is exclusive, so the start is 0 to 5; the
        // window starting at 6 is never picked.
        var start = reference.Range(0, selected.Count - 3);
        var expected = new List<char>();
        while (expected.Count < 3)
        {
            // A repeated letter is dropped but its draw is spent, so the number of draws depends
            // on the seed.
            var letter = (char)('a' + selected[reference.Range(start, start + 3)]);
            if (!expected.Contains(letter)) expected.Add(letter);
        }

        Assert.Equal(expected, LettersUtility.GenerateRandomLettersFromRanges(3, "I-Q", false, false));
        // Equal next numbers show that both sides used up the same draws, which matching letters
        // alone would not.
        Assert.Equal(reference.Next(), world.World.Random.Next());
    }

    [Fact]
    public void Words_come_from_sets_one_and_two_only_with_paths_from_the_catalogue()
    {
        using var world = new TestWorld(seed: 9);
        var sets = new HashSet<int>();
        var xRay = false;

        for (var run = 0; run < 1500; run++)
        {
            var word = LettersUtility.GenerateNewWordFromRanges("R-Z");
            var display = word[2];
            // The set is worked out from the displayed text, which relies on no text standing in
            // two rows. A text found in no row gives set 0, and the next line then throws.
            var set = Array.FindIndex(LettersUtility.wordsArray, row => row.Contains(display)) + 1;
            var index = Array.IndexOf(LettersUtility.wordsArray[set - 1], display);
            sets.Add(set);
            Assert.InRange(index, 17, 25);
            Assert.Equal(ResourcePaths.WordPhoto(set, index), word[0]);
            Assert.Equal(display.Order(), word[1].Order());
            Assert.Equal(ResourcePaths.SpokenWord(set, index), word[3]);
            if (display == "X Ray")
            {
                xRay = true;
                // The photo name has a small r where the sound name has a capital one.
                Assert.Equal(["Images/LearnLetters/boardImages/Photos/images2/x_2_X ray", "sounds/words/words2/X Ray"], new[] { word[0], word[3] });
            }
        }

        Assert.Equal([1, 2], sets.Order());
        // Makes sure the special case above was really reached; with 18 words to pick from, about
        // 83 of the 1500 runs should hit it.
        Assert.True(xRay);
    }

    [Fact]
    public void The_word_draws_are_the_set_then_the_letter_then_the_scramble()
    {
        using var world = new TestWorld(seed: 77);
        var reference = new SharedRandom(77);
        var selected = LettersUtility.GetSelectedSettingsLetersIndexe("A-H:R-Z");
        var set = 1 + reference.Range(0, 2);
        var display = LettersUtility.wordsArray[set - 1][selected[reference.Range(0, selected.Count)]];
        var chars = display.ToCharArray();
        // Both positions are drawn on each pass, even when they are equal and the swap changes
        // nothing. A word therefore costs 42 draws: one for the set, one for the letter and forty
        // here.
        for (var k = 0; k < 20; k++)
        {
            var i = reference.Range(0, chars.Length);
            var j = reference.Range(0, chars.Length);
            (chars[i], chars[j]) = (chars[j], chars[i]);
        }

        var word = LettersUtility.GenerateNewWordFromRanges("A-H:R-Z");

        Assert.Equal((display, new string(chars)), (word[2], word[1]));
        Assert.Equal(reference.Next(), world.World.Random.Next());
    }

    [Fact]
    public void A_three_letter_word_is_left_unchanged_about_one_time_in_six()
    {
        using var world = new TestWorld(seed: 2024);
        const int runs = 6000;

        var counts = Enumerable.Range(0, runs).Select(_ => LettersUtility.unorderWord("Cat")).CountBy(w => w).ToDictionary();

        // All six orders, each near 1000 (one standard deviation is about 29).
        Assert.Equal(6, counts.Count);
        // The limits lie about four standard deviations from 1000. The unchanged word counts as an
        // ordinary outcome, so callers can't rely on a scrambled text differing from the word.
        Assert.All(counts.Values, c => Assert.InRange(c, 880, 1120));
        Assert.InRange(counts["Cat"], 880, 1120);
    }

    [Fact]
    public void Scrambling_keeps_every_character_and_leaves_short_texts_alone()
    {
        using var world = new TestWorld(seed: 8);

        Assert.Equal("Ice Cream".Order(), LettersUtility.unorderWord("Ice Cream").Order());
        Assert.Equal("a", LettersUtility.unorderWord("a"));
        // Reseeding discards the draws made above, so the last line can show that a text without
        // characters takes none.
        world.World.Random.Reseed(8);
        Assert.Equal("", LettersUtility.unorderWord(""));
        Assert.Equal(new SharedRandom(8).Next(), world.World.Random.Next());
    }
}
