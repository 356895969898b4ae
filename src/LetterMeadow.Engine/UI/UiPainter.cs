using System.Numerics;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Rendering;

namespace LetterMeadow.Engine.UI;

/// <summary>
/// The affine map from an element's local space (reference pixels, y up) to the canvas on screen
/// (reference pixels, y down), worked out once per element per frame.
/// </summary>
internal readonly struct UiPainter
{
    public readonly Vector2 Origin;
    public readonly Vector2 AxisX;
    public readonly Vector2 AxisY;

    public UiPainter(Vector2 origin, Vector2 axisX, Vector2 axisY)
    {
        Origin = origin;
        AxisX = axisX;
        AxisY = axisY;
    }

    public static UiPainter For(Transform t, Camera? camera) => For(t, ScreenMatrix(camera));

    /// <summary>The painter of an element given the world-to-canvas map of this frame.</summary>
    public static UiPainter For(Transform t, in Matrix4x4 worldToScreen)
    {
        var m = t.LocalToWorld * worldToScreen;
        var o = new Vector2(m.M41, m.M42);
        return new UiPainter(o, new Vector2(m.M11, m.M12), new Vector2(m.M21, m.M22));
    }

    /// <summary>World to canvas through the camera; without one, 80 px per unit around the canvas centre.</summary>
    public static Matrix4x4 ScreenMatrix(Camera? camera) => camera?.WorldToScreenMatrix
        ?? Matrix4x4.CreateScale(80, -80, 1) * Matrix4x4.CreateTranslation(640, 400, 0);

    public Vector2 Map(float x, float y) => Origin + AxisX * x + AxisY * y;

    /// <summary>The canvas box around a local rectangle's four mapped corners.</summary>
    public RectF Bounds(RectF r)
    {
        var a = Map(r.X, r.Y);
        var b = Map(r.XMax, r.Y);
        var c = Map(r.XMax, r.YMax);
        var d = Map(r.X, r.YMax);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return RectF.FromMinMax(min, max);
    }

    /// <summary>Screen pixels per local pixel along the element's x axis.</summary>
    public float Scale => AxisX.Length();

    /// <summary>Paints a local rectangle (lower-left x, y; size) with the texture area uvMin..uvMax (top-left, bottom-right).</summary>
    public void Quad(DrawList list, int textureId, RectF r, Vector2 uvMin, Vector2 uvMax, Color tint)
    {
        list.AddQuad(textureId, Map(r.X, r.YMax), Map(r.XMax, r.YMax), Map(r.XMax, r.Y), Map(r.X, r.Y), uvMin, uvMax, tint);
    }

    /// <summary>True when a canvas point lies inside the local rectangle.</summary>
    public bool Contains(RectF r, Vector2 screen)
    {
        // Invert the 2×2 map.
        var det = AxisX.X * AxisY.Y - AxisX.Y * AxisY.X;
        if (MathF.Abs(det) < 1e-12f) return false;
        var d = screen - Origin;
        var lx = (d.X * AxisY.Y - d.Y * AxisY.X) / det;
        var ly = (AxisX.X * d.Y - AxisX.Y * d.X) / det;
        return lx >= r.X && lx <= r.XMax && ly >= r.Y && ly <= r.YMax;
    }

    /// <summary>A canvas point in the element's local space.</summary>
    public Vector2 Unmap(Vector2 screen)
    {
        var det = AxisX.X * AxisY.Y - AxisX.Y * AxisY.X;
        if (MathF.Abs(det) < 1e-12f) return Vector2.Zero;
        var d = screen - Origin;
        return new Vector2((d.X * AxisY.Y - d.Y * AxisY.X) / det, (AxisX.X * d.Y - AxisX.Y * d.X) / det);
    }
}
