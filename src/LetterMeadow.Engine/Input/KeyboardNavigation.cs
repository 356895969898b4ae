using System.Numerics;
using LetterMeadow.Engine.Backend;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Physics;
using LetterMeadow.Engine.Rendering;
using LetterMeadow.Engine.Services;
using LetterMeadow.Engine.UI;

namespace LetterMeadow.Engine.Input;

/// <summary>
/// Plays the game with the keyboard, through the same paths as the pointer. Tab (Shift+Tab back) moves
/// a visible focus ring through what a finger could touch now, in reading order (rows from the top; in a
/// right-to-left language each row from the right); the arrows move it to the nearest one that way. Enter
/// or Space touches the focused thing: a button or a world object is tapped; a draggable is picked up,
/// the arrows then carry it from one <see cref="IDropTarget"/> to the next and Enter drops it there
/// (the target is told, <see cref="IDropTarget.OnCarriedOnto"/>, just before the drag ends; Escape
/// carries it back and lets go). Escape elsewhere goes back one step (<see cref="ICancelHandler"/>).
/// <para>What is focusable is decided the way a touch is: an element only when a press at its middle
/// would reach it (nothing covers it), a world collider only when no interface element takes that press.
/// The ring hides as soon as the pointer is pressed. Runs first in a frame, before the pointer events;
/// a frame without keys costs no allocation.</para>
/// </summary>
public sealed class KeyboardNavigation
{
    /// <summary>Frames a carried object takes to glide from one drop target to the next.</summary>
    public const int CarryFrames = 8;

    private const float RowTolerance = 36f;
    private const float RingPadding = 7f;
    private const float RingThickness = 5f;
    private static readonly Color RingColor = new(1f, 0.55f, 0.1f);
    private static readonly Color RingInner = new(1f, 1f, 1f, 0.95f);

    private readonly World world;
    private readonly Queue<KeyPress> pending = new();
    private readonly List<Target> targets = [];
    private Mode mode;
    private Vector2 position;
    private Vector2 carryStart;
    private Vector2 glideFrom;
    private Vector2 glideTo;
    private int glideFrame;
    private GameObject? dropFocus;
    private bool realWasDown;

    private enum Mode
    {
        Idle,
        TapUp,
        PickUp,
        Carry,
        Release,
    }

    private enum Kind
    {
        Press,
        Drag,
        Drop,
    }

    private readonly record struct Target(GameObject Object, Vector2 Point, Kind Kind);

    internal KeyboardNavigation(World world) => this.world = world;

    /// <summary>What the ring is on (a button, a draggable, a world object), or null.</summary>
    public GameObject? Focused { get; private set; }

    /// <summary>True while the ring shows: after a key, until the pointer is pressed.</summary>
    public bool RingVisible { get; private set; }

    /// <summary>The drop target a carried object is over (or gliding to), or null.</summary>
    public GameObject? DropTarget => IsCarrying ? dropFocus : null;

    /// <summary>True while a picked-up object is being carried by the arrows.</summary>
    public bool IsCarrying => mode is Mode.PickUp or Mode.Carry;

    /// <summary>Asked by Tab: true while the game's interface reads right to left (each row is then taken from the right).</summary>
    public Func<bool> ReadsRightToLeft { get; set; } = static () => false;

    /// <summary>Takes a key press; it is handled at the start of a coming frame (one a frame).</summary>
    public void Enqueue(KeyPress key) => pending.Enqueue(key);

    /// <summary>Key presses handled so far, whatever they did: a screen that any key leaves compares it with an earlier count.</summary>
    public long KeysHandled { get; private set; }

    /// <summary>Puts the ring on <paramref name="obj"/> (or takes it away with null).</summary>
    public void Focus(GameObject? obj)
    {
        Focused = obj;
        RingVisible = obj is not null;
    }

