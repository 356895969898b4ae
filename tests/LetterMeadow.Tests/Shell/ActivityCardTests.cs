/*
 * Checks that one activity card is enough to bring a game into the rest of the app: the menu, its
 * own scene, the analytics summary, the progress page and the house cards. Most of the tests with
 * a running game add KiteModule to the shared GameModules before they start a host, because the
 * catalogue they read is built from the added modules. What a game writes to the analytics log in
 * the data folder is read back by the progress page, in one test by a later host on the same
 * folder. The remaining tests need no kite: they check the charts made from counters, the refusal
 * of wrong summaries, and the places of the menu grid.
 */
using System.Numerics;
using LetterMeadow.Engine.Hosting;
using LetterMeadow.Engine.Scenes;
using LetterMeadow.Engine.Services;
using LetterMeadow.Localization;
using LetterMeadow.Parents.Progress;
using LetterMeadow.Rounds;
using LetterMeadow.Services.House;
using LetterMeadow.Shell;
using LetterMeadow.Shell.Scenes;

namespace LetterMeadow.Tests.Shell;

/// <summary>
/// The test runner makes a new instance for each test case, so each has its own host and data
/// folder object; the added modules are static and have to be taken back in Dispose.
/// </summary>
public sealed class ActivityCardTests : IDisposable
{
    private readonly GameHost game = new();

    public void Dispose()
    {
        // Modules are added to static state that outlives this instance. Without the reset, a kite
        // card would stay in the catalogue and change the card counts that other tests rely on.
        GameModules.ResetShared();
        game.Dispose();
    }

    /// <summary>A game that exists only here: its folder would hold this module and its scene, nothing else.</summary>
    private sealed class KiteModule(IReadOnlyList<ActivityCounter>? counters = null) : GameModule
    {
        public const string Scene = "scena/Kites";

        // Its picture and strings are a built-in game's (one that has an invitation), whichever games there are.
        public static readonly ActivityCard Model = MenuCards.All.First(c => c.InvitationKey is not null);

        /// <summary>
        /// The first counter keeps the default points and presents, the second has zero for both.
        /// Kites lost is therefore recorded in the summary but adds nothing to the rounds or the
        /// presents.
        /// </summary>
        public ActivityCard Card { get; } = new(Scene, Model.Picture, Model.NameKey, "KiteButton",
            "Kite Flight", counters ?? [new("Kites flown"), new("Kites lost", PointsPerRound: 0, RoundsPerPresent: 0)])
        {
            InvitationKey = Model.InvitationKey,
        };

        public override IReadOnlyList<ActivityCard> Cards => [Card];

        /// <summary>
        /// The scene is added under the same name that the card carries, which is what lets a tap
        /// on the menu button open it.
        /// </summary>
        public override void AddScenes(SceneCatalogue scenes) => scenes.Add(Scene, w =>
        {
            Theme.Stage(w, Theme.MeadowBackground);
            SceneBuilder.Object(w, "KiteGame");
        });
    }

    [Fact]
    public void A_module_with_its_card_is_on_the_menu_in_the_progress_page_and_among_the_house_cards()
    {
        GameModules.Add(new KiteModule());

        foreach (var language in new[] { MultiLanguageScript.Arabic, MultiLanguageScript.English })
        {
            // Each language gets a fresh host. The language is set after the start and a frame is
            // run, so that the positions are read once the menu has followed it.
            using var host = game.Start(SceneNames.MainMenu);
            MultiLanguageScript.currentLang = language;
            host.Frame();
            // The card after the built-in ones starts a row below the first, whole on the screen with its label.
            AssertWholeOnScreen(host, "KiteButton");
            AssertWholeOnScreen(host, "KiteButton/LabelBack");
            // World Y grows upwards, so a smaller Y than the first card's means a lower row.
            Assert.True(host.Find("KiteButton").Transform.Position.Y < host.Find(MenuCards.First.ButtonName).Transform.Position.Y);
        }

        using (var host = game.Start(SceneNames.MainMenu))
        {
            host.Frame();
            // The event list is expected to hold one entry more than there are cards. The kite
            // card is in the catalogue count, so an event list that left it out would fail here.
            Assert.Equal(AnalyticsEvents.All.Count - 1, GameModules.Catalogue.Cards.Count);

            host.Tap("KiteButton");
            host.Advance(0.5);
            Assert.Equal(KiteModule.Scene, host.World.Scenes.ActiveScene?.Name);

            // Its summary has both counts, and the progress log reads it back.
            var summary = AnalyticsEvents.BuildSummary(host.World, "Kite Flight", [("Kites flown", 3), ("Kites lost", 2)]);
            // The card's counters come first, in the card's order, followed by the two entries
            // that BuildSummary adds itself.
            Assert.Equal(["Kites flown", "Kites lost", "Letters", "Time For Level"], summary.Keys);
            // The event goes to the log in the shared data folder, where the hosts started below
            // find it. It is stamped with the world's clock, so it falls in the last week of the
            // report.
            new JsonLinesAnalyticsSink(Path.Combine(game.DataDir, ProgressLog.AnalyticsFile))
                .Write(new AnalyticsEvent("Kite Flight", summary, host.World.Clock.Now));
            Assert.Contains(HouseFeature.All, f => f.Scene == KiteModule.Scene && f.InvitationKey == KiteModule.Model.InvitationKey);
        }

        foreach (var language in new[] { MultiLanguageScript.Arabic, MultiLanguageScript.English })
        {
            using var host = game.Start(SceneNames.ParentsZone);
            MultiLanguageScript.currentLang = language;
            host.Frame();
            host.Tap("ProgressButton");
            host.Frames(3);
            var page = host.World.FindObjectOfType<ProgressPage>()!;
            // The added card is the last, so its zero-based index is the count less one. Tab0
            // comes before the cards' tabs, which puts the kite on the tab numbered index + 1:
            // with 7 cards, index 6 and Tab7.
            var kite = GameModules.Catalogue.Cards.Count - 1;
            var week = page.report!.Week(ProgressReport.WeekCount - 1, kite);
            // One event was written, so there is one visit. The 3 kites flown give 3 rounds and 3
            // presents, and the 2 lost add nothing because their counter has zero for both.
            Assert.Equal(1, week.Visits);
            Assert.Equal(3, week.RoundsWon);
            Assert.Equal(3, week.Presents);
            AssertWholeOnScreen(host, $"ProgressPage(Clone)/Tab{kite + 1}");
            AssertWholeOnScreen(host, "ProgressPage(Clone)/Tab0");
        }
    }

