using System.Diagnostics;
using System.Globalization;
using LetterMeadow.Engine.Hosting;
using LetterMeadow.Parents.Progress;
using LetterMeadow.Shell;

namespace LetterMeadow.App.Bench;

/// <summary>
/// The parents' progress page over a long history: a log of 100,000 visits and another of 100,000 letters
/// met, spread over a year; the time from the tap on its button until the page is drawn (its "reading…" state,
/// <c>progress-page-ms</c>) and until it shows the figures (<c>progress-read-ms</c>, the logs read a slice per
/// frame), medians of five.
/// </summary>
internal static class ProgressBench
{
    private const int Events = 100_000;

    public static void Measure()
    {
        var data = Directory.CreateTempSubdirectory(AppIdentity.Names.TempPrefix + "bench-").FullName;
        try
        {
            var now = new DateTime(2026, 1, 5, 10, 0, 0);
            WriteHistory(data, now);
            var times = new double[5];
            var reads = new double[5];
            for (var run = 0; run < times.Length; run++)
            {
                using var host = HeadlessHost.Start(new LetterMeadowGame(), SceneNames.ParentsZone, data, seed: 1, localNow: now, app: AppIdentity.Names);
                host.Frame();
                var t0 = Stopwatch.GetTimestamp();
                host.Tap("ProgressButton");
                host.Frame();
                times[run] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                var page = host.World.FindObjectOfType<ProgressPage>();
                for (var frame = 0; page is { IsReading: true } && frame < 10_000; frame++) host.Frame();
                reads[run] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                if (page?.report?.EventsCounted is not > 0)
                    Console.WriteLine("# the progress page did not show the history");
            }
            Array.Sort(times);
            Array.Sort(reads);
            BenchProbe.Print("progress-page-ms", times[times.Length / 2]);
            BenchProbe.Print("progress-read-ms", reads[reads.Length / 2]);
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); }
            catch (IOException) { }
        }
    }

    // The lines as the game's log writer makes them: one JSON object a line, local times in ISO 8601.
    private static void WriteHistory(string data, DateTime now)
    {
        var games = ProgressGame.All;
        using var analytics = new StreamWriter(Path.Combine(data, ProgressLog.AnalyticsFile));
        using var learning = new StreamWriter(Path.Combine(data, ProgressLog.LearningFile));
        // Oldest first, as the game appends them: the newest lines are at the end, where the page reads.
        for (var i = Events - 1; i >= 0; i--)
        {
            var when = now.AddMinutes(-i * 5.256).ToString("o", CultureInfo.InvariantCulture); // a year of play
            var game = games[i % games.Count];
            var ranges = (i % 3) switch { 0 => "A-H", 1 => "A-H:I-Q", _ => "R-Z" };
            analytics.Write(string.Create(CultureInfo.InvariantCulture,
                $"{{\"name\":\"{game.EventName}\",\"time\":\"{when}\",\"values\":{{\"{game.CountKey}\":{i % 13},\"Letters\":\"{ranges}\",\"Time For Level\":{30 + i % 300}.5}}}}\n"));
            learning.Write(string.Create(CultureInfo.InvariantCulture,
                $"{{\"name\":\"{LearningLog.LETTER_MET}\",\"time\":\"{when}\",\"values\":{{\"{LearningLog.KEY_LETTER}\":\"{(char)('a' + i % 26)}\",\"{LearningLog.KEY_SCENE}\":\"scena/BallonsPronouncedLetters\"}}}}\n"));
        }
    }
}
