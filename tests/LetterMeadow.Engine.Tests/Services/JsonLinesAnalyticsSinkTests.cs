/*
 * Checks the JSON lines file sink through AnalyticsService, from Send to the text on disk. One
 * test covers content: appending, number format, escaping and non-finite values. The other covers
 * failure: lost events, a single log line, a second sink that still gets its events, and recovery.
 * The manual clock stands still, so the time in a line can be compared exactly.
 */
using System.Globalization;
using System.Text.Json;
using LetterMeadow.Engine.Services;

namespace LetterMeadow.Engine.Tests.Services;

public sealed class JsonLinesAnalyticsSinkTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly ManualLocalClock clock = new(new DateTime(2024, 3, 9, 14, 5, 7, 250));

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Appends_one_json_object_per_line_whatever_the_culture()
    {
        var path = folder.File("data/analytics.jsonl");
        Directory.CreateDirectory(folder.File("data"));
        // An earlier line that must survive, which shows that the sink appends; it ends in a
        // newline, so the next event starts on its own line.
        File.WriteAllText(path, "{\"name\":\"earlier run\",\"time\":\"2024-01-01T00:00:00\",\"values\":{}}\n");
        var service = new AnalyticsService(clock, new JsonLinesAnalyticsSink(path));

        var saved = CultureInfo.CurrentCulture;
        // InvariantCulture is read-only, so a clone is changed. Formatting by this culture would
        // write 0,1 and break the JSON.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        CultureInfo.CurrentCulture = comma;
        // Restored even when Send throws, so the comma culture does not leak into code that runs
        // later on this thread.
        try
        {
            service.Send("round_end", new Dictionary<string, object>
            {
                ["score"] = -3,
                ["time"] = 0.1f,
                ["big"] = 1.5e20f,
                ["word"] = "تُفَّاحَة \"quoted\"\n",
                ["odd"] = float.NaN,
                ["far"] = float.NegativeInfinity,
            });
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
        service.Send("second", new Dictionary<string, object>());

        var lines = File.ReadAllText(path).Split('\n');
        // Three lines, each ended by a newline, split into four parts with the last one empty. The
        // newline inside "word" must be escaped, or there would be a fifth.
        Assert.Equal(4, lines.Length);
        Assert.Equal("", lines[3]);
        // Checked in the raw text: 0.1f widened to double would print as 0.10000000149011612.
        Assert.Contains("\"time\":0.1,", lines[1]);
        Assert.Contains("تُفَّاحَة", lines[1]);

        using var doc = JsonDocument.Parse(lines[1]);
        var root = doc.RootElement;
        Assert.Equal("round_end", root.GetProperty("name").GetString());
        Assert.Equal(new DateTime(2024, 3, 9, 14, 5, 7, 250), root.GetProperty("time").GetDateTime());
        var values = root.GetProperty("values");
        Assert.Equal(["score", "time", "big", "word", "odd", "far"], values.EnumerateObject().Select(p => p.Name));
        Assert.Equal(-3, values.GetProperty("score").GetInt32());
        Assert.Equal(0.1f, values.GetProperty("time").GetSingle());
        Assert.Equal(1.5e20f, values.GetProperty("big").GetSingle());
        Assert.Equal("تُفَّاحَة \"quoted\"\n", values.GetProperty("word").GetString());
        // JSON has no number for NaN or infinity, so these values are written as strings.
        Assert.Equal("NaN", values.GetProperty("odd").GetString());
        Assert.Equal("-Infinity", values.GetProperty("far").GetString());

        using var second = JsonDocument.Parse(lines[2]);
        Assert.Equal("second", second.RootElement.GetProperty("name").GetString());
        Assert.Empty(second.RootElement.GetProperty("values").EnumerateObject());
    }

    [Fact]
    public void A_failing_write_is_logged_once_and_later_events_get_through_when_the_file_can_be_written()
    {
        // A file stands where the folder should be, so writes fail until it is deleted below.
        var blocker = folder.File("not-a-folder");
        File.WriteAllText(blocker, "");
        var path = Path.Combine(blocker, "analytics.jsonl");
        using var log = new LogCapture(folder.Path);
        var capture = new CapturingAnalyticsSink();
        var service = new AnalyticsService(clock, new JsonLinesAnalyticsSink(path), capture);

        service.Send("lost1", new Dictionary<string, object>());
        service.Send("lost2", new Dictionary<string, object>());
        Assert.Single(log.Lines);
        // The capturing sink comes after the failing one, so both events arriving shows that the
        // failure does not stop the round.
        Assert.Equal(2, capture.Events.Count);

        File.Delete(blocker);
        service.Send("kept", new Dictionary<string, object>());

        // The sink had to create the folder itself, and the lone line shows that the two lost
        // events are not written later.
        var line = Assert.Single(File.ReadAllLines(path));
        Assert.Contains("\"kept\"", line);
        Assert.Single(log.Lines);
    }
}
