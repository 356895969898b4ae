namespace LetterMeadow.Shell;

/// <summary>
/// One count an activity's visit summary carries, and what the progress page makes of it.
/// </summary>
/// <param name="Key">The count's key in the summary event ("Total rounds").</param>
/// <param name="PointsPerRound">The count per round won (balloons count points: 100 a right balloon); 0 when the
/// count is no rounds (the letters browser counts letters shown, the story words tapped).</param>
/// <param name="RoundsPerPresent">Rounds won per present; 0 for an activity without a presents bar.</param>
/// <param name="ChartKey">String-table key of the title of the activity's chart of this count on the progress page
/// ("progress_pages_read"), which shows the count as it stands; null: the count is the activity's rounds, shown in
/// its "Rounds won" and "Presents earned" charts. Either way its rounds and presents go into the sums of every
/// game.</param>
/// <param name="RoundsTitleKey">For a count read as rounds, the string-table key that names what the activity's own
/// tab then counts ("progress_right_pops": the balloons' rounds are right pops); null: "Rounds won".</param>
public sealed record ActivityCounter(string Key, int PointsPerRound = 1, int RoundsPerPresent = 1, string? ChartKey = null,
    string? RoundsTitleKey = null)
{
    public int RoundsWon(int count) => PointsPerRound == 0 ? 0 : Math.Max(0, count) / PointsPerRound;

    public int Presents(int count) => RoundsPerPresent == 0 ? 0 : RoundsWon(count) / RoundsPerPresent;
}
