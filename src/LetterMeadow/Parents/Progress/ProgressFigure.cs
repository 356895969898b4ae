using LetterMeadow.Shell;

namespace LetterMeadow.Parents.Progress;

/// <summary>
/// One of the two charts a tab of the progress page shows between its visits and its minutes: the string-table key
/// of its title and the figure it draws. The tab of every game shows <see cref="Comparable"/>; a game's tab shows
/// its <see cref="ProgressGame.Figures"/>.
/// </summary>
/// <param name="TitleKey">String-table key of the chart's title.</param>
/// <param name="Kind">The figure drawn.</param>
/// <param name="Counter">For <see cref="ProgressFigureKind.Count"/>, the index of the count among the game's counters.</param>
public sealed record ProgressFigure(string TitleKey, ProgressFigureKind Kind, int Counter = -1)
{
    public const string RoundsKey = "progress_rounds";
    public const string PresentsKey = "progress_presents";

    public static readonly ProgressFigure RoundsWon = new(RoundsKey, ProgressFigureKind.RoundsWon);
    public static readonly ProgressFigure Presents = new(PresentsKey, ProgressFigureKind.Presents);

    /// <summary>What every game's visits come to alike, and so what the tab of all games sums: rounds and presents.</summary>
    public static IReadOnlyList<ProgressFigure> Comparable { get; } = [RoundsWon, Presents];

    /// <summary>
    /// The charts of a game with <paramref name="counters"/>, in this order: rounds won when a count is read as rounds
    /// (one without a <see cref="ActivityCounter.ChartKey"/>; titled by its <see cref="ActivityCounter.RoundsTitleKey"/>
    /// when it names what its rounds are), a chart of each count that names its own, and presents
    /// earned when rounds are counted or a count earns presents.
    /// </summary>
    public static IReadOnlyList<ProgressFigure> Of(IReadOnlyList<ActivityCounter> counters)
    {
        var figures = new List<ProgressFigure>();
        var asRounds = counters.Any(c => c.ChartKey is null);
        if (asRounds)
            figures.Add(counters.First(c => c.ChartKey is null).RoundsTitleKey is { } named ? RoundsWon with { TitleKey = named } : RoundsWon);
        for (var c = 0; c < counters.Count; c++)
            if (counters[c].ChartKey is { } key) figures.Add(new ProgressFigure(key, ProgressFigureKind.Count, c));
        if (asRounds || counters.Any(c => c.RoundsPerPresent > 0)) figures.Add(Presents);
        return figures;
    }

    /// <summary>The figure of week <paramref name="week"/> for <paramref name="game"/> (-1: every game, which has no counts of its own).</summary>
    public double In(ProgressReport report, int week, int game) => Kind switch
    {
        ProgressFigureKind.RoundsWon => report.Week(week, game).RoundsWon,
        ProgressFigureKind.Presents => report.Week(week, game).Presents,
        _ => game < 0 ? 0 : report.Count(week, game, Counter),
    };
}
