namespace LetterMeadow.Parents.Progress;

/// <summary>What one game (or all of them) came to in one week.</summary>
public struct WeekTally
{
    public int Visits;
    public int RoundsWon;
    public int Presents;
    public double Seconds;

    /// <summary>The letter ranges that were on during a visit: bit 0 "A-H", bit 1 "I-Q", bit 2 "R-Z".</summary>
    public int Ranges;

    public readonly double Minutes => Seconds / 60.0;

    public void Add(in WeekTally other)
    {
        Visits += other.Visits;
        RoundsWon += other.RoundsWon;
        Presents += other.Presents;
        Seconds += other.Seconds;
        Ranges |= other.Ranges;
    }
}
