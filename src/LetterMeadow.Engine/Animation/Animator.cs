using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Reflection;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Rendering;
using LetterMeadow.Engine.Services;
using LetterMeadow.Engine.UI;

namespace LetterMeadow.Engine.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object, advanced by the engine after the timed
/// sequences each frame: moves the playing state's clip on, takes the first transition whose conditions
/// hold, applies the clip's tracks and calls the events it passed (a public or private operation of that
/// name on any component of this object, with no argument or the event's one).
/// </summary>
public sealed class Animator : Component
{
    private static readonly Dictionary<(Type, string), MethodInfo?> MethodCache = [];
    private Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private HashSet<string> triggers = new(StringComparer.Ordinal);
    private AnimatorState? state;
    private float time;
    private bool pendingEnter;

    public AnimatorController? Controller { get; set; }

    /// <summary>Multiplies every state's speed; 0 pauses.</summary>
    public float Speed { get; set; } = 1f;

    public string? CurrentStateName => state?.Name;

    /// <summary>Seconds into the current state's clip (looping clips wrap).</summary>
    public float StateTime => time;

    /// <summary>Time in the state divided by the clip's length; above 1 once a non-looping clip has played through.</summary>
    public float NormalizedTime => state is null || state.Clip.Length <= 0 ? 1 : time / state.Clip.Length;

    protected override void OnCloned(Component original, Func<object?, object?> remap)
    {
        bools = new Dictionary<string, bool>(((Animator)original).bools, StringComparer.Ordinal);
        triggers = new HashSet<string>(StringComparer.Ordinal);
        state = null;
        time = 0;
    }

    protected override void OnEnabled()
    {
        World.Animators.Add(this);
        if (state is null && Controller?.DefaultState is { } d) Enter(d, 0);
    }

    protected override void OnDisabled() => World.Animators.Remove(this);

    public void SetBool(string name, bool value) => bools[name] = value;

    public bool GetBool(string name) => bools.TryGetValue(name, out var v) && v;

    public void SetTrigger(string name) => triggers.Add(name);

    public void ResetTrigger(string name) => triggers.Remove(name);

    public bool IsTriggerSet(string name) => triggers.Contains(name);

    /// <summary>Switches to a state now, at a normalized time of its clip; its pose applies at once.</summary>
    public void Play(string stateName, float normalizedTime = 0)
    {
        if (Controller is null || !Controller.States.ContainsKey(stateName))
        {
            Log.Line($"animator on {GameObject.Name}: no state {stateName}");
            return;
        }
        Enter(stateName, normalizedTime * Controller.States[stateName].Clip.Length);
        Apply();
    }

    private void Enter(string name, float at)
    {
        state = Controller!.States[name];
        time = at;
        pendingEnter = true;
    }

    internal void Advance(float dt)
    {
        if (Controller is null) return;
        if (state is null)
        {
            if (Controller.DefaultState is not { } d) return;
            Enter(d, 0);
        }
        // Events at exactly the entry time fire once, on the first advance.
        var from = pendingEnter ? time - 1e-6f : time;
        pendingEnter = false;
        var current = state!;
        var clip = current.Clip;
        time += dt * current.Speed * Speed;
        FireEvents(clip, from, time);
        if (!ReferenceEquals(state, current)) { Apply(); return; }
        if (clip.Loop && clip.Length > 0 && time >= clip.Length) time %= clip.Length;
        // The state's pose for this frame first (a clip that ends shows its last key), then the move on.
        Apply();
        if (TakeTransition()) Apply();
    }

    private bool TakeTransition()
    {
        foreach (var t in Controller!.Transitions)
        {
            if (t.From is not null && t.From != state!.Name) continue;
            if (t.From is null && t.To == state!.Name && t.Conditions.Length > 0 && !HasTrigger(t)) continue;
            if (t.HasExitTime && !clipDone(t.ExitTime)) continue;
            if (!ConditionsHold(t)) continue;
            foreach (var c in t.Conditions) if (c.Mode == ConditionMode.Trigger) triggers.Remove(c.Parameter);
            Enter(t.To, 0);
            return true;
        }
        return false;

        bool clipDone(float exit) => state!.Clip.Length <= 0 || (state.Clip.Loop ? time >= exit * state.Clip.Length - 1e-6f || NormalizedTime >= exit : NormalizedTime >= exit);
    }

    private static bool HasTrigger(AnimatorTransition t)
    {
        foreach (var c in t.Conditions) if (c.Mode == ConditionMode.Trigger) return true;
        return false;
    }

    private bool ConditionsHold(AnimatorTransition t)
    {
        foreach (var c in t.Conditions)
        {
            var ok = c.Mode switch
            {
                ConditionMode.If => GetBool(c.Parameter),
                ConditionMode.IfNot => !GetBool(c.Parameter),
                _ => triggers.Contains(c.Parameter),
            };
            if (!ok) return false;
        }
        return true;
    }

