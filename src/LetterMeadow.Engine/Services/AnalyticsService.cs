namespace LetterMeadow.Engine.Services;

/// <summary>
/// Sends analytics events (a name and a few int, float or string values) to every registered sink, stamped with the
/// local time. A sink that throws is logged and skipped; the others still get the event.
/// Safe to call from any thread; sinks added while an event is being sent get the next one.
/// </summary>
public sealed class AnalyticsService
{
    private readonly object gate = new();
    private readonly ILocalClock clock;
    private IAnalyticsSink[] sinks;

    /// <summary>Creates a service stamping events with the system clock.</summary>
    public AnalyticsService(params IAnalyticsSink[] sinks)
        : this(null, sinks)
    {
    }

    /// <summary>Creates a service stamping events with <paramref name="clock"/> (the system clock when null).</summary>
    /// <exception cref="ArgumentNullException"><paramref name="sinks"/> or one of its items is null.</exception>
    public AnalyticsService(ILocalClock? clock, params IAnalyticsSink[] sinks)
    {
        ArgumentNullException.ThrowIfNull(sinks);
        foreach (var sink in sinks)
            ArgumentNullException.ThrowIfNull(sink, nameof(sinks));
        this.clock = clock ?? new SystemLocalClock();
        this.sinks = [.. sinks];
    }

    /// <summary>Adds a sink; it receives every event sent from now on.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="sink"/> is null.</exception>
    public void AddSink(IAnalyticsSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (gate)
            sinks = [.. sinks, sink];
    }

    /// <summary>
    /// Sends one event to every sink. The values are copied first, so the caller may reuse its dictionary.
    /// </summary>
    /// <exception cref="ArgumentException"><paramref name="name"/> is null, empty or white space, or a value is null or
    /// not an <see cref="int"/>, <see cref="float"/> or <see cref="string"/>. Nothing is sent then.</exception>
    /// <exception cref="ArgumentNullException"><paramref name="values"/> is null.</exception>
    public void Send(string name, IReadOnlyDictionary<string, object> values)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(values);
        var copy = new Dictionary<string, object>(values.Count, StringComparer.Ordinal);
        foreach (var (key, value) in values)
        {
            if (value is not (int or float or string))
                throw new ArgumentException(
                    $"Analytics value '{key}' of event '{name}' is {value?.GetType().Name ?? "null"}; only int, float and string are sent.",
                    nameof(values));
            copy.Add(key, value);
        }

        var e = new AnalyticsEvent(name, copy.AsReadOnly(), clock.Now);
        IAnalyticsSink[] current;
        lock (gate)
            current = sinks;
        foreach (var sink in current)
        {
            try
            {
                sink.Write(e);
            }
            catch (Exception ex)
            {
                Log.Line($"Analytics sink {sink.GetType().Name} failed on event '{name}': {ex.GetType().Name}: {ex.Message}");
            }
        }
    }
}
