namespace LetterMeadow.Engine.Animation;

/// <summary>A state of an animator: a clip played at a speed.</summary>
public sealed record AnimatorState(string Name, AnimationClip Clip, float Speed = 1f);

/// <summary>How a condition reads a parameter.</summary>
public enum ConditionMode
{
    /// <summary>A bool parameter is true.</summary>
    If,
    /// <summary>A bool parameter is false.</summary>
    IfNot,
    /// <summary>A trigger parameter is set; taking the transition consumes it.</summary>
    Trigger,
}

public readonly record struct AnimatorCondition(string Parameter, ConditionMode Mode);

/// <summary>
/// A move from one state (or from any state when <see cref="From"/> is null) to another, taken when all its
/// conditions hold and, with <see cref="HasExitTime"/>, once the source clip has played through
/// (<see cref="ExitTime"/> in normalized time, 1 = its end). Transitions are instantaneous.
/// </summary>
public sealed record AnimatorTransition(string? From, string To, AnimatorCondition[] Conditions, bool HasExitTime = false, float ExitTime = 1f);

/// <summary>The states, parameters and transitions an <see cref="Animator"/> runs; shared by every copy of an object.</summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimatorState> states = new(StringComparer.Ordinal);

    public AnimatorController(string name) => Name = name;

    public string Name { get; }
    public string? DefaultState { get; private set; }
    public List<AnimatorTransition> Transitions { get; } = [];
    public IReadOnlyDictionary<string, AnimatorState> States => states;

    public AnimatorController State(string name, AnimationClip clip, float speed = 1f, bool isDefault = false)
    {
        states[name] = new AnimatorState(name, clip, speed);
        if (isDefault || DefaultState is null) DefaultState = name;
        return this;
    }

    public AnimatorController Transition(string? from, string to, bool hasExitTime = false, params AnimatorCondition[] conditions)
    {
        if (from is not null && !states.ContainsKey(from)) throw new ArgumentException($"no state {from}", nameof(from));
        if (!states.ContainsKey(to)) throw new ArgumentException($"no state {to}", nameof(to));
        Transitions.Add(new AnimatorTransition(from, to, conditions, hasExitTime));
        return this;
    }

    public static AnimatorCondition WhenTrigger(string name) => new(name, ConditionMode.Trigger);
    public static AnimatorCondition WhenTrue(string name) => new(name, ConditionMode.If);
    public static AnimatorCondition WhenFalse(string name) => new(name, ConditionMode.IfNot);
}
