using System.Diagnostics.CodeAnalysis;
using LetterMeadow.Engine.Time;

namespace LetterMeadow.Engine.Objects;

/// <summary>
/// A piece of behaviour attached to a <see cref="GameObject"/>. The engine calls its steps at fixed
/// moments, always on the frame loop's thread:
/// <list type="number">
/// <item><see cref="OnCreated"/> once, when the object is first active in the tree (at once for an object
/// created active, by a scene load or a template copy), in tree order; also for disabled components.</item>
/// <item><see cref="OnEnabled"/> each time the component becomes enabled and its object active.</item>
/// <item><see cref="OnStart"/> once, before the first <see cref="OnUpdate"/>, at the start of the frame-step
/// phase of the first frame in which the component is enabled and its object active.</item>
/// <item><see cref="OnUpdate"/> once per frame while enabled and active.</item>
/// <item><see cref="OnDisabled"/> when it stops being enabled-and-active (also before destruction).</item>
/// <item><see cref="OnDestroyed"/> once, when its object is destroyed (at the end of the frame in which
/// destruction was asked for), if <see cref="OnCreated"/> ran. Its timed sequences end with it.</item>
/// </list>
/// An exception thrown from any of these steps is logged and the frame goes on.
/// </summary>
[DynamicallyAccessedMembers(ReflectedMembers)]
public abstract class Component
{
    /// <summary>
    /// What the engine reads of every component type by reflection (template copies, animation events,
    /// whether a type has a frame step): kept by ahead-of-time compilation for every derived type.
    /// </summary>
    internal const DynamicallyAccessedMemberTypes ReflectedMembers =
        DynamicallyAccessedMemberTypes.PublicParameterlessConstructor | DynamicallyAccessedMemberTypes.PublicConstructors
        | DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields
        | DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    internal bool created;
    internal bool started;
    internal bool destroyed;
    internal bool enabledAndActive;
    private bool enabled = true;
    private GameObject? gameObject;

    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject => gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");

    public Transform Transform => GameObject.Transform;

    /// <summary>The engine instance that runs this component's object.</summary>
    public World World => GameObject.World;

    /// <summary>False once the component or its object has been destroyed.</summary>
    public bool IsAlive => !destroyed && gameObject is { IsAlive: true };

    /// <summary>Disabled components get neither start nor frame steps until enabled again.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            gameObject?.RefreshComponentActivity(this);
        }
    }

    /// <summary>True when the component is enabled and its object is active in the tree.</summary>
    public bool IsActiveAndEnabled => enabledAndActive;

    public string Name => GameObject.Name;

    internal void Attach(GameObject owner) => gameObject = owner;

    internal bool IsAttached => gameObject is not null;

    /// <summary>
    /// A new, detached component of the same type for a template copy, made by its parameterless
    /// constructor (so its own lists and caches are its own), with the same enabled flag. Without such
    /// a constructor, a field-for-field copy with a fresh life.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "Component and every type derived from it keep their parameterless constructors (see the attribute on Component).")]
    internal Component CreateBlankCopy(out bool constructed)
    {
        Component copy;
        constructed = GetType().GetConstructor(Type.EmptyTypes) is not null;
        if (constructed)
            copy = (Component)Activator.CreateInstance(GetType())!;
        else
        {
            copy = (Component)MemberwiseClone();
            copy.created = copy.started = copy.destroyed = copy.enabledAndActive = false;
            copy.gameObject = null;
        }
        copy.enabled = enabled;
        return copy;
    }

    /// <summary>
    /// Runs on a template copy after its fields were copied and redirected: a component that holds
    /// caches or references the generic copy cannot redirect fixes them up here.
    /// </summary>
    protected virtual void OnCloned(Component original, Func<object?, object?> remap) { }

    protected virtual void OnCreated() { }
    protected virtual void OnEnabled() { }
    protected virtual void OnStart() { }
    protected virtual void OnUpdate() { }
    protected virtual void OnDisabled() { }
    protected virtual void OnDestroyed() { }

    // The engine's way in to the steps above.
    internal void RunCloned(Component original, Func<object?, object?> remap) => OnCloned(original, remap);
    internal void RunCreated() => OnCreated();
    internal void RunEnabled() => OnEnabled();
    internal void RunStart() => OnStart();
    internal void RunUpdate() => OnUpdate();
    internal void RunDisabled() => OnDisabled();
    internal void RunDestroyed() => OnDestroyed();

    /// <summary>
    /// Starts a timed sequence owned by this component. It runs at once up to its first wait, then is
    /// advanced by the engine after the frame steps; it ends when it finishes, when stopped, or when
    /// this component's object is destroyed.
    /// </summary>
    public SequenceHandle StartSequence(IEnumerator<Wait> steps) => World.Sequences.Start(this, steps);

    /// <summary>Stops every pending sequence this component started.</summary>
    public void StopAllSequences() => World.Sequences.StopAll(this);

    public void StopSequence(SequenceHandle handle) => World.Sequences.Stop(handle);

    /// <summary>
    /// Starts a sequence that calls <paramref name="step"/> once a frame over <paramref name="seconds"/> with the share
    /// of the time gone by, 0 at once and exactly 1 last (see <see cref="Timed.Over"/>).
    /// </summary>
    public SequenceHandle Over(float seconds, Action<float> step) => StartSequence(Timed.Over(this, seconds, step).GetEnumerator());

    /// <summary>Starts a sequence that calls <paramref name="action"/> once <paramref name="seconds"/> have gone by (see <see cref="Timed.After"/>).</summary>
    public SequenceHandle After(float seconds, Action action) => StartSequence(Timed.After(seconds, action).GetEnumerator());

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public override string ToString() => gameObject is null ? GetType().Name : $"{GameObject.Name} ({GetType().Name})";
}