    /// <summary>
    /// Corner 0 is taken as the lower left and corner 2 as the upper right of the canvas. Every
    /// corner of the element must lie between them, with a thousandth of a unit allowed for
    /// rounding.
    /// </summary>
    private static void AssertWholeOnScreen(HeadlessHost host, string path)
    {
        Span<Vector3> element = stackalloc Vector3[4], screen = stackalloc Vector3[4];
        host.Find(path).Rect!.GetWorldCorners(element);
        host.Find("Canvas").Rect!.GetWorldCorners(screen);
        foreach (var corner in element)
        {
            Assert.InRange(corner.X, screen[0].X - 1e-3f, screen[2].X + 1e-3f);
            Assert.InRange(corner.Y, screen[0].Y - 1e-3f, screen[2].Y + 1e-3f);
        }
    }

    [Fact]
    public void With_a_card_past_the_built_in_ones_the_menu_and_the_parents_pages_keep_the_tours_layout_rule()
    {
        GameModules.Add(new KiteModule());
        using var host = game.Start(SceneNames.MainMenu);

        var stops = TourRecord.Walk(host, [SceneNames.MainMenu, SceneNames.ParentsZone]);

        var faults = TourRecord.LayoutFaults(stops);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        foreach (var language in Languages.All)
        {
            // In the tour's paths a # follows the object's name. Searching with it keeps one tab
            // from passing for another: "/Tab1#" is not found in "/Tab10#".
            Assert.Contains(stops, s => s.Language == language && s.Tappables.Any(t => t.Path.Contains("/KiteButton#", StringComparison.Ordinal)));
            Assert.Contains(stops, s => s.Language == language && s.Tappables.Any(t => t.Path.Contains($"/Tab{GameModules.Catalogue.Cards.Count}#", StringComparison.Ordinal)));
        }
    }

    /// <summary>
    /// Each case pairs a card's counters with the chart titles expected, in order. A counter with a
    /// ChartKey is drawn under that title, one without it under progress_rounds, and one with no
    /// points, presents or key gets no chart. The presents chart is missing only in the cases where
    /// the counters have their own ChartKey and give no presents.
    /// </summary>
    public static TheoryData<ActivityCounter[], string[]> ChartsOfCounts => new()
    {
        { [new("Total rounds")], ["progress_rounds", "progress_presents"] },
        // Without a presents bar the tab keeps the presents chart, as every game with rounds has it.
        { [new("Total solved words", RoundsPerPresent: 0)], ["progress_rounds", "progress_presents"] },
        { [new("Kites flown"), new("Kites lost", PointsPerRound: 0, RoundsPerPresent: 0)], ["progress_rounds", "progress_presents"] },
        { [new("Total letters traced", ChartKey: "progress_letters_written")], ["progress_letters_written", "progress_presents"] },
        {
            [new("Pages read", RoundsPerPresent: 0, ChartKey: "progress_pages_read"), new("Words tapped", 0, 0, "progress_words_tapped")],
            ["progress_pages_read", "progress_words_tapped"]
        },
        { [new("Pages read", RoundsPerPresent: 0, ChartKey: "progress_pages_read")], ["progress_pages_read"] },
    };

    [Theory]
    [MemberData(nameof(ChartsOfCounts))]
    public void A_cards_counts_make_its_progress_charts(ActivityCounter[] counters, string[] titles)
    {
        var game = new ProgressGame("Kite Flight", KiteModule.Model.NameKey, KiteModule.Model.Picture, counters);
        Assert.Equal(titles, game.Figures.Select(f => f.TitleKey));
    }

