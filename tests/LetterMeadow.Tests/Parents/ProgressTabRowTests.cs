/*
 * Checks that the progress page's tabs fit for 6 to 12 games: each whole on the page, none
 * overlapping another tab, the title, the subtitle or the close button. The places that
 * ProgressTabRow works out are checked first, scaled onto an open page. Where the case has more
 * games than are built in, extra cards are added to the shared list and the real tabs are measured
 * in English and Arabic. Box gives rectangles in the form that Inside, Overlap and AssertClear
 * compare.
 */
using System.Numerics;
using LetterMeadow.Engine.Hosting;
using LetterMeadow.Engine.Scenes;
using LetterMeadow.Localization;
using LetterMeadow.Parents.Progress;
using LetterMeadow.Shell;

namespace LetterMeadow.Tests.Parents;

public sealed class ProgressTabRowTests : IDisposable
{
    private readonly GameHost game = new();

    public void Dispose()
    {
        GameModules.ResetShared();
        game.Dispose();
    }

    /// <summary>Games that exist only here: <paramref name="count"/> cards of one module, each with its scene.</summary>
    private sealed class ExtraGamesModule(int count) : GameModule
    {
        public override IReadOnlyList<ActivityCard> Cards { get; } = [.. Enumerable.Range(0, count).Select(i =>
            new ActivityCard($"scena/Extra{i}", "Images/Menu/Balloons", "menu_balloons", $"Extra{i}Button", $"Extra Game {i}", [new("Rounds")]))];

        public override void AddScenes(SceneCatalogue scenes)
        {
            foreach (var card in Cards) scenes.Add(card.Scene, w => Theme.Stage(w, Theme.MeadowBackground));
        }
    }

    /// <summary>An element's rectangle on the page, in world units: (left, bottom, right, top).</summary>
    private static Vector4 Box(HeadlessHost host, string path)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        // Corners 0 and 2 lie diagonally opposite, so their smaller and larger coordinates give
        // the whole rectangle whichever of the two comes first.
        host.Find(path).Rect!.GetWorldCorners(c);
        return new Vector4(MathF.Min(c[0].X, c[2].X), MathF.Min(c[0].Y, c[2].Y), MathF.Max(c[0].X, c[2].X), MathF.Max(c[0].Y, c[2].Y));
    }

    private static bool Inside(Vector4 inner, Vector4 outer) =>
        inner.X >= outer.X - 1e-3f && inner.Y >= outer.Y - 1e-3f && inner.Z <= outer.Z + 1e-3f && inner.W <= outer.W + 1e-3f;

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: one ending
    /// at x = 5 and one starting there pass.
    /// </summary>
    private static bool Overlap(Vector4 a, Vector4 b) => a.X < b.Z && b.X < a.Z && a.Y < b.W && b.Y < a.W;

    private HeadlessHost OpenPage(string language)
    {
        var host = game.Start(SceneNames.ParentsZone);
        MultiLanguageScript.currentLang = language;
        host.Frame();
        host.Tap("ProgressButton");
        host.Frames(3);
        // Checked before a test measures anything, so a page that did not open fails with the last
        // 30 log lines instead of a bare lookup error.
        Assert.True(host.World.FindPath("ProgressPage(Clone)") is not null, string.Join("\n", host.LogLines.TakeLast(30)));
        return host;
    }

    [Theory]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(12)]
    public void The_tab_row_lies_whole_on_the_page_clear_of_the_title_the_games_name_and_the_close_button(int games)
    {
        var builtIn = GameModules.Catalogue.Cards.Count;
        // Fewer games than the game has are checked on the row's places against the page as it stands; more are
        // added and checked on the page itself, in both languages.
        using (var host = OpenPage(MultiLanguageScript.English))
        {
            var page = Box(host, "ProgressPage(Clone)");
            // The row's places are in units of a page 1280 wide, measured from the middle of its
            // top edge. On a page 12.8 world units wide the scale is 0.01, and a place 100 to the
            // right lies 1 world unit from the middle.
            var scale = (page.Z - page.X) / 1280;
            var topMiddle = new Vector2((page.X + page.Z) / 2, page.W);
            // One tab more than there are games, for the "all games" tab at place 0.
            var row = ProgressTabRow.For(games + 1);
            var fixedParts = new[] { Box(host, "ProgressPage(Clone)/Title"), Box(host, "ProgressPage(Clone)/Subtitle0"), Box(host, "ProgressPage(Clone)/Close") };
            var tabs = Enumerable.Range(0, games + 1).Select(i =>
            {
                var middle = topMiddle + row.At(i) * scale;
                var half = row.Size * scale / 2;
                return new Vector4(middle.X - half.X, middle.Y - half.Y, middle.X + half.X, middle.Y + half.Y);
            }).ToList();
            AssertClear(tabs, page, fixedParts, $"{games} games, the row's places");
        }

        if (games <= builtIn) return;
        // Brings the list up to exactly the case's number: with 6 built in, a case of 8 adds 2 and
        // shows 9 tabs. It is added once, before the loop, and both languages use it.
        GameModules.Add(new ExtraGamesModule(games - builtIn));
        foreach (var language in new[] { MultiLanguageScript.English, MultiLanguageScript.Arabic })
        {
            using var host = OpenPage(language);
            var page = Box(host, "Canvas");
            var fixedParts = new[] { Box(host, "ProgressPage(Clone)/Title"), Box(host, "ProgressPage(Clone)/Subtitle0"), Box(host, "ProgressPage(Clone)/Close") };
            var tabs = Enumerable.Range(0, games + 1).Select(i => Box(host, $"ProgressPage(Clone)/Tab{i}")).ToList();
            AssertClear(tabs, page, fixedParts, $"{games} games in {language}");
            // The "all games" tab comes first in reading order.
            Assert.True(language == MultiLanguageScript.Arabic ? tabs[0].X > tabs[1].X : tabs[0].X < tabs[1].X);
        }
    }

    private static void AssertClear(List<Vector4> tabs, Vector4 page, Vector4[] fixedParts, string what)
    {
        for (var i = 0; i < tabs.Count; i++)
        {
            Assert.True(Inside(tabs[i], page), $"{what}: tab {i} {tabs[i]} is not whole on the page {page}");
            Assert.DoesNotContain(fixedParts, f => Overlap(tabs[i], f));
            for (var j = i + 1; j < tabs.Count; j++)
                Assert.False(Overlap(tabs[i], tabs[j]), $"{what}: tabs {i} and {j} overlap");
        }
    }
}
