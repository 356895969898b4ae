namespace LetterMeadow.Engine.Time;

/// <summary>Identifies a started timed sequence; default is "none".</summary>
public readonly record struct SequenceHandle(long Id)
{
    public bool IsNone => Id == 0;
}
