using System.Text;
using System.Text.Json;
using LetterMeadow.Engine.Services;
using LetterMeadow.Rounds;

namespace LetterMeadow.Parents.Progress;

/// <summary>
/// Reads the game's own logs on this machine into a <see cref="ProgressReport"/>: the analytics log (one
/// visit summary per line) and the learning log (one line per letter a game put before the child). A line
/// that is damaged or cut short (the game stopped while writing it) is skipped and counted, never fatal;
/// a missing log is an empty one.
/// </summary>
public static class ProgressLog
{
    /// <summary>The analytics log in the data folder, as the engine writes it.</summary>
    public const string AnalyticsFile = "analytics.jsonl";

    /// <summary>The learning log in the data folder (see <see cref="LearningLog"/>).</summary>
    public const string LearningFile = "learning.jsonl";

    private static ReadOnlySpan<byte> NameKey => "name"u8;
    private static ReadOnlySpan<byte> TimeKey => "time"u8;
    private static ReadOnlySpan<byte> ValuesKey => "values"u8;

    private static readonly byte[] LettersKey = Encoding.UTF8.GetBytes(AnalyticsEvents.KEY_LETTERS);
    private static readonly byte[] SecondsKey = Encoding.UTF8.GetBytes(AnalyticsEvents.KEY_TIME_FOR_LEVEL);
    private static readonly byte[] LetterKey = Encoding.UTF8.GetBytes(LearningLog.KEY_LETTER);
    private static readonly byte[][] CountKeys = [.. ProgressGame.All.Select(g => Encoding.UTF8.GetBytes(g.CountKey))];
    private static readonly byte[][] EventNames = [.. ProgressGame.All.Select(g => Encoding.UTF8.GetBytes(g.EventName))];
    private static readonly byte[] LetterMetName = Encoding.UTF8.GetBytes(LearningLog.LETTER_MET);

    /// <summary>
    /// The report of the weeks up to <paramref name="today"/> from the logs in <paramref name="dataFolder"/>, read at once
    /// (the page reads them a slice per frame with <see cref="ProgressLogReader"/>).
    /// </summary>
    public static ProgressReport Read(string dataFolder, DateTime today)
    {
        return new ProgressLogReader(dataFolder, today).ReadAll();
    }

    /// <summary>Adds what <paramref name="log"/> holds to <paramref name="report"/>.</summary>
    public static void ReadInto(ReadOnlySpan<byte> log, ProgressReport report)
    {
        while (!log.IsEmpty)
        {
            var end = log.IndexOf((byte)'\n');
            var line = end < 0 ? log : log[..end];
            log = end < 0 ? default : log[(end + 1)..];
            if (line.Trim((byte)'\r').IsEmpty) continue;
            if (!ReadLine(line, report)) report.DamagedLines++;
        }
    }

