namespace LetterMeadow.Engine.Services;

/// <summary>Keeps every event it receives, in order, for tests and the headless host.</summary>
public sealed class CapturingAnalyticsSink : IAnalyticsSink
{
    private readonly List<AnalyticsEvent> events = [];

    /// <summary>A snapshot of the events received so far, oldest first.</summary>
    public IReadOnlyList<AnalyticsEvent> Events
    {
        get { lock (events) return [.. events]; }
    }

    /// <summary>Forgets the events received so far.</summary>
    public void Clear()
    {
        lock (events) events.Clear();
    }

    /// <inheritdoc />
    public void Write(AnalyticsEvent e)
    {
        ArgumentNullException.ThrowIfNull(e);
        lock (events) events.Add(e);
    }
}
