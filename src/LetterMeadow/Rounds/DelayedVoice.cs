using LetterMeadow.Engine.Audio;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Time;
using LetterMeadow.Localization;

namespace LetterMeadow.Rounds;

/// <summary>
/// A game's delayed speech (its <c>playAudioAfterDealy</c>): after the delay the clip goes on the game's source
/// and plays, replacing whatever plays there, so of requests that overlap the one that comes due last is heard.
/// The "{LANG}" of a path is resolved when the request is made, the moment its delay was chosen for that
/// language: a sentence begun in one language ends in it, with its own timing. The sequences belong to the
/// owning controller and end with it.
/// </summary>
public sealed class DelayedVoice
{
    private readonly Component owner;
    private readonly Func<AudioSource?> source;
    private readonly Func<bool> held;

    /// <param name="owner">The controller whose sequences carry the requests.</param>
    /// <param name="source">The source the clips play on (read when a clip comes due).</param>
    /// <param name="held">While true, a clip that comes due is dropped (a round being prepared).</param>
    public DelayedVoice(Component owner, Func<AudioSource?> source, Func<bool>? held = null)
    {
        this.owner = owner;
        this.source = source;
        this.held = held ?? (static () => false);
    }

    /// <summary>Speaks <paramref name="clipPath"/> after <paramref name="delay"/> seconds.</summary>
    public void Say(string clipPath, float delay) => owner.StartSequence(After(LocalizedSounds.Resolve(clipPath), delay));

    /// <summary>Speaks <paramref name="clipPath"/> at once.</summary>
    public void SayNow(string clipPath) => Play(LocalizedSounds.Resolve(clipPath));

    private IEnumerator<Wait> After(string path, float delay)
    {
        yield return Wait.Seconds(delay);
        Play(path);
    }

    private void Play(string path)
    {
        if (held() || source() is not { } playing) return;
        playing.Clip = owner.World.Resources.LoadAudioClip(path);
        playing.Play();
    }
}
