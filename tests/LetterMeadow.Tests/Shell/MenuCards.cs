using LetterMeadow.Shell;

namespace LetterMeadow.Tests.Shell;

/// <summary>
/// The menu's games as the catalogue lists them, for shared tests that need some game rather than a named one,
/// so a game's folder can go without them.
/// </summary>
internal static class MenuCards
{
    public static IReadOnlyList<ActivityCard> All => GameModules.Catalogue.Cards;

    /// <summary>The first game on the menu.</summary>
    public static ActivityCard First => All[0];

    /// <summary>The label of a card's menu button.</summary>
    public static string LabelOf(ActivityCard card) => card.ButtonName + "/LabelBack/Label";
}
