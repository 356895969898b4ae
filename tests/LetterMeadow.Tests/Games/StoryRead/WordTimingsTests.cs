/*
 * Checks that timings text is parsed into words with start and end seconds, or rejected with an
 * error naming the line, and that a moment in the recording is mapped to the index of the word
 * being heard.
 */
using LetterMeadow.Games.StoryRead;

namespace LetterMeadow.Tests.Games.StoryRead;

public sealed class WordTimingsTests
{
    [Fact]
    public void A_timings_file_reads_as_its_words_and_times()
    {
        // The heading line, the carriage return and the blank last line add no word, while the
        // full stop stays part of "ant.".
        var words = WordTimings.Parse("# word\tstart\tend\nThe\t0.010\t0.200\r\nant.\t0.200\t0.530\n\n", out var error);
        Assert.Null(error);
        Assert.Equal([new WordTiming("The", 0.01f, 0.2f), new WordTiming("ant.", 0.2f, 0.53f)], words);
    }

    /// <summary>
    /// Rows break one rule apiece: a missing end, a start that is no number, an end before its
    /// start, a negative time, NaN, a second word starting at 0.2 after one at 0.5, and an empty
    /// word.
    /// </summary>
    [Theory]
    [InlineData("The\t0.1")]
    [InlineData("The\tsoon\t0.2")]
    [InlineData("The\t0.3\t0.2")]
    [InlineData("The\t-1\t0.2")]
    [InlineData("The\tNaN\t0.2")]
    [InlineData("The\t0.5\t0.6\nant\t0.2\t0.7")]
    [InlineData("\t0.1\t0.2")]
    public void A_damaged_line_makes_the_file_unusable_and_is_named(string text)
    {
        Assert.Null(WordTimings.Parse(text, out var error));
        Assert.StartsWith("line ", error);
    }

    [Theory]
    [InlineData(0.00f, -1)]
    [InlineData(0.10f, 0)]
    [InlineData(0.25f, 0)]
    [InlineData(0.35f, 1)]
    [InlineData(0.95f, 2)]
    [InlineData(1.30f, -1)]
    public void The_word_heard_at_a_moment_is_the_last_one_started_until_the_next(float seconds, int expected)
    {
        // A breath between the first two words keeps the first lit.
        WordTiming[] words = [new("a", 0.1f, 0.2f), new("b", 0.3f, 0.9f), new("c", 0.9f, 1.2f)];
        // At 0.25 "a" has ended and "b" has not begun, so the answer stays 0; at 1.30 the last
        // word's end, 1.2, has passed, giving -1.
        Assert.Equal(expected, WordTimings.WordAt(words, seconds));
    }
}
