namespace LetterMeadow.Engine.Platform;

// Interim; replaced by the platform branch.
public sealed class AnalyticsService
{
    public List<(string Name, IReadOnlyDictionary<string, object> Values)> Sent { get; } = [];
    public void Send(string name, IReadOnlyDictionary<string, object> values) => Sent.Add((name, values));
}
