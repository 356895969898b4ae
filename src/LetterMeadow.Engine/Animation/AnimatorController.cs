/*
 * Builds a state graph through chained calls: State registers clips by name, then Transition links
 * names already registered, so both ends must be added first. An Animator scans Transitions in
 * list order and takes the first that holds, so the order of adding sets priority. Bool and
 * trigger values live in each animator, not here.
 */
namespace LetterMeadow.Engine.Animation;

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
        // The first state added is the default until a later one passes isDefault; the last to do
        // so wins.
        if (isDefault || DefaultState is null) DefaultState = name;
        return this;
    }

    public AnimatorController Transition(string? from, string to, bool hasExitTime = false, params AnimatorCondition[] conditions)
    {
        if (from is not null && !states.ContainsKey(from)) throw new ArgumentException($"no state {from}", nameof(from));
        if (!states.ContainsKey(to)) throw new ArgumentException($"no state {to}", nameof(to));
        // ExitTime keeps its default of 1, the clip's end.
        Transitions.Add(new AnimatorTransition(from, to, conditions, hasExitTime));
        return this;
    }

    public static AnimatorCondition WhenTrigger(string name) => new(name, ConditionMode.Trigger);
    public static AnimatorCondition WhenTrue(string name) => new(name, ConditionMode.If);
    public static AnimatorCondition WhenFalse(string name) => new(name, ConditionMode.IfNot);
}
