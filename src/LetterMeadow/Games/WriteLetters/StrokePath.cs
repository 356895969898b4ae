using System.Globalization;
using System.Numerics;

namespace LetterMeadow.Games.WriteLetters;

/// <summary>
/// One stroke of a letter: a directed path of points close together (at most <see cref="Step"/> apart),
/// with its length measured along the way. A dot is a path of one point and no length.
/// </summary>
public sealed class StrokePath
{
    /// <summary>The largest gap between two points of a path.</summary>
    public const float Step = 2f;

    private readonly Vector2[] points;
    private readonly float[] along;

    public StrokePath(IReadOnlyList<Vector2> corners)
    {
        if (corners.Count == 0) throw new ArgumentException("a stroke needs a point", nameof(corners));
        var dense = new List<Vector2> { corners[0] };
        for (var i = 1; i < corners.Count; i++)
        {
            var from = dense[^1];
            var to = corners[i];
            var parts = (int)MathF.Ceiling(Vector2.Distance(from, to) / Step);
            for (var k = 1; k <= parts; k++) dense.Add(Vector2.Lerp(from, to, k / (float)parts));
        }
        points = [.. dense];
        along = new float[points.Length];
        for (var i = 1; i < points.Length; i++) along[i] = along[i - 1] + Vector2.Distance(points[i - 1], points[i]);
    }

    public IReadOnlyList<Vector2> Points => points;

    public float Length => along[^1];

    public bool IsDot => Length < Step;

    public Vector2 Start => points[0];

    public Vector2 End => points[^1];

    /// <summary>The point at <paramref name="distance"/> along the path (clamped to its ends).</summary>
    public Vector2 PointAt(float distance)
    {
        if (distance <= 0 || points.Length == 1) return points[0];
        if (distance >= Length) return points[^1];
        var i = Array.BinarySearch(along, distance);
        if (i >= 0) return points[i];
        i = ~i;
        var t = (distance - along[i - 1]) / (along[i] - along[i - 1]);
        return Vector2.Lerp(points[i - 1], points[i], t);
    }

    /// <summary>The way the path goes at <paramref name="distance"/> along it (a unit vector; right for a dot).</summary>
    public Vector2 DirectionAt(float distance)
    {
        var a = PointAt(distance - Step * 2);
        var b = PointAt(distance + Step * 2);
        var d = b - a;
        return d.LengthSquared() < 1e-6f ? Vector2.UnitX : Vector2.Normalize(d);
    }

    /// <summary>
    /// The point of the path nearest to <paramref name="p"/> among those from <paramref name="from"/> to
    /// <paramref name="to"/> along it: how far along it lies, and how far <paramref name="p"/> is from it.
    /// </summary>
    public (float Along, float Distance) Nearest(Vector2 p, float from = 0, float to = float.MaxValue)
    {
        if (points.Length == 1) return (0, Vector2.Distance(p, points[0]));
        from = Math.Clamp(from, 0, Length);
        to = Math.Clamp(to, from, Length);
        var bestAlong = from;
        var best = Vector2.Distance(p, PointAt(from));
        for (var i = 1; i < points.Length; i++)
        {
            if (along[i] < from) continue;
            if (along[i - 1] > to) break;
            var a = points[i - 1];
            var ab = points[i] - a;
            var lengthSquared = ab.LengthSquared();
            var t = lengthSquared <= 0 ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0, 1);
            var s = Math.Clamp(along[i - 1] + t * (along[i] - along[i - 1]), from, to);
            var d = Vector2.Distance(p, PointAt(s));
            if (d < best)
            {
                best = d;
                bestAlong = s;
            }
        }
        return (bestAlong, best);
    }

    /// <summary>The same path drawn with every point mapped by <paramref name="map"/>.</summary>
    public IReadOnlyList<Vector2> Mapped(Func<Vector2, Vector2> map)
    {
        var result = new Vector2[points.Length];
        for (var i = 0; i < points.Length; i++) result[i] = map(points[i]);
        return result;
    }

    /// <summary>The strokes of a letter written in the path text of <see cref="LetterStrokes"/>.</summary>
    public static IReadOnlyList<StrokePath> ParseLetter(string spec)
    {
        var strokes = new List<StrokePath>();
        foreach (var part in spec.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            strokes.Add(new StrokePath(ParseStroke(part)));
        return strokes;
    }

    private static List<Vector2> ParseStroke(string text)
    {
        var tokens = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var corners = new List<Vector2>();
        var i = 0;
        float Number()
        {
            if (i >= tokens.Length) throw new FormatException($"stroke \"{text}\" ends too early");
            return float.Parse(tokens[i++], NumberStyles.Float, CultureInfo.InvariantCulture);
        }
        while (i < tokens.Length)
        {
            var command = tokens[i++];
            switch (command)
            {
                case "M" or "L" or "D":
                    corners.Add(new Vector2(Number(), Number()));
                    break;
                case "E":
                {
                    float cx = Number(), cy = Number(), rx = Number(), ry = Number(), a0 = Number(), a1 = Number();
                    var parts = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(a1 - a0) * MathF.PI / 180 * MathF.Max(rx, ry) / Step));
                    for (var k = 0; k <= parts; k++)
                    {
                        var a = (a0 + (a1 - a0) * k / parts) * MathF.PI / 180;
                        corners.Add(new Vector2(cx + rx * MathF.Cos(a), cy - ry * MathF.Sin(a)));
                    }
                    break;
                }
                case "C":
                {
                    if (corners.Count == 0) throw new FormatException($"stroke \"{text}\": a curve needs a start");
                    var p0 = corners[^1];
                    var p1 = new Vector2(Number(), Number());
                    var p2 = new Vector2(Number(), Number());
                    var p3 = new Vector2(Number(), Number());
                    const int parts = 48;
                    for (var k = 1; k <= parts; k++)
                    {
                        var t = k / (float)parts;
                        var u = 1 - t;
                        corners.Add(u * u * u * p0 + 3 * u * u * t * p1 + 3 * u * t * t * p2 + t * t * t * p3);
                    }
                    break;
                }
                default:
                    throw new FormatException($"stroke \"{text}\": unknown command \"{command}\"");
            }
        }
        return corners;
    }
}
