using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace LetterMeadow.Engine.Services;

/// <summary>
/// Appends each event to a file as one JSON object on its own line:
/// <c>{"name":"…","time":"2024-03-09T14:05:07.0000000","values":{"key":1,"other":0.5,"text":"…"}}</c>.
/// Times are local, in ISO 8601; numbers are written without regard to the current culture. JSON has no NaN or
/// infinities, so those floats are written as the strings <c>"NaN"</c>, <c>"Infinity"</c> and <c>"-Infinity"</c>.
/// </summary>
/// <remarks>
/// The file (and its folder) is opened, appended and closed for every event, so it is whole after each line and
/// another program may read, move or delete it at any time. A line that would take the file past its cap
/// (<see cref="DefaultMaxBytes"/>) first moves it to "NAME.1" (<see cref="LogRotation"/>). A write that fails is logged once, and the event is
/// dropped; later events are still tried, and a failure after a success is logged again. The file is the user's
/// alone (0600); a link in its place is not followed. Safe to call from any thread.
/// </remarks>
public sealed class JsonLinesAnalyticsSink : IAnalyticsSink
{
    // Letters of any script stay readable in the file; only what JSON itself requires is escaped.
    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly object gate = new();
    private readonly ArrayBufferWriter<byte> buffer = new(256);
    private bool failing;

    /// <summary>The size cap of each analytics or learning log (see <see cref="LogRotation"/>): 8 MiB.</summary>
    public const long DefaultMaxBytes = 8L * 1024 * 1024;

    /// <param name="path">The file the events are appended to.</param>
    /// <param name="maxBytes">The file's size cap: a line that would pass it first moves the file to "NAME.1".</param>
    /// <exception cref="ArgumentException"><paramref name="path"/> is null, empty or white space.</exception>
    public JsonLinesAnalyticsSink(string path, long maxBytes = DefaultMaxBytes)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        FilePath = Path.GetFullPath(path);
        MaxBytes = maxBytes;
    }

    /// <summary>The size cap of the file.</summary>
    public long MaxBytes { get; }

    /// <summary>The full path of the file the events are appended to.</summary>
    public string FilePath { get; }

    /// <inheritdoc />
    public void Write(AnalyticsEvent e)
    {
        ArgumentNullException.ThrowIfNull(e);
        lock (gate)
        {
            buffer.ResetWrittenCount();
            Format(e, buffer);
            try
            {
                var folder = Path.GetDirectoryName(FilePath);
                if (!string.IsNullOrEmpty(folder))
                    PrivateFiles.CreateFolder(folder);
                var stream = PrivateFiles.OpenAppend(FilePath, FileShare.ReadWrite | FileShare.Delete);
                if (LogRotation.RotateIfFull(FilePath, stream.Length, buffer.WrittenCount, MaxBytes))
                {
                    stream.Dispose();
                    stream = PrivateFiles.OpenAppend(FilePath, FileShare.ReadWrite | FileShare.Delete);
                }
                using (stream) stream.Write(buffer.WrittenSpan);
                failing = false;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                if (!failing)
                    Log.Line($"Analytics file {FilePath} could not be written ({ex.Message}); events are dropped until it can.");
                failing = true;
            }
        }
    }

    /// <summary>Writes the event's line, with its line feed, into <paramref name="output"/>.</summary>
    internal static void Format(AnalyticsEvent e, IBufferWriter<byte> output)
    {
        using (var writer = new Utf8JsonWriter(output, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteString("name", e.Name);
            writer.WriteString("time", e.Time);
            writer.WriteStartObject("values");
            foreach (var (key, value) in e.Values)
            {
                switch (value)
                {
                    case int i:
                        writer.WriteNumber(key, i);
                        break;
                    case float f when float.IsFinite(f):
                        writer.WriteNumber(key, f);
                        break;
                    case float f:
                        writer.WriteString(key, float.IsNaN(f) ? "NaN" : f > 0 ? "Infinity" : "-Infinity");
                        break;
                    case string s:
                        writer.WriteString(key, s);
                        break;
                    default:
                        // Only a hand-made event can get here; the service rejects such values when sent.
                        writer.WriteString(key, Convert.ToString(value, CultureInfo.InvariantCulture) ?? "");
                        break;
                }
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        output.GetSpan(1)[0] = (byte)'\n';
        output.Advance(1);
    }
}
