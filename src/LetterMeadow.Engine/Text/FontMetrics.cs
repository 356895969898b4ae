namespace LetterMeadow.Engine.Text;

/// <summary>Placeholder until the TrueType reader lands.</summary>
public sealed class FontMetrics
{
}
