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
