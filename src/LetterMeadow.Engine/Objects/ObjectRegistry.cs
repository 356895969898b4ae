/*
 * Drives components through their steps and keeps the lists that decide who runs next. Activity
 * changes come in through Register, RefreshActivity or OnComponentAdded and reach
 * RefreshComponent, which puts a newly active component in pendingStart or, if it has started
 * before, back in updatables. RunStarts moves components from the first list to the second,
 * RunUpdates steps them, and ProcessDestroys empties the destroy queues. Each step goes through
 * Invoke, so one failing component doesn't stop the others. The instance lists are not locked, so
 * a world must be driven by one thread at a time.
 */
using LetterMeadow.Engine.Scenes;
using LetterMeadow.Engine.Services;

namespace LetterMeadow.Engine.Objects;

/// <summary>
/// Keeps the life of every object and component of a world: activation, the created/start/frame/destroyed
/// steps and the deferred destroy queue. Tree changes made while a step runs are applied at fixed points
/// of the frame, so no list is changed while it is being walked.
/// </summary>
public sealed class ObjectRegistry
{
    private readonly World world;
    /// <summary>
    /// May hold a component twice if it is disabled and enabled again before its start; RunStarts
    /// skips the second entry because started is set by then.
    /// </summary>
    private readonly List<Component> pendingStart = [];
    private readonly List<Component> startBatch = [];
    private readonly List<Component> deferredStart = [];
    /// <summary>
    /// A null entry is a removed component. Entries keep their index until RunUpdates closes the
    /// gaps, and updateSlots must match those indexes.
    /// </summary>
    private readonly List<Component?> updatables = [];
    private readonly Dictionary<Component, int> updateSlots = new(ReferenceEqualityComparer.Instance);
    private readonly List<(GameObject Obj, double Due)> destroyQueue = [];
    private readonly List<GameObject> dueNow = [];
    private readonly List<Component> componentDestroyQueue = [];
    private readonly List<GameObject> batchPending = [];
    /// <summary>
    /// Static, so shared by all worlds, and therefore locked when used.
    /// </summary>
    private static readonly Dictionary<Type, bool> HasUpdateCache = [];
    private int batchDepth;
    private bool updatablesHaveHoles;
    private int templateDepth;

    internal ObjectRegistry(World world) => this.world = world;

    /// <summary>Number of components that take a frame step.</summary>
    public int UpdatableCount => updateSlots.Count;

    internal void Register(GameObject obj)
    {
        if (templateDepth > 0)
        {
            obj.IsTemplate = true;
            return;
        }
        var scene = world.Scenes.SceneBeingBuilt ?? world.Scenes.ActiveScene
            ?? throw new InvalidOperationException("no scene is open: load a scene before creating objects");
        // The scene has to be set before RefreshActivity, which reads it to decide whether a root
        // object is active.
        scene.AddRoot(obj);
        obj.Scene = scene;
        RefreshActivity(obj);
    }

    /// <summary>Objects created inside a template build are templates: outside every scene, never active.</summary>
    internal void BeginTemplate() => templateDepth++;
    internal void EndTemplate() => templateDepth--;

    /// <summary>
    /// Holds back activation (and so the created steps) of objects made until the matching
    /// <see cref="EndBatch"/>, so a scene or a template copy is complete, references set, before any of
    /// its components runs.
    /// </summary>
    public void BeginBatch() => batchDepth++;

    public void EndBatch()
    {
        if (batchDepth == 0) throw new InvalidOperationException("EndBatch without BeginBatch");
        // Only the outermost EndBatch goes on; an inner one, taking the depth from 2 to 1, just
        // returns.
        if (--batchDepth > 0) return;
        var roots = new List<GameObject>();
        foreach (var obj in batchPending)
        {
            // Climbs to the topmost pending ancestor. If A, its child B and B's child C are all
            // pending, only A is refreshed, and Apply reaches the others from there.
            var root = obj;
            while (root.Transform.Parent is { } p && batchPending.Contains(p.GameObject)) root = p.GameObject;
            if (!roots.Contains(root)) roots.Add(root);
        }
        // Cleared before the refresh, because the steps it runs may open a batch of their own and
        // add to this list.
        batchPending.Clear();
        foreach (var root in roots) RefreshActivity(root);
    }

