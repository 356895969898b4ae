using LetterMeadow.Engine.Audio;
using LetterMeadow.Engine.Backend;
using LetterMeadow.Engine.Services;
using RL = Raylib_cs.Raylib;

namespace LetterMeadow.Engine.Raylib;

/// <summary>
/// Plays the engine's voices through raylib. Without a sound output it logs one line and stays silent
/// (<see cref="IsReady"/> false), so the game runs on. Call <see cref="Update"/> once per frame, on the
/// thread that created the device: it restarts looping voices, as raylib sounds play once.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice
{
    private static bool anyOpen;

    private readonly SoundCache sounds = new();
    private readonly Dictionary<int, Voice> voices = [];
    private readonly List<int> finished = [];
    private bool disposed;
    private bool paused;

    /// <summary>Opens the default sound output. Throws <see cref="InvalidOperationException"/> when a device is already open.</summary>
    public RaylibAudioDevice()
    {
        if (anyOpen) throw new InvalidOperationException("an audio device is already open; raylib has one per process");
        anyOpen = true;
        AlsaMessages.Silence();
        // A missing device is no error of the game's: the audio system says once, in its own words, that it runs silent.
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Error);
        RL.InitAudioDevice();
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        IsReady = RL.IsAudioDeviceReady();
    }

    public bool IsReady { get; }

    /// <summary>
    /// Starts <paramref name="clip"/> on <paramref name="voice"/>, stopping what that voice played.
    /// Other voices go on, even when they play the same clip.
    /// </summary>
    public void Play(int voice, AudioClip clip, bool loop, float volume)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ObjectDisposedException.ThrowIf(disposed, this);
        // The clip about to start again keeps its samples.
        Stop(voice, keep: clip.Id);
        if (!IsReady) return;
        var sound = sounds.Get(clip);
        if (sound == null) return;
        var alias = sound.CreateAlias();
        alias.Play(volume);
        if (paused) alias.Pause();
        voices[voice] = new Voice(alias, clip.Id, loop, volume);
    }

    /// <summary>Stops the voice; the clip's decoded samples go with the last voice that played them.</summary>
    public void Stop(int voice) => Stop(voice, keep: 0);

    private void Stop(int voice, int keep)
    {
        if (!voices.Remove(voice, out var playing)) return;
        playing.Sound.Dispose();
        if (playing.ClipId == keep) return;
        foreach (var other in voices.Values)
            if (other.ClipId == playing.ClipId) return;
        sounds.Release(playing.ClipId);
    }

    /// <summary>Holds every voice where it is, or lets them all go on.</summary>
    public void SetPaused(bool paused)
    {
        if (disposed || this.paused == paused) return;
        this.paused = paused;
        foreach (var voice in voices.Values)
        {
            if (paused) voice.Sound.Pause();
            else voice.Sound.Resume();
        }
    }

    /// <summary>Restarts looping voices that reached their end and releases the ones that finished (not while paused: a held voice is not playing).</summary>
    public void Update()
    {
        if (disposed || paused || voices.Count == 0) return;
        foreach (var (id, voice) in voices)
        {
            if (voice.Sound.IsPlaying) continue;
            if (voice.Loop) voice.Sound.Play(voice.Volume);
            else finished.Add(id);
        }
        foreach (var id in finished) Stop(id);
        finished.Clear();
    }

    /// <summary>True while the voice's sound is playing now (a loop that just ended restarts at the next <see cref="Update"/>).</summary>
    internal bool IsPlaying(int voice) => voices.TryGetValue(voice, out var v) && v.Sound.IsPlaying;

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var voice in voices.Values) voice.Sound.Dispose();
        voices.Clear();
        sounds.Dispose();
        if (IsReady) RL.CloseAudioDevice();
        anyOpen = false;
    }

    private sealed record Voice(SoundHandle Sound, int ClipId, bool Loop, float Volume);
}
