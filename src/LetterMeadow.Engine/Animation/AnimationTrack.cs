using System.Numerics;

namespace LetterMeadow.Engine.Animation;

/// <summary>
/// Keyframes for one property of one object: the animator's own object (empty path) or a descendant by
/// path ("Body/Tail"). Between keys values are blended linearly, or with ease-in-out when
/// <see cref="Smooth"/>; before the first and after the last key the end value holds.
/// </summary>
public sealed class AnimationTrack
{
    public AnimationTrack(string path, AnimatedProperty property, params Keyframe[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("a track needs at least one key", nameof(keys));
        for (var i = 1; i < keys.Length; i++)
            if (keys[i].Time < keys[i - 1].Time) throw new ArgumentException("keys must be in time order", nameof(keys));
        Path = path;
        Property = property;
        Keys = keys;
    }

    public string Path { get; }
    public AnimatedProperty Property { get; }
    public IReadOnlyList<Keyframe> Keys { get; }
    public bool Smooth { get; init; }

    public float EndTime => Keys[^1].Time;

    public Vector4 Evaluate(float time)
    {
        var keys = (Keyframe[])Keys;
        if (time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[^1].Time) return keys[^1].Value;
        var i = 1;
        while (keys[i].Time < time) i++;
        var a = keys[i - 1];
        var b = keys[i];
        if (Property == AnimatedProperty.Active) return a.Value;
        var span = b.Time - a.Time;
        var t = span <= 0 ? 1 : (time - a.Time) / span;
        if (Smooth) t = t * t * (3 - 2 * t);
        return Vector4.Lerp(a.Value, b.Value, t);
    }
}
