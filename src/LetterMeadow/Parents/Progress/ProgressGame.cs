using LetterMeadow.Shell;

namespace LetterMeadow.Parents.Progress;

/// <summary>
/// An activity as the progress page counts it, made from its <see cref="ActivityCard"/>: the summary event it
/// sends on leaving, the string key of its name, its picture, and its counts (each becomes rounds won and
/// presents earned, and a count that names its own chart is kept as it stands too).
/// </summary>
/// <exception cref="ArgumentException">The counts make more charts than the page has places for.</exception>
public sealed record ProgressGame(string EventName, string NameKey, string Picture, IReadOnlyList<ActivityCounter> Counters)
{
    /// <summary>The places for charts of a game's own between its visits and its minutes.</summary>
    public const int FigurePlaces = 2;

    /// <summary>Every counted activity, in the order of the main menu.</summary>
    public static IReadOnlyList<ProgressGame> All => GameModules.Catalogue.ProgressGames;

    /// <summary>The first count of the summary.</summary>
    public string CountKey => Counters[0].Key;

    /// <summary>The charts of the game's tab between its visits and its minutes (one or two).</summary>
    public IReadOnlyList<ProgressFigure> Figures { get; } = FiguresOf(EventName, Counters);

    /// <summary>The index in <see cref="All"/> of the game that sends <paramref name="eventName"/>, or -1.</summary>
    public static int IndexOf(ReadOnlySpan<char> eventName)
    {
        var all = All;
        for (var i = 0; i < all.Count; i++)
            if (eventName.SequenceEqual(all[i].EventName)) return i;
        return -1;
    }

    private static IReadOnlyList<ProgressFigure> FiguresOf(string eventName, IReadOnlyList<ActivityCounter> counters)
    {
        var figures = ProgressFigure.Of(counters);
        if (figures.Count is 0 or > FigurePlaces)
            throw new ArgumentException(
                $"\"{eventName}\" would have {figures.Count} charts ({string.Join(", ", figures.Select(f => f.TitleKey))}); the progress page has places for 1 to {FigurePlaces}",
                nameof(counters));
        return figures;
    }
}
