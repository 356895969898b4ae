using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace LetterMeadow.Engine.Services;

/// <summary>
/// The persistent key-value store: int, float and string values under any text key, kept in memory and written to
/// one JSON file when <see cref="Save"/> is called. A value keeps the type it was written with; reading it as another
/// type gives the caller's default.
/// </summary>
/// <remarks>
/// The file is loaded once, in the constructor. A missing file is an empty store. A file that cannot be understood
/// (not JSON, wrong shapes, truncated), or that is no regular file of at most <see cref="MaxFileBytes"/> (a folder, a
/// named pipe, a link to a device), is renamed to <c>&lt;file&gt;.corrupt-yyyyMMdd-HHmmss</c>, never deleted, one
/// log line says where it went, and the store starts empty. <see cref="Save"/> writes a temporary file in the same
/// folder, flushes it to the disk, renames it over the old file and flushes the folder, so a crash or a power loss at
/// any point leaves either the old or the new file whole. The file is the user's alone (0600), and a link planted in
/// place of the temporary file is replaced, never followed. Saving never throws: a failure is logged and the values stay in memory.
/// Meant for the main thread; calls from other threads are serialised but not ordered.
/// </remarks>
public sealed class PreferenceStore
{
    private const string TypeProperty = "t";
    private const string ValueProperty = "v";
    private const string IntTag = "i";
    private const string FloatTag = "f";
    private const string StringTag = "s";

    /// <summary>The largest file read as a store (1 MiB); anything larger is set aside as not valid.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    private readonly object gate = new();
    private readonly object saveGate = new();
    private readonly Dictionary<string, PreferenceEntry> entries = new(StringComparer.Ordinal);
    private readonly ILocalClock clock;
    private bool lastSaveFailed;

    /// <summary>Opens the store kept in <paramref name="filePath"/>, loading what the file holds.</summary>
    /// <param name="filePath">The store's file, usually <c>prefs.json</c> in the data folder; its folder is created on save.</param>
    /// <param name="clock">Gives the time stamp in the name of a corrupt file moved aside; the system clock by default.</param>
    /// <exception cref="ArgumentException"><paramref name="filePath"/> is null, empty or white space.</exception>
    public PreferenceStore(string filePath, ILocalClock? clock = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(filePath);
        FilePath = Path.GetFullPath(filePath);
        this.clock = clock ?? new SystemLocalClock();
        Load();
    }

    /// <summary>The full path of the store's file.</summary>
    public string FilePath { get; }

    /// <summary>A snapshot of every entry, ordered by key (ordinal), for the test host and diagnostics.</summary>
    public IReadOnlyList<PreferenceEntry> Entries
    {
        get
        {
            lock (gate)
                return [.. entries.Values.OrderBy(e => e.Key, StringComparer.Ordinal)];
        }
    }

    /// <summary>The int stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none or it is not an int.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PreferenceKind.Int, out var value) ? (int)value : defaultValue;

    /// <summary>Sets <paramref name="key"/> to an int value, replacing any value of any type (in memory until <see cref="Save"/>).</summary>
    public void SetInt(string key, int value) => Set(key, PreferenceKind.Int, value);

    /// <summary>The float stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none or it is not a float.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PreferenceKind.Float, out var value) ? (float)value : defaultValue;

    /// <summary>Sets <paramref name="key"/> to a float value (NaN and infinities included), replacing any value.</summary>
    public void SetFloat(string key, float value) => Set(key, PreferenceKind.Float, value);

