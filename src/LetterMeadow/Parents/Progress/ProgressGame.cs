using LetterMeadow.Shell;

namespace LetterMeadow.Parents.Progress;

/// <summary>
/// An activity as the progress page counts it, made from its <see cref="ActivityCard"/>: the summary event it
/// sends on leaving, the string key of its name, its picture, and its counts (each becomes rounds won and
/// presents earned).
/// </summary>
public sealed record ProgressGame(string EventName, string NameKey, string Picture, IReadOnlyList<ActivityCounter> Counters)
{
    /// <summary>Every counted activity, in the order of the main menu.</summary>
    public static IReadOnlyList<ProgressGame> All => GameModules.Catalogue.ProgressGames;

    /// <summary>The first count of the summary.</summary>
    public string CountKey => Counters[0].Key;

    /// <summary>The index in <see cref="All"/> of the game that sends <paramref name="eventName"/>, or -1.</summary>
    public static int IndexOf(ReadOnlySpan<char> eventName)
    {
        var all = All;
        for (var i = 0; i < all.Count; i++)
            if (eventName.SequenceEqual(all[i].EventName)) return i;
        return -1;
    }
}
