using LetterMeadow.Engine.Audio;

namespace LetterMeadow.Engine.Backend;

/// <summary>An audio device that makes no sound (headless runs, machines without sound).</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public bool IsReady => false;
    public void Play(int voice, AudioClip clip, bool loop, float volume) { }
    public void Stop(int voice) { }
    public void SetPaused(bool paused) { }
    public void Dispose() { }
}
