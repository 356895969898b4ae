namespace LetterMeadow.Rounds;

/// <summary>Learning progress in one material (plain data; nothing in the app stores or shows it yet).</summary>
public sealed class MaterialMetrics
{
    public string? materialName;
    public string? count;
    public bool isDetailsAvailable;
    public Dictionary<string, object?> valuesProgress = new(StringComparer.Ordinal);

    public string? MaterialName { get => materialName; set => materialName = value; }
    public string? Count { get => count; set => count = value; }
    public bool IsDetailsAvailable { get => isDetailsAvailable; set => isDetailsAvailable = value; }
    public Dictionary<string, object?> ValuesProgress { get => valuesProgress; set => valuesProgress = value; }

    /// <summary>The record as one JSON object; the progress values as an object in key order (ordinal).</summary>
    public string getJson() => RecordJson.Write(w =>
    {
        w.WriteStringOrNull(nameof(materialName), materialName);
        w.WriteStringOrNull(nameof(count), count);
        w.WriteBoolean(nameof(isDetailsAvailable), isDetailsAvailable);
        if (valuesProgress is null)
        {
            w.WriteNull(nameof(valuesProgress));
            return;
        }
        w.WriteStartObject(nameof(valuesProgress));
        foreach (var (key, value) in valuesProgress.OrderBy(p => p.Key, StringComparer.Ordinal))
            w.WriteAny(key, value);
        w.WriteEndObject();
    });
}
