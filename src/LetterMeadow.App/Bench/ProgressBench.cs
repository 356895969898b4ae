using System.Diagnostics;
using System.Globalization;
using LetterMeadow.Engine.Hosting;
using LetterMeadow.Engine.Services;
using LetterMeadow.Learning;
using LetterMeadow.Parents.Progress;
using LetterMeadow.Shell;

namespace LetterMeadow.App.Bench;

/// <summary>
/// The parents' progress page over a long history: a log of 100,000 visits and a learning log of 100,000 letters
/// met and as many answers, spread over a year (the learning log rotated as the game rotates it: its older half in
/// "NAME.1"); the time from the tap on its button until the page is drawn (its "reading…" state and the letter map,
/// <c>progress-page-ms</c>) and until it shows the figures (<c>progress-read-ms</c>, the logs read a slice per frame),
/// medians of five. Then the letter model over the same year: one answer added (<c>letter-model-update-us</c>, the
/// mean over the year's answers) and the model rebuilt from the log as the game does at start, off the main thread
/// (<c>letter-model-read-ms</c>, median of five).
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
            MeasureModel(data);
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
        var learningPath = Path.Combine(data, ProgressLog.LearningFile);
        var learning = new StreamWriter(LogRotation.Previous(learningPath));
        // Oldest first, as the game appends them: the newest lines are at the end, where the page reads.
        for (var i = Events - 1; i >= 0; i--)
        {
            if (i == Events / 2)
            {
                learning.Dispose();
                learning = new StreamWriter(learningPath);
            }
            var when = now.AddMinutes(-i * 5.256).ToString("o", CultureInfo.InvariantCulture); // a year of play
            var game = games[i % games.Count];
            var ranges = (i % 3) switch { 0 => "A-H", 1 => "A-H:I-Q", _ => "R-Z" };
            // Every count the game's summary carries: a summary without one of them is a damaged line to the page.
            var counts = string.Join(',', game.Counters.Select(c => string.Create(CultureInfo.InvariantCulture, $"\"{c.Key}\":{i % 13}")));
            analytics.Write(string.Create(CultureInfo.InvariantCulture,
                $"{{\"name\":\"{game.EventName}\",\"time\":\"{when}\",\"values\":{{{counts},\"Letters\":\"{ranges}\",\"Time For Level\":{30 + i % 300}.5}}}}\n"));
            learning.Write(string.Create(CultureInfo.InvariantCulture,
                $"{{\"name\":\"{LearningLog.LETTER_MET}\",\"time\":\"{when}\",\"values\":{{\"{LearningLog.KEY_LETTER}\":\"{(char)('a' + i % 26)}\",\"{LearningLog.KEY_SCENE}\":\"scena/BallonsPronouncedLetters\"}}}}\n"));
            var (asked, right) = ((char)('a' + i % 26), i % 5 != 0);
            var chosen = right ? asked : (char)('a' + (i + 3) % 26);
            learning.Write(string.Create(CultureInfo.InvariantCulture,
                $"{{\"name\":\"{LearningLog.LETTER_ANSWERED}\",\"time\":\"{when}\",\"values\":{{\"Letter\":\"{asked}\",\"Chosen\":\"{chosen}\",\"Right\":{(right ? 1 : 0)},\"FirstTry\":1,\"Choices\":5,\"Form\":\"\",\"Scene\":\"{SceneNames.Balloons}\"}}}}\n"));
        }
        learning.Dispose();
    }

    private static void MeasureModel(string data)
    {
        var reads = new double[5];
        LetterModel? model = null;
        for (var run = 0; run < reads.Length; run++)
        {
            using var host = HeadlessHost.Start(new LetterMeadowGame(), SceneNames.ParentsZone, data, seed: 1, app: AppIdentity.Names);
            // The game started reading at its start; a fresh read is timed here.
            var models = LetterModels.Of(host.World);
            var t0 = Stopwatch.GetTimestamp();
            models.Reload();
            model = models.WaitUntilRead();
            reads[run] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        Array.Sort(reads);
        if (model is not { Answers: > 0 }) Console.WriteLine("# the letter model read no answers");

        // The same year's answers added one by one, as the games add them while they are played.
        var answers = new List<LetterAnswer>(Events);
        for (var i = Events - 1; i >= 0; i--)
        {
            var asked = (char)('a' + i % 26);
            var right = i % 5 != 0;
            answers.Add(new LetterAnswer(asked, right ? asked.ToString() : ((char)('a' + (i + 3) % 26)).ToString(), right, true, 5,
                LetterForm.Either, SceneNames.Balloons, DateTime.UnixEpoch.AddMinutes(i)));
        }
        var live = new LetterModel();
        var t1 = Stopwatch.GetTimestamp();
        foreach (var answer in answers) live.Add(answer);
        BenchProbe.Print("letter-model-update-us", Stopwatch.GetElapsedTime(t1).TotalMicroseconds / answers.Count);
        BenchProbe.Print("letter-model-read-ms", reads[reads.Length / 2]);
    }
}
