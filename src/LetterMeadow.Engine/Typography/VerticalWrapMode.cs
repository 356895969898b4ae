namespace LetterMeadow.Engine.Typography;

/// <summary>What happens to lines that fall below the bottom of the box.</summary>
public enum VerticalWrapMode
{
    /// <summary>Lines whose bottom is below the box are not shown; the first line is always shown.</summary>
    Truncate,
    /// <summary>Every line is shown, also past the box.</summary>
    Overflow,
}
