using System.Numerics;

namespace LetterMeadow.Engine.Animation;

/// <summary>One key of a track: a time in seconds from the clip's start and a value (unused lanes ignored).</summary>
public readonly record struct Keyframe(float Time, Vector4 Value)
{
    public static Keyframe At(float time, Vector3 v) => new(time, new Vector4(v, 0));
    public static Keyframe At(float time, float x, float y = 0, float z = 0, float w = 0) => new(time, new Vector4(x, y, z, w));
}
