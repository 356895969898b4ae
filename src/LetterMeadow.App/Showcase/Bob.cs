/*
 * Offsets the object from the rest place noted at start by two sine waves that fade out together,
 * then puts it exactly back.
 */
using System.Numerics;
using LetterMeadow.Engine.Objects;

namespace LetterMeadow.App.Showcase;

/// <summary>Bobs and rocks its object, a wobble that dies down over a few seconds; <see cref="Kick"/> starts it again.</summary>
internal sealed class Bob : Component
{
    private const float Settle = 4f;
    private Vector3 rest;
    private float started;

    protected override void OnStart()
    {
        rest = Transform.LocalPosition;
        started = World.Time.TimeSinceStart;
    }

    /// <summary>
    /// Only the clock restarts. The rest place is kept, so a kick in mid-wobble cannot shift it.
    /// </summary>
    public void Kick() => started = World.Time.TimeSinceStart;

    protected override void OnUpdate()
    {
        var age = World.Time.TimeSinceStart - started;
        if (age > Settle)
        {
            Transform.LocalPosition = rest;
            Transform.LocalRotation = Quaternion.Identity;
            return;
        }
        var fade = 1 - age / Settle;
        // Squaring softens the end: at age 2 the fade is 0.5 squared, 0.25, so the bob is at most
        // 0.05.
        fade *= fade;
        Transform.LocalPosition = rest + new Vector3(0, 0.2f * fade * MathF.Sin(age * 5f), 0);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.12f * fade * MathF.Sin(age * 3.3f));
    }
}
