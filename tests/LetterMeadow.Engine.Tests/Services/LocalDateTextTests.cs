/*
 * Checks that LocalDateText writes month/day/year with a 24-hour time and reads back only that
 * form, and that ManualLocalClock moves by exactly the span it is given.
 */
using LetterMeadow.Engine.Services;

namespace LetterMeadow.Engine.Tests.Services;

public sealed class LocalDateTextTests
{
    [Fact]
    public void Formats_to_the_second_and_reads_back()
    {
        // The 750 milliseconds are cut off, not rounded: 58.750 is written as 58.
        var moment = new DateTime(2024, 12, 31, 23, 59, 58, 750, DateTimeKind.Local);

        var text = LocalDateText.Format(moment);

        Assert.Equal("12/31/2024 23:59:58", text);
        Assert.True(LocalDateText.TryParse(text, out var back));
        Assert.Equal(new DateTime(2024, 12, 31, 23, 59, 58), back);
        Assert.Equal(DateTimeKind.Local, back.Kind);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("garbage")]
    [InlineData("31/12/2024 23:59:58")]
    [InlineData("12/31/2024")]
    [InlineData("12/31/2024 24:00:00")]
    [InlineData("2024-12-31T23:59:58")]
    public void Refuses_other_texts(string? text)
    {
        Assert.False(LocalDateText.TryParse(text, out var value));
        // A refused text also leaves the out value at DateTime.MinValue.
        Assert.Equal(DateTime.MinValue, value);
    }

    [Fact]
    public void Manual_clock_moves_only_when_told_to()
    {
        var clock = new ManualLocalClock(new DateTime(2024, 1, 1, 8, 0, 0));
        // 8:00 plus 24:59 is 8:59 the next day; three days back from there crosses into 2023.
        clock.Advance(TimeSpan.FromHours(24) + TimeSpan.FromMinutes(59));
        Assert.Equal(new DateTime(2024, 1, 2, 8, 59, 0), clock.Now);
        clock.Advance(TimeSpan.FromDays(-3));
        Assert.Equal(new DateTime(2023, 12, 30, 8, 59, 0), clock.Now);
    }
}
