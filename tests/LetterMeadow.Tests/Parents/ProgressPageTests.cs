/*
 * Drives the parents' progress page in a headless host and checks what a parent would see. The
 * tests write logs into the run's data folder first, then open the page, tap its buttons and read
 * texts, bar heights and visibility by object path. Visits are dated back from Now, which fixes
 * their columns: 7 is the week that begins on Now's Monday, 6 the week before it and 0 the oldest.
 * Two test games join the shared game list for each test and leave it afterwards.
 */
using System.Globalization;
using LetterMeadow.Engine.Hosting;
using LetterMeadow.Engine.Services;
using LetterMeadow.Engine.UI;
using LetterMeadow.Localization;
using LetterMeadow.Parents.Progress;
using LetterMeadow.Shell;

namespace LetterMeadow.Tests.Parents;

public sealed class ProgressPageTests : IDisposable
{
    private readonly GameHost game = new();

    // The page's own games after the built-in ones: one of points, one of rounds.
    public ProgressPageTests() => GameModules.Add(new ProgressTestGames(ProgressTestGames.Pops, ProgressTestGames.Pictures));

    /// <summary>
    /// The module list is shared between tests, so without the reset the games added in the
    /// constructor would still be listed in later ones. The tests' own using declarations have
    /// disposed their HeadlessHost before this runs.
    /// </summary>
    public void Dispose()
    {
        GameModules.ResetShared();
        game.Dispose();
    }

    private static readonly DateTime Now = ProgressPageProbe.Now;

    private void Played(string name, string countKey, int count, DateTime when, string letters = "A-H", float seconds = 120) =>
        ProgressPageProbe.Played(game, name, countKey, count, when, letters, seconds);

    private HeadlessHost OpenPage(string language = MultiLanguageScript.English) => ProgressPageProbe.OpenPage(game, language);

    private static float BarHeight(HeadlessHost host, string chart, int week) => host.Find($"ProgressPage(Clone)/{chart}/Bar{week}").Rect!.Size.Y;

    /// <summary>
    /// Looks up hidden objects too: one that exists but is switched off, itself or through a
    /// parent, gives false, while a wrong path fails the test instead of passing for hidden.
    /// </summary>
    private static bool Active(HeadlessHost host, string path) => host.World.FindPath(path, includeInactive: true)!.ActiveInHierarchy;

    private static string Value(HeadlessHost host, string chart, int week) => ProgressPageProbe.Value(host, chart, week);

    [Fact]
    public void The_page_shows_each_weeks_play_and_one_game_at_a_time()
    {
        // 1600 points at 100 a round are 16 rounds, and 300 seconds are 5 minutes, all in week 7.
        // The picture visits, one and six days earlier, both fall in the week from 29 December: 2
        // visits and 3 + 5 = 8 rounds.
        Played("Pop Round", "Score", 1600, Now.AddHours(-1), "A-H:I-Q", 300);
        Played("Picture Round", "Total solved pics", 3, Now.AddDays(-1), "R-Z", 180);
        Played("Picture Round", "Total solved pics", 5, Now.AddDays(-6), "R-Z", 60);
        // A record broken off without a line end must count as one damaged line and leave the
        // three whole visits readable.
        File.AppendAllText(Path.Combine(game.DataDir, ProgressLog.AnalyticsFile), "{\"name\":\"Picture R");
        using var host = OpenPage();

        var page = host.World.FindObjectOfType<ProgressPage>()!;
        Assert.Equal(1, page.report!.DamagedLines);
        Assert.True(Active(host, "ProgressPage(Clone)/Damaged"));
        Assert.Equal("2", Value(host, "Visits", 6));
        Assert.Equal("1", Value(host, "Visits", 7));
        Assert.Equal("16", Value(host, "Rounds", 7));   // sixteen right pops
        Assert.Equal("8", Value(host, "Rounds", 6));
        Assert.Equal("8", Value(host, "Presents", 6));
        Assert.Equal("5", Value(host, "Minutes", 7));
        Assert.Equal(BarHeight(host, "Visits", 6), 2 * BarHeight(host, "Visits", 7), 2);
        Assert.Equal(0, BarHeight(host, "Visits", 0));
        Assert.Equal("17/11", host.Find("ProgressPage(Clone)/Visits/Week0").GetComponent<Text>()!.Value);
        Assert.Equal(1f, host.Find("ProgressPage(Clone)/Visits/Range7_1").GetComponent<Image>()!.Color.A);
        Assert.True(host.Find("ProgressPage(Clone)/Visits/Range7_2").GetComponent<Image>()!.Color.A < 0.5f);

        // Tab 0 stands for all games, so a game's tab is its place plus one. Pop Round was played
        // only in week 7, so choosing it brings the week 6 bar down to nothing.
        var pops = ProgressTestGames.PlaceOf(ProgressTestGames.Pops);
        host.Tap($"ProgressPage(Clone)/Tab{pops + 1}");
        host.Frame();
        Assert.Equal(pops, page.selectedGame);
        Assert.Equal(0, BarHeight(host, "Visits", 6));
        Assert.True(Active(host, $"ProgressPage(Clone)/Subtitle{pops + 1}"));
        Assert.False(Active(host, "ProgressPage(Clone)/Subtitle0"));
    }

