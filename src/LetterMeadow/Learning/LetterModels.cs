using LetterMeadow.Engine;
using LetterMeadow.Engine.Services;

namespace LetterMeadow.Learning;

/// <summary>
/// The letter model of one world (<see cref="World.Services"/>): rebuilt from the learning log in the data folder off
/// the main thread when the game starts, then kept up to date with every answer the games note. What is noted while
/// the log is being read is kept aside and added once the read is in, so nothing is counted twice or lost: the read
/// covers the files as long as they were when it began. Clearing the history clears it.
/// </summary>
public sealed class LetterModels
{
    /// <summary>The learning log in the data folder.</summary>
    public const string LearningFile = "learning.jsonl";

    private readonly string folder;
    private readonly List<Action<LetterModel>> noted = [];
    private Task<ReadResult>? reading;
    private LetterModel? model;

    private LetterModels(string folder) => this.folder = folder;

    public static LetterModels Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Services.GetOrAdd(() => new LetterModels(world.Options.DataFolder));
    }

    /// <summary>The model, or null while the log is still being read (the read starts if it had not).</summary>
    public LetterModel? Current
    {
        get
        {
            StartReading();
            if (model is null && reading is { IsCompleted: true } done) Adopt(Outcome(done));
            return model;
        }
    }

    /// <summary>Starts reading the log in the background, unless it is read or being read.</summary>
    public void StartReading()
    {
        if (model is not null || reading is not null) return;
        var path = Path.Combine(folder, LearningFile);
        // The lengths now: what is written from here on arrives through Add and Meet.
        var files = new[] { LogRotation.Previous(path), path }.Select(p => (p, LengthOf(p))).ToArray();
        reading = Task.Run(() => Read(files));
    }

    /// <summary>Waits for the read (tools, tests and the benchmark; the game asks <see cref="Current"/> each frame).</summary>
    public LetterModel WaitUntilRead()
    {
        StartReading();
        if (model is null)
        {
            ((IAsyncResult)reading!).AsyncWaitHandle.WaitOne();
            Adopt(Outcome(reading));
        }
        return model!;
    }

    public void Add(LetterAnswer answer)
    {
        if (model is not null) model.Add(answer);
        else if (reading is not null) noted.Add(m => m.Add(answer));
        // Before any read the line is in the log, and the read will find it there.
    }

    public void Meet(char letter, DateTime time)
    {
        if (model is not null) model.Meet(letter, time);
        else if (reading is not null) noted.Add(m => m.Meet(letter, time));
    }

    /// <summary>Reads the log again from the start (it was written by other means than <see cref="Add"/> and <see cref="Meet"/>).</summary>
    public void Reload()
    {
        reading = null;
        noted.Clear();
        model = null;
        StartReading();
    }

    /// <summary>Forgets everything: the history was cleared (a read still running is dropped).</summary>
    public void Clear()
    {
        reading = null;
        noted.Clear();
        model = new LetterModel();
    }

    private void Adopt(ReadResult result)
    {
        foreach (var problem in result.Problems) Log.Line(problem);
        if (result.Damaged > 0) Log.Line($"letter model: {result.Damaged} damaged learning log lines skipped");
        foreach (var note in noted) note(result.Model);
        noted.Clear();
        model = result.Model;
        reading = null;
    }

    // A read that failed for a reason of its own (not a file it could not open) leaves an empty model and a log line.
    private static ReadResult Outcome(Task<ReadResult> done) => done.IsCompletedSuccessfully
        ? done.Result
        : new ReadResult(new LetterModel(), 0, [$"letter model: the learning log could not be read ({done.Exception?.GetBaseException().Message})"]);

    private sealed record ReadResult(LetterModel Model, int Damaged, List<string> Problems);

    private static long LengthOf(string path)
    {
        try
        {
            var info = new FileInfo(path);
            return info.Exists ? info.Length : 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
    }

    // Off the main thread: touches nothing but the files and its own model.
    private static ReadResult Read((string Path, long Length)[] files)
    {
        var model = new LetterModel();
        var problems = new List<string>();
        var scenes = new ScenePool();
        var damaged = 0;
        foreach (var (path, length) in files)
        {
            if (length <= 0) continue;
            try
            {
                using var stream = DataFile.OpenRead(path, out var problem, out var now);
                if (stream is null)
                {
                    if (problem is not null) problems.Add($"letter model: {path} is not read ({problem})");
                    continue;
                }
                // Of a file larger than the cap only its newest lines, as the progress page reads it; the first, cut, line skipped.
                var end = Math.Min(length, now);
                var start = Math.Max(0, end - JsonLinesAnalyticsSink.DefaultMaxBytes);
                var bytes = new byte[end - start];
                stream.Position = start;
                stream.ReadExactly(bytes);
                var span = bytes.AsSpan();
                if (start > 0)
                {
                    var first = span.IndexOf((byte)'\n');
                    span = first < 0 ? default : span[(first + 1)..];
                }
                damaged += LetterModelLog.ReadInto(span, model, scenes);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problems.Add($"letter model: {path} could not be read ({e.Message})");
            }
        }
        return new ReadResult(model, damaged, problems);
    }
}
