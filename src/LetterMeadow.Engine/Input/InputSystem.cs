using System.Numerics;
using LetterMeadow.Engine.Backend;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Physics;
using LetterMeadow.Engine.Services;
using LetterMeadow.Engine.UI;

namespace LetterMeadow.Engine.Input;

/// <summary>
/// Turns the pointer (mouse or finger) into events, once per frame before the triggers and frame steps.
/// <para>A press goes to the topmost interface element under it (painting order of the previous frame)
/// that catches the pointer; handlers are looked for on that element and then up its parents. A press
/// that meets no interface element with a handler (and no canvas that blocks world taps) goes to the
/// topmost 2D collider under it in the world (<see cref="IMouseDownHandler"/>).</para>
/// <para>A press that moves more than <see cref="DragThreshold"/> reference pixels starts a drag on the
/// nearest element with a drag handler: begin drag, then one drag event per frame with movement, and end
/// drag on release. A release without a drag on the element that took the press is a click.</para>
/// </summary>
public sealed class InputSystem
{
    /// <summary>Movement in reference pixels after which a press becomes a drag.</summary>
    public const float DragThreshold = 5f;

    private readonly World world;
    private readonly PointerEventData data = new();
    private readonly List<Component> scratch = [];
    private bool wasDown;
    private GameObject? downTarget;
    private GameObject? clickTarget;
    private GameObject? dragTarget;
    private bool dragging;
    private Vector2 lastPosition;

    internal InputSystem(World world) => this.world = world;

    /// <summary>The pointer as of this frame.</summary>
    public PointerState Pointer { get; private set; }

    /// <summary>True while a press is held.</summary>
    public bool IsPressed => wasDown;

    /// <summary>The object being dragged, if any.</summary>
    public GameObject? Dragged => dragging ? dragTarget : null;

    internal void Process(PointerState pointer)
    {
        Pointer = pointer;
        var down = pointer.Present && pointer.Down;
        var pos = pointer.Position;
        data.Position = pos;
        data.WorldPosition = world.MainCamera?.ScreenToWorldPoint(pos) ?? new Vector3((pos.X - 640) / 80, (400 - pos.Y) / 80, 0);
        if (down && !wasDown) Press(pos);
        else if (down && wasDown) Move(pos);
        else if (!down && wasDown) Release(pos);
        wasDown = down;
    }

    private void Press(Vector2 pos)
    {
        data.PressPosition = pos;
        data.Delta = Vector2.Zero;
        data.Dragging = false;
        dragging = false;
        lastPosition = pos;
        var hit = HitInterface(pos, out var blocksWorld);
        data.PointerEnter = hit;
        downTarget = hit is null ? null : FindHandler<IPointerDownHandler>(hit);
        clickTarget = hit is null ? null : FindHandler<IPointerClickHandler>(hit);
        dragTarget = hit is null ? null : FindHandler<IDragHandler>(hit) ?? FindHandler<IBeginDragHandler>(hit);
        data.PointerPress = downTarget ?? clickTarget;
        data.PointerDrag = dragTarget;
        if (downTarget is not null) Send<IPointerDownHandler>(downTarget, static (h, e) => h.OnPointerDown(e));
        var handled = downTarget is not null || clickTarget is not null || dragTarget is not null;
        if (handled || blocksWorld || world.IsPaused) return;
        var world2 = new Vector2(data.WorldPosition.X, data.WorldPosition.Y);
        var collider = world.Triggers.OverlapPoint(world2);
        if (collider is not null) SendMouseDown(collider.GameObject);
    }

    private void Move(Vector2 pos)
    {
        data.Delta = pos - lastPosition;
        if (dragTarget is not null && !dragging && Vector2.Distance(pos, data.PressPosition) > DragThreshold)
        {
            dragging = data.Dragging = true;
            if (!Usable(dragTarget)) { dragTarget = null; return; }
            Send<IBeginDragHandler>(dragTarget, static (h, e) => h.OnBeginDrag(e));
            // The movement up to the threshold is part of the drag.
            data.Delta = pos - data.PressPosition;
            Send<IDragHandler>(dragTarget, static (h, e) => h.OnDrag(e));
        }
        else if (dragging && dragTarget is not null && data.Delta != Vector2.Zero)
        {
            if (Usable(dragTarget)) Send<IDragHandler>(dragTarget, static (h, e) => h.OnDrag(e));
        }
        lastPosition = pos;
    }