    /// <summary>The pointer the frame should see: the real one, or the keyboard's touch while it presses.</summary>
    internal PointerState Process(PointerState real)
    {
        var realDown = real.Present && real.Down;
        if (realDown && !realWasDown && mode == Mode.Idle) RingVisible = false;
        realWasDown = realDown;
        if (Focused is not null && !Usable(Focused) && !IsCarrying) Focused = null;

        switch (mode)
        {
            case Mode.TapUp:
                mode = Mode.Idle;
                return new PointerState(true, position, false);
            case Mode.PickUp:
                // Past the drag threshold at once: the object is lifted.
                mode = Mode.Carry;
                position += new Vector2(0, -(InputSystem.DragThreshold + 3));
                glideFrom = glideTo = position;
                glideFrame = CarryFrames;
                return new PointerState(true, position, true);
            case Mode.Release:
                mode = Mode.Idle;
                if (dropFocus is { } chosen && world.Input.Dragged is { } carried) CarriedOnto(chosen, carried);
                dropFocus = null;
                return new PointerState(true, position, false);
            case Mode.Carry:
                if (pending.Count > 0)
                {
                    KeysHandled++;
                    HandleCarryKey(pending.Dequeue());
                }
                // A drop is still held this frame, where it ends, and let go the next.
                if (mode != Mode.Carry) return new PointerState(true, position, true);
                Glide();
                return new PointerState(true, position, true);
        }

        if (pending.Count == 0) return real;
        var key = pending.Dequeue();
        KeysHandled++;
        return Handle(key) ? new PointerState(true, position, true) : real;
    }

    /// <summary>Handles a key when nothing is pressed; true when it starts a keyboard touch this frame.</summary>
    private bool Handle(KeyPress key)
    {
        switch (key.Key)
        {
            case Key.Escape:
                Cancel();
                return false;
            case Key.Tab:
                Gather();
                MoveInOrder(key.Shift ? -1 : 1);
                return false;
            case Key.Left or Key.Right or Key.Up or Key.Down:
                if (OfferKey(key.Key)) return false;
                Gather();
                // The first arrow starts in the middle of the screen, where the play is (a balloon, a tile).
                if (!RingVisible || Focused is null || !targets.Exists(t => t.Object == Focused)) FocusNearest(new Vector2(640, 400));
                else MoveToward(Direction(key.Key), Kind.Press, Kind.Drag);
                return false;
            case Key.Enter or Key.Space:
                Gather();
                var index = targets.FindIndex(t => t.Object == Focused);
                if (!RingVisible || index < 0)
                {
                    MoveInOrder(1);
                    return false;
                }
                var target = targets[index];
                position = target.Point;
                if (target.Kind == Kind.Drag)
                {
                    carryStart = position;
                    dropFocus = null;
                    mode = Mode.PickUp;
                }
                else
                {
                    mode = Mode.TapUp;
                }
                return true;
        }
        return false;
    }

    private void HandleCarryKey(KeyPress key)
    {
        switch (key.Key)
        {
            case Key.Left or Key.Right or Key.Up or Key.Down:
                Gather();
                var from = dropFocus is not null ? PointOf(dropFocus) : carryStart;
                // The first arrow goes to the nearest drop target that way, or else to the nearest of all.
                var next = Nearest(from, Direction(key.Key), dropFocus, Kind.Drop) ?? (dropFocus is null ? NearestOfAll(from, Kind.Drop) : null);
                if (next is { } t)
                {
                    dropFocus = t.Object;
                    StartGlide(t.Point);
                }
                break;
            case Key.Enter or Key.Space:
                glideFrame = CarryFrames;
                position = glideTo;
                mode = Mode.Release;
                break;
            case Key.Escape:
                // Back where it was picked up, then let go: a drop on nothing.
                dropFocus = null;
                position = carryStart;
                mode = Mode.Release;
                break;
        }
    }

    private static void CarriedOnto(GameObject target, GameObject carried)
    {
        if (!target.IsAlive || !carried.IsAlive) return;
        foreach (var c in target.Components)
        {
            if (c is not IDropTarget t || !c.IsActiveAndEnabled) continue;
            try { t.OnCarriedOnto(carried); }
            catch (Exception e) { Log.Line($"OnCarriedOnto of {c} failed: {e}"); }
        }
    }

    private void StartGlide(Vector2 to)
    {
        glideFrom = position;
        glideTo = to;
        glideFrame = 0;
    }

    private void Glide()
    {
        if (glideFrame >= CarryFrames) return;
        glideFrame++;
        var t = glideFrame / (float)CarryFrames;
        t = 1 - (1 - t) * (1 - t);
        position = Vector2.Lerp(glideFrom, glideTo, t);
    }

    private void Cancel()
    {
        var hits = world.Renderer.Hits;
        for (var i = hits.Count - 1; i >= 0; i--)
        {
            var o = hits[i].Object;
            if (!Usable(o)) continue;
            for (var t = o.Transform; t is not null; t = t.Parent)
                if (CancelOn(t.GameObject)) return;
        }
        foreach (var o in world.AllObjects())
            if (o.Rect is null && o.ActiveInHierarchy && CancelOn(o)) return;
    }

