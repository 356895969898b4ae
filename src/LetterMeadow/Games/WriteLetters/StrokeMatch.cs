namespace LetterMeadow.Games.WriteLetters;

/// <summary>How a line the child drew compares with one stroke of the letter (<see cref="LetterTrace.Compare"/>).</summary>
public enum StrokeMatch
{
    /// <summary>The line is not that stroke.</summary>
    None,
    /// <summary>The line lies along the whole stroke, in its direction.</summary>
    Forward,
    /// <summary>The line lies along the whole stroke, from its end back to its start.</summary>
    Reversed,
}
