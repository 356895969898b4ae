using LetterMeadow.Engine.Audio;
using LetterMeadow.Engine.Services;

namespace LetterMeadow.Engine.Raylib;

/// <summary>
/// Decoded sounds by <see cref="AudioClip.Id"/>, loaded when played and released when the device lets them
/// go (<see cref="Release"/>, once no voice plays them); a clip that fails is logged once and stays silent.
/// </summary>
internal sealed class SoundCache : IDisposable
{
    private readonly Dictionary<int, SoundHandle?> loaded = [];

    /// <summary>Sounds decoded now (for tests).</summary>
    public int LoadedCount => loaded.Values.Count(s => s is not null);

    /// <summary>Frees a clip's samples; the next play decodes it again. A clip that failed stays remembered as silent.</summary>
    public void Release(int clipId)
    {
        if (!loaded.TryGetValue(clipId, out var sound) || sound is null) return;
        sound.Dispose();
        loaded.Remove(clipId);
    }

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