    private bool OfferKey(Key key)
    {
        foreach (var o in world.AllObjects())
        {
            if (!Usable(o)) continue;
            foreach (var c in o.Components)
            {
                if (c is not IKeyHandler h || !c.IsActiveAndEnabled) continue;
                try
                {
                    if (h.OnKey(key)) return true;
                }
                catch (Exception e) { Log.Line($"OnKey of {c} failed: {e}"); }
            }
        }
        return false;
    }

    private static bool CancelOn(GameObject o)
    {
        foreach (var c in o.Components)
        {
            if (c is not ICancelHandler h || !c.IsActiveAndEnabled) continue;
            try { h.OnCancel(); }
            catch (Exception e) { Log.Line($"OnCancel of {c} failed: {e}"); }
            return true;
        }
        return false;
    }

    // Where the ring opens: a marked first stop that can be reached, else the first (or, going back, the last) stop.
    private static int OpeningStop(List<Target> reading, int step)
    {
        var marked = reading.FindIndex(t => t.Object.GetComponent<FirstFocus>() is { Enabled: true });
        return marked >= 0 ? marked : step > 0 ? 0 : reading.Count - 1;
    }

    private void MoveInOrder(int step)
    {
        var order = targets.Where(t => t.Kind != Kind.Drop).ToList();
        if (order.Count == 0)
        {
            Focus(null);
            return;
        }
        order.Sort((a, b) => a.Point.Y.CompareTo(b.Point.Y));
        // Rows from the top; within a row by reading direction.
        var rows = new List<List<Target>>();
        foreach (var t in order)
        {
            if (rows.Count == 0 || t.Point.Y - rows[^1][0].Point.Y > RowTolerance) rows.Add([]);
            rows[^1].Add(t);
        }
        var reading = new List<Target>(order.Count);
        var rightToLeft = ReadsRightToLeft();
        foreach (var row in rows)
        {
            row.Sort((a, b) => rightToLeft ? b.Point.X.CompareTo(a.Point.X) : a.Point.X.CompareTo(b.Point.X));
            reading.AddRange(row);
        }
        var at = RingVisible ? reading.FindIndex(t => t.Object == Focused) : -1;
        var next = at < 0 ? OpeningStop(reading, step) : ((at + step) % reading.Count + reading.Count) % reading.Count;
        Focus(reading[next].Object);
    }

    private void FocusNearest(Vector2 point) => Focus(NearestOfAll(point, Kind.Press, Kind.Drag)?.Object);

    private Target? NearestOfAll(Vector2 point, params Kind[] kinds)
    {
        Target? best = null;
        foreach (var t in targets)
            if (Array.IndexOf(kinds, t.Kind) >= 0 && (best is null || Vector2.DistanceSquared(t.Point, point) < Vector2.DistanceSquared(best.Value.Point, point))) best = t;
        return best;
    }

    private void MoveToward(Vector2 direction, params Kind[] kinds)
    {
        if (Focused is null) return;
        var next = Nearest(PointOf(Focused), direction, Focused, kinds);
        if (next is { } t) Focus(t.Object);
        else RingVisible = true;
    }

