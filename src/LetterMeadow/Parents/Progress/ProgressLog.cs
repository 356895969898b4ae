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
        var counts = NewCounts();
        while (!log.IsEmpty)
        {
            var end = log.IndexOf((byte)'\n');
            var line = end < 0 ? log : log[..end];
            log = end < 0 ? default : log[(end + 1)..];
            ReadOneLine(line, report, counts);
        }
    }

    /// <summary>A place for every count of every game, reused line after line.</summary>
    internal static int?[] NewCounts() => new int?[Shell.GameModules.Catalogue.ProgressKeys.CountKeys.Length];

    /// <summary>Adds one line (without its line feed) to <paramref name="report"/>; a blank line is skipped.</summary>
    internal static void ReadOneLine(ReadOnlySpan<byte> line, ProgressReport report, int?[] counts)
    {
        if (line.Trim((byte)'\r').IsEmpty) return;
        if (!ReadLine(line, report, Shell.GameModules.Catalogue.ProgressKeys, counts)) report.DamagedLines++;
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
    private static bool ReadLine(ReadOnlySpan<byte> line, ProgressReport report, ProgressKeys keys, int?[] counts)
    {
        try
        {
            var reader = new Utf8JsonReader(line);
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return false;
            int game = -1;
            bool letterEvent = false, named = false, timed = false, valued = false;
            DateTime time = default;
            Array.Clear(counts);
            var visit = new Visit { Counts = counts };
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                if (reader.ValueTextEquals(NameKey))
                {
                    if (!reader.Read() || reader.TokenType != JsonTokenType.String) return false;
                    named = true;
                    game = GameOf(ref reader, keys);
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
                    if (!ReadValues(ref reader, ref visit, keys)) return false;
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
            var counters = keys.Games[game].Counters;
            var first = keys.FirstCount[game];
            for (var c = 0; c < counters.Count; c++)
                if (visit.Counts[first + c] is null) return false;
            ref var tally = ref report.At(week, game);
            tally.Visits++;
            for (var c = 0; c < counters.Count; c++)
            {
                var count = visit.Counts[first + c]!.Value;
                tally.RoundsWon += counters[c].RoundsWon(count);
                tally.Presents += counters[c].Presents(count);
                report.AddCount(week, first + c, count);
            }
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

    private static int GameOf(ref Utf8JsonReader reader, ProgressKeys keys)
    {
        for (var i = 0; i < keys.EventNames.Length; i++)
            if (reader.ValueTextEquals(keys.EventNames[i])) return i;
        return -1;
    }

    /// <summary>The values of one line that the report uses; <see cref="Counts"/> has a place for every count of every game.</summary>
    private struct Visit
    {
        public int?[] Counts;
        public double Seconds;
        public int Ranges;
        public int Letter;
    }

    private static bool ReadValues(ref Utf8JsonReader reader, ref Visit visit, ProgressKeys keys)
    {
        var countKeys = keys.CountKeys;
        visit.Letter = -1;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var isLetters = reader.ValueTextEquals(LettersKey);
            var isSeconds = !isLetters && reader.ValueTextEquals(SecondsKey);
            var isLetter = !isLetters && !isSeconds && reader.ValueTextEquals(LetterKey);
            var key = -1;
            for (var i = 0; i < countKeys.Length && key < 0 && !isLetters && !isSeconds && !isLetter; i++)
                if (reader.ValueTextEquals(countKeys[i])) key = i;
            if (!reader.Read()) return false;
            if (key >= 0)
            {
                if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out var n)) return false;
                // Several games share a count's name ("Total rounds"): it is the count of whichever sent it.
                for (var i = 0; i < countKeys.Length; i++)
                    if (countKeys[i].AsSpan().SequenceEqual(countKeys[key])) visit.Counts[i] = n;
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
