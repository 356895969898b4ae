using System.Numerics;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Typography;

namespace LetterMeadow.Engine.UI;

/// <summary>
/// Lines its active children up left to right (a row of tiles or slots), each at its preferred width,
/// <see cref="Spacing"/> apart, inside the padding; the row is placed by <see cref="ChildAlignment"/>.
/// Applied by the layout pass whenever children change, and by <see cref="LayoutSystem.ForceRebuild"/>.
/// </summary>
public sealed class HorizontalLayoutGroup : Component
{
    public float Spacing { get; set; }
    public float PaddingLeft { get; set; }
    public float PaddingRight { get; set; }
    public float PaddingTop { get; set; }
    public float PaddingBottom { get; set; }
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Sets the children's heights to the row's inner height.</summary>
    public bool ChildControlHeight { get; set; }

    /// <summary>Reverses the order (right to left), for right-to-left interfaces.</summary>
    public bool ReverseArrangement { get; set; }

    protected override void OnEnabled() => World.Layout.Register(this);

    protected override void OnDisabled() => World.Layout.Unregister(this);

    /// <summary>Width the row needs: padding, children and spacing.</summary>
    public float PreferredWidth
    {
        get
        {
            var total = PaddingLeft + PaddingRight;
            var n = 0;
            foreach (var child in Transform.Children)
            {
                if (!Takes(child)) continue;
                total += LayoutSystem.PreferredWidthOf((RectTransform)child);
                n++;
            }
            return total + Spacing * Math.Max(0, n - 1);
        }
    }

    internal void Apply()
    {
        if (GameObject.Rect is not { } rect) return;
        var r = rect.LocalRect;
        var innerHeight = r.Height - PaddingTop - PaddingBottom;
        var width = PreferredWidth;
        var column = (int)ChildAlignment % 3;
        var row = (int)ChildAlignment / 3;
        var x = r.X + PaddingLeft + column switch
        {
            0 => 0,
            1 => (r.Width - width) / 2,
            _ => r.Width - width,
        };
        var count = Transform.ChildCount;
        for (var k = 0; k < count; k++)
        {
            var child = Transform.Children[ReverseArrangement ? count - 1 - k : k];
            if (!Takes(child)) continue;
            var c = (RectTransform)child;
            var w = LayoutSystem.PreferredWidthOf(c);
            var h = ChildControlHeight ? innerHeight : LayoutSystem.PreferredHeightOf(c);
            var y = row switch
            {
                0 => r.YMax - PaddingTop - h,
                1 => r.Y + PaddingBottom + (innerHeight - h) / 2,
                _ => r.Y + PaddingBottom,
            };
            // Children are anchored at the parent's lower-left corner so their position is independent of their anchors.
            var pivot = c.Pivot;
            c.AnchorMin = c.AnchorMax = Vector2.Zero;
            c.SizeDelta = new Vector2(w, h);
            c.AnchoredPosition = new Vector2(x - r.X + pivot.X * w, y - r.Y + pivot.Y * h);
            x += w + Spacing;
        }
    }

    private static bool Takes(Transform child) =>
        child is RectTransform && child.GameObject.ActiveSelf && child.GameObject.GetComponent<LayoutElement>() is not { IgnoreLayout: true };
}