    /// <summary>Forgets the history: both logs, and their older halves, are emptied (the preferences are not touched).</summary>
    public static void Clear(string dataFolder)
    {
        var logs = new[] { AnalyticsFile, LearningFile }.Select(f => Path.Combine(dataFolder, f));
        foreach (var path in logs.SelectMany(l => new[] { LogRotation.Previous(l), l }))
        {
            try
            {
                if (File.Exists(path)) File.Delete(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Line($"progress: {path} could not be cleared ({e.Message})");
            }
        }
    }

    /// <summary>Reads one line; false when it is not a whole event of the shape the logs are written in.</summary>
    private static bool ReadLine(ReadOnlySpan<byte> line, ProgressReport report)
    {
        try
        {
            var reader = new Utf8JsonReader(line);
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return false;
            int game = -1;
            bool letterEvent = false, named = false, timed = false, valued = false;
            DateTime time = default;
            Visit visit = default;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                if (reader.ValueTextEquals(NameKey))
                {
                    if (!reader.Read() || reader.TokenType != JsonTokenType.String) return false;
                    named = true;
                    game = GameOf(ref reader);
                    letterEvent = reader.ValueTextEquals(LetterMetName);
                }
                else if (reader.ValueTextEquals(TimeKey))
                {
                    if (!reader.Read() || !reader.TryGetDateTimeOffset(out var stamp)) return false;
                    // The wall-clock time the event was written at, as the week it belongs to.
                    time = stamp.DateTime;
                    timed = true;
                }
                else if (reader.ValueTextEquals(ValuesKey))
                {
                    if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return false;
                    if (!ReadValues(ref reader, ref visit)) return false;
                    valued = true;
                }
                else
                {
                    reader.Skip();
                }
            }
            // A line cut short ends before its closing brace.
            if (reader.TokenType != JsonTokenType.EndObject || reader.CurrentDepth != 0 || !named || !timed || !valued) return false;
            var week = report.WeekOf(time);
            if (week < 0) return true;
            if (letterEvent)
            {
                if (visit.Letter < 0) return false;
                report.LettersMet[visit.Letter]++;
                return true;
            }
            if (game < 0) return true;
            var g = ProgressGame.All[game];
            var count = visit.Counts[game];
            if (count is null) return false;
            ref var tally = ref report.At(week, game);
            tally.Visits++;
            tally.RoundsWon += g.RoundsWon(count.Value);
            tally.Presents += g.Presents(count.Value);
            tally.Seconds += double.IsFinite(visit.Seconds) && visit.Seconds > 0 ? visit.Seconds : 0;
            tally.Ranges |= visit.Ranges;
            report.EventsCounted++;
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static int GameOf(ref Utf8JsonReader reader)
    {
        for (var i = 0; i < EventNames.Length; i++)
            if (reader.ValueTextEquals(EventNames[i])) return i;
        return -1;
    }

    /// <summary>The values of one line that the report uses.</summary>
    private struct Visit
    {
        public CountArray Counts;
        public double Seconds;
        public int Ranges;
        public int Letter;
    }

    [System.Runtime.CompilerServices.InlineArray(6)]
    private struct CountArray
    {
        private int? element;
    }

    private static bool ReadValues(ref Utf8JsonReader reader, ref Visit visit)
    {
        visit.Letter = -1;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var isLetters = reader.ValueTextEquals(LettersKey);
            var isSeconds = !isLetters && reader.ValueTextEquals(SecondsKey);
            var isLetter = !isLetters && !isSeconds && reader.ValueTextEquals(LetterKey);
            var key = -1;
            for (var i = 0; i < CountKeys.Length && key < 0 && !isLetters && !isSeconds && !isLetter; i++)
                if (reader.ValueTextEquals(CountKeys[i])) key = i;
            if (!reader.Read()) return false;
            if (key >= 0)
            {
                if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out var n)) return false;
                // Several games share a count's name ("Total rounds"): it is the count of whichever sent it.
                for (var i = 0; i < CountKeys.Length; i++)
                    if (CountKeys[i].AsSpan().SequenceEqual(CountKeys[key])) visit.Counts[i] = n;
            }
            else if (isSeconds)
            {
                // Not-a-number and infinities are written as text; they count as no time.
                visit.Seconds = reader.TokenType == JsonTokenType.Number ? reader.GetDouble() : 0;
            }
            else if (isLetters && reader.TokenType == JsonTokenType.String)
            {
                // Range names are plain ASCII: read them from the bytes as they stand.
                visit.Ranges = reader.ValueIsEscaped ? RangesOf(Encoding.UTF8.GetBytes(reader.GetString() ?? "")) : RangesOf(reader.ValueSpan);
            }
            else if (isLetter && reader.TokenType == JsonTokenType.String)
            {
                var s = reader.ValueSpan;
                var c = s.Length == 1 ? (char)(s[0] | 0x20) : '\0';
                visit.Letter = !reader.ValueIsEscaped && c is >= 'a' and <= 'z' ? c - 'a' : -1;
            }
            else
            {
                reader.Skip();
            }
        }
        return reader.TokenType == JsonTokenType.EndObject;
    }

    private static readonly byte[][] RangeNames = [.. ProgressReport.RangeNames.Select(Encoding.UTF8.GetBytes)];

    private static int RangesOf(ReadOnlySpan<byte> selection)
    {
        var bits = 0;
        while (true)
        {
            var colon = selection.IndexOf((byte)':');
            var part = colon < 0 ? selection : selection[..colon];
            for (var i = 0; i < RangeNames.Length; i++)
                if (part.SequenceEqual(RangeNames[i])) bits |= 1 << i;
            if (colon < 0) return bits;
            selection = selection[(colon + 1)..];
        }
    }
}