    [Fact]
    public void A_scale_under_one_minute_keeps_its_decimal()
    {
        // 24 seconds are 0.4 of a minute, under a scale that ends at 0.5, while the chart of
        // visits, with its single visit, keeps a whole number on top.
        Played("Pop Round", "Score", 0, Now.AddHours(-1), seconds: 24);
        using var host = OpenPage();
        Assert.Equal("0.4", Value(host, "Minutes", 7));
        Assert.Equal("0.5", host.Find("ProgressPage(Clone)/Minutes/Top").GetComponent<Text>()!.Value);
        Assert.Equal("1", host.Find("ProgressPage(Clone)/Visits/Top").GetComponent<Text>()!.Value);
    }

    [Fact]
    public void In_arabic_the_weeks_run_from_the_right_in_the_languages_digits()
    {
        Played("Picture Round", "Total solved pics", 12, Now.AddDays(-1));
        using var host = OpenPage(MultiLanguageScript.Arabic);
        var newest = host.Find("ProgressPage(Clone)/Visits/Bar7").Transform.Position.X;
        var oldest = host.Find("ProgressPage(Clone)/Visits/Bar0").Transform.Position.X;
        Assert.True(newest < oldest, $"this week at {newest}, the oldest at {oldest}");
        Assert.Equal(Languages.Arabic.WithDigits("12"), Value(host, "Rounds", 6));
    }

    [Fact]
    public void Clearing_asks_first_and_then_forgets_the_history_but_not_the_settings()
    {
        Played("Picture Round", "Total solved pics", 2, Now.AddDays(-2));
        using var host = OpenPage();
        // Saved to disk before the clearing and read back at the end through a new
        // PreferenceStore, so the last check sees the file and not a value held in memory.
        host.World.Prefs.SetInt("kept", 7);
        host.World.Prefs.Save();
        host.Tap("ProgressPage(Clone)/ClearHistory");
        host.Frames(3);
        Assert.True(File.Exists(Path.Combine(game.DataDir, ProgressLog.AnalyticsFile)));
        // The question is asked in words, not as its string key.
        var question = host.Find("ProgressPage(Clone)/DialogBox(Clone)/BackgroundPanel/Panel/TextLine1").GetComponent<Text>()!.Value;
        Assert.False(question.StartsWith(MultiLanguageScript.KeyPrefix, StringComparison.Ordinal), question);
        host.Tap("ProgressPage(Clone)/DialogBox(Clone)/BackgroundPanel/Panel/Ok");
        host.Frames(3);
        Assert.False(File.Exists(Path.Combine(game.DataDir, ProgressLog.AnalyticsFile)));
        Assert.True(host.World.FindObjectOfType<ProgressPage>()!.report!.IsEmpty);
        Assert.True(Active(host, "ProgressPage(Clone)/Empty"));
        Assert.Equal(7, new PreferenceStore(host.World.Prefs.FilePath).GetInt("kept", 0));
    }

