/*
 * Puts unusual things where settings, preferences and logs are expected and checks that readers
 * and writers refuse them without hanging. Calls that could block run through Quickly, which turns
 * a hang into a failed test. The later tests use ordinary files to check escaping and rotation of
 * the logs. Log is process-wide state, so each test that opens it has to close it before reading
 * the file, and Dispose closes it again in case a test stopped early.
 */
using System.Diagnostics;
using System.Runtime.Versioning;
using System.Text;
using LetterMeadow.Engine.Services;

namespace LetterMeadow.Engine.Tests.Services;

/// <summary>
/// Whatever lies in the data folder under a file's name — a folder, a named pipe, a link to an endless device, a file
/// far too large — every reader and writer of that folder answers at once, reads no more than its cap, and the game
/// goes on with a clear log line. The logs themselves stay within their caps and one call is one line.
/// </summary>
[UnsupportedOSPlatform("windows")]
[Collection(GlobalLogCollection.Name)]
public sealed class HostileFilesTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose()
    {
        // Closed before the folder goes, so the process-wide log does not keep a file open inside
        // a deleted folder.
        Log.CloseFile();
        folder.Dispose();
    }

    private static T Quickly<T>(Func<T> work)
    {
        // Opening a pipe without a writer, or reading an endless device, may never return. The
        // work runs on another thread and the test gives up after 5 seconds; the stuck thread
        // itself is not cancelled.
        var task = Task.Run(work);
        Assert.True(task.Wait(TimeSpan.FromSeconds(5)), "the read blocked");
        return task.Result;
    }

    [Theory]
    [InlineData("folder", "folder")]
    [InlineData("fifo", "named pipe")]
    [InlineData("zero", "device")]
    [InlineData("urandom", "device")]
    [InlineData("sparse", "larger than 64 KiB (3 GiB)")]
    public void A_data_file_that_is_no_small_regular_file_is_refused_at_once(string kind, string reason)
    {
        var path = folder.File("settings.json");
        HostileFile.Plant(kind, path);
        // Tuple elements are evaluated left to right, so ReadAll has set p before it is returned.
        // The cap is 64 * 1024 = 65536 bytes.
        var (bytes, problem) = Quickly(() => (DataFile.ReadAll(path, 64 * 1024, out var p), p));
        Assert.Null(bytes);
        Assert.Contains(reason, problem);
    }

    [Fact]
    public void A_regular_file_is_read_whole_up_to_its_cap_and_a_missing_one_is_no_problem()
    {
        var path = folder.File("a.json");
        File.WriteAllText(path, "{\"a\":1}");
        // The text is 7 bytes long, so a cap of 7 still admits it and a cap of 6 does not.
        Assert.Equal("{\"a\":1}", Encoding.UTF8.GetString(DataFile.ReadAll(path, 7, out var problem)!));
        Assert.Null(problem);
        Assert.Null(DataFile.ReadAll(path, 6, out problem));
        Assert.Contains("larger than 6 bytes", problem);
        Assert.Null(DataFile.ReadAll(folder.File("missing.json"), 10, out problem));
        // Null bytes with a null problem mean "not there", which callers can tell from a refusal.
        Assert.Null(problem);
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("fifo")]
    [InlineData("zero")]
    [InlineData("sparse")]
    public void A_preference_file_that_is_no_small_regular_file_is_set_aside_and_saving_works_again(string kind)
    {
        var path = folder.File("prefs.json");
        HostileFile.Plant(kind, path);
        using var log = new LogCapture(folder.Path);
        // The file is read in the constructor, so that is the call that could block.
        var store = Quickly(() => new PreferenceStore(path));
        Assert.Empty(store.Entries);
        Assert.Contains(log.Lines, l => l.Contains("is not valid", StringComparison.Ordinal) && l.Contains(".corrupt-", StringComparison.Ordinal));
        store.SetInt("round", 3);
        // Works because the odd entry was moved to a ".corrupt-" name, leaving the path free for a
        // regular file.
        Assert.True(store.Save());
        // A new store has to read the value from disk, not from the first one's memory.
        Assert.Equal(3, new PreferenceStore(path).GetInt("round"));
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("fifo")]
    [InlineData("zero")]
    public void The_logs_never_block_or_write_into_what_is_not_a_regular_file(string kind)
    {
        var analytics = folder.File("analytics.jsonl");
        var logFile = folder.File("log.txt");
        HostileFile.Plant(kind, analytics);
        HostileFile.Plant(kind, logFile);
        using var log = new LogCapture(folder.Path);
        Quickly(() =>
        {
            new JsonLinesAnalyticsSink(analytics).Write(new AnalyticsEvent("visit", new Dictionary<string, object>(), new DateTime(2024, 3, 9)));
            // Returned to give Quickly a result; the value itself is not checked.
            return Log.OpenFile(logFile);
        });
        Assert.Contains(log.Lines, l => l.Contains("could not be written", StringComparison.Ordinal));
    }

    [Fact]
    public void A_line_feed_in_a_logged_value_stays_inside_its_line()
    {
        var path = folder.File("log.txt");
        Log.OpenFile(path);
        Log.Line("settings service \"https://a.example/\nforged line\r\u001b[31m\u2028\"\tend");
        Log.CloseFile();
        var lines = File.ReadAllLines(path);
        // Line feed, carriage return, escape and U+2028 become visible escapes, while quotes and
        // the tab stay as they are.
        Assert.Equal(["settings service \"https://a.example/\\nforged line\\r\\u001b[31m\\u2028\"\tend"], lines);
    }

    [Fact]
    public void The_logs_rotate_at_their_cap_keeping_the_newest_lines_in_two_files()
    {
        var analytics = folder.File("analytics.jsonl");
        var sink = new JsonLinesAnalyticsSink(analytics, maxBytes: 4096);
        for (var i = 0; i < 200; i++)
            sink.Write(new AnalyticsEvent("visit", new Dictionary<string, object> { ["n"] = i }, new DateTime(2024, 3, 9)));
        var current = File.ReadAllLines(analytics);
        var previous = File.ReadAllLines(LogRotation.Previous(analytics));
        Assert.True(new FileInfo(analytics).Length <= 4096);
        Assert.True(new FileInfo(LogRotation.Previous(analytics)).Length <= 4096);
        Assert.EndsWith("{\"n\":199}}", current[^1]);
        // The two files hold the newest events without a gap.
        var numbers = previous.Concat(current).Select(l => int.Parse(l.Split("\"n\":")[1].TrimEnd('}'), System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        // If 100 lines survived, the expected run would be 100 to 199: older events may be lost,
        // but none in the middle or at the end.
        Assert.Equal(Enumerable.Range(200 - numbers.Length, numbers.Length), numbers);

        var logFile = folder.File("log.txt");
        Log.OpenFile(logFile);
        var line = new string('x', 1000);
        // Each line takes over 1000 bytes with its line end, and the 10 extra make up for the
        // integer division. The total exceeds twice the cap, more than two files may hold, so the
        // oldest lines must go.
        for (var i = 0; i < 2 * LogFile.MaxBytes / 1000 + 10; i++) Log.Line(line);
        Log.CloseFile();
        Assert.True(new FileInfo(logFile).Length <= LogFile.MaxBytes);
        Assert.True(new FileInfo(LogRotation.Previous(logFile)).Length <= LogFile.MaxBytes);
        // Each line is whole, so rotation happens between lines and does not cut one in two.
        Assert.All(File.ReadAllLines(logFile), l => Assert.Equal(line, l));
    }
}