    private Target? Nearest(Vector2 from, Vector2 direction, GameObject? except, params Kind[] kinds)
    {
        Target? best = null;
        var bestScore = float.MaxValue;
        foreach (var t in targets)
        {
            if (t.Object == except || Array.IndexOf(kinds, t.Kind) < 0) continue;
            var d = t.Point - from;
            var along = Vector2.Dot(d, direction);
            if (along <= 1f) continue;
            var across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            // Only what lies that way: within about sixty degrees of the arrow.
            if (across > 2 * along) continue;
            var score = along + 2 * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = t;
            }
        }
        return best;
    }

    private static Vector2 Direction(Key key) => key switch
    {
        Key.Left => new Vector2(-1, 0),
        Key.Right => new Vector2(1, 0),
        Key.Up => new Vector2(0, -1),
        _ => new Vector2(0, 1),
    };

    /// <summary>Everything a finger could touch now, and the drop targets.</summary>
    private void Gather()
    {
        targets.Clear();
        foreach (var o in world.AllObjects())
        {
            if (!o.ActiveInHierarchy) continue;
            var kind = KindOf(o);
            if (kind is null) continue;
            var point = PointOf(o);
            if (point.X < 0 || point.Y < 0 || point.X > 1280 || point.Y > 800) continue;
            if (kind != Kind.Drop && !Reachable(o, point)) continue;
            targets.Add(new Target(o, point, kind.Value));
        }
    }

    private static Kind? KindOf(GameObject o)
    {
        var isUi = o.Rect is not null;
        Kind? found = null;
        foreach (var c in o.Components)
        {
            if (!c.IsActiveAndEnabled) continue;
            switch (c)
            {
                case IDropTarget:
                    return Kind.Drop;
                case Button { Interactable: true } when isUi:
                    found = Kind.Press;
                    break;
                case IBeginDragHandler or IDragHandler when c is not ISwipeArea:
                    found ??= Kind.Drag;
                    break;
                case IMouseDownHandler when !isUi:
                    found ??= Kind.Press;
                    break;
            }
        }
        if (!isUi && found is not null && o.GetComponent<Collider2D>() is not { IsActiveAndEnabled: true }) return null;
        return found;
    }

    private bool Reachable(GameObject o, Vector2 point)
    {
        var hit = world.Input.HitInterface(point, out var blocksWorld);
        if (o.Rect is not null) return hit is not null && (hit == o || hit.Transform.IsChildOf(o.Transform));
        if (blocksWorld || hit is not null && HasPointerHandler(hit)) return false;
        var camera = world.MainCamera;
        var p = camera?.ScreenToWorldPoint(point) ?? new Vector3((point.X - 640) / 80, (400 - point.Y) / 80, 0);
        return world.Triggers.OverlapPoint(new Vector2(p.X, p.Y))?.GameObject == o;
    }

    private static bool HasPointerHandler(GameObject from)
    {
        for (var t = from.Transform; t is not null; t = t.Parent)
            foreach (var c in t.GameObject.Components)
                if (c.IsActiveAndEnabled && c is IPointerDownHandler or IPointerClickHandler or IDragHandler or IBeginDragHandler) return true;
        return false;
    }

    private Vector2 PointOf(GameObject o) => world.Input.ScreenPointOf(o);

    // While the world is paused the ring goes only to the overlay that keeps the pause.
    private bool Usable(GameObject o) => o.IsAlive && !o.IsBeingDestroyed && o.ActiveInHierarchy && world.RunsWhilePaused(o);

    /// <summary>The ring's rectangle on the canvas (reference pixels, y down), around the focused thing.</summary>
    public RectF? RingRect()
    {
        var target = IsCarrying && dropFocus is not null ? dropFocus : Focused;
        if (!RingVisible || target is null || !Usable(target)) return null;
        var camera = world.MainCamera;
        RectF r;
        if (target.Rect is { } rect)
        {
            var painter = UiPainter.For(rect, camera);
            var l = rect.LocalRect;
            Span<Vector2> c = [painter.Map(l.X, l.Y), painter.Map(l.XMax, l.Y), painter.Map(l.X, l.YMax), painter.Map(l.XMax, l.YMax)];
            var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            r = RectF.FromMinMax(min, max);
        }
        else if (target.GetComponent<Collider2D>() is { } col)
        {
            var b = col.Bounds;
            var a = camera?.WorldToScreenPoint(new Vector3(b.X, b.Y, 0)) ?? new Vector2(640 + b.X * 80, 400 - b.Y * 80);
            var z = camera?.WorldToScreenPoint(new Vector3(b.XMax, b.YMax, 0)) ?? new Vector2(640 + b.XMax * 80, 400 - b.YMax * 80);
            r = RectF.FromMinMax(Vector2.Min(a, z), Vector2.Max(a, z));
        }
        else
        {
            return null;
        }
        return new RectF(r.X - RingPadding, r.Y - RingPadding, r.Width + 2 * RingPadding, r.Height + 2 * RingPadding);
    }

    /// <summary>Adds the ring to the frame's picture, above everything.</summary>
    internal void Paint(DrawList list)
    {
        if (RingRect() is not { } r) return;
        Frame(list, r, RingThickness, RingColor);
        Frame(list, new RectF(r.X + RingThickness, r.Y + RingThickness, r.Width - 2 * RingThickness, r.Height - 2 * RingThickness), 2, RingInner);
    }

    private static void Frame(DrawList list, RectF r, float t, Color color)
    {
        Bar(list, r.X, r.Y, r.XMax, r.Y + t, color);
        Bar(list, r.X, r.YMax - t, r.XMax, r.YMax, color);
        Bar(list, r.X, r.Y + t, r.X + t, r.YMax - t, color);
        Bar(list, r.XMax - t, r.Y + t, r.XMax, r.YMax - t, color);
    }

    private static void Bar(DrawList list, float x0, float y0, float x1, float y1, Color color) =>
        list.AddQuad(0, new Vector2(x0, y0), new Vector2(x1, y0), new Vector2(x1, y1), new Vector2(x0, y1), Vector2.Zero, Vector2.One, color);
}
