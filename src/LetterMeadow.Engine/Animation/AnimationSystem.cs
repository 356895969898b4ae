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

    internal void Advance(float dt)
    {
        // An event may enable or disable animators: walk a copy.
        running.Clear();
        running.AddRange(animators);
        foreach (var a in running)
            if (a.IsActiveAndEnabled) a.Advance(dt);
    }
}