    private static IEnumerable<string> PageTexts(HeadlessHost host) =>
        host.World.AllObjects().Where(o => o.ActiveInHierarchy).Select(o => o.GetComponent<Text>()?.Value).OfType<string>();

    [Fact]
    public void A_log_far_past_its_cap_shows_the_page_at_once_reading_and_then_its_newest_lines()
    {
        // Twelve megabytes of garbage, then this week's visit: only the newest eight are read, a slice a frame.
        var path = Path.Combine(game.DataDir, ProgressLog.AnalyticsFile);
        // Each line is 1023 characters and a line end, 1024 bytes, so 12 * 1024 of them make
        // exactly 12 MiB. The block closes the writer before Played opens the same file.
        using (var file = new StreamWriter(path))
        {
            var junk = new string('#', 1023);
            for (var i = 0; i < 12 * 1024; i++) file.Write(junk + "\n");
        }
        Played("Picture Round", "Total solved pics", 3, Now.AddDays(-1));
        // Opened by hand, because OpenPage runs three frames after the tap and this test has to
        // look after one, while the page is still reading.
        using var host = game.Start(SceneNames.ParentsZone);
        host.Frame();
        host.Tap("ProgressButton");
        host.Frame();

        var page = host.World.FindObjectOfType<ProgressPage>()!;
        Assert.True(page.IsReading);
        Assert.True(Active(host, "ProgressPage(Clone)/Reading"));
        Assert.False(Active(host, "ProgressPage(Clone)/Damaged"));
        Assert.False(Active(host, "ProgressPage(Clone)/Empty"));
        Assert.DoesNotContain(PageTexts(host), t => t.Contains("{0}", StringComparison.Ordinal));
        var share = host.Find("ProgressPage(Clone)/Reading/Share").GetComponent<Text>()!.Value;
        Assert.EndsWith(" %", share);

        // The counter rises only while the page is reading, so it ends as the number of frames the
        // rest took. A read that never finished would stop the loop with 101, outside the range
        // below.
        var frames = 0;
        while (page.IsReading && frames++ < 100) host.Frame();
        Assert.InRange(frames, 8, 20);
        Assert.False(Active(host, "ProgressPage(Clone)/Reading"));
        Assert.Equal("1", Value(host, "Visits", 6));
        // The newest 8 MiB would hold 8192 junk lines, but the visit at the end takes up part of
        // that space. The oldest junk line is therefore cut by the window's edge and not counted,
        // which leaves 8191.
        Assert.Equal(8 * 1024 - 1, page.report!.DamagedLines);
        Assert.True(Active(host, "ProgressPage(Clone)/Damaged"));
        Assert.Contains("Damaged log lines skipped: 8191", PageTexts(host));
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("zero")]
    [InlineData("folder")]
    public void A_log_that_is_no_file_is_skipped_with_a_line_and_the_other_log_still_shows(string kind)
    {
        // Only the learning log is replaced; Played writes to the analytics log, so its visit must
        // still be counted.
        Engine.Tests.Services.HostileFile.Plant(kind, Path.Combine(game.DataDir, ProgressLog.LearningFile));
        Played("Picture Round", "Total solved pics", 12, Now.AddDays(-1));
        using var host = OpenPage();
        var page = host.World.FindObjectOfType<ProgressPage>()!;
        Assert.False(page.IsReading);
        Assert.Equal("1", Value(host, "Visits", 6));
        Assert.Contains(host.LogLines, l => l.Contains(ProgressLog.LearningFile + " is not read", StringComparison.Ordinal));
    }
}
