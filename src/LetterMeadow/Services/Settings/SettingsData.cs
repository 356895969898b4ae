using System.Text;
using System.Text.Json;
using LetterMeadow.Engine.Services;

namespace LetterMeadow.Services.Settings;

/// <summary>
/// The remote settings document as a record: its field names are the document's keys. A key the document lacks
/// keeps the default below, a key of the wrong JSON type too (with a log line), and keys the record does not have
/// are ignored. Written back as compact JSON with the fields in declaration order.
/// </summary>
public sealed class SettingsData
{
    public int NumMinutesBetweenAds = GameConstants.DefaultNumMinutesBetweenAds;

    /// <summary>Carried and stored with the record; nothing in the app acts on it.</summary>
    public bool isToShowAds = true;

    public bool comVantoroPelliwickUseAdinCubeAds = GameConstants.DefaultUseAdinCubeAds;
    public int NumHoursForFreeOfAdsAfterInstall = GameConstants.DefaultNumHoursForFreeOfAdsAfterInstall;

    /// <summary>The ad spacing a document may set, in minutes: one minute to a day.</summary>
    public const int MinMinutesBetweenAds = 1, MaxMinutesBetweenAds = 24 * 60;

    /// <summary>The ad-free hours after installation a document may set: none to a year.</summary>
    public const int MinHoursFreeOfAds = 0, MaxHoursFreeOfAds = 365 * 24;

    /// <summary>The longest document read, in characters (as long as the download may be in bytes).</summary>
    public const int MaxDocumentLength = PrepareResourcesInBGScript.MaxDocumentBytes;

    /// <summary>
    /// Reads a document. Returns null, with a log line, when <paramref name="json"/> is not a JSON object (not JSON at
    /// all, or an array, a number, a text), is longer than <see cref="MaxDocumentLength"/>, or sets a number outside its
    /// range (<see cref="MinMinutesBetweenAds"/>…, <see cref="MinHoursFreeOfAds"/>…): such a document is refused whole,
    /// so a good copy stored before stays. Parsing never throws.
    /// </summary>
    public static SettingsData? Parse(string? json, string source)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            Log.Line($"settings document from {source} is empty");
            return null;
        }
        if (json.Length > MaxDocumentLength)
        {
            Log.Line($"settings document from {source} is longer than {MaxDocumentLength} characters: refused");
            return null;
        }
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 16 });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Line($"settings document from {source} is not a JSON object but {document.RootElement.ValueKind}");
                return null;
            }
            var data = new SettingsData();
            foreach (var property in document.RootElement.EnumerateObject())
                data.Read(property, source);
            return data.OutOfRange(source) ? null : data;
        }
        catch (JsonException e)
        {
            Log.Line($"settings document from {source} is not valid JSON: {e.Message}");
            return null;
        }
    }

    /// <summary>The record as compact JSON, every field, in declaration order.</summary>
    public string ToJson()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteNumber(nameof(NumMinutesBetweenAds), NumMinutesBetweenAds);
            writer.WriteBoolean(nameof(isToShowAds), isToShowAds);
            writer.WriteBoolean(nameof(comVantoroPelliwickUseAdinCubeAds), comVantoroPelliwickUseAdinCubeAds);
            writer.WriteNumber(nameof(NumHoursForFreeOfAdsAfterInstall), NumHoursForFreeOfAdsAfterInstall);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <returns>True, after a log line naming each value refused, when a number lies outside its range.</returns>
    private bool OutOfRange(string source)
    {
        var refused = false;
        void Check(string name, int value, int min, int max)
        {
            if (value >= min && value <= max) return;
            Log.Line($"settings document from {source}: {name} {value} is outside {min} to {max}; the document is refused and the values in use stay");
            refused = true;
        }
        Check(nameof(NumMinutesBetweenAds), NumMinutesBetweenAds, MinMinutesBetweenAds, MaxMinutesBetweenAds);
        Check(nameof(NumHoursForFreeOfAdsAfterInstall), NumHoursForFreeOfAdsAfterInstall, MinHoursFreeOfAds, MaxHoursFreeOfAds);
        return refused;
    }

    private void Read(JsonProperty property, string source)
    {
        switch (property.Name)
        {
            case nameof(NumMinutesBetweenAds):
                NumMinutesBetweenAds = Integer(property, NumMinutesBetweenAds, source);
                break;
            case nameof(isToShowAds):
                isToShowAds = Boolean(property, isToShowAds, source);
                break;
            case nameof(comVantoroPelliwickUseAdinCubeAds):
                comVantoroPelliwickUseAdinCubeAds = Boolean(property, comVantoroPelliwickUseAdinCubeAds, source);
                break;
            case nameof(NumHoursForFreeOfAdsAfterInstall):
                NumHoursForFreeOfAdsAfterInstall = Integer(property, NumHoursForFreeOfAdsAfterInstall, source);
                break;
        }
    }

    private static int Integer(JsonProperty property, int current, string source)
    {
        if (property.Value.ValueKind == JsonValueKind.Number && property.Value.TryGetInt32(out var value))
            return value;
        WrongType(property, "a whole number", current, source);
        return current;
    }

    private static bool Boolean(JsonProperty property, bool current, string source)
    {
        if (property.Value.ValueKind is JsonValueKind.True or JsonValueKind.False)
            return property.Value.GetBoolean();
        WrongType(property, "true or false", current, source);
        return current;
    }

    private static void WrongType(JsonProperty property, string expected, object kept, string source)
    {
        var raw = property.Value.GetRawText();
        if (raw.Length > 40) raw = raw[..40] + "…";
        Log.Line($"settings document from {source}: {property.Name} should be {expected}, not {raw}; it keeps {kept.ToString()!.ToLowerInvariant()}");
    }
}
