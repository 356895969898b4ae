namespace LetterMeadow.Rounds;

/// <summary>The type of one analytics value; the service takes nothing else.</summary>
public enum AnalyticsValueType
{
    Int,
    Float,
    Text,
}
