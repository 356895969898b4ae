namespace LetterMeadow.Learning;

/// <summary>A letter's first tries in one game, and how many of them were right.</summary>
public sealed class GameTally
{
    public int FirstTries { get; internal set; }
    public int RightFirstTries { get; internal set; }
}
