/*
 * Checks what analytics events hold, in which order, and that events which do not match the list
 * are refused with an ArgumentException. One test runs two small scenes in a headless host, where
 * leaving the first destroys its SummarySender and so sends the summary. The others call
 * AnalyticsEvents directly, mostly on a TestWorld whose sink shows what got through. The summary's
 * name and count come from the first menu card with a single counter, so at least one such card
 * must exist.
 */
using LetterMeadow.Engine;
using LetterMeadow.Engine.Hosting;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Scenes;
using LetterMeadow.Parents;
using LetterMeadow.Rounds;
using LetterMeadow.Shell;
using LetterMeadow.Tests.Shell;

namespace LetterMeadow.Tests.Rounds;

public sealed class AnalyticsEventsTests
{
    // A game's summary of one count, whichever games are built in.
    private static readonly ActivityCard Card = MenuCards.All.First(c => c.Counters.Count == 1);
    /// <summary>
    /// Must stay below Card: static fields are initialised in the order they are written, and above
    /// it this would read a null Card.
    /// </summary>
    private static readonly string CountKey = Card.Counters[0].Key;

    /// <summary>Sends the first game's summary when destroyed, as a game controller does.</summary>
    public sealed class SummarySender : Component
    {
        public int solved;

        protected override void OnDestroyed() => AnalyticsEvents.SendSummary(World, Card.EventName, CountKey, solved);
    }

    private sealed class TwoScenes : IGameDefinition
    {
        public SceneCatalogue Scenes { get; } = new SceneCatalogue()
            .Add("Game", w => SceneBuilder.Object(w, "GameControllerScript").AddComponent<SummarySender>().solved = 3)
            .Add("Menu", _ => { });

        public string FirstScene => "Game";

        public void Configure(World world) { }
    }

    [Fact]
    public void Leaving_a_scene_sends_the_count_the_letters_and_the_time_in_the_scene_in_that_order()
    {
        using var game = new GameHost();
        using var host = HeadlessHost.Start(new TwoScenes(), dataDir: game.DataDir, resourceRoot: GameHost.Assets);
        // Stored after the scene has opened and still expected in the event, so the letters may
        // not be fixed when the scene starts.
        SettingsControllerScript.saveSetting(SettingsControllerScript.SETTIGS_LETTERS_RANGE_KEY, "I-Q:R-Z");
        host.Advance(2.5);

        // The summary goes out only when the old scene's objects are destroyed, so the event is
        // looked for after the next frame.
        host.World.Scenes.LoadScene("Menu");
        host.Frame();

        var e = Assert.Single(host.Analytics);
        Assert.Equal(Card.EventName, e.Name);
        Assert.Equal([CountKey, "Letters", "Time For Level"], e.Values.Keys);
        Assert.Equal(3, e.Values[CountKey]);
        Assert.Equal("I-Q:R-Z", e.Values["Letters"]);
        // The upper bound leaves room for a few frames of 1/60 second beyond the 2.5 advanced. The
        // value must be a boxed float; a double would fail.
        Assert.InRange(Assert.IsType<float>(e.Values["Time For Level"]), 2.49f, 2.56f);
    }

    [Fact]
    public void With_no_ranges_stored_the_letters_are_a_to_h()
    {
        using var world = new TestWorld();

        var values = AnalyticsEvents.BuildSummary(world.World, Card.EventName, CountKey, 500);

        Assert.Equal(500, values[CountKey]);
        Assert.Equal("A-H", values["Letters"]);
        Assert.Equal(0f, values["Time For Level"]);
    }

    /// <summary>
    /// Showads is on the list, but with the keys Scene and Platform, so a listed name alone does
    /// not make a summary valid. The empty sink shows that the check comes before the sending.
    /// </summary>
    [Theory]
    [InlineData("Balloons Round", "Total rounds")]
    [InlineData("Balloon Round", "Score")]
    [InlineData("Showads", "Scene")]
    public void A_summary_of_an_unlisted_event_or_with_another_count_is_refused(string name, string countKey)
    {
        using var world = new TestWorld();

        Assert.Throws<ArgumentException>(() => AnalyticsEvents.SendSummary(world.World, name, countKey, 1));
        Assert.Empty(world.Sink.Events);
    }

    [Fact]
    public void Sends_are_checked_against_the_list()
    {
        using var world = new TestWorld();

        AnalyticsEvents.SendShowads(world.World, "MainMenu", "NetworkA Interstitial");
        // Platform is missing here, and in the next call it is a number where the list asks for
        // text.
        Assert.Throws<ArgumentException>(() => AnalyticsEvents.Send(world.World, "Showads", new Dictionary<string, object> { ["Scene"] = "MainMenu" }));
        Assert.Throws<ArgumentException>(() => AnalyticsEvents.Send(world.World, "Showads", new Dictionary<string, object> { ["Scene"] = "MainMenu", ["Platform"] = 1 }));
        Assert.Throws<ArgumentException>(() => AnalyticsEvents.Send(world.World, "Learn Letters", new Dictionary<string, object>
        {
            ["Total letters shown"] = 2,
            ["Letters"] = "A-H",
            ["Time For Level"] = 1.0, // a double, not a float
        }));

        var e = Assert.Single(world.Sink.Events);
        Assert.Equal(("Showads", "MainMenu", "NetworkA Interstitial"), (e.Name, e.Values["Scene"], e.Values["Platform"]));
    }

    [Fact]
    public void The_list_holds_every_cards_summary_with_its_counts_then_the_letters_and_the_time_and_then_the_ads_event()
    {
        var table = AnalyticsEvents.All.Select(e => (e.Name, Keys: string.Join(", ", e.Keys.Select(k => $"{k.Name}:{k.Type}")))).ToList();

        // Builds the list anew from the cards: each card's summary, then its other events, with
        // Showads last. A card whose only counter is "Rounds" gives "Rounds:Int, Letters:Text,
        // Time For Level:Float". Order counts in the comparison, for events as well as keys.
        var expected = GameModules.Catalogue.Cards
            .SelectMany(c => c.OtherEvents.Select(e => (e.Name, Keys: string.Join(", ", e.Keys.Select(k => $"{k.Name}:{k.Type}"))))
                .Prepend((c.EventName, string.Join(", ", c.Counters.Select(k => $"{k.Key}:Int").Concat(["Letters:Text", "Time For Level:Float"])))))
            .Append(("Showads", "Scene:Text, Platform:Text"));
        Assert.Equal(expected, table);
    }
}
