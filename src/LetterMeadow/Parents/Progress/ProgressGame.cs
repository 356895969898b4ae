using LetterMeadow.Rounds;

namespace LetterMeadow.Parents.Progress;

/// <summary>
/// A game (or the letters browser) as the progress page counts it: the summary event it sends on leaving,
/// the string key of its name, its picture, and how its count becomes rounds won and presents earned.
/// </summary>
/// <param name="EventName">The visit summary's event name.</param>
/// <param name="CountKey">The summary's count.</param>
/// <param name="NameKey">String-table key of the game's name.</param>
/// <param name="Picture">The game's picture on the main menu.</param>
/// <param name="PointsPerRound">The count per round won (balloons count points: 100 a right balloon); 0 when the
/// count is no rounds (the browser counts letters shown).</param>
/// <param name="RoundsPerPresent">Rounds won per present; 0 for a game without a presents bar.</param>
public sealed record ProgressGame(string EventName, string CountKey, string NameKey, string Picture, int PointsPerRound, int RoundsPerPresent)
{
    /// <summary>Every counted activity, in the order of the main menu.</summary>
    public static readonly IReadOnlyList<ProgressGame> All =
    [
        new(AnalyticsEvents.LEARN_LETTERS, AnalyticsEvents.KEY_TOTAL_LETTERS_SHOWN, "menu_letters", "Images/Menu/LearnLetters", 0, 0),
        // A present every 800 points: every eighth right balloon.
        new(AnalyticsEvents.BALLOONS_ROUND, AnalyticsEvents.KEY_SCORE, "menu_balloons", "Images/Menu/Balloons", 100, 8),
        new(AnalyticsEvents.GUESS_THE_PIC, AnalyticsEvents.KEY_TOTAL_SOLVED_PICS, "menu_pictures", "Images/Menu/GuessThePicture", 1, 1),
        new(AnalyticsEvents.REORDER_LETTERS, AnalyticsEvents.KEY_TOTAL_ROUNDS, "menu_train", "Images/Menu/ReorderLetters", 1, 1),
        new(AnalyticsEvents.MATCH_SMALL_CAPITAL, AnalyticsEvents.KEY_TOTAL_ROUNDS, "menu_match", "Images/Menu/MatchSmallCapital", 1, 1),
        new(AnalyticsEvents.GUESS_THE_WORD, AnalyticsEvents.KEY_TOTAL_SOLVED_WORDS, "menu_words", "Images/Menu/GuessTheWord", 1, 0),
    ];

    /// <summary>The index in <see cref="All"/> of the game that sends <paramref name="eventName"/>, or -1.</summary>
    public static int IndexOf(ReadOnlySpan<char> eventName)
    {
        for (var i = 0; i < All.Count; i++)
            if (eventName.SequenceEqual(All[i].EventName)) return i;
        return -1;
    }

    public int RoundsWon(int count) => PointsPerRound == 0 ? 0 : Math.Max(0, count) / PointsPerRound;

    public int Presents(int count) => RoundsPerPresent == 0 ? 0 : RoundsWon(count) / RoundsPerPresent;
}