    private void FireEvents(AnimationClip clip, float from, float to)
    {
        if (clip.Events.Count == 0) return;
        var length = clip.Length;
        if (clip.Loop && length > 0)
        {
            // Walk the passes over the clip this step covers (usually one, two at a wrap).
            var start = from;
            while (start < to && IsAlive)
            {
                var cycle = MathF.Floor(start / length);
                var cycleEnd = (cycle + 1) * length;
                FireBetween(clip, start - cycle * length, MathF.Min(to, cycleEnd) - cycle * length);
                start = cycleEnd;
            }
            return;
        }
        FireBetween(clip, from, to);
    }

    private void FireBetween(AnimationClip clip, float from, float to)
    {
        var current = state;
        foreach (var e in clip.Events)
        {
            if (e.Time <= from || e.Time > to) continue;
            Call(e);
            // An event that switched the state (or destroyed the object) ends this clip's events.
            if (!ReferenceEquals(state, current) || !IsAlive) return;
        }
    }

    private void Call(AnimationEvent e)
    {
        var found = false;
        foreach (var c in GameObject.Components)
        {
            if (!c.IsActiveAndEnabled) continue;
            var m = Lookup(c.GetType(), e.Method);
            if (m is null) continue;
            found = true;
            try
            {
                var ps = m.GetParameters();
                m.Invoke(c, ps.Length == 0 ? null : [Convert(e.Argument, ps[0].ParameterType)]);
            }
            catch (TargetInvocationException ex)
            {
                Log.Line($"animation event {e.Method} of {c} failed: {ex.InnerException}");
            }
            catch (Exception ex) when (ex is InvalidCastException or FormatException or OverflowException or ArgumentException)
            {
                Log.Line($"animation event {e.Method} of {c}: its argument {e.Argument} does not fit: {ex.Message}");
            }
        }
        if (!found) Log.Line($"animation event {e.Method}: no receiver on {GameObject.Name}");
    }

    // Events carry a text, a whole number, a number, a flag or nothing.
    private static object? Convert(object? arg, Type to)
    {
        if (arg is not null && to.IsInstanceOfType(arg)) return arg;
        if (arg is null) return to == typeof(int) ? 0 : to == typeof(float) ? 0f : to == typeof(bool) ? false : null;
        return System.Convert.ChangeType(arg, to, System.Globalization.CultureInfo.InvariantCulture);
    }

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Component types keep their methods (see the attribute on Component).")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "The base types walked are component types too.")]
    private static MethodInfo? Lookup(Type type, string name)
    {
        lock (MethodCache)
        {
            if (MethodCache.TryGetValue((type, name), out var m)) return m;
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
            m = null;
            for (var t = type; t is not null && m is null; t = t.BaseType)
                foreach (var candidate in t.GetMethods(flags | BindingFlags.DeclaredOnly))
                    if (candidate.Name == name && candidate.GetParameters().Length <= 1) { m = candidate; break; }
            MethodCache[(type, name)] = m;
            return m;
        }
    }

    private void Apply()
    {
        if (state is null || !IsAlive) return;
        var clip = state.Clip;
        var t = clip.Loop || clip.Length <= 0 ? time : MathF.Min(time, clip.Length);
        foreach (var track in clip.Tracks)
        {
            var target = track.Path.Length == 0 ? Transform : Transform.Find(track.Path);
            if (target is null) continue;
            var v = track.Evaluate(t);
            switch (track.Property)
            {
                case AnimatedProperty.LocalPosition:
                    // Clips are authored left to right: a mirrored interface plays them mirrored.
                    if (target is RectTransform rect) rect.SetAuthoredLocalPosition(new Vector3(v.X, v.Y, v.Z));
                    else target.LocalPosition = new Vector3(v.X, v.Y, v.Z);
                    break;
                case AnimatedProperty.LocalEulerAngles:
                    const float rad = MathF.PI / 180f;
                    target.LocalRotation = Quaternion.CreateFromYawPitchRoll(v.Y * rad, v.X * rad, v.Z * rad);
                    break;
                case AnimatedProperty.LocalScale:
                    target.LocalScale = new Vector3(v.X, v.Y, v.Z);
                    break;
                case AnimatedProperty.Color:
                    var color = new Color(v.X, v.Y, v.Z, v.W);
                    if (target.GameObject.GetComponent<SpriteRenderer>() is { } sr) sr.Color = color;
                    else if (target.GameObject.GetComponent<Graphic>() is { } g) g.Color = color;
                    break;
                case AnimatedProperty.Active:
                    var active = v.X > 0.5f;
                    if (target.GameObject.ActiveSelf != active && !ReferenceEquals(target, Transform)) target.GameObject.SetActive(active);
                    break;
            }
        }
    }
}
