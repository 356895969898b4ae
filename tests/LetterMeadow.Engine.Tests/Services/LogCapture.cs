using LetterMeadow.Engine.Services;

namespace LetterMeadow.Engine.Tests.Services;

/// <summary>Collects the log lines that contain a marker (a test's own temp path), ignoring other tests' lines.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly string marker;
    private readonly List<string> lines = [];

    public LogCapture(string marker)
    {
        this.marker = marker;
        Log.LineWritten += OnLine;
    }

    public IReadOnlyList<string> Lines
    {
        get { lock (lines) return [.. lines]; }
    }

    public void Dispose() => Log.LineWritten -= OnLine;

    private void OnLine(string line)
    {
        if (line.Contains(marker, StringComparison.Ordinal))
            lock (lines) lines.Add(line);
    }
}
