/*
 * Checks how AnalyticsService validates an event, stamps it with the clock's time and passes it to
 * its sinks. Capturing sinks keep what they receive for comparison, and a hand-moved clock makes
 * the times exact. The tests also cover a sink that throws and one added after the first event.
 */
using LetterMeadow.Engine.Services;

namespace LetterMeadow.Engine.Tests.Services;

public sealed class AnalyticsServiceTests
{
    private readonly ManualLocalClock clock = new(new DateTime(2024, 3, 9, 14, 5, 7));

    [Fact]
    public void Every_sink_gets_the_event_stamped_and_copied()
    {
        var first = new CapturingAnalyticsSink();
        var second = new CapturingAnalyticsSink();
        var service = new AnalyticsService(clock, first, second);
        var values = new Dictionary<string, object> { ["score"] = 3, ["time"] = 1.5f, ["letter"] = "ب" };

        service.Send("round_end", values);
        // Changing the caller's dictionary after Send must not reach the stored event: the score
        // stays 3 and the letter stays present.
        values["score"] = 99;
        values.Remove("letter");
        clock.Advance(TimeSpan.FromSeconds(2));
        service.Send("empty", new Dictionary<string, object>());

        foreach (var sink in new[] { first, second })
        {
            Assert.Equal(["round_end", "empty"], sink.Events.Select(e => e.Name));
            var e = sink.Events[0];
            Assert.Equal(new DateTime(2024, 3, 9, 14, 5, 7), e.Time);
            Assert.Equal([("score", (object)3), ("time", 1.5f), ("letter", "ب")], e.Values.Select(kv => (kv.Key, kv.Value)));
            // The clock moved 2 seconds between the calls, so 14:05:07 becomes 14:05:09; the time
            // is taken at each Send.
            Assert.Equal(new DateTime(2024, 3, 9, 14, 5, 9), sink.Events[1].Time);
            Assert.Empty(sink.Events[1].Values);
        }
    }

    /// <summary>
    /// Near types are refused too: 1.5 is a double, not a float, and long and short are not
    /// converted to int.
    /// </summary>
    public static TheoryData<object?> RejectedValues => new() { 1.5, 2L, true, null, 'c', new object(), (short)1 };

    [Theory]
    [MemberData(nameof(RejectedValues))]
    public void Values_other_than_int_float_or_string_fail_fast_and_nothing_is_sent(object? value)
    {
        var sink = new CapturingAnalyticsSink();
        var service = new AnalyticsService(clock, sink);
        // The good value comes first, so a service that delivered while still checking would be
        // caught by the empty sink.
        var values = new Dictionary<string, object> { ["ok"] = 1, ["bad"] = value! };

        var ex = Assert.Throws<ArgumentException>(() => service.Send("e", values));
        Assert.Contains("'bad'", ex.Message);
        Assert.Empty(sink.Events);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("  ")]
    public void An_event_needs_a_name(string? name)
    {
        // There are no sinks, so the exceptions must come from the service's own argument checks.
        var service = new AnalyticsService(clock);
        // ThrowsAny also accepts subclasses such as ArgumentNullException, which leaves the exact
        // type open for a null, empty or blank name.
        Assert.ThrowsAny<ArgumentException>(() => service.Send(name!, new Dictionary<string, object>()));
        Assert.Throws<ArgumentNullException>(() => service.Send("e", null!));
    }

    [Fact]
    public void A_throwing_sink_is_logged_and_the_others_still_get_the_event()
    {
        // A fresh GUID in the event name tells this test's log line from those of tests running at
        // the same time.
        var marker = "evt-" + Guid.NewGuid().ToString("N");
        using var log = new LogCapture(marker);
        var before = new CapturingAnalyticsSink();
        var after = new CapturingAnalyticsSink();
        // The throwing sink stands between two others, so the last assertion on events proves that
        // delivery continues past the exception.
        var service = new AnalyticsService(clock, before, new ThrowingSink(), after);

        service.Send(marker, new Dictionary<string, object> { ["n"] = 1 });

        Assert.Single(before.Events);
        Assert.Single(after.Events);
        var line = Assert.Single(log.Lines);
        Assert.Contains(nameof(ThrowingSink), line);
        Assert.Contains("sink is down", line);
    }

    [Fact]
    public void An_added_sink_gets_the_events_sent_afterwards()
    {
        var early = new CapturingAnalyticsSink();
        var late = new CapturingAnalyticsSink();
        var service = new AnalyticsService(early);

        service.Send("one", new Dictionary<string, object>());
        service.AddSink(late);
        service.Send("two", new Dictionary<string, object>());

        Assert.Equal(["one", "two"], early.Events.Select(e => e.Name));
        // A late sink gets no replay: "one" was sent before it joined and must be missing.
        Assert.Equal(["two"], late.Events.Select(e => e.Name));
        Assert.Throws<ArgumentNullException>(() => service.AddSink(null!));
    }

    private sealed class ThrowingSink : IAnalyticsSink
    {
        public void Write(AnalyticsEvent e) => throw new InvalidOperationException("sink is down");
    }
}