    private void Release(Vector2 pos)
    {
        data.Delta = pos - lastPosition;
        if (downTarget is not null && Usable(downTarget)) Send<IPointerUpHandler>(downTarget, static (h, e) => h.OnPointerUp(e));
        if (dragging)
        {
            if (dragTarget is not null && Usable(dragTarget)) Send<IEndDragHandler>(dragTarget, static (h, e) => h.OnEndDrag(e));
        }
        else if (clickTarget is not null && Usable(clickTarget))
        {
            var over = HitInterface(pos, out _);
            if (over is not null && (over == clickTarget || over.Transform.IsChildOf(clickTarget.Transform)))
                Send<IPointerClickHandler>(clickTarget, static (h, e) => h.OnPointerClick(e));
        }
        downTarget = clickTarget = dragTarget = null;
        // Kept past the release, the objects pressed would hold a scene left meanwhile alive until the next press.
        data.PointerPress = data.PointerDrag = data.PointerEnter = null;
        dragging = data.Dragging = false;
    }

    /// <summary>The topmost interface element catching the pointer at a canvas point, from the last drawn frame.</summary>
    public GameObject? HitInterface(Vector2 pos, out bool blocksWorld)
    {
        blocksWorld = false;
        var hits = world.Renderer.Hits;
        for (var i = hits.Count - 1; i >= 0; i--)
        {
            var h = hits[i];
            if (!Usable(h.Object) || !h.Contains(pos)) continue;
            blocksWorld = h.Object.GetComponentInParent<Canvas>() is { BlocksWorldTaps: true };
            return h.Object;
        }
        return null;
    }

    /// <summary>
    /// Where on the canvas (reference pixels, y down) a finger would touch an object: the centre of an
    /// interface element's rectangle, of a 2D collider, or else the object's position, through the main camera.
    /// </summary>
    public Vector2 ScreenPointOf(GameObject obj)
    {
        var camera = world.MainCamera;
        if (obj.Rect is { } rect)
        {
            var c = rect.LocalRect.Center;
            return UiPainter.For(rect, camera).Map(c.X, c.Y);
        }
        Vector3 p;
        if (obj.GetComponent<Collider2D>() is { } col)
        {
            var b = col.Bounds.Center;
            p = new Vector3(b, 0);
        }
        else p = obj.Transform.Position;
        return camera?.WorldToScreenPoint(p) ?? new Vector2(640 + p.X * 80, 400 - p.Y * 80);
    }

    /// <summary>
    /// Where on the canvas (reference pixels, y down) an interface element's rectangle is painted: the box
    /// around its four corners through the main camera. Null for an object without a rectangle.
    /// </summary>
    public RectF? ScreenRectOf(GameObject obj)
    {
        if (obj.Rect is not { } rect) return null;
        return UiPainter.For(rect, world.MainCamera).Bounds(rect.LocalRect);
    }

    // While the world is paused only the overlay that keeps the pause is there for the pointer.
    private bool Usable(GameObject o) => o.IsAlive && !o.IsBeingDestroyed && o.ActiveInHierarchy && world.RunsWhilePaused(o);

    private static GameObject? FindHandler<T>(GameObject from) where T : class
    {
        for (var t = from.Transform; t is not null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is T && comps[i].IsActiveAndEnabled) return t.GameObject;
        }
        return null;
    }

    private void Send<T>(GameObject target, Action<T, PointerEventData> call) where T : class
    {
        scratch.Clear();
        scratch.AddRange(target.Components);
        foreach (var c in scratch)
        {
            if (c is not T h || !c.IsActiveAndEnabled) continue;
            try { call(h, data); }
            catch (Exception e) { Log.Line($"{typeof(T).Name} of {c} failed: {e}"); }
        }
        scratch.Clear();
    }

    private void SendMouseDown(GameObject target)
    {
        scratch.Clear();
        scratch.AddRange(target.Components);
        foreach (var c in scratch)
        {
            if (c is not IMouseDownHandler h || !c.IsActiveAndEnabled) continue;
            try { h.OnMouseDown(); }
            catch (Exception e) { Log.Line($"OnMouseDown of {c} failed: {e}"); }
        }
        scratch.Clear();
    }
}
