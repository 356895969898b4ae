namespace LetterMeadow.Engine.Animation;

/// <summary>Advances every enabled animator once per frame, after the timed sequences.</summary>
public sealed class AnimationSystem
{
    private readonly List<Animator> animators = [];
    private readonly List<Animator> running = [];

    public int Count => animators.Count;

    /// <summary>True when an enabled animator would advance this frame.</summary>
    internal bool AnyRunning
    {
        get
        {
            foreach (var a in animators)
                if (a.IsActiveAndEnabled) return true;
            return false;
        }
    }

    internal void Add(Animator a) => animators.Add(a);

    internal void Remove(Animator a) => animators.Remove(a);

    /// <summary>Advances each animator by the frame's time; while the world is paused, only those of the overlay, on the unscaled clock.</summary>
    internal void Advance(World world)
    {
        // An event may enable or disable animators: walk a copy.
        running.Clear();
        running.AddRange(animators);
        var paused = world.Time.IsPaused;
        foreach (var a in running)
        {
            if (!a.IsActiveAndEnabled) continue;
            if (!paused) a.Advance(world.Time.DeltaTime);
            else if (world.KeepsPause(a.GameObject)) a.Advance(world.Time.UnscaledDeltaTime);
        }
    }
}
