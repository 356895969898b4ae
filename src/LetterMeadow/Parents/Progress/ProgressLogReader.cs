using LetterMeadow.Engine.Services;

namespace LetterMeadow.Parents.Progress;

/// <summary>
/// Reads the progress logs a slice at a time, so the page opens at once whatever the files hold: each
/// <see cref="Step"/> reads at most a budget of bytes and adds their whole lines to <see cref="Report"/>. Of each log it
/// reads its older half ("NAME.1") and then the file itself, and of each file at most its last
/// <see cref="MaxBytesPerFile"/> (the logs rotate at that size, so a larger file is not the game's own). A file that is
/// no regular file gets a log line and is skipped; a line longer than <see cref="MaxLineBytes"/> counts as damaged.
/// </summary>
public sealed class ProgressLogReader
{
    /// <summary>What one frame reads: about a millisecond's work.</summary>
    public const int BytesPerStep = 512 * 1024;

    public const long MaxBytesPerFile = JsonLinesAnalyticsSink.DefaultMaxBytes;

    public const int MaxLineBytes = 64 * 1024;

    private readonly Queue<string> files = new();
    private readonly byte[] chunk = new byte[BytesPerStep];
    private readonly byte[] line = new byte[MaxLineBytes];
    private readonly int?[] counts = ProgressLog.NewCounts();
    private int lineLength;
    private bool lineTooLong;
    private bool skipToLineEnd;
    private string? current;
    private long position;
    private long end;
    private long total = -1;
    private long consumed;

    public ProgressLogReader(string dataFolder, DateTime today)
    {
        Report = new ProgressReport(today);
        foreach (var name in new[] { ProgressLog.AnalyticsFile, ProgressLog.LearningFile })
        {
            var path = Path.Combine(dataFolder, name);
            files.Enqueue(LogRotation.Previous(path));
            files.Enqueue(path);
        }
    }

    /// <summary>The report so far; whole once <see cref="Done"/>.</summary>
    public ProgressReport Report { get; }

    public bool Done { get; private set; }

    /// <summary>The share of the logs read so far, 0 to 1.</summary>
    public double Share => Done ? 1 : total <= 0 ? 0 : Math.Clamp(consumed / (double)total, 0, 1);

    /// <summary>Reads up to <paramref name="budget"/> bytes more.</summary>
    /// <returns><see cref="Done"/>.</returns>
    public bool Step(int budget = BytesPerStep)
    {
        if (total < 0) total = Measure();
        while (!Done && budget > 0)
        {
            if (current is null && !OpenNext()) continue;
            var read = Read(current!, (int)Math.Min(Math.Min(budget, chunk.Length), end - position));
            if (read == 0)
            {
                EndFile();
                continue;
            }
            position += read;
            budget -= read;
            consumed += read;
            Take(chunk.AsSpan(0, read));
        }
        if (Done && Report.DamagedLines > 0) Log.Line($"progress: {Report.DamagedLines} damaged log lines skipped");
        return Done;
    }

    /// <summary>Reads everything at once (tools and tests; the page reads by steps).</summary>
    public ProgressReport ReadAll()
    {
        while (!Step(int.MaxValue)) { }
        return Report;
    }

    private long Measure()
    {
        long sum = 0;
        foreach (var path in files)
        {
            try
            {
                var info = new FileInfo(path);
                if (info.Exists) sum += Math.Min(info.Length, MaxBytesPerFile);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Only the share shown depends on it.
            }
        }
        return sum;
    }

    /// <returns>False when there was nothing to open (the next file is tried, or the reader is done).</returns>
    private bool OpenNext()
    {
        if (!files.TryDequeue(out var path))
        {
            Done = true;
            return false;
        }
        using (var stream = DataFile.OpenRead(path, out var problem, out var length))
        {
            if (stream is null)
            {
                if (problem is not null) Log.Line($"progress: {path} is not read ({problem})");
                return false;
            }
            // Of a file larger than the cap only the newest lines: the first, cut, line of the tail is skipped.
            position = Math.Max(0, length - MaxBytesPerFile);
            end = length;
            skipToLineEnd = position > 0;
        }
        current = path;
        return true;
    }

    /// <summary>Reads the next bytes of <paramref name="path"/> into the chunk; the file is open only meanwhile.</summary>
    private int Read(string path, int count)
    {
        if (count <= 0) return 0;
        using var stream = DataFile.OpenRead(path, out var problem, out var length);
        if (stream is null || length < position)
        {
            // Moved, cleared or replaced since: what was read stands.
            if (problem is not null) Log.Line($"progress: {path} is not read ({problem})");
            return 0;
        }
        try
        {
            stream.Seek(position, SeekOrigin.Begin);
            return stream.Read(chunk, 0, count);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Line($"progress: {path} could not be read ({e.Message})");
            return 0;
        }
    }

    private void EndFile()
    {
        // A last line without its line feed was cut short while being written; it is read (and judged) as it is.
        if (lineLength > 0 || lineTooLong) FinishLine();
        skipToLineEnd = false;
        current = null;
    }

    private void Take(ReadOnlySpan<byte> bytes)
    {
        while (!bytes.IsEmpty)
        {
            var end = bytes.IndexOf((byte)'\n');
            var part = end < 0 ? bytes : bytes[..end];
            if (skipToLineEnd)
            {
                if (end >= 0) skipToLineEnd = false;
            }
            else if (!lineTooLong && lineLength + part.Length <= line.Length)
            {
                part.CopyTo(line.AsSpan(lineLength));
                lineLength += part.Length;
            }
            else
            {
                lineTooLong = true;
            }
            if (end < 0) return;
            if (!skipToLineEnd) FinishLine();
            bytes = bytes[(end + 1)..];
        }
    }

    private void FinishLine()
    {
        if (lineTooLong) Report.DamagedLines++;
        else ProgressLog.ReadOneLine(line.AsSpan(0, lineLength), Report, counts);
        lineLength = 0;
        lineTooLong = false;
    }
}
