using LetterMeadow.Parents.Progress;
using LetterMeadow.Rounds;
using LetterMeadow.Services.House;

namespace LetterMeadow.Shell;

/// <summary>
/// The lists made from the modules' <see cref="ActivityCard"/>s, in module order: the cards themselves (the
/// main menu), the progress page's games, the analytics events and the house cards' features. Made once per
/// list of modules (<see cref="GameModules.Catalogue"/>).
/// </summary>
public sealed class ActivityCatalogue
{
    public ActivityCatalogue(IEnumerable<GameModule> modules)
    {
        Cards = [.. modules.SelectMany(m => m.Cards)];
        ProgressGames = [.. Cards.Select(c => new ProgressGame(c.EventName, c.NameKey, c.Picture, c.Counters))];
        ProgressKeys = new ProgressKeys(ProgressGames);
        Events = [.. Cards.SelectMany(c => c.OtherEvents.Prepend(AnalyticsEvents.Summary(c.EventName, c.Counters))), AnalyticsEvents.ShowadsEvent];
        HouseFeatures = [.. Cards.Where(c => c.InvitationKey is not null).Select(c => new HouseFeature(c.Picture, c.InvitationKey!, c.Scene))];
    }

    /// <summary>Every activity's card, in the order of the main menu.</summary>
    public IReadOnlyList<ActivityCard> Cards { get; }

    public IReadOnlyList<ProgressGame> ProgressGames { get; }

    public IReadOnlyList<AnalyticsEventDefinition> Events { get; }

    internal ProgressKeys ProgressKeys { get; }

    internal IReadOnlyList<HouseFeature> HouseFeatures { get; }
}
