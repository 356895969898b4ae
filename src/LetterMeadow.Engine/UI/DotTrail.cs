using System.Numerics;
using LetterMeadow.Engine.Rendering;

namespace LetterMeadow.Engine.UI;

/// <summary>
/// A line of round dots along a path of local points (reference pixels, y up, around the element's pivot):
/// dots closer than their size read as a solid line with round ends (ink), dots further apart as a dotted
/// line (a guide). Paints the sprite <see cref="Dot"/> (a plain square without one) at every
/// <see cref="Spacing"/> of the path's length, from its first point to its last; a single point is one dot.
/// It takes no touch unless <see cref="Graphic.RaycastTarget"/> is set.
/// </summary>
public sealed class DotTrail : Graphic
{
    public DotTrail() => RaycastTarget = false;

    /// <summary>The path, in the element's local space. Change it freely: it is walked when painted.</summary>
    public List<Vector2> Points { get; } = [];

    public Sprite? Dot { get; set; }

    /// <summary>Each dot's diameter, in local pixels.</summary>
    public float Size { get; set; } = 24;

    /// <summary>Path length from one dot to the next, in local pixels (at least a tenth of a pixel).</summary>
    public float Spacing { get; set; } = 6;

    internal override void Paint(DrawList list, in UiPainter painter)
    {
        var color = EffectiveColor;
        if (color.A <= 0 || Points.Count == 0) return;
        var step = Math.Max(0.1f, Spacing);
        PaintDot(list, painter, Points[0], color);
        var carried = 0f;
        for (var i = 1; i < Points.Count; i++)
        {
            var a = Points[i - 1];
            var b = Points[i];
            var length = Vector2.Distance(a, b);
            if (length <= 0) continue;
            var at = step - carried;
            while (at <= length)
            {
                PaintDot(list, painter, Vector2.Lerp(a, b, at / length), color);
                at += step;
            }
            carried = length - (at - step);
        }
        if (Points.Count > 1 && carried > step * 0.6f) PaintDot(list, painter, Points[^1], color);
    }

    private void PaintDot(DrawList list, in UiPainter painter, Vector2 centre, Color color)
    {
        var half = Size / 2;
        var r = new Objects.RectF(centre.X - half, centre.Y - half, Size, Size);
        if (Dot is null) painter.Quad(list, 0, r, Vector2.Zero, Vector2.One, color);
        else painter.Quad(list, Dot.Texture.Id, r, Dot.UvMin, Dot.UvMax, color);
    }
}
