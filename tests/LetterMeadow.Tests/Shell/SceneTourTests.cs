/*
 * Checks one recorded walk through the game in each language, which xUnit builds once as a class
 * fixture and hands to the tests. They only read its stops: expected labels must occur, no raw
 * text may show, and Arabic places must mirror English ones. Stops are paired by label and
 * elements by path, so both must read the same in every language.
 */
using System.Text.RegularExpressions;
using LetterMeadow.Localization;

namespace LetterMeadow.Tests.Shell;

public sealed partial class SceneTourTests(TourRecord tour) : IClassFixture<TourRecord>
{
    /// <summary>
    /// Matches a leading "key:", a number in braces such as {0}, or a resource folder followed by a
    /// slash and a visible character.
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
                "ParentsZone > ProgressButton", "SheepGuessThePicture", "GuessTheWord", "MainMenuScene > RichDialogBox"];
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
            // Single throws unless Arabic has exactly one stop with this label.
            var ar = tour.Stops.Single(s => s.Language == Languages.Arabic && s.Label == en.Label);
            foreach (var (path, e) in en.Elements)
            {
                // Paths missing in Arabic are skipped; the count keeps the test from passing on
                // nothing.
                if (!ar.Elements.TryGetValue(path, out var a)) continue;
                compared++;
                // On the 1280-wide screen, an element spanning 100 to 300 in English must start at
                // 1280 - 300 = 980.
                var mirroredX = 1280 - e.XMax;
                if (MathF.Abs(a.X - mirroredX) > Tolerance || MathF.Abs(a.Y - e.Y) > Tolerance || MathF.Abs(a.Width - e.Width) > Tolerance)
                    wrong.Add($"{en.Label}: {path} at x {e.X:0} in English, {a.X:0} in Arabic (mirrored: {mirroredX:0})");
            }
        }
        Assert.True(compared > 100, $"only {compared} elements compared");
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }
}
