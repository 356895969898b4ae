using System.Globalization;
using LetterMeadow.Engine.Hosting;
using LetterMeadow.Engine.Services;
using LetterMeadow.Engine.UI;
using LetterMeadow.Localization;
using LetterMeadow.Parents.Progress;
using LetterMeadow.Shell;

namespace LetterMeadow.Tests.Parents;

/// <summary>Writes visits into a run's analytics log and reads the progress page back, for the page's tests and a game's own.</summary>
internal static class ProgressPageProbe
{
    /// <summary>The host's clock: Monday 5 January 2026, 10:00, the first day of the last week shown; the oldest began on 17 November.</summary>
    public static readonly DateTime Now = new(2026, 1, 5, 10, 0, 0);

    public static void Played(GameHost game, string name, string countKey, int count, DateTime when, string letters = "A-H", float seconds = 120) =>
        Played(game, name, [(countKey, count)], when, letters, seconds);

    public static void Played(GameHost game, string name, (string Key, int Count)[] counts, DateTime when, string letters = "A-H", float seconds = 120)
    {
        var values = counts.ToDictionary(c => c.Key, c => (object)c.Count);
        values["Letters"] = letters;
        values["Time For Level"] = seconds;
        new JsonLinesAnalyticsSink(Path.Combine(game.DataDir, ProgressLog.AnalyticsFile)).Write(new AnalyticsEvent(name, values, when));
    }

    public static HeadlessHost OpenPage(GameHost game, string language = MultiLanguageScript.English)
    {
        var host = game.Start(SceneNames.ParentsZone);
        MultiLanguageScript.currentLang = language;
        host.Frame();
        host.Tap("ProgressButton");
        host.Frames(3);
        return host;
    }

    public static string Value(HeadlessHost host, string chart, int week) => host.Find($"ProgressPage(Clone)/{chart}/Value{week}").GetComponent<Text>()!.Value;

    /// <summary>The tab of the game whose visit summary is <paramref name="eventName"/>.</summary>
    public static int TabOf(string eventName) => GameModules.Catalogue.Cards.ToList().FindIndex(c => c.EventName == eventName) + 1;

    /// <summary>A chart's title as the page shows it: the string of its key in the language, laid out for it.</summary>
    public static void AssertTitle(HeadlessHost host, string chart, string key, string language)
    {
        var title = host.Find($"ProgressPage(Clone)/{chart}/Title").GetComponent<Text>()!;
        var text = Localization.LocalizedScene.StringOf(language, key);
        Assert.Equal(Languages.Find(language)!.RightToLeft ? ArabicMultipleLineFix.Fix(text, title) : text, title.Value);
    }

    /// <summary>Opens <paramref name="tab"/> and checks its two middle charts: their titles and last week's figures.</summary>
    public static void AssertTab(HeadlessHost host, string language, int tab, string firstKey, int first, string secondKey, int second)
    {
        host.Tap($"ProgressPage(Clone)/Tab{tab}");
        host.Frame();
        AssertTitle(host, "Rounds", firstKey, language);
        AssertTitle(host, "Presents", secondKey, language);
        AssertFigure(host, language, "Rounds", first);
        AssertFigure(host, language, "Presents", second);
    }

    // Last week's figure of a chart; a week of nothing shows no figure.
    private static void AssertFigure(HeadlessHost host, string language, string chart, int expected)
    {
        var path = $"ProgressPage(Clone)/{chart}/Value6";
        if (expected == 0 && host.World.FindPath(path, includeInactive: true) is { ActiveInHierarchy: false }) return;
        Assert.Equal(Languages.Find(language)!.WithDigits(expected.ToString(CultureInfo.InvariantCulture)), Value(host, chart, 6));
    }
}
