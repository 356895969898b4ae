using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Services;

namespace LetterMeadow.Engine.Time;

/// <summary>
/// Runs timed sequences (C# iterators of <see cref="Wait"/>). A sequence runs at once up to its first
/// wait when started, then in the sequence phase of each frame whose wait is over. It belongs to the
/// component that started it and ends when stopped or when that component's object is destroyed or
/// deactivated. An exception inside a sequence is logged and ends that sequence only.
/// </summary>
public sealed class SequenceRunner
{
    private sealed class Running
    {
        public long Id;
        public Component Owner = null!;
        public IEnumerator<Wait> Steps = null!;
        public Wait Current;
        public double ResumeAt;
        public int StartedFrame;
        public bool Done;
        public bool Unscaled;
    }

    private readonly World world;
    private readonly List<Running> running = [];
    private readonly Stack<Running> pool = new();
    private long nextId;
    private bool haveDone;

    internal SequenceRunner(World world) => this.world = world;

    /// <summary>Sequences that have not ended.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var r in running) if (!r.Done) n++;
            return n;
        }
    }

    public SequenceHandle Start(Component owner, IEnumerator<Wait> steps)
    {
        ArgumentNullException.ThrowIfNull(steps);
        if (!owner.IsAlive) throw new InvalidOperationException($"{owner} is destroyed and cannot start a sequence");
        if (!owner.GameObject.ActiveInHierarchy)
            throw new InvalidOperationException($"cannot start a sequence on {owner}: its object is not active");
        var r = pool.Count > 0 ? pool.Pop() : new Running();
        r.Id = ++nextId;
        r.Owner = owner;
        r.Steps = steps;
        r.Done = false;
        r.StartedFrame = world.Time.FrameCount;
        running.Add(r);
        Step(r);
        return new SequenceHandle(r.Id);
    }

    public bool IsRunning(SequenceHandle handle)
    {
        if (handle.IsNone) return false;
        foreach (var r in running) if (r.Id == handle.Id) return !r.Done;
        return false;
    }

    public void Stop(SequenceHandle handle)
    {
        foreach (var r in running)
            if (r.Id == handle.Id) { Finish(r); return; }
    }

    public void StopAll(Component owner)
    {
        foreach (var r in running)
            if (!r.Done && ReferenceEquals(r.Owner, owner)) Finish(r);
    }

    internal void StopAllOf(GameObject obj)
    {
        foreach (var r in running)
            if (!r.Done && ReferenceEquals(r.Owner.GameObject, obj)) Finish(r);
    }

    /// <summary>
    /// Game seconds until a sequence must run again, at most <paramref name="cap"/>: the rest of the
    /// shortest timed wait; <paramref name="poll"/> for one that waits for a frame, a condition or
    /// another sequence (they are checked each frame, and nothing tells when they will hold).
    /// </summary>
    internal double SecondsUntilDue(double poll, double cap)
    {
        var paused = world.IsPaused;
        var due = cap;
        foreach (var r in running)
        {
            if (r.Done) continue;
            // Under a pause only the overlay's sequences can come due, on the clock that goes on.
            if (paused && !world.KeepsPause(r.Owner.GameObject)) continue;
            var now = r.Unscaled ? world.Time.UnscaledTime : world.Time.ExactTime;
            var d = r.Current.Kind == Wait.WaitKind.Seconds ? r.ResumeAt - now : poll;
            if (d < due) due = d;
        }
        return Math.Max(0, due);
    }

    /// <summary>The sequence phase of a frame.</summary>
    internal void Advance()
    {
        var frame = world.Time.FrameCount;
        var paused = world.IsPaused;
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var r = running[i];
            // A sequence that started or yielded during this frame waits at least until the next one.
            if (r.Done || r.StartedFrame == frame) continue;
            if (paused && !world.KeepsPause(r.Owner.GameObject)) continue;
            if (!IsOver(r, r.Unscaled ? world.Time.UnscaledTime : world.Time.ExactTime)) continue;
            Step(r);
        }
        if (!haveDone) return;
        for (var i = running.Count - 1; i >= 0; i--)
        {
            var r = running[i];
            if (!r.Done) continue;
            running.RemoveAt(i);
            r.Owner = null!;
            r.Steps = null!;
            r.Current = default;
            pool.Push(r);
        }
        haveDone = false;
    }

    private bool IsOver(Running r, double now) => r.Current.Kind switch
    {
        Wait.WaitKind.Frame => true,
        Wait.WaitKind.Seconds => now + 1e-9 >= r.ResumeAt,
        Wait.WaitKind.Until => Check(r),
        Wait.WaitKind.Sequence => !IsRunning(r.Current.Inner),
        _ => true,
    };

    private bool Check(Running r)
    {
        try { return r.Current.Condition!(); }
        catch (Exception e)
        {
            Log.Line($"a wait condition of a sequence on {r.Owner} failed: {e}");
            Finish(r);
            return false;
        }
    }

    private void Step(Running r)
    {
        bool more;
        try { more = r.Steps.MoveNext(); }
        catch (Exception e)
        {
            Log.Line($"a sequence on {r.Owner} failed: {e}");
            more = false;
        }
        if (r.Done) return;
        if (!more) { Finish(r); return; }
        r.Current = r.Steps.Current;
        r.StartedFrame = world.Time.FrameCount;
        // A sequence of the overlay that keeps a pause waits on the clock that goes on under the pause.
        r.Unscaled = world.KeepsPause(r.Owner.GameObject);
        if (r.Current.Kind == Wait.WaitKind.Seconds)
            r.ResumeAt = (r.Unscaled ? world.Time.UnscaledTime : world.Time.ExactTime) + r.Current.Duration;
    }

    private void Finish(Running r)
    {
        if (r.Done) return;
        r.Done = true;
        haveDone = true;
        try { r.Steps.Dispose(); }
        catch (Exception e) { Log.Line($"ending a sequence on {r.Owner} failed: {e}"); }
    }
}
