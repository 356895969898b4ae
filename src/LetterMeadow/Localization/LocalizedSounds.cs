using LetterMeadow.Engine.Audio;
using LetterMeadow.Engine.Resources;

namespace LetterMeadow.Localization;

/// <summary>
/// Sound paths that differ by language: the placeholder "{LANG}" stands for the folder of the current
/// language ("sounds/{LANG}/mp3/reorder/can_you_re_order").
/// </summary>
public static class LocalizedSounds
{
    public const string Placeholder = "{LANG}";

    /// <summary><paramref name="path"/> with every "{LANG}" replaced by <see cref="MultiLanguageScript.currentLang"/>.</summary>
    public static string Resolve(string path) =>
        path.Replace(Placeholder, MultiLanguageScript.currentLang, StringComparison.Ordinal);

    /// <summary>The clip at the resolved path in <paramref name="resources"/>; null (and one log line) when it is missing.</summary>
    public static AudioClip? LoadClip(ResourceStore resources, string path) => resources.LoadAudioClip(Resolve(path));
}
