/*
 * Checks how the progress report is built from logged events, one JSON object to a line. Most
 * tests write lines by hand with Visit and pass them through Read, which fills a report for a
 * fixed Today, so the weeks do not move with the real clock. The last test goes through real files
 * instead, written by LearningLog and read back from a folder. The test games are registered in
 * the constructor and removed in Dispose, because GameModules is shared between tests.
 */
using LetterMeadow.Engine.Services;
using System.Text;
using LetterMeadow.Parents.Progress;
using LetterMeadow.Shell;

namespace LetterMeadow.Tests.Parents;

public sealed class ProgressLogTests : IDisposable
{
    public ProgressLogTests() => GameModules.Add(new ProgressTestGames(
        ProgressTestGames.Pops, ProgressTestGames.Trains, ProgressTestGames.Pairs, ProgressTestGames.Words, ProgressTestGames.Pictures));

    public void Dispose() => GameModules.ResetShared();

    private static int Game(ActivityCard card) => ProgressTestGames.PlaceOf(card);

    // A Thursday: its week began on Monday the 21st; the oldest week shown began on Monday 2 November.
    private static readonly DateTime Today = new(2026, 12, 24, 18, 0, 0);

    /// <summary>
    /// Joins the lines and ends the last one too, so a line counts as damaged for what it holds and
    /// not for a missing line end.
    /// </summary>
    private static ProgressReport Read(params string[] lines)
    {
        var report = new ProgressReport(Today);
        ProgressLog.ReadInto(Encoding.UTF8.GetBytes(string.Join("\n", lines) + "\n"), report);
        return report;
    }

    /// <summary>
    /// The values go in as raw JSON members, so the caller writes the quotes and can give a value
    /// of any kind.
    /// </summary>
    private static string Visit(string name, string time, string values) =>
        "{\"name\":\"" + name + "\",\"time\":\"" + time + "\",\"values\":{" + values + "}}";

    [Fact]
    public void Visits_fall_into_monday_weeks_with_their_rounds_presents_minutes_and_ranges()
    {
        // Weeks are numbered from the oldest, 0, to the current one, 7, which begins 49 days
        // later. The lines sit on the edges: a minute before Today, the last second of a Sunday,
        // the first instant of week 0 and the minute before it. A time of "NaN" is no damage, and
        // its visit still counts.
        var report = Read(
            Visit("Pop Round", "2026-12-21T09:00:00.0000000", "\"Score\":1700,\"Letters\":\"A-H:R-Z\",\"Time For Level\":120.5"),
            Visit("Pop Round", "2026-12-24T17:59:00.0000000+01:00", "\"Score\":100,\"Letters\":\"I-Q\",\"Time For Level\":59.5"),
            Visit("Train Round", "2026-12-20T23:59:59.0000000", "\"Total rounds\":3,\"Letters\":\"A-H\",\"Time For Level\":300"),
            Visit("Pair Round", "2026-11-02T00:00:00.0000000", "\"Total rounds\":2,\"Letters\":\"A-H\",\"Time For Level\":60"),
            Visit("Word Round", "2026-12-22T10:00:00.0000000", "\"Total solved words\":4,\"Letters\":\"A-H\",\"Time For Level\":\"NaN\""),
            // Before the weeks shown, and an event that is not a visit: neither counts nor is damage.
            Visit("Picture Round", "2026-11-01T23:59:00.0000000", "\"Total solved pics\":9,\"Letters\":\"A-H\",\"Time For Level\":1"),
            Visit("Showads", "2026-12-22T10:00:00.0000000", "\"Scene\":\"scena/MainMenuScene\",\"Platform\":\"house\""));

        Assert.Equal(0, report.DamagedLines);
        Assert.Equal(new DateTime(2026, 11, 2), report.FirstWeek);
        var pops = report.Week(7, game: Game(ProgressTestGames.Pops));
        Assert.Equal(2, pops.Visits);
        Assert.Equal(18, pops.RoundsWon);           // 1700 + 100 points, a right balloon is 100
        Assert.Equal(2, pops.Presents);             // a present each 800 points of a visit
        // 120.5 and 59.5 seconds make 180, or 3 minutes. The three letter ranges of the two visits
        // together set all three bits.
        Assert.Equal(3.0, pops.Minutes, 6);
        Assert.Equal(0b111, pops.Ranges);
        // Without a game the week adds up all of them: 18 balloons and 4 words make the 22 rounds.
        var lastWeek = report.Week(7);
        Assert.Equal(3, lastWeek.Visits);               // pops twice and the words game
        Assert.Equal(22, lastWeek.RoundsWon);
        Assert.Equal(2, lastWeek.Presents);             // the words game has no presents
        Assert.Equal(3, report.Week(6, game: Game(ProgressTestGames.Trains)).Presents); // Sunday night still belongs to the week before
        Assert.Equal(1, report.Week(0, game: Game(ProgressTestGames.Pairs)).Visits);
        // Seven lines were read, less the one before the weeks shown and the one that is not a
        // visit.
        Assert.Equal(5, report.EventsCounted);
    }

