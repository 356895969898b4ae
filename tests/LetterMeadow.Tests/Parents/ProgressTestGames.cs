using LetterMeadow.Parents.Progress;
using LetterMeadow.Shell;

namespace LetterMeadow.Tests.Parents;

/// <summary>
/// Games that exist only in the progress tests, added after the built-in ones (<see cref="GameModules.Add"/>), so
/// what the log and the page make of visits does not hang on which games are built in: one that counts points
/// (a right answer is 100, a present every 800), two of rounds, one of words without presents, one of pictures.
/// </summary>
internal sealed class ProgressTestGames(params ActivityCard[] cards) : GameModule
{
    public static readonly ActivityCard Pops = Card("Pop Round", new ActivityCounter("Score", PointsPerRound: 100, RoundsPerPresent: 8));
    public static readonly ActivityCard Trains = Card("Train Round", new ActivityCounter("Total rounds"));
    public static readonly ActivityCard Pairs = Card("Pair Round", new ActivityCounter("Total rounds"));
    public static readonly ActivityCard Words = Card("Word Round", new ActivityCounter("Total solved words", RoundsPerPresent: 0));
    public static readonly ActivityCard Pictures = Card("Picture Round", new ActivityCounter("Total solved pics"));

    public override IReadOnlyList<ActivityCard> Cards => cards;

    /// <summary>The game's place in <see cref="ProgressGame.All"/> (its tab is the next one: tab 0 is every game's).</summary>
    public static int PlaceOf(ActivityCard card) => ProgressGame.All.Select(g => g.EventName).ToList().IndexOf(card.EventName);

    private static ActivityCard Card(string eventName, ActivityCounter counter) =>
        new("scena/" + eventName, "Images/Menu/Progress", "menu_parents", eventName.Replace(' ', '_') + "Button", eventName, [counter]);
}
