namespace LetterMeadow.Engine.Services;

/// <summary>
/// Where analytics events go: a file, a test's capture, a real service. <see cref="Write"/> runs on the thread that
/// sent the event (normally the main thread, inside a frame), so it should return quickly. An exception it throws is
/// logged by <see cref="AnalyticsService"/> and does not reach the game or the other sinks.
/// </summary>
public interface IAnalyticsSink
{
    void Write(AnalyticsEvent e);
}
