namespace LetterMeadow.Engine.Animation;

/// <summary>How a condition reads a parameter.</summary>
public enum ConditionMode
{
    /// <summary>A bool parameter is true.</summary>
    If,
    /// <summary>A bool parameter is false.</summary>
    IfNot,
    /// <summary>A trigger parameter is set; taking the transition consumes it.</summary>
    Trigger,
}
