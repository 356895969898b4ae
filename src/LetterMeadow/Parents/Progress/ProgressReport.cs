namespace LetterMeadow.Parents.Progress;

/// <summary>
/// The last weeks of play as the progress page shows them: per week (Monday to Sunday, local time, oldest
/// first) and per game of <see cref="ProgressGame.All"/>, each count of each game's visits, and how often each letter
/// came up.
/// </summary>
public sealed class ProgressReport
{
    public const int WeekCount = 8;

    /// <summary>The three letter ranges a visit can have on, in the order of the bits of <see cref="WeekTally.Ranges"/>.</summary>
    public static readonly string[] RangeNames = ["A-H", "I-Q", "R-Z"];

    private readonly WeekTally[,] tallies = new WeekTally[WeekCount, ProgressGame.All.Count];

    // Per week, every count of every game one after the other (as the progress keys list them).
    private readonly ProgressKeys keys = Shell.GameModules.Catalogue.ProgressKeys;
    private readonly long[,] counts;

    public ProgressReport(DateTime today)
    {
        var date = today.Date;
        // Weeks start on Monday.
        ThisWeek = date.AddDays(-(((int)date.DayOfWeek + 6) % 7));
        FirstWeek = ThisWeek.AddDays(-7 * (WeekCount - 1));
        counts = new long[WeekCount, keys.CountKeys.Length];
    }

    /// <summary>The Monday of the oldest week shown.</summary>
    public DateTime FirstWeek { get; }

    /// <summary>The Monday of the current week, the last one shown.</summary>
    public DateTime ThisWeek { get; }

    /// <summary>How often each letter a–z came up in the games in these weeks.</summary>
    public int[] LettersMet { get; } = new int[26];

    /// <summary>Lines of the logs that could not be read (damaged, cut short, or of another shape).</summary>
    public int DamagedLines { get; internal set; }

    /// <summary>Events read in the weeks shown.</summary>
    public int EventsCounted { get; internal set; }

    /// <summary>The Monday of week <paramref name="week"/> (0 the oldest).</summary>
    public DateTime WeekStart(int week) => FirstWeek.AddDays(7 * week);

    /// <summary>The week (0 the oldest) that holds <paramref name="time"/>, or -1 when it is outside the weeks shown.</summary>
    public int WeekOf(DateTime time)
    {
        var days = (time.Date - FirstWeek).TotalDays;
        return days < 0 || days >= 7 * WeekCount ? -1 : (int)(days / 7);
    }

    /// <summary>One game's week, or every game's together when <paramref name="game"/> is -1.</summary>
    public WeekTally Week(int week, int game = -1)
    {
        if (game >= 0) return tallies[week, game];
        var all = default(WeekTally);
        for (var g = 0; g < ProgressGame.All.Count; g++) all.Add(tallies[week, g]);
        return all;
    }

    /// <summary>
    /// What count <paramref name="counter"/> (an index of the game's <see cref="ProgressGame.Counters"/>) of
    /// <paramref name="game"/>'s visits came to in week <paramref name="week"/>, as sent (a count below zero as none).
    /// </summary>
    public long Count(int week, int game, int counter)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(game);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(counter, keys.Games[game].Counters.Count);
        return counts[week, keys.FirstCount[game] + counter];
    }

    internal ref WeekTally At(int week, int game) => ref tallies[week, game];

    /// <summary>Adds <paramref name="count"/> to the count at <paramref name="index"/> of the progress keys' list in week <paramref name="week"/>.</summary>
    internal void AddCount(int week, int index, int count) => counts[week, index] += Math.Max(0, count);

    /// <summary>True when nothing was played in the weeks shown.</summary>
    public bool IsEmpty => EventsCounted == 0 && LettersMet.All(n => n == 0);
}