    internal void RefreshActivity(GameObject obj)
    {
        var parent = obj.Transform.Parent;
        // A child follows its parent's state; a root is active only in a loaded scene and when it
        // is no template.
        var parentActive = parent is not null ? parent.GameObject.ActiveInHierarchy : obj.Scene is { IsLoaded: true } && !obj.IsTemplate;
        Apply(obj, parentActive);
    }

    /// <summary>
    /// Works out the object's activity, runs the steps a change calls for, then does the same for
    /// its children, so a parent's components go before those of its children.
    /// </summary>
    private void Apply(GameObject obj, bool parentActive)
    {
        if (batchDepth > 0)
        {
            if (!batchPending.Contains(obj)) batchPending.Add(obj);
            return;
        }
        var now = obj.ActiveSelf && parentActive && obj.IsAlive && !obj.IsTemplate;
        if (now != obj.ActiveInHierarchy)
        {
            obj.SetActiveInHierarchy(now);
            var list = obj.ComponentList;
            // Count is read on each turn, so components added by a created step are visited too.
            // OnComponentAdded has already handled those, and the visit changes nothing.
            for (var i = 0; i < list.Count; i++)
            {
                var c = list[i];
                // The created step runs once, at first activation, even when the component itself
                // is disabled.
                if (now && !c.created)
                {
                    c.created = true;
                    Invoke(c, Step.Created);
                }
                RefreshComponent(obj, c);
            }
            if (!now) world.Sequences.StopAllOf(obj);
        }
        var children = obj.Transform.Children;
        // Children are visited even when this object's state did not change, since theirs may
        // have.
        for (var i = 0; i < children.Count; i++) Apply(children[i].GameObject, now);
    }

    internal void OnComponentAdded(GameObject obj, Component c)
    {
        // On an inactive object nothing runs yet; Apply runs the created step once the object
        // becomes active.
        if (batchDepth > 0 || !obj.ActiveInHierarchy) return;
        c.created = true;
        Invoke(c, Step.Created);
        RefreshComponent(obj, c);
    }

    internal void RefreshComponent(GameObject obj, Component c)
    {
        var should = c.Enabled && obj.ActiveInHierarchy && !c.destroyed && c.created;
        // Only a real change goes further, so repeated calls don't repeat the enabled or disabled
        // step.
        if (should == c.enabledAndActive) return;
        // Set before the step runs, so a step that leads back here sees the new state.
        c.enabledAndActive = should;
        if (should)
        {
            Invoke(c, Step.Enabled);
            if (!c.started) pendingStart.Add(c);
            else AddUpdatable(c);
        }
        else
        {
            RemoveUpdatable(c);
            Invoke(c, Step.Disabled);
        }
    }

    private void AddUpdatable(Component c)
    {
        // The slot check prevents double entry, for example when a start step disables and
        // re-enables its own component and RunStarts then adds it as well.
        if (!HasUpdate(c) || updateSlots.ContainsKey(c)) return;
        updateSlots[c] = updatables.Count;
        updatables.Add(c);
    }

    private void RemoveUpdatable(Component c)
    {
        if (!updateSlots.Remove(c, out var slot)) return;
        // Leaves a hole instead of removing the entry, which would shift later indexes and make a
        // running RunUpdates skip a component.
        updatables[slot] = null;
        updatablesHaveHoles = true;
    }

    private static bool HasUpdate(Component c)
    {
        var type = c.GetType();
        lock (HasUpdateCache)
        {
            if (HasUpdateCache.TryGetValue(type, out var has)) return has;
            var m = type.GetMethod("OnUpdate", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public);
            // GetMethod finds the most derived OnUpdate, so a declaring type of Component means it
            // was not overridden and the component needs no slot.
            has = m is not null && m.DeclaringType != typeof(Component);
            HasUpdateCache[type] = has;
            return has;
        }
    }

