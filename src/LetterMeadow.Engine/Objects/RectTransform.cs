using System.Numerics;

namespace LetterMeadow.Engine.Objects;

/// <summary>
/// The rectangle of an interface element inside its parent's rectangle: anchors (fractions of the
/// parent rectangle), a pivot (fraction of its own), the pivot's position relative to the anchors and a
/// size relative to the anchors' span. Local space is y-up, in reference pixels; the canvas maps them
/// onto the world.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100, 100);
    private float z;
    private bool keepsDirection;

    internal RectTransform(GameObject owner) : base(owner) { }

    /// <summary>
    /// Keeps this element and everything in it placed as authored, left to right, when the interface is mirrored
    /// (<see cref="UI.LayoutSystem.Mirrored"/>): content read left to right, such as a row of Latin letters or
    /// a train of carts in alphabetical order.
    /// </summary>
    public bool KeepsDirection { get => keepsDirection; set => keepsDirection = value; }

    /// <summary>
    /// True while this element is placed mirrored in its parent: the interface is mirrored and neither it nor an
    /// ancestor keeps its direction. Its anchors, pivot and horizontal position then count from the parent's right edge, so
    /// a button authored 80 px from the left sits 80 px from the right; what it paints is not flipped.
    /// </summary>
    public bool PlacedMirrored
    {
        get
        {
            if (Parent is not RectTransform || !GameObject.World.Layout.Mirrored) return false;
            for (var t = this; t is not null; t = t.Parent as RectTransform)
                if (t.keepsDirection) return false;
            return true;
        }
    }

    public Vector2 AnchorMin { get => anchorMin; set => anchorMin = value; }
    public Vector2 AnchorMax { get => anchorMax; set => anchorMax = value; }
    public Vector2 Pivot { get => pivot; set => pivot = value; }

    /// <summary>Position of the pivot relative to the anchor reference point.</summary>
    public Vector2 AnchoredPosition { get => anchoredPosition; set => anchoredPosition = value; }

    /// <summary>Size minus the anchors' span of the parent.</summary>
    public Vector2 SizeDelta { get => sizeDelta; set => sizeDelta = value; }

    /// <summary>Size in reference pixels (anchors' span of the parent plus <see cref="SizeDelta"/>).</summary>
    public Vector2 Size
    {
        get => ParentSize * (anchorMax - anchorMin) + sizeDelta;
        set => sizeDelta = value - ParentSize * (anchorMax - anchorMin);
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var offsetMax = OffsetMax;
            sizeDelta = offsetMax - value;
            anchoredPosition = value + sizeDelta * pivot;
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var offsetMin = OffsetMin;
            sizeDelta = value - offsetMin;
            anchoredPosition = offsetMin + sizeDelta * pivot;
        }
    }

    /// <summary>The rectangle in local space: x, y of the lower-left corner and the size.</summary>
    public RectF LocalRect
    {
        get
        {
            var size = Size;
            var px = PlacedMirrored ? 1 - pivot.X : pivot.X;
            return new RectF(-px * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public override Vector3 LocalPosition
    {
        get
        {
            var reference = AnchorReference;
            var x = PlacedMirrored ? reference.X - anchoredPosition.X : reference.X + anchoredPosition.X;
            return new Vector3(x, reference.Y + anchoredPosition.Y, z);
        }
        set
        {
            var reference = AnchorReference;
            var x = value.X - reference.X;
            anchoredPosition = new Vector2(PlacedMirrored ? -x : x, value.Y - reference.Y);
            z = value.Z;
        }
    }

    /// <summary>
    /// Sets the local position as authored, left to right (what <see cref="LocalPosition"/> reads in an interface that
    /// is not mirrored): in a mirrored interface the element lands at the mirrored place. Animations move elements so.
    /// </summary>
    public void SetAuthoredLocalPosition(Vector3 value)
    {
        var reference = AuthoredAnchorReference;
        anchoredPosition = new Vector2(value.X - reference.X, value.Y - reference.Y);
        z = value.Z;
    }

    /// <summary>Moves the element by <paramref name="delta"/> in its parent's space as painted (mirrored or not).</summary>
    public void MoveBy(Vector2 delta) =>
        anchoredPosition += PlacedMirrored ? new Vector2(-delta.X, delta.Y) : delta;

    /// <summary>Stretches the rectangle over the whole parent (anchors at the corners, offsets 0).</summary>
    public void StretchOverParent()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
    }

    /// <summary>Places the rectangle with its pivot at a point of the parent, with a fixed size.</summary>
    public void Place(Vector2 anchor, Vector2 anchoredPos, Vector2 size, Vector2? pivotPoint = null)
    {
        anchorMin = anchorMax = anchor;
        pivot = pivotPoint ?? new Vector2(0.5f, 0.5f);
        anchoredPosition = anchoredPos;
        sizeDelta = size;
    }

    /// <summary>The four world corners: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = LocalRect;
        var m = LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(r.X, r.Y, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.X, r.Y + r.Height, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.X + r.Width, r.Y + r.Height, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.X + r.Width, r.Y, 0), m);
    }

    /// <summary>True when a world point, projected onto the element's plane, lies inside its rectangle.</summary>
    public bool ContainsWorldPoint(Vector3 world)
    {
        var local = InverseTransformPoint(world);
        return LocalRect.Contains(new Vector2(local.X, local.Y));
    }

    private Vector2 ParentSize => Parent is RectTransform p ? p.Size : Vector2.Zero;

    private Vector2 AnchorReference
    {
        get
        {
            if (Parent is not RectTransform p) return Vector2.Zero;
            var pr = p.LocalRect;
            var a = anchorMin + (anchorMax - anchorMin) * pivot;
            if (PlacedMirrored) a.X = 1 - a.X;
            return new Vector2(pr.X + a.X * pr.Width, pr.Y + a.Y * pr.Height);
        }
    }

    // The anchor reference as it would be without the mirror, from the parent's rectangle as authored.
    private Vector2 AuthoredAnchorReference
    {
        get
        {
            if (Parent is not RectTransform p) return Vector2.Zero;
            var size = p.Size;
            var a = anchorMin + (anchorMax - anchorMin) * pivot;
            return new Vector2((a.X - p.pivot.X) * size.X, (a.Y - p.pivot.Y) * size.Y);
        }
    }

    internal override void CopyFrom(Transform source)
    {
        base.CopyFrom(source);
        if (source is not RectTransform r) return;
        anchorMin = r.anchorMin; anchorMax = r.anchorMax; pivot = r.pivot;
        anchoredPosition = r.anchoredPosition; sizeDelta = r.sizeDelta; z = r.z; keepsDirection = r.keepsDirection;
    }

    protected override void OnChildrenChanged() => GameObject.World.Layout.MarkDirty(this);
}
