using System.Numerics;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Services;

namespace LetterMeadow.Engine.Physics;

/// <summary>
/// Finds, once per frame (after pointer events, before frame steps), which enabled colliders overlap,
/// and tells both sides of each new contact (enter) and of each ended one (exit).
/// </summary>
public sealed class TriggerSystem
{
    private readonly record struct Contact(Collider2D A, Collider2D B);

    private readonly List<Collider2D> colliders = [];
    private List<Contact> contacts = [];
    private List<Contact> next = [];
    private HashSet<long> contactKeys = [];
    private HashSet<long> nextKeys = [];
    private readonly List<(Collider2D Receiver, Collider2D Other, bool Enter)> events = [];
    private readonly List<ITriggerHandler2D> handlers = [];

    internal TriggerSystem(World world) { }

    /// <summary>Enabled colliders.</summary>
    public IReadOnlyList<Collider2D> Colliders => colliders;

    internal void Add(Collider2D c) => colliders.Add(c);

    internal void Remove(Collider2D c) => colliders.Remove(c);

    /// <summary>The topmost enabled collider under a world point (the last enabled wins), or null.</summary>
    public Collider2D? OverlapPoint(Vector2 world)
    {
        for (var i = colliders.Count - 1; i >= 0; i--)
            if (colliders[i].OverlapPoint(world)) return colliders[i];
        return null;
    }

    /// <summary>Every enabled collider under a world point, topmost first.</summary>
    public void OverlapPointAll(Vector2 world, List<Collider2D> into)
    {
        into.Clear();
        for (var i = colliders.Count - 1; i >= 0; i--)
            if (colliders[i].OverlapPoint(world)) into.Add(colliders[i]);
    }

    /// <summary>
    /// Every enabled collider in contact with <paramref name="collider"/> as of this frame's contact pass
    /// (during enter and exit events, the contacts after the pass).
    /// </summary>
    public void ContactsOf(Collider2D collider, List<Collider2D> into)
    {
        into.Clear();
        foreach (var c in contacts)
        {
            var other = ReferenceEquals(c.A, collider) ? c.B : ReferenceEquals(c.B, collider) ? c.A : null;
            if (other is { IsActiveAndEnabled: true } && other.GameObject.IsAlive) into.Add(other);
        }
    }

    /// <summary>True when the two colliders were in contact at this frame's contact pass.</summary>
    public bool AreInContact(Collider2D a, Collider2D b) => a.id < b.id ? contactKeys.Contains(Key(a, b)) : contactKeys.Contains(Key(b, a));

    internal void Process()
    {
        next.Clear();
        nextKeys.Clear();
        for (var i = 0; i < colliders.Count; i++)
        {
            var a = colliders[i];
            var ba = a.Bounds;
            for (var j = i + 1; j < colliders.Count; j++)
            {
                var b = colliders[j];
                if (ReferenceEquals(a.GameObject, b.GameObject) || !(a.IsTrigger || b.IsTrigger)) continue;
                var bb = b.Bounds;
                if (!ba.Overlaps(bb) || !a.Overlaps(b) || !a.CoversEnough(ba, bb) || !b.CoversEnough(bb, ba)) continue;
                var (lo, hi) = a.id < b.id ? (a, b) : (b, a);
                next.Add(new Contact(lo, hi));
                nextKeys.Add(Key(lo, hi));
            }
        }
        events.Clear();
        foreach (var c in contacts)
        {
            if (nextKeys.Contains(Key(c.A, c.B))) continue;
            events.Add((c.A, c.B, false));
            events.Add((c.B, c.A, false));
        }
        foreach (var c in next)
        {
            if (contactKeys.Contains(Key(c.A, c.B))) continue;
            events.Add((c.A, c.B, true));
            events.Add((c.B, c.A, true));
        }
        (contacts, next) = (next, contacts);
        (contactKeys, nextKeys) = (nextKeys, contactKeys);
        foreach (var (receiver, other, enter) in events) Deliver(receiver, other, enter);
    }

    private void Deliver(Collider2D receiver, Collider2D other, bool enter)
    {
        var obj = receiver.GameObject;
        if (!obj.IsAlive || obj.IsBeingDestroyed || !obj.ActiveInHierarchy) return;
        handlers.Clear();
        obj.GetComponents(handlers);
        foreach (var h in handlers)
        {
            if (h is Component { IsActiveAndEnabled: false }) continue;
            try
            {
                if (enter) h.OnTriggerEnter2D(other);
                else h.OnTriggerExit2D(other);
            }
            catch (Exception e)
            {
                Log.Line($"{(enter ? "OnTriggerEnter2D" : "OnTriggerExit2D")} of {h} failed: {e}");
            }
        }
        handlers.Clear();
    }

    private static long Key(Collider2D a, Collider2D b) => ((long)a.id << 32) | (uint)b.id;
}