    /// <summary>
    /// Each case breaks the line in its own way: JSON cut off or not an object, a field missing, or
    /// a value that cannot be read as what it should be.
    /// </summary>
    [Theory]
    [InlineData("""{"name":"Pop Round","time":"2026-12-22T10:00:00","values":{"Score":100,"Letters":"A-H","Time For""")] // cut short
    [InlineData("""{"name":"Pop Round","time":"2026-12-22T10:00:00","values":{"Score":"lots","Letters":"A-H","Time For Level":1}}""")]
    [InlineData("""{"name":"Pop Round","time":"yesterday","values":{"Score":100,"Letters":"A-H","Time For Level":1}}""")]
    [InlineData("""{"name":"Pop Round","time":"2026-12-22T10:00:00","values":{"Letters":"A-H","Time For Level":1}}""")] // no count
    [InlineData("""{"time":"2026-12-22T10:00:00","values":{}}""")]
    [InlineData("""{"name":"Letter Met","time":"2026-12-22T10:00:00","values":{"Letter":"7"}}""")]
    [InlineData("\u0000\u0000\u0000\u0000")]
    [InlineData("[1,2,3]")]
    public void A_damaged_line_is_skipped_and_counted_and_the_rest_is_read(string damaged)
    {
        var good = Visit("Picture Round", "2026-12-22T10:00:00", "\"Total solved pics\":2,\"Letters\":\"A-H\",\"Time For Level\":30");
        // The damaged line stands between two good ones, so both visits are found only if reading
        // goes on after it. Each good line has 2 pictures and brings 2 presents, 4 together.
        var report = Read(good, damaged, good);
        Assert.Equal(1, report.DamagedLines);
        Assert.Equal(2, report.Week(7, game: Game(ProgressTestGames.Pictures)).Visits);
        Assert.Equal(4, report.Week(7, game: Game(ProgressTestGames.Pictures)).Presents);
    }

    [Fact]
    public void Letters_met_are_counted_from_the_learning_log_the_games_write()
    {
        var folder = Directory.CreateTempSubdirectory("lm-progress-").FullName;
        try
        {
            using var world = new TestWorld(dataDir: folder);
            // Capitals count with their small letters, so a is met three times, and b, c and z
            // once each, 6 in all. The question mark is no letter and adds nothing, not even a
            // damaged line.
            foreach (var c in "abcaAz?") LearningLog.LetterMet(world.World, c);
            // Leaves half a line at the end of the file, the one damaged line expected below.
            File.AppendAllText(Path.Combine(folder, ProgressLog.LearningFile), "{\"name\":\"Letter Met\",\"ti");
            var report = ProgressLog.Read(folder, world.World.Clock.Now);
            Assert.Equal(3, report.LettersMet[0]);
            Assert.Equal(1, report.LettersMet[1]);
            Assert.Equal(1, report.LettersMet[25]);
            Assert.Equal(6, report.LettersMet.Sum());
            Assert.Equal(1, report.DamagedLines);

            // The older half of a rotated log is read too, and cleared with it.
            File.Move(Path.Combine(folder, ProgressLog.LearningFile), LogRotation.Previous(Path.Combine(folder, ProgressLog.LearningFile)));
            // Written after the move, so this goes to a new current file: b now has one meeting in
            // each half, and the sum goes from 6 to 7.
            LearningLog.LetterMet(world.World, 'b');
            var rotated = ProgressLog.Read(folder, world.World.Clock.Now);
            Assert.Equal(2, rotated.LettersMet[1]);
            Assert.Equal(7, rotated.LettersMet.Sum());

            ProgressLog.Clear(folder);
            Assert.True(ProgressLog.Read(folder, world.World.Clock.Now).IsEmpty);
            Assert.False(File.Exists(LogRotation.Previous(Path.Combine(folder, ProgressLog.LearningFile))));
        }
        finally
        {
            // Runs even when an assertion fails. The world is disposed as the try block is left,
            // so it is closed before the shared log state is reset and the folder deleted.
            LearningLog.ResetShared();
            Directory.Delete(folder, recursive: true);
        }
    }
}