    /// <summary>Runs the start step of every component waiting for it (including ones made by a start step).</summary>
    internal void RunStarts()
    {
        var guard = 0;
        // At most 64 rounds, so start steps that keep making new components can't hang the frame;
        // what is left waits for the next call.
        while (pendingStart.Count > 0 && guard++ < 64)
        {
            // Moved to a separate list because start steps may add to pendingStart during the
            // walk.
            startBatch.AddRange(pendingStart);
            pendingStart.Clear();
            foreach (var c in startBatch)
            {
                if (c.started || !c.enabledAndActive || c.destroyed) continue;
                // Paused: what is under the overlay starts once the game goes on.
                if (!world.RunsWhilePaused(c.GameObject)) { deferredStart.Add(c); continue; }
                // Set before the call, so a start step that throws is not tried again.
                c.started = true;
                Invoke(c, Step.Start);
                if (c.enabledAndActive) AddUpdatable(c);
            }
            startBatch.Clear();
        }
        if (deferredStart.Count == 0) return;
        // Put back only after the loop; inside it, paused components would keep pendingStart
        // filled and use up the rounds.
        pendingStart.AddRange(deferredStart);
        deferredStart.Clear();
    }

    internal void RunUpdates()
    {
        var paused = world.IsPaused;
        // The count is fixed up front, so components added by an update step get their first
        // update in the next call.
        var count = updatables.Count;
        for (var i = 0; i < count; i++)
        {
            var c = updatables[i];
            if (c is null || !c.enabledAndActive) continue;
            if (paused && !world.KeepsPause(c.GameObject)) continue;
            Invoke(c, Step.Update);
        }
        if (!updatablesHaveHoles) return;
        // Closes the gaps and keeps the order: [A, null, B] becomes [A, B], B's slot changes from
        // 2 to 1, and the last entry is cut off.
        var w = 0;
        for (var r = 0; r < updatables.Count; r++)
        {
            var c = updatables[r];
            if (c is null) continue;
            updatables[w] = c;
            updateSlots[c] = w;
            w++;
        }
        updatables.RemoveRange(w, updatables.Count - w);
        updatablesHaveHoles = false;
    }

    /// <summary>Queues the object (and its descendants) for destruction at the end of this frame, or after a delay.</summary>
    public void Destroy(GameObject obj, float delaySeconds = 0)
    {
        if (!obj.IsAlive) return;
        if (obj.IsTemplate && templateDepth == 0 && obj.Scene is null && delaySeconds <= 0)
        {
            // Templates are never in a frame; destroying one is immediate.
            DestroyNow(obj);
            return;
        }
        var due = world.Time.ExactTime + Math.Max(0, delaySeconds);
        // Only an undelayed destroy marks the object now; a delayed one is marked when DestroyNow
        // reaches it.
        if (delaySeconds <= 0) obj.IsBeingDestroyed = true;
        destroyQueue.Add((obj, due));
    }

    public void DestroyComponent(Component c)
    {
        if (!c.destroyed && !componentDestroyQueue.Contains(c)) componentDestroyQueue.Add(c);
    }

    /// <summary>The deferred-destroy phase of the frame.</summary>
    internal void ProcessDestroys()
    {
        // Destroyed steps may queue more destruction, which further rounds handle in the same
        // call, up to 16; the rest stays queued.
        for (var round = 0; round < 16 && (destroyQueue.Count > 0 || componentDestroyQueue.Count > 0); round++)
        {
            var now = world.Time.ExactTime;
            for (var i = destroyQueue.Count - 1; i >= 0; i--)
            {
                // The small margin keeps rounding from holding back an object that is due exactly
                // now.
                if (destroyQueue[i].Due > now + 1e-9) continue;
                dueNow.Add(destroyQueue[i].Obj);
                destroyQueue.RemoveAt(i);
            }
            // Only delayed entries that are not yet due remain.
            if (dueNow.Count == 0 && componentDestroyQueue.Count == 0) break;
            // The queue was collected from its end, so walking dueNow backwards restores the order
            // of the requests: with A queued before B, A is destroyed first.
            for (var i = dueNow.Count - 1; i >= 0; i--) DestroyNow(dueNow[i]);
            dueNow.Clear();
            for (var i = 0; i < componentDestroyQueue.Count; i++) DestroyComponentNow(componentDestroyQueue[i]);
            componentDestroyQueue.Clear();
        }
    }

