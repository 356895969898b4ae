using LetterMeadow.Engine.Objects;

namespace LetterMeadow.Engine.Time;

/// <summary>
/// Delays and tweens on the engine's clock, written once instead of a loop per use. <see cref="Over"/> calls a
/// step once a frame with the share of the time gone by (0 at once, then rising, exactly 1 in its last call);
/// <see cref="After"/> calls an action once the time has gone by. Both are the waits of a timed sequence, so
/// they run in the sequence phase of the frame, end with their owner's sequences (stopped, destroyed,
/// deactivated) and keep the owner's clock: game time, or the clock that goes on under a pause for the
/// pause's overlay. <see cref="Component.Over"/> and <see cref="Component.After"/> start them on their own;
/// inside a sequence, <c>foreach (var wait in Timed.Over(this, s, k => …)) yield return wait;</c> runs one in
/// line.
/// </summary>
public static class Timed
{
    /// <summary>
    /// Calls <paramref name="step"/> with k = 0 at once, then once a frame with the share of
    /// <paramref name="seconds"/> gone by, the last call with k = 1 exactly (the only call when the time is 0 or less).
    /// </summary>
    public static IEnumerable<Wait> Over(Component owner, float seconds, Action<float> step)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(step);
        return Run(owner, seconds, step);
    }

    /// <summary>Calls <paramref name="action"/> in the first frame at least <paramref name="seconds"/> later (never in this one).</summary>
    public static IEnumerable<Wait> After(float seconds, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return Delay(seconds, action);
    }

    private static IEnumerable<Wait> Run(Component owner, float seconds, Action<float> step)
    {
        if (!(seconds > 0))
        {
            step(1);
            yield break;
        }
        var begun = Now(owner);
        step(0);
        while (true)
        {
            yield return Wait.Frame;
            var k = (float)Math.Min(1, (Now(owner) - begun) / seconds);
            step(k);
            if (k >= 1) yield break;
        }
    }

    private static IEnumerable<Wait> Delay(float seconds, Action action)
    {
        yield return Wait.Seconds(seconds);
        action();
    }

    private static double Now(Component owner)
    {
        var world = owner.World;
        return world.KeepsPause(owner.GameObject) ? world.Time.UnscaledTime : world.Time.ExactTime;
    }
}
