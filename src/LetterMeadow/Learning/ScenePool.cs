using System.Text.Json;

namespace LetterMeadow.Learning;

/// <summary>One string per scene name read from a log, so a year of answers holds a handful of names, not one per line.</summary>
public sealed class ScenePool
{
    private readonly List<string> names = [];

    internal string Of(ref Utf8JsonReader reader)
    {
        foreach (var name in names)
            if (reader.ValueTextEquals(name)) return name;
        var read = reader.GetString() ?? "";
        // A damaged log could name endlessly many: keep only a few.
        if (names.Count < 64) names.Add(read);
        return read;
    }
}
