using LetterMeadow.Engine.Audio;

namespace LetterMeadow.Engine.Backend;

/// <summary>
/// Makes the sound of the engine's audio sources. The engine decides what plays and for how long on
/// its own clock; a device only follows. Voices are small integers chosen by the engine.
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>False when there is no sound output; the game then runs silent.</summary>
    bool IsReady { get; }

    void Play(int voice, AudioClip clip, bool loop, float volume);

    void Stop(int voice);

    /// <summary>Pauses every voice (true) or lets them all go on from where they stood (false).</summary>
    void SetPaused(bool paused);
}
