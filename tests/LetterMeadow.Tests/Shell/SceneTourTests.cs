/*
 * Checks rules that hold for all the screens of the game, using the stops recorded by one tour.
 * The TourRecord is a class fixture, so the tests share a single walk and only read from it. They
 * look at the stops reached, the texts shown, the mirroring between English and Arabic, and the
 * places of the buttons. The last test walks a small scene with known faults instead, to prove
 * that the layout rule reports them and nothing else.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using LetterMeadow.Engine;
using LetterMeadow.Engine.Hosting;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Scenes;
using LetterMeadow.Engine.UI;
using LetterMeadow.Localization;
using LetterMeadow.Shell;
using LetterMeadow.Shell.Tour;

namespace LetterMeadow.Tests.Shell;

public sealed partial class SceneTourTests(TourRecord tour) : IClassFixture<TourRecord>
{
    /// <summary>
    /// Matches text that should have been replaced before it was shown: "key:" at the start, a
    /// placeholder such as {0}, or a resource path such as Images/Menu.
    /// </summary>
    [GeneratedRegex(@"^key:|\{\d+\}|\b(Images|sounds|Font|Texts|Prefabs)/\S")]
    private static partial Regex RawText();

    [Fact]
    public void The_tour_reaches_the_overlays_and_dialogs_of_the_game_in_every_language()
    {
        foreach (var language in Languages.All)
        {
            var labels = tour.Stops.Where(s => s.Language == language).Select(s => s.Label).ToList();
            string[] expected = ["MainMenuScene", "MainMenuScene > ParentsButton", "MainMenuScene > Escape", "ParentsZone > SettingsButton",
                "ParentsZone > ProgressButton", "MainMenuScene > RichDialogBox",
                .. MenuCards.All.Select(c => new TourStop(c.Scene, null, null, language).Label)];
            // Only missing stops fail; the tour may hold more than these.
            Assert.All(expected, e => Assert.Contains(e, labels));
        }
    }

    [Fact]
    public void No_stop_of_the_tour_shows_a_string_key_a_placeholder_or_a_resource_path()
    {
        var raw = tour.Stops
            .SelectMany(s => s.Texts.Where(t => RawText().IsMatch(t.Value)).Select(t => $"{s.Language.Name} {s.Label}: {t.Path} shows \"{t.Value}\""))
            .ToList();
        Assert.True(raw.Count == 0, string.Join("\n", raw));
    }

    [Fact]
    public void In_Arabic_every_interface_element_sits_at_the_mirrored_place_of_its_English_one()
    {
        const float Tolerance = 3;
        var wrong = new List<string>();
        var compared = 0;
        foreach (var en in tour.Stops.Where(s => s.Language == Languages.English))
        {
            // Single throws if the Arabic tour lacks this stop or has it twice, so each English
            // stop needs exactly one partner.
            var ar = tour.Stops.Single(s => s.Language == Languages.Arabic && s.Label == en.Label);
            foreach (var (path, e) in en.Elements)
            {
                if (!ar.Elements.TryGetValue(path, out var a)) continue;
                compared++;
                // On a canvas 1280 wide the right edge becomes the left one: an element from 100
                // to 300 in English must start at 980 in Arabic.
                var mirroredX = 1280 - e.XMax;
                if (MathF.Abs(a.X - mirroredX) > Tolerance || MathF.Abs(a.Y - e.Y) > Tolerance || MathF.Abs(a.Width - e.Width) > Tolerance)
                    wrong.Add($"{en.Label}: {path} at x {e.X:0} in English, {a.X:0} in Arabic (mirrored: {mirroredX:0})");
            }
        }
        // Elements found in one language only are skipped above, so this guards against a pass
        // with hardly anything compared.
        Assert.True(compared > 100, $"only {compared} elements compared");
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    [Fact]
    public void Every_button_lies_whole_on_the_canvas_and_no_other_button_takes_a_tap_at_its_middle()
    {
        Assert.True(tour.Stops.Sum(s => s.Tappables.Count) > 100, "too few buttons seen");

        var faults = TourRecord.LayoutFaults(tour.Stops);

        Assert.True(faults.Count == 0, $"{faults.Count} faults:\n" + string.Join("\n", faults));
    }

    /// <summary>One screen with a button half off the canvas, one covered by another, a backdrop and a scrolled-out row.</summary>
    private sealed class LayoutFixture : IGameDefinition
    {
        public SceneCatalogue Scenes { get; } = new SceneCatalogue().Add("Fixture", w =>
        {
            SceneBuilder.MainCamera(w);
            var canvas = SceneBuilder.Canvas(w).Transform;
            // Made first, the backdrop lies behind the others. They cover its middle, yet it must
            // not be reported.
            Tappable(SceneBuilder.Stretched(w, "Backdrop", canvas));
            Tappable(SceneBuilder.Element(w, "Whole", canvas, Theme.Centre, new Vector2(-300, 0), new Vector2(100, 100)));
            // The centre is at 640 + 620 = 1260, so the button runs from 1210 to 1310, past the
            // edge at 1280.
            Tappable(SceneBuilder.Element(w, "HalfOff", canvas, Theme.Centre, new Vector2(620, 200), new Vector2(100, 100)));
            Tappable(SceneBuilder.Element(w, "Under", canvas, Theme.Centre, new Vector2(0, 0), new Vector2(100, 100)));
            // Over spans -30 to 70 and so covers the middle of Under at 0. Its own middle at 20 is
            // also inside Under, but Over was made later and lies on top.
            Tappable(SceneBuilder.Element(w, "Over", canvas, Theme.Centre, new Vector2(20, 0), new Vector2(100, 100)));
            var window = SceneBuilder.Element(w, "Window", canvas, Theme.Centre, new Vector2(0, -250), new Vector2(300, 100));
            window.GameObject.AddComponent<RectMask>();
            // This row is far outside its masked window and off the canvas too, but being scrolled
            // out is no fault.
            Tappable(SceneBuilder.Element(w, "ScrolledOut", window, Theme.Centre, new Vector2(900, 0), new Vector2(100, 100)));
        });

        public string FirstScene => "Fixture";

        public void Configure(World world) { }

        private static void Tappable(RectTransform rect)
        {
            rect.Image(null);
            rect.GameObject.AddComponent<Button>();
        }
    }

    [Fact]
    public void The_layout_rule_finds_a_button_off_the_canvas_and_one_covered_by_another()
    {
        using var host = HeadlessHost.Start(new LayoutFixture(), resourceRoot: GameHost.Assets);
        var stops = TourRecord.Walk(host);

        // The walk visits the scene in each language, so one is picked to have each fault listed
        // once.
        var faults = TourRecord.LayoutFaults(stops.Where(s => s.Language == Languages.English));

        Assert.Equal(
        [
            "English Fixture: Canvas#1/HalfOff#2 at 1210,150 to 1310,250 is not whole on the canvas",
            "English Fixture: Canvas#1/Under#3 is covered at its middle by Canvas#1/Over#4",
        ], faults);
    }
}
