using System.Numerics;
using LetterMeadow.Engine.Input;
using LetterMeadow.Engine.Objects;

namespace LetterMeadow.Engine.UI;

/// <summary>
/// A scroll view: its <see cref="Content"/> (a child larger than the view) moves with drags inside the
/// view, kept within bounds. <see cref="NormalizedPosition"/> is (0, 0) at the content's left and bottom
/// ends and (1, 1) at its right and top ends. Content outside the view is not drawn. The view never shows
/// space beyond the content's ends: content placed past them (by code moving it, or by its size changing) is
/// put back at the end each frame, or at once by <see cref="ClampContent"/>.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public RectTransform? Content { get; set; }
    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;

    /// <summary>Fired after the content moved, with the new normalized position.</summary>
    public event Action<Vector2>? ValueChanged;

    public Vector2 NormalizedPosition
    {
        get
        {
            var (range, offset) = Measure();
            return new Vector2(range.X > 0 ? offset.X / range.X : 0, range.Y > 0 ? offset.Y / range.Y : 0);
        }
        set
        {
            if (Content is null) return;
            var (range, _) = Measure();
            var v = Vector2.Clamp(value, Vector2.Zero, Vector2.One);
            SetOffset(new Vector2(range.X * v.X, range.Y * v.Y));
        }
    }

    public float HorizontalNormalizedPosition { get => NormalizedPosition.X; set => NormalizedPosition = new(value, NormalizedPosition.Y); }
    public float VerticalNormalizedPosition { get => NormalizedPosition.Y; set => NormalizedPosition = new(NormalizedPosition.X, value); }

    /// <summary>Moves the content back within bounds if it was placed past one of its ends.</summary>
    public void ClampContent()
    {
        if (Content is null || GameObject.Rect is not { } view) return;
        var v = view.LocalRect;
        var c = ContentRectInView();
        var range = new Vector2(MathF.Max(0, c.Width - v.Width), MathF.Max(0, c.Height - v.Height));
        var offset = new Vector2(v.X - c.X, v.Y - c.Y);
        var within = Vector2.Clamp(offset, Vector2.Zero, range);
        if (!Horizontal) within.X = offset.X;
        if (!Vertical) within.Y = offset.Y;
        if (within == offset) return;
        Content.MoveBy(offset - within);
        ValueChanged?.Invoke(NormalizedPosition);
    }

    protected override void OnUpdate() => ClampContent();

    public void OnBeginDrag(PointerEventData e) { }

    public void OnDrag(PointerEventData e)
    {
        if (Content is null) return;
        var (_, offset) = Measure();
        // Screen y is down, local y is up; one reference pixel of drag moves the content one pixel.
        var scale = Transform.LossyScale.X * (World.MainCamera?.PixelsPerUnit ?? 80f);
        var d = e.Delta / (scale <= 0 ? 1 : scale);
        var next = offset;
        if (Horizontal) next.X -= d.X;
        if (Vertical) next.Y += d.Y;
        SetOffset(next);
    }

    public void OnEndDrag(PointerEventData e) { }

    // Range: how far the content can move on each axis; offset: how far the view is from the content's
    // left and bottom ends.
    private (Vector2 Range, Vector2 Offset) Measure()
    {
        if (Content is null || GameObject.Rect is not { } view) return (Vector2.Zero, Vector2.Zero);
        var v = view.LocalRect;
        var c = ContentRectInView();
        var range = new Vector2(MathF.Max(0, c.Width - v.Width), MathF.Max(0, c.Height - v.Height));
        // Offset 0: the content's left edge on the view's left edge, its bottom edge on the view's bottom edge.
        var offset = new Vector2(v.X - c.X, v.Y - c.Y);
        return (range, Vector2.Clamp(offset, Vector2.Zero, range));
    }

    private RectF ContentRectInView()
    {
        var c = Content!;
        var r = c.LocalRect;
        var p = c.LocalPosition;
        return new RectF(p.X + r.X, p.Y + r.Y, r.Width, r.Height);
    }

    private void SetOffset(Vector2 offset)
    {
        if (Content is null || GameObject.Rect is not { } view) return;
        var (range, current) = Measure();
        offset = Vector2.Clamp(offset, Vector2.Zero, range);
        var delta = offset - current;
        if (delta == Vector2.Zero) return;
        var c = Content;
        c.MoveBy(-delta);
        ValueChanged?.Invoke(NormalizedPosition);
    }
}
