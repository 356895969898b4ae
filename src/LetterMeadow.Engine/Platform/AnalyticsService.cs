/*
 * Fans each named event out to a list of sinks. Send builds one event stamped with local time and
 * hands that same instance to the sinks synchronously, in the order they were added.
 */
namespace LetterMeadow.Engine.Platform;

// Interim; replaced by the platform branch (same surface).
public sealed record AnalyticsEvent(string Name, IReadOnlyDictionary<string, object> Values, DateTime Time);

public interface IAnalyticsSink { void Write(AnalyticsEvent e); }

public sealed class CapturingAnalyticsSink : IAnalyticsSink
{
    private readonly List<AnalyticsEvent> events = [];
    /// <summary>
    /// A live view, so it grows as further events are written.
    /// </summary>
    public IReadOnlyList<AnalyticsEvent> Events => events;
    public void Write(AnalyticsEvent e) => events.Add(e);
}

public sealed class AnalyticsService
{
    private readonly List<IAnalyticsSink> sinks;
    public AnalyticsService(params IAnalyticsSink[] sinks) => this.sinks = [.. sinks];
    public void AddSink(IAnalyticsSink sink) => sinks.Add(sink);
    public void Send(string name, IReadOnlyDictionary<string, object> values)
    {
        var e = new AnalyticsEvent(name, values, DateTime.Now);
        foreach (var s in sinks) s.Write(e);
    }
}
