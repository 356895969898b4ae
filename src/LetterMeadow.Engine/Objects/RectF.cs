using System.Numerics;

namespace LetterMeadow.Engine.Objects;

/// <summary>An axis-aligned rectangle: the lower-left (or top-left, by context) corner and a size.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(XMax, YMax);

    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;

    public bool Overlaps(RectF o) => X < o.XMax && o.X < XMax && Y < o.YMax && o.Y < YMax;

    public float Area => Width * Height;

    /// <summary>The area the two rectangles share (0 when they do not overlap).</summary>
    public float OverlapArea(RectF o)
    {
        var w = MathF.Min(XMax, o.XMax) - MathF.Max(X, o.X);
        var h = MathF.Min(YMax, o.YMax) - MathF.Max(Y, o.Y);
        return w <= 0 || h <= 0 ? 0 : w * h;
    }

    public static RectF FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);
}
