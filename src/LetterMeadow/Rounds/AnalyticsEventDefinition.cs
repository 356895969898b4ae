namespace LetterMeadow.Rounds;

/// <summary>One event the app sends: its exact name and its exact keys.</summary>
public sealed record AnalyticsEventDefinition(string Name, IReadOnlyList<AnalyticsKey> Keys);
