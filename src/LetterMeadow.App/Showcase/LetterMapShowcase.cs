using LetterMeadow.Engine.Hosting;
using LetterMeadow.Engine.Services;
using LetterMeadow.Learning;
using LetterMeadow.Localization;
using LetterMeadow.Parents.Progress;
using LetterMeadow.Shell;

namespace LetterMeadow.App.Showcase;

/// <summary>
/// The letter map with a child's answers in it, for the contact sheet: a few weeks of play over A-H and I-Q (b mixed up
/// with d, p with q, the rest mostly right; R-Z never played), the progress page over it and the detail of b. The
/// answers are taken away again afterwards, so the tour of the next language starts from a fresh folder.
/// </summary>
internal static class LetterMapShowcase
{
    public static void Walk(HeadlessHost host, InterfaceLanguage language, Action<string> shoot)
    {
        var world = host.World;
        var folder = world.Options.DataFolder;
        var sink = new JsonLinesAnalyticsSink(Path.Combine(folder, ProgressLog.LearningFile));
        var now = world.Clock.Now;
        var scenes = new[] { SceneNames.Balloons, SceneNames.GuessThePicture, SceneNames.ReOrderLetters, SceneNames.MatchSmallCapital };
        var n = 0;
        for (var day = 20; day >= 0; day--)
            for (var c = 'a'; c <= 'q'; c++)
            {
                // Later letters came in later: fewer answers, so some are still being learnt.
                if (day > 20 - (c - 'a')) continue;
                var (right, chosen) = c switch
                {
                    'b' => (n % 3 == 0, "d"),
                    'p' => (n % 2 == 0, "q"),
                    'm' => (n % 4 != 0, "n"),
                    _ => (n % 7 != 0, ((char)(c == 'q' ? 'o' : c + 1)).ToString()),
                };
                var scene = scenes[n++ % scenes.Length];
                Write(sink, LetterModelLog.LETTER_MET, now.AddDays(-day), ("Letter", c.ToString()), ("Scene", scene));
                Write(sink, LetterModelLog.LETTER_ANSWERED, now.AddDays(-day),
                    ("Letter", c.ToString()), ("Chosen", right ? c.ToString() : chosen), ("Right", right ? 1 : 0), ("FirstTry", 1),
                    ("Choices", 5), ("Form", ""), ("Scene", scene));
            }
        LetterModels.Of(world).Reload();

        MultiLanguageScript.currentLang = language.Name;
        world.Prefs.SetString(MultiLanguageScript.CurrentLanguageKey, language.Name);
        world.Scenes.LoadScene(SceneNames.ParentsZone);
        host.ReleasePointer();
        host.Advance(1);
        host.Tap("ProgressButton");
        host.AdvanceUntil(() => world.FindObjectOfType<LetterMap>()?.Model is { IsEmpty: false }, 5);
        host.Advance(0.5);
        shoot("Letter map");
        host.Tap("LetterMap/Letter_b");
        host.Advance(0.5);
        shoot("Letter map > Letter_b");

        ProgressLog.Clear(folder);
        LetterModels.Of(world).Clear();
    }

    private static void Write(JsonLinesAnalyticsSink sink, string name, DateTime time, params (string Key, object Value)[] values) =>
        sink.Write(new AnalyticsEvent(name, values.ToDictionary(v => v.Key, v => v.Value, StringComparer.Ordinal), time));
}
