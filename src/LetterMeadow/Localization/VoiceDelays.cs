namespace LetterMeadow.Localization;

/// <summary>
/// A game's voice timings: for each cue (a moment the game speaks), the seconds to wait in each language.
/// The table is written once per game; <see cref="For"/> gives the current language's delay, English's for a
/// language without its own, and null where a language says nothing at that cue.
/// </summary>
/// <example><code>
/// private static readonly VoiceDelays Voice = new VoiceDelays()
///     .Cue("letter", english: 0.9f, arabic: 2.2f)
///     .Cue("cheer", english: 0.9f, arabic: VoiceDelays.Silent);
/// Say(clip, Voice.For("letter"));
/// </code></example>
public sealed class VoiceDelays
{
    /// <summary>The language says nothing at this cue.</summary>
    public static readonly float? Silent;

    private readonly Dictionary<string, Dictionary<string, float?>> cues = new(StringComparer.Ordinal);

    /// <summary>The cue's delays in the two languages the game ships with.</summary>
    public VoiceDelays Cue(string cue, float? english, float? arabic) =>
        Cue(cue, Languages.English, english).Cue(cue, Languages.Arabic, arabic);

    /// <summary>The cue's delay in one language.</summary>
    public VoiceDelays Cue(string cue, InterfaceLanguage language, float? seconds)
    {
        if (!cues.TryGetValue(cue, out var byLanguage)) cues[cue] = byLanguage = new(StringComparer.Ordinal);
        byLanguage[language.Name] = seconds;
        return this;
    }

    /// <summary>The delay of <paramref name="cue"/> in the current language.</summary>
    public float? For(string cue) => For(cue, Languages.Current);

    /// <summary>The delay of a cue every language speaks at, in the current language.</summary>
    public float Seconds(string cue) => For(cue) ?? throw new InvalidOperationException("voice cue " + cue + " is silent in " + Languages.Current.Name);

    public float? For(string cue, InterfaceLanguage language)
    {
        if (!cues.TryGetValue(cue, out var byLanguage)) throw new KeyNotFoundException("no voice cue " + cue);
        if (byLanguage.TryGetValue(language.Name, out var seconds)) return seconds;
        return byLanguage.GetValueOrDefault(Languages.English.Name);
    }
}
