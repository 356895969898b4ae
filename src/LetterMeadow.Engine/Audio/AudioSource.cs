using LetterMeadow.Engine.Objects;

namespace LetterMeadow.Engine.Audio;

/// <summary>
/// Plays clips for its object. It has one main clip: <see cref="Play"/> or a due <see cref="PlayDelayed"/>
/// replaces whatever the main clip was; <see cref="PlayOneShot"/> plays on top without touching it.
/// Whether it is playing is decided on the engine's clock from the clip's length, so headless and
/// windowed runs agree. Disabling or destroying the source stops its sounds.
/// </summary>
public sealed class AudioSource : Component
{
    internal int mainVoice;
    internal double startedAt = double.NaN;
    internal double dueAt = double.NaN;
    internal AudioClip? playing;
    internal bool scheduled;
    internal readonly List<int> oneShotVoices = [];

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public float Volume { get; set; } = 1f;
    public bool Mute { get; set; }

    /// <summary>Starts <see cref="Clip"/> when the object is first enabled.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>True from a play (or a delayed play's request) until the main clip ends or is stopped; always while looping.</summary>
    public bool IsPlaying => World.Audio.IsPlaying(this);

    /// <summary>Seconds into the main clip, or 0.</summary>
    public float Time => World.Audio.PlayTime(this);

    protected override void OnCloned(Component original, Func<object?, object?> remap)
    {
        mainVoice = 0;
        startedAt = dueAt = double.NaN;
        playing = null;
        scheduled = false;
        // The list is read-only as a field; it was copied by the copier but must start empty.
        oneShotVoices.Clear();
    }

    protected override void OnEnabled()
    {
        if (PlayOnAwake && Clip is not null) Play();
    }

    protected override void OnDisabled() => World.Audio.StopAll(this);

    public void Play() => World.Audio.Play(this, 0);

    /// <summary>Stops the main clip now and starts <see cref="Clip"/> after <paramref name="delaySeconds"/>.</summary>
    public void PlayDelayed(float delaySeconds) => World.Audio.Play(this, Math.Max(0, delaySeconds));

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f) => World.Audio.PlayOneShot(this, clip, volumeScale);

    /// <summary>Stops the main clip (and a pending delayed play) and the one-shots.</summary>
    public void Stop() => World.Audio.StopAll(this);
}