    /// <summary>Destroys the object and its descendants at once: destroyed steps run, sequences end.</summary>
    public void DestroyNow(GameObject obj)
    {
        if (!obj.IsAlive) return;
        obj.IsBeingDestroyed = true;
        var parent = obj.Transform.Parent;
        // Runs before detaching, so the destroyed steps can still reach the parent or the scene.
        DestroyTree(obj);
        if (parent is not null) obj.Transform.DetachFromParentUnchecked();
        else obj.Scene?.RemoveRoot(obj);
        if (parent?.GameObject.Rect is { } rect) world.Layout.MarkDirty(rect);
    }

    /// <summary>
    /// Disables all components of the object before the first destroyed step runs, then goes
    /// through the children from last to first.
    /// </summary>
    private void DestroyTree(GameObject obj)
    {
        var list = obj.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.enabledAndActive)
            {
                c.enabledAndActive = false;
                RemoveUpdatable(c);
                Invoke(c, Step.Disabled);
            }
        }
        obj.SetActiveInHierarchy(false);
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.destroyed) continue;
            c.destroyed = true;
            // A component whose created step never ran gets no destroyed step either.
            if (c.created) Invoke(c, Step.Destroyed);
            world.Sequences.StopAll(c);
        }
        obj.IsAlive = false;
        // A destroyed button is no selection (kept, it would hold its whole scene alive after a load).
        if (ReferenceEquals(world.SelectedObject, obj)) world.SelectedObject = null;
        var children = obj.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--) DestroyTree(children[i].GameObject);
        world.Sequences.StopAllOf(obj);
    }

    private void DestroyComponentNow(Component c)
    {
        // Its object may have been destroyed earlier in the same round, since objects go before
        // single components.
        if (c.destroyed) return;
        if (c.enabledAndActive)
        {
            c.enabledAndActive = false;
            RemoveUpdatable(c);
            Invoke(c, Step.Disabled);
        }
        c.destroyed = true;
        if (c.created) Invoke(c, Step.Destroyed);
        world.Sequences.StopAll(c);
        if (c.IsAttached) c.GameObject.ComponentList.Remove(c);
    }

    /// <summary>
    /// Changes only the marks and runs no step; activity follows when RefreshActivity is called.
    /// </summary>
    internal static void SetSceneRecursive(GameObject obj, Scene? scene, bool isTemplate)
    {
        obj.Scene = scene;
        obj.IsTemplate = isTemplate;
        foreach (var child in obj.Transform.Children) SetSceneRecursive(child.GameObject, scene, isTemplate);
    }

    private enum Step { Created, Enabled, Start, Update, Disabled, Destroyed }

    private static void Invoke(Component c, Step step)
    {
        try
        {
            switch (step)
            {
                case Step.Created: c.RunCreated(); break;
                case Step.Enabled: c.RunEnabled(); break;
                case Step.Start: c.RunStart(); break;
                case Step.Update: c.RunUpdate(); break;
                case Step.Disabled: c.RunDisabled(); break;
                case Step.Destroyed: c.RunDestroyed(); break;
            }
        }
        catch (Exception e)
        {
            // The error ends only this step. Marks set by the caller, such as created or started,
            // stay set, so the component goes on as if the step had run.
            Log.Line($"{step} step of {c} failed: {e}");
        }
    }
}