    /// <summary>The string stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none or it is not a string.</summary>
    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, PreferenceKind.String, out var value) ? (string)value : defaultValue;

    /// <summary>Sets <paramref name="key"/> to a string value, replacing any value.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="value"/> is null.</exception>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PreferenceKind.String, value);
    }

    /// <summary>Whether any value, of any type, is stored under <paramref name="key"/>.</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) return entries.ContainsKey(key);
    }

    /// <summary>Removes the value under <paramref name="key"/>, if any (in memory until <see cref="Save"/>).</summary>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) entries.Remove(key);
    }

    /// <summary>Removes every value (in memory until <see cref="Save"/>).</summary>
    public void DeleteAll()
    {
        lock (gate) entries.Clear();
    }

    /// <summary>
    /// Writes every value to the file atomically (temporary file, flush to disk, rename over the old file).
    /// Never throws: on failure (disk full, read-only folder) it logs, leaves the old file as it was and keeps the
    /// values in memory for a later save.
    /// </summary>
    /// <returns>True when the file now holds the values; the caller may ignore it.</returns>
    public bool Save()
    {
        lock (saveGate)
        {
            byte[] bytes;
            lock (gate) bytes = Serialize(entries.Values);
            var temporary = FilePath + ".tmp";
            try
            {
                var folder = Path.GetDirectoryName(FilePath);
                if (!string.IsNullOrEmpty(folder))
                    PrivateFiles.CreateFolder(folder);
                using (var stream = PrivateFiles.CreateNew(temporary))
                {
                    stream.Write(bytes);
                    stream.Flush(flushToDisk: true);
                }
                // The rename is the commit point: until it happens the old file is untouched. The folder's
                // own flush makes the rename itself last through a power loss.
                File.Move(temporary, FilePath, overwrite: true);
                if (!string.IsNullOrEmpty(folder))
                    PrivateFiles.SyncFolder(folder);
                lastSaveFailed = false;
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Every preference write is followed by a save; one line per run of failures keeps the log readable.
                if (!lastSaveFailed)
                    Log.Line($"Preferences could not be saved to {FilePath} ({e.Message}); the values are kept in memory.");
                lastSaveFailed = true;
                TryDelete(temporary);
                return false;
            }
        }
    }

    private bool TryGet(string key, PreferenceKind kind, out object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (entries.TryGetValue(key, out var entry) && entry.Kind == kind)
            {
                value = entry.Value;
                return true;
            }
        }
        value = 0;
        return false;
    }

    private void Set(string key, PreferenceKind kind, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) entries[key] = new PreferenceEntry(key, kind, value);
    }

    private void Load()
    {
        var bytes = DataFile.ReadAll(FilePath, MaxFileBytes, out var refused);
        if (refused is not null)
        {
            // A folder, a pipe, a device or a file far larger than any store: set aside like a damaged one.
            MoveAside(refused);
            return;
        }
        if (bytes is null)
            return;

        var loaded = new List<PreferenceEntry>();
        var problem = Parse(bytes, loaded);
        if (problem is null)
        {
            foreach (var entry in loaded)
                entries[entry.Key] = entry;
            return;
        }
        MoveAside(problem);
    }

    /// <returns>Null when the document is valid, otherwise what is wrong with it.</returns>
    private static string? Parse(ReadOnlySpan<byte> bytes, List<PreferenceEntry> into)
    {
        ReadOnlySpan<byte> byteOrderMark = [0xEF, 0xBB, 0xBF];
        if (bytes.StartsWith(byteOrderMark))
            bytes = bytes[byteOrderMark.Length..];
        if (bytes.IsEmpty)
            return "the file is empty";

        JsonDocument document;
        try
        {
            var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Disallow });
            document = JsonDocument.ParseValue(ref reader);
            if (reader.Read())
                return "text follows the JSON object";
        }
        catch (JsonException e)
        {
            return $"not JSON: {e.Message}";
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                return "the top level is not a JSON object";
            foreach (var property in document.RootElement.EnumerateObject())
            {
                var entry = ParseEntry(property);
                if (entry is null)
                    return $"the entry \"{property.Name}\" is not an object with \"t\" and a matching \"v\"";
                into.Add(entry);
            }
        }
        return null;
    }

    private static PreferenceEntry? ParseEntry(JsonProperty property)
    {
        var element = property.Value;
        if (element.ValueKind != JsonValueKind.Object
            || !element.TryGetProperty(TypeProperty, out var tag) || tag.ValueKind != JsonValueKind.String
            || !element.TryGetProperty(ValueProperty, out var value))
            return null;

        switch (tag.GetString())
        {
            case IntTag when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i):
                return new PreferenceEntry(property.Name, PreferenceKind.Int, i);
            case FloatTag when value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var f):
                return new PreferenceEntry(property.Name, PreferenceKind.Float, f);
            case FloatTag when value.ValueKind == JsonValueKind.String && TryParseNonFinite(value.GetString(), out var f):
                return new PreferenceEntry(property.Name, PreferenceKind.Float, f);
            case StringTag when value.ValueKind == JsonValueKind.String:
                return new PreferenceEntry(property.Name, PreferenceKind.String, value.GetString()!);
            default:
                return null;
        }
    }

    private static byte[] Serialize(IEnumerable<PreferenceEntry> values)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var entry in values.OrderBy(e => e.Key, StringComparer.Ordinal))
            {
                writer.WriteStartObject(entry.Key);
                switch (entry.Kind)
                {
                    case PreferenceKind.Int:
                        writer.WriteString(TypeProperty, IntTag);
                        writer.WriteNumber(ValueProperty, (int)entry.Value);
                        break;
                    case PreferenceKind.Float:
                        writer.WriteString(TypeProperty, FloatTag);
                        var f = (float)entry.Value;
                        // JSON numbers have no NaN or infinities; those few values are written as text.
                        if (float.IsFinite(f))
                            writer.WriteNumber(ValueProperty, f);
                        else
                            writer.WriteString(ValueProperty, f.ToString(CultureInfo.InvariantCulture));
                        break;
                    default:
                        writer.WriteString(TypeProperty, StringTag);
                        writer.WriteString(ValueProperty, (string)entry.Value);
                        break;
                }
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    private static bool TryParseNonFinite(string? text, out float value)
    {
        value = text switch
        {
            "NaN" => float.NaN,
            "Infinity" => float.PositiveInfinity,
            "-Infinity" => float.NegativeInfinity,
            _ => 0f,
        };
        return !float.IsFinite(value);
    }

    private void MoveAside(string problem)
    {
        var stamp = clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{FilePath}.corrupt-{stamp}";
        for (var n = 2; File.Exists(target) || Directory.Exists(target); n++)
            target = $"{FilePath}.corrupt-{stamp}-{n}";
        try
        {
            if (Directory.Exists(FilePath) && new DirectoryInfo(FilePath).LinkTarget is null) Directory.Move(FilePath, target);
            else File.Move(FilePath, target);
            Log.Line($"Preferences file {FilePath} is not valid ({problem}); moved it to {target} and starting with no saved values.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Line($"Preferences file {FilePath} is not valid ({problem}) and could not be moved aside ({e.Message}); starting with no saved values.");
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is harmless: the next save replaces it.
        }
    }
}
