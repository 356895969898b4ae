namespace LetterMeadow.Parents.Progress;

/// <summary>What a chart between the visits and the minutes shows.</summary>
public enum ProgressFigureKind
{
    /// <summary>The rounds won (<see cref="WeekTally.RoundsWon"/>).</summary>
    RoundsWon,

    /// <summary>The presents earned (<see cref="WeekTally.Presents"/>).</summary>
    Presents,

    /// <summary>One count of the game's summary as it stands (<see cref="ProgressReport.Count"/>).</summary>
    Count,
}
