namespace LetterMeadow.Rounds;

/// <summary>One key of an event and the type its value must have.</summary>
public sealed record AnalyticsKey(string Name, AnalyticsValueType Type);
