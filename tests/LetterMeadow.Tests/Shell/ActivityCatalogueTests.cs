using LetterMeadow.Localization;
using LetterMeadow.Shell;

namespace LetterMeadow.Tests.Shell;

/// <summary>
/// What every activity card must hold for the menu, the progress page, the analytics and the house cards to work
/// with it: its strings in every interface language, its picture on disk, its scene in the build, and names no other
/// card uses (two cards with one event name would add up as one game on the progress page).
/// </summary>
public sealed class ActivityCatalogueTests
{
    private readonly Dictionary<string, Dictionary<string, string>> strings;

    public ActivityCatalogueTests()
    {
        // The game's own languages (a test that added one for its run may have left it listed).
        Languages.ResetShared();
        var document = File.ReadAllText(Path.Combine(GameHost.Assets, "Texts", "Languages.xml"));
        strings = Languages.All.ToDictionary(l => l.Name, l =>
        {
            var lang = new Lang();
            lang.LoadXml(document, l.Name);
            return lang.Strings;
        });
    }

    /// <summary>Every fault of <paramref name="cards"/> as built into <paramref name="scenes"/>, one line each.</summary>
    private IEnumerable<string> Faults(IReadOnlyList<ActivityCard> cards, IEnumerable<string> scenes)
    {
        var built = scenes.ToHashSet(StringComparer.Ordinal);
        foreach (var card in cards)
        {
            var keys = new[] { card.NameKey, card.InvitationKey }.Concat(card.Counters.Select(c => c.ChartKey)).OfType<string>();
            foreach (var (language, table) in strings)
                foreach (var key in keys.Where(k => !table.ContainsKey(k)))
                    yield return $"{card.ButtonName}: no string \"{key}\" in {language}";
            if (!File.Exists(Path.Combine(GameHost.Assets, card.Picture + ".png")))
                yield return $"{card.ButtonName}: no picture {card.Picture}.png";
            if (!built.Contains(card.Scene))
                yield return $"{card.ButtonName}: its scene {card.Scene} is not built";
        }
        var names = new (string What, Func<ActivityCard, IEnumerable<string>> Of)[]
        {
            ("scene", c => [c.Scene]),
            ("button", c => [c.ButtonName]),
            ("event", c => c.OtherEvents.Select(e => e.Name).Prepend(c.EventName)),
        };
        foreach (var (what, of) in names)
            foreach (var twice in cards.SelectMany(of).GroupBy(n => n, StringComparer.Ordinal).Where(g => g.Count() > 1))
                yield return $"the {what} name \"{twice.Key}\" is used by {twice.Count()} cards";
    }

    [Fact]
    public void Every_card_of_the_game_has_its_strings_picture_and_scene_and_names_of_its_own()
    {
        var cards = GameModules.Catalogue.Cards;
        Assert.NotEmpty(cards);

        var faults = Faults(cards, new LetterMeadowGame().Scenes.Scenes.Select(s => s.Name)).ToList();

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void The_check_finds_a_missing_string_picture_or_scene_and_a_name_used_twice()
    {
        var card = MenuCards.First;
        ActivityCard[] cards =
        [
            card,
            card with { Scene = "scena/Kites", ButtonName = "KiteButton", NameKey = "menu_kites", Picture = "Images/Menu/Kites" },
            card with { Scene = "scena/Kites2", ButtonName = "Kite2Button", InvitationKey = "house_tried_kites" },
        ];

        var faults = Faults(cards, [card.Scene, "scena/Kites2"]).ToList();

        Assert.Equal(
        [
            "KiteButton: no string \"menu_kites\" in English",
            "KiteButton: no string \"menu_kites\" in Arabic",
            "KiteButton: no picture Images/Menu/Kites.png",
            "KiteButton: its scene scena/Kites is not built",
            "Kite2Button: no string \"house_tried_kites\" in English",
            "Kite2Button: no string \"house_tried_kites\" in Arabic",
            $"the event name \"{card.EventName}\" is used by 3 cards",
        ], faults);
    }
}
