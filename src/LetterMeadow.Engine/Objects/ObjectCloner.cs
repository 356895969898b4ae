/*
 * Copies an object tree in two passes. CloneNode builds the whole tree of new objects and blank
 * components first, noting each original and its copy in a map; Clone then fills the component
 * fields, passing their values through Remap, which looks references up in that map. The passes
 * can't be merged, because a field may point to a component further down the tree that has no copy
 * yet. The map and the pair list belong to one Clone call, while the field cache and the set of
 * reported types are shared by all calls and locked.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace LetterMeadow.Engine.Objects;

/// <summary>
/// Copies an object tree with its components. Component fields are copied as they are; references to
/// objects, transforms and components inside the copied tree are redirected into the copy, and arrays and
/// lists are copied so the copy never shares them with the original.
/// </summary>
internal static class ObjectCloner
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = [];

    public static GameObject Clone(World world, GameObject original)
    {
        // Keys are compared by reference, so two originals that count as equal by their own Equals
        // still get separate entries.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Original, Component Copy, bool Constructed)>();
        var root = CloneNode(world, original, null, map, pairs);
        root.Name = original.Name + "(Clone)";
        foreach (var (orig, copy, constructed) in pairs)
        {
            foreach (var field in FieldsOf(copy.GetType()))
            {
                // Copy and original need the same runtime type here, as the fields are looked up
                // on the copy's type and read from both.
                var value = field.GetValue(orig);
                // Arrays are left out because they can't be cleared and refilled. The reference
                // check matters when a constructor assigns a shared collection: refilling it from
                // itself would clear the items before they are read.
                if (constructed && value is ICollection and not Array && field.GetValue(copy) is ICollection own
                    && !ReferenceEquals(own, value) && own.GetType() == value.GetType())
                {
                    // The copy's constructor made its own collection: it keeps it, with the template's items.
                    Refill(own, (ICollection)value, map, field);
                    continue;
                }
                // What the constructor set for good stays as it set it.
                if (constructed && field.IsInitOnly) continue;
                // For a copy made without its constructor this also writes readonly fields, which
                // would otherwise stay unset.
                field.SetValue(copy, Remap(value, map));
            }
            // Runs as soon as this component's own fields are filled; components later in the list
            // still have theirs unfilled at this point.
            copy.RunCloned(orig, v => Remap(v, map));
        }
        return root;
    }

    /// <summary>
    /// Works depth first, parent before children, so pairs holds components in that order. The root
    /// is given a null parent and stays unparented.
    /// </summary>
    private static GameObject CloneNode(World world, GameObject source, Transform? parent, Dictionary<object, object> map, List<(Component, Component, bool)> pairs)
    {
        var copy = new GameObject(world, source.Name, source.Rect is not null) { Tag = source.Tag };
        if (!source.ActiveSelf) copy.SetActive(false);
        // The object and its transform get separate entries, since a component field may hold
        // either.
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        if (parent is not null) copy.Transform.SetParent(parent, worldPositionStays: false);
        // Comes after SetParent so that the source's own placement values are the last ones
        // written.
        copy.Transform.CopyFrom(source.Transform);
        foreach (var c in source.Components)
        {
            // Leaves out a component that is dead but still attached to a living object. It gets
            // no map entry, so a reference to it in another component keeps pointing to the
            // original.
            if (!c.IsAlive && c.IsAttached && c.GameObject.IsAlive) continue;
            var cc = c.CreateBlankCopy(out var constructed);
            map[c] = cc;
            pairs.Add((c, cc, constructed));
            copy.AddComponent(cc);
        }
        foreach (var child in source.Transform.Children)
            CloneNode(world, child.GameObject, copy.Transform, map, pairs);
        return copy;
    }

    /// <summary>
    /// Gives the value the copy should hold. The order of cases matters: a component that also
    /// implements IRemapOnClone is treated as a reference to look up, not as a value to clone.
    /// </summary>
    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null: return null;
            case GameObject or Transform or Component:
                // A reference that leads out of the copied tree has no entry and stays as it is,
                // so the copy points to the same outside object as the template.
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case IRemapOnClone remappable:
                return remappable.CloneRemapped(v => Remap(v, map));
            case Delegate d:
                return RemapDelegate(d, map);
            case Array array:
                return CopyArray(array, map);
            case IList list when IsList(value):
                return CopyList(list, map);
            default: return value;
        }
    }

    /// <summary>
    /// Clone calls this only when both collections have the same runtime type, which is why the
    /// source can be cast to whatever kind own turns out to be.
    /// </summary>
    private static void Refill(ICollection own, ICollection source, Dictionary<object, object> map, FieldInfo field)
    {
        switch (own)
        {
            case IList list:
                list.Clear();
                foreach (var item in source) list.Add(Remap(item, map));
                break;
            case IDictionary dict:
                dict.Clear();
                // Keys are remapped as well as values, so a dictionary keyed by components of the
                // tree can be searched with the copy's components.
                foreach (DictionaryEntry e in (IDictionary)source) dict[Remap(e.Key, map)!] = Remap(e.Value, map);
                break;
            default:
                // Reached by collections that are neither list nor dictionary, such as a Queue.
                // They stay as the constructor left them, and a loss of items is logged once per
                // declaring type.
                if (source.Count > 0)
                    lock (ReportedLists)
                        if (ReportedLists.Add(field.DeclaringType!))
                            Services.Log.Line($"template copy: {field.DeclaringType!.Name}.{field.Name} starts empty in the copy");
                break;
        }
    }

    /// <summary>
    /// Matches List&lt;T&gt; itself only; a class derived from it is not matched, and Remap returns
    /// it unchanged.
    /// </summary>
    private static bool IsList(object value) => value.GetType() is { IsGenericType: true } t && t.GetGenericTypeDefinition() == typeof(List<>);

    /// <summary>
    /// Types already logged, so that repeated copies don't repeat the line. It holds declaring
    /// types from Refill and list types from CopyList.
    /// </summary>
    private static readonly HashSet<Type> ReportedLists = [];

    private static Array CopyArray(Array array, Dictionary<object, object> map)
    {
        // The clone is shallow: an int[] is finished here, while an array of components still
        // holds the originals until the loop replaces each element.
        var copy = (Array)array.Clone();
        if (!array.GetType().GetElementType()!.IsValueType)
            for (var i = 0; i < copy.Length; i++) copy.SetValue(Remap(copy.GetValue(i), map), i);
        return copy;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "A list type without a kept constructor is reported and shared instead.")]
    private static object CopyList(IList list, Dictionary<object, object> map)
    {
        IList copy;
        try
        {
            copy = (IList)Activator.CreateInstance(list.GetType())!;
        }
        catch (MissingMethodException)
        {
            // Compiled ahead of time, a list type no code constructs by its parameterless constructor
            // cannot be made here: a field that no constructor fills keeps the template's list.
            lock (ReportedLists)
                if (ReportedLists.Add(list.GetType()))
                    Services.Log.Line($"template copy: cannot make a new {list.GetType()}; initialise such fields in the component's declaration");
            return list;
        }
        foreach (var item in list) copy.Add(Remap(item, map));
        return copy;
    }

    // A listener bound to a component of the copied tree is bound to its copy instead.
    private static Delegate RemapDelegate(Delegate d, Dictionary<object, object> map)
    {
        // GetInvocationList returns a new array, so replacing entries leaves the template's
        // delegate untouched. With three listeners of which the second is bound to a copied
        // component, the result has three in the same order, with only the second rebound.
        var parts = d.GetInvocationList();
        var changed = false;
        for (var i = 0; i < parts.Length; i++)
        {
            // A listener on a static method has no target and needs no rebinding.
            if (parts[i].Target is not { } target) continue;
            if (!map.TryGetValue(target, out var mapped) && IsClosure(target) && RemapClosure(target, map) is { } copy)
                mapped = copy;
            if (mapped is null) continue;
            parts[i] = Delegate.CreateDelegate(parts[i].GetType(), mapped, parts[i].Method);
            changed = true;
        }
        return changed ? Delegate.Combine(parts)! : d;
    }

    /// <summary>
    /// MemberwiseClone is protected, hence the reflection. It copies the fields without running a
    /// constructor.
    /// </summary>
    private static readonly MethodInfo MemberwiseCloneMethod =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    // A lambda's captured variables live in a compiler-made object; a listener such as
    // () => screen.changeSettings(range) must call the copy's screen, so that object is copied too.
    private static bool IsClosure(object target) =>
        target.GetType().IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute), inherit: false)
        && target.GetType().Name.Contains("DisplayClass", StringComparison.Ordinal);

    /// <summary>
    /// Returns null when the closure captures nothing from the copied tree and no other closure;
    /// the caller then keeps the original.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Closures of our own code keep their fields: the program keeps every closure type whole.")]
    private static object? RemapClosure(object closure, Dictionary<object, object> map)
    {
        var fields = closure.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        var refersIntoCopy = false;
        foreach (var f in fields)
            if (f.GetValue(closure) is { } v && (map.ContainsKey(v) || IsClosure(v))) refersIntoCopy = true;
        if (!refersIntoCopy) return null;
        var copy = MemberwiseCloneMethod.Invoke(closure, null)!;
        // Entered before the fields are filled, so closures that refer to each other don't recurse
        // forever, and listeners sharing one closure go on sharing one copy.
        map[closure] = copy;
        foreach (var f in fields)
        {
            var v = f.GetValue(closure);
            if (v is not null && IsClosure(v)) f.SetValue(copy, map.TryGetValue(v, out var done) ? done : RemapClosure(v, map) ?? v);
            else f.SetValue(copy, Remap(v, map));
        }
        return copy;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Every type from the component down to Component is a component type, whose fields are kept (see the attribute on Component).")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "The base types walked are component types too.")]
    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var cached)) return cached;
            var fields = new List<FieldInfo>();
            // Walks the base types one by one because GetFields doesn't return private fields of a
            // base type. It stops before Component, so marks such as created, started and
            // destroyed are not carried into the copy.
            for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    fields.Add(f);
            cached = [.. fields];
            FieldCache[type] = cached;
            return cached;
        }
    }
}
