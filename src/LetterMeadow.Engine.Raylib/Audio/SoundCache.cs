using LetterMeadow.Engine.Audio;
using LetterMeadow.Engine.Services;

namespace LetterMeadow.Engine.Raylib;

/// <summary>Decoded sounds by <see cref="AudioClip.Id"/>, loaded on first play; a clip that fails is logged once and stays silent.</summary>
internal sealed class SoundCache : IDisposable
{
    private readonly Dictionary<int, SoundHandle?> loaded = [];

    public SoundHandle? Get(AudioClip clip)
    {
        if (loaded.TryGetValue(clip.Id, out var sound)) return sound;
        sound = SoundHandle.Load(clip.FilePath);
        if (sound == null) Log.Line($"cannot load sound {clip.ResourcePath} from {clip.FilePath}: it stays silent");
        loaded[clip.Id] = sound;
        return sound;
    }

    public void Dispose()
    {
        foreach (var sound in loaded.Values) sound?.Dispose();
        loaded.Clear();
    }
}
