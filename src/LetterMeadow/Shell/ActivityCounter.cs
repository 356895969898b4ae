namespace LetterMeadow.Shell;

/// <summary>
/// One count an activity's visit summary carries, and what the progress page makes of it.
/// </summary>
/// <param name="Key">The count's key in the summary event ("Total rounds").</param>
/// <param name="PointsPerRound">The count per round won (balloons count points: 100 a right balloon); 0 when the
/// count is no rounds (the letters browser counts letters shown).</param>
/// <param name="RoundsPerPresent">Rounds won per present; 0 for an activity without a presents bar.</param>
public sealed record ActivityCounter(string Key, int PointsPerRound = 1, int RoundsPerPresent = 1)
{
    public int RoundsWon(int count) => PointsPerRound == 0 ? 0 : Math.Max(0, count) / PointsPerRound;

    public int Presents(int count) => RoundsPerPresent == 0 ? 0 : RoundsWon(count) / RoundsPerPresent;
}