    [Fact]
    public void Counts_that_need_more_charts_than_the_page_has_places_are_refused_and_one_chart_leaves_a_place_empty()
    {
        // Kites flown already takes the rounds and the presents chart, so a title of its own for
        // Kites lost would make a third, and the constructor throws.
        Assert.Throws<ArgumentException>(() => new ProgressGame("Kite Flight", KiteModule.Model.NameKey, KiteModule.Model.Picture,
            [new("Kites flown"), new("Kites lost", PointsPerRound: 0, RoundsPerPresent: 0, ChartKey: "progress_words_tapped")]));

        GameModules.Add(new KiteModule([new("Kites flown", RoundsPerPresent: 0, ChartKey: "progress_pages_read")]));
        using var host = game.Start(SceneNames.ParentsZone);
        // The host is already running, because the event needs its clock, but the progress page is
        // not open yet. The entry has to be in the log before the tap that opens the page.
        new JsonLinesAnalyticsSink(Path.Combine(game.DataDir, ProgressLog.AnalyticsFile)).Write(new AnalyticsEvent("Kite Flight",
            new Dictionary<string, object> { ["Kites flown"] = 4, ["Letters"] = "A-H", ["Time For Level"] = 60f }, host.World.Clock.Now));
        host.Frame();
        host.Tap("ProgressButton");
        host.Frames(3);
        host.Tap($"ProgressPage(Clone)/Tab{GameModules.Catalogue.Cards.Count}");
        host.Frame();
        Assert.Equal("Pages read", host.Find("ProgressPage(Clone)/Rounds/Title").GetComponent<Engine.UI.Text>()!.Value);
        // The event is stamped with the present moment, so its count of 4 is looked for at the bar
        // of the current week.
        Assert.Equal("4", host.Find("ProgressPage(Clone)/Rounds/Value7").GetComponent<Engine.UI.Text>()!.Value);
        // The unused chart is hidden and not destroyed, so it has to be looked up with inactive
        // objects included. Going back to Tab0 must show the same object again.
        Assert.False(host.World.FindPath("ProgressPage(Clone)/Presents", includeInactive: true)!.ActiveInHierarchy);
        host.Tap("ProgressPage(Clone)/Tab0");
        host.Frame();
        Assert.True(host.World.FindPath("ProgressPage(Clone)/Presents", includeInactive: true)!.ActiveInHierarchy);
    }

    [Fact]
    public void A_summary_with_counts_not_its_own_is_refused()
    {
        using var host = game.Start(SceneNames.MainMenu);
        // A summary must carry exactly the counts of its event's card. Names the card does not
        // have, an empty list, and a wrong name given through the single-count overload all throw.
        Assert.Throws<ArgumentException>(() => AnalyticsEvents.BuildSummary(host.World, AnalyticsEvents.BALLOONS_ROUND, [("Score", 1), ("Extra", 2)]));
        Assert.Throws<ArgumentException>(() => AnalyticsEvents.BuildSummary(host.World, AnalyticsEvents.BALLOONS_ROUND, []));
        Assert.Throws<ArgumentException>(() => AnalyticsEvents.BuildSummary(host.World, AnalyticsEvents.BALLOONS_ROUND, "Total rounds", 1));
    }

    [Theory]
    [InlineData(6, false)]
    [InlineData(6, true)]
    [InlineData(7, false)]
    [InlineData(7, true)]
    [InlineData(8, false)]
    [InlineData(8, true)]
    [InlineData(11, false)]
    public void The_menu_grid_fits_every_card_on_the_screen_in_reading_order(int count, bool rightToLeft)
    {
        var grid = MenuGrid.For(count, rightToLeft);
        var places = Enumerable.Range(0, count).Select(grid.At).ToArray();
        foreach (var p in places)
        {
            // The card and its label under it, clear of the corner buttons and below the title.
            Assert.InRange(MathF.Abs(p.X) + grid.Size / 2, 0, MenuGrid.Width / 2);
            // Places are centres measured from the middle of an 800 high canvas. The top edge may
            // reach 270, which leaves 130 for the title, and the label takes 60 below the card's
            // bottom edge.
            Assert.InRange(p.Y + grid.Size / 2, -400, 400 - 130);
            Assert.InRange(p.Y - grid.Size / 2 - 60, -400, 400);
        }
        for (var i = 0; i < count; i++)
            for (var j = i + 1; j < count; j++)
                Assert.True(Vector2.Distance(places[i], places[j]) >= grid.Size, $"cards {i} and {j} overlap");
        // The first card is top left, or top right when the rows read from the right; the next one follows it.
        Assert.Equal(places.Max(p => p.Y), places[0].Y);
        // Rows are told apart by exact equality of Y, so the grid must give all the cards of a row
        // the very same value.
        Assert.Equal(rightToLeft ? places.Where(p => p.Y == places[0].Y).Max(p => p.X) : places.Where(p => p.Y == places[0].Y).Min(p => p.X), places[0].X);
        Assert.True(rightToLeft ? places[1].X < places[0].X : places[1].X > places[0].X);
        // Six cards make two rows of three; the seventh card switches the grid to four columns.
        Assert.Equal(count <= 6 ? 3 : 4, grid.Columns);
    }
}
