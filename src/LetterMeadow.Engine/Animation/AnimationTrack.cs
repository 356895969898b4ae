using System.Numerics;

namespace LetterMeadow.Engine.Animation;

/// <summary>What an <see cref="AnimationTrack"/> drives.</summary>
public enum AnimatedProperty
{
    /// <summary>The transform's local position (x, y, z).</summary>
    LocalPosition,
    /// <summary>The transform's local rotation as Euler angles in degrees (x, y, z).</summary>
    LocalEulerAngles,
    /// <summary>The transform's local scale (x, y, z).</summary>
    LocalScale,
    /// <summary>The colour (r, g, b, a) of the object's sprite renderer, else of its interface graphic.</summary>
    Color,
    /// <summary>The object's active flag: active while the value's x is above 0.5. Keys are steps, never blended.</summary>
    Active,
}

/// <summary>One key of a track: a time in seconds from the clip's start and a value (unused lanes ignored).</summary>
public readonly record struct Keyframe(float Time, Vector4 Value)
{
    public static Keyframe At(float time, Vector3 v) => new(time, new Vector4(v, 0));
    public static Keyframe At(float time, float x, float y = 0, float z = 0, float w = 0) => new(time, new Vector4(x, y, z, w));
}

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
