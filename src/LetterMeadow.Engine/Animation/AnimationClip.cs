/*
 * Holds a motion as data, filled by chaining With and On, which change this same clip and return
 * it.
 */
namespace LetterMeadow.Engine.Animation;

/// <summary>A named motion: tracks and events over <see cref="Length"/> seconds, once or looping.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, bool loop = false)
    {
        // Zero is accepted; NaN is caught only by the IsFinite test, since NaN < 0 is false.
        if (length < 0 || !float.IsFinite(length)) throw new ArgumentOutOfRangeException(nameof(length));
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }
    public List<AnimationTrack> Tracks { get; } = [];
    public List<AnimationEvent> Events { get; } = [];

    public AnimationClip With(AnimationTrack track)
    {
        Tracks.Add(track);
        return this;
    }

    public AnimationClip On(float time, string method, object? argument = null)
    {
        Events.Add(new AnimationEvent(time, method, argument));
        // Adding 0.5 then 0.2 leaves 0.2, 0.5. The sort is unstable, so events at equal times may
        // not keep the order they were added in.
        Events.Sort((a, b) => a.Time.CompareTo(b.Time));
        return this;
    }
}
