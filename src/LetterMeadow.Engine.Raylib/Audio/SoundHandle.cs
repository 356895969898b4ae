using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace LetterMeadow.Engine.Raylib;

/// <summary>
/// Owns one loaded sound, or an alias of one: an alias shares the samples and plays on its own, so
/// several voices can sound the same clip without cutting each other off. Dispose every alias before
/// the sound it was made from.
/// </summary>
internal sealed class SoundHandle : IDisposable
{
    private readonly Sound sound;
    private readonly bool isAlias;
    private bool disposed;

    private SoundHandle(Sound sound, bool isAlias)
    {
        this.sound = sound;
        this.isAlias = isAlias;
    }

    /// <summary>Loads a sound file (WAV, Ogg Vorbis, MP3, FLAC); null when it cannot be decoded.</summary>
    public static SoundHandle? Load(string path)
    {
        if (!File.Exists(path)) return null;
        var s = RL.LoadSound(path);
        return RL.IsSoundValid(s) ? new SoundHandle(s, isAlias: false) : null;
    }

    public SoundHandle CreateAlias()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        return new SoundHandle(RL.LoadSoundAlias(sound), isAlias: true);
    }

    public bool IsPlaying => !disposed && RL.IsSoundPlaying(sound);

    public void Play(float volume)
    {
        if (disposed) return;
        RL.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        RL.PlaySound(sound);
    }

    public void Pause()
    {
        if (!disposed) RL.PauseSound(sound);
    }

    public void Resume()
    {
        if (!disposed) RL.ResumeSound(sound);
    }

    public void Stop()
    {
        if (!disposed) RL.StopSound(sound);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        RL.StopSound(sound);
        if (isAlias) RL.UnloadSoundAlias(sound);
        else RL.UnloadSound(sound);
    }
}
