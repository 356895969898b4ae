using System.Numerics;
using System.Runtime.InteropServices;
namespace LetterMeadow.Engine.Rendering;

/// <summary>
/// Finds the parts of the canvas that changed from the last painted draw list to the next: the bounds of
/// the commands that differ, before and after, gathered into a few rectangles (things that change far
/// apart, such as two balloons at either side, stay apart; those that overlap or lie close become one).
/// Commands inserted or removed (a trail of ink growing, a plate lit under a word) are damaged where they
/// paint; a clip added, removed or changed, or another clear colour, is a change of the whole picture.
/// A window backend uses it to paint only what changed.
/// </summary>
public sealed class DrawListDamage
{
    /// <summary>A glyph's box around its pen, in ems (generous: accents, descenders, wide letters).</summary>
    private const float GlyphReach = 2f;

    /// <summary>Texture filtering reaches this far past a quad's edge, in reference pixels.</summary>
    private const float Margin = 2f;

    /// <summary>
    /// What painting one more rectangle costs beside its pixels, as an area in reference pixels (a pass over
    /// the list and a copy to the screen): two rectangles become one when that covers less than this more.
    /// </summary>
    public const float RectangleCost = 96f * 96f;

    /// <summary>At most this many rectangles: past it the two that cost least together become one.</summary>
    public const int MaxRectangles = 12;

    /// <summary>More changed commands than this are gathered into one bounding box at once (too many to sort out).</summary>
    private const int MaxBoxes = 256;

    private DrawCommand[] previous = [];
    private int previousCount = -1;
    private Color previousClear;
    private readonly List<(Vector2 Min, Vector2 Max)> boxes = [];

    /// <summary>Forgets the last picture: the next comparison reports the whole canvas.</summary>
    public void Reset() => previousCount = -1;

    /// <summary>
    /// How far, in reference pixels, the changed commands of the last comparison moved at most: their
    /// centres and their farthest-moving corners (a filling bar, a new tint or a new letter in the same
    /// place move nothing). A window paints slow changes (a swinging tail) less often than moving game objects.
    /// </summary>
    public (float Centre, float Corner) LargestStep { get; private set; }

    /// <summary>
    /// Compares <paramref name="list"/> with the list given last time and remembers it. Returns the changed
    /// areas in reference pixels (top-left, bottom-right; none when nothing changed; they may overlap only
    /// where merging them would have cost more), or null when the whole picture changed.
    /// </summary>
    public IReadOnlyList<(Vector2 Min, Vector2 Max)>? Compare(DrawList list)
    {
        var commands = list.Commands;
        boxes.Clear();
        centreStep = cornerStep = 0f;
        var whole = previousCount < 0 || list.ClearColor != previousClear || !Diff(commands, previous.AsSpan(0, Math.Max(0, previousCount)));
        if (previous.Length < commands.Length) previous = new DrawCommand[Math.Max(commands.Length, previous.Length * 2)];
        commands.CopyTo(previous);
        previousCount = commands.Length;
        previousClear = list.ClearColor;
        LargestStep = (centreStep, cornerStep);
        if (whole) return null;
        Merge();
        return boxes;
    }

    private float centreStep, cornerStep;

    /// <summary>
    /// Lines the two lists up and adds the bounds of what differs. The commands both lists begin and end
    /// with are left alone; between them, a list longer than the other has one run of commands inserted
    /// (or removed), placed where the fewest of the commands around it then differ from their counterparts
    /// (a dot added to a trail, a plate put under a word, while a tail swings elsewhere). False when the
    /// whole picture changed: a clip added, removed or changed.
    /// </summary>
    private bool Diff(ReadOnlySpan<DrawCommand> now, ReadOnlySpan<DrawCommand> before)
    {
        var (n, m) = (now.Length, before.Length);
        var head = 0;
        while (head < n && head < m && Same(in now[head], in before[head])) head++;
        var tail = 0;
        while (tail < n - head && tail < m - head && Same(in now[n - 1 - tail], in before[m - 1 - tail])) tail++;
        var nowMiddle = now[head..(n - tail)];
        var beforeMiddle = before[head..(m - tail)];
        var paired = Math.Min(nowMiddle.Length, beforeMiddle.Length);
        var gap = Math.Abs(nowMiddle.Length - beforeMiddle.Length);
        var nowShift = nowMiddle.Length > beforeMiddle.Length ? gap : 0;
        var beforeShift = gap - nowShift;

        // Where the run goes: the first `at` commands pair up with the same place in the other list, the rest
        // with the same place counted from the end.
        var at = paired;
        if (gap > 0)
        {
            var laterDiffering = 0;
            for (var i = 0; i < paired; i++)
                if (!Same(in nowMiddle[i + nowShift], in beforeMiddle[i + beforeShift])) laterDiffering++;
            var (best, earlierDiffering) = (laterDiffering, 0);
            at = 0;
            for (var i = 0; i < paired; i++)
            {
                if (!Same(in nowMiddle[i], in beforeMiddle[i])) earlierDiffering++;
                if (!Same(in nowMiddle[i + nowShift], in beforeMiddle[i + beforeShift])) laterDiffering--;
                if (earlierDiffering + laterDiffering < best)
                {
                    best = earlierDiffering + laterDiffering;
                    at = i + 1;
                }
            }
        }
        for (var i = 0; i < paired; i++)
        {
            var later = i >= at;
            if (!Pair(in nowMiddle[later ? i + nowShift : i], in beforeMiddle[later ? i + beforeShift : i])) return false;
        }
        var run = nowShift > 0 ? nowMiddle.Slice(at, gap) : beforeMiddle.Slice(at, gap);
        foreach (ref readonly var c in run)
        {
            if (c.Kind is DrawKind.PushClip or DrawKind.PopClip) return false;
            var (min, max) = Bounds(in c);
            Add(min - new Vector2(Margin), max + new Vector2(Margin));
        }
        return true;
    }

    /// <summary>Adds what changed between a command and its counterpart; false when a clip changed.</summary>
    private bool Pair(in DrawCommand now, in DrawCommand before)
    {
        if (Same(in now, in before)) return true;
        if (now.Kind is DrawKind.PushClip or DrawKind.PopClip || before.Kind is DrawKind.PushClip or DrawKind.PopClip) return false;
        if (GrownAlongOneEdge(in before, in now, out var stripMin, out var stripMax))
        {
            Add(stripMin, stripMax);
            return true;
        }
        if (now.Kind == before.Kind)
        {
            var (centre, corner) = Step(in before, in now);
            centreStep = MathF.Max(centreStep, centre);
            cornerStep = MathF.Max(cornerStep, corner);
        }
        var (a0, a1) = Bounds(in before);
        var (b0, b1) = Bounds(in now);
        Add(a0 - new Vector2(Margin), a1 + new Vector2(Margin));
        Add(b0 - new Vector2(Margin), b1 + new Vector2(Margin));
        return true;
    }

    private void Add(Vector2 min, Vector2 max)
    {
        if (boxes.Count < MaxBoxes)
        {
            boxes.Add((min, max));
            return;
        }
        var (m0, m1) = boxes[0];
        foreach (var (b0, b1) in boxes)
        {
            m0 = Vector2.Min(m0, b0);
            m1 = Vector2.Max(m1, b1);
        }
        boxes.Clear();
        boxes.Add((Vector2.Min(m0, min), Vector2.Max(m1, max)));
    }

    /// <summary>
    /// Joins rectangles while that is cheaper than painting them apart (see <see cref="RectangleCost"/>),
    /// then, while there are more than <see cref="MaxRectangles"/>, the pair whose union adds least.
    /// </summary>
    private void Merge() => Merge(boxes);

    // What each pair of rectangles would add joined (row i, column j > i), and each row's least with the first
    // column that holds it: after a join only the joined rectangle's row and column change, so a step costs a
    // pass over them rather than over every pair (a page of text moving is a couple of hundred rectangles).
    private float[] pairExtra = [];
    private float[] rowLeast = [];
    private int[] rowLeastAt = [];
    private float[] areas = [];
    private bool[] joined = [];

    /// <summary>
    /// Joins <paramref name="rects"/> in place: always the pair whose union adds least (the first such pair in
    /// list order), while that adds at most <see cref="RectangleCost"/> or more than <see cref="MaxRectangles"/>
    /// are left; the joined rectangle takes the first one's place.
    /// </summary>
    internal void Merge(List<(Vector2 Min, Vector2 Max)> rects)
    {
        var n = rects.Count;
        if (n < 2) return;
        if (areas.Length < n)
        {
            var size = Math.Max(n, MaxBoxes + 1);
            pairExtra = new float[size * size];
            rowLeast = new float[size];
            rowLeastAt = new int[size];
            areas = new float[size];
            joined = new bool[size];
        }
        for (var i = 0; i < n; i++)
        {
            areas[i] = Area(rects[i].Min, rects[i].Max);
            joined[i] = false;
        }
        for (var i = 0; i < n; i++)
            for (var j = i + 1; j < n; j++) pairExtra[i * n + j] = Extra(rects, i, j);
        for (var i = 0; i < n; i++) LeastOfRow(i, n);
        var count = n;
        while (count > 1)
        {
            var (best, bi) = (float.MaxValue, -1);
            for (var i = 0; i < n; i++)
                if (!joined[i] && rowLeastAt[i] >= 0 && rowLeast[i] < best) (best, bi) = (rowLeast[i], i);
            if (bi < 0 || (best > RectangleCost && count <= MaxRectangles)) break;
            var bj = rowLeastAt[bi];
            rects[bi] = (Vector2.Min(rects[bi].Min, rects[bj].Min), Vector2.Max(rects[bi].Max, rects[bj].Max));
            areas[bi] = Area(rects[bi].Min, rects[bi].Max);
            joined[bj] = true;
            count--;
            for (var j = bi + 1; j < n; j++)
                if (!joined[j]) pairExtra[bi * n + j] = Extra(rects, bi, j);
            LeastOfRow(bi, n);
            for (var i = 0; i < bi; i++)
            {
                if (joined[i]) continue;
                var e = pairExtra[i * n + bi] = Extra(rects, i, bi);
                var at = rowLeastAt[i];
                if (at == bi || at == bj) LeastOfRow(i, n);
                else if (e < rowLeast[i] || (e == rowLeast[i] && bi < at)) (rowLeast[i], rowLeastAt[i]) = (e, bi);
            }
            for (var i = bi + 1; i < bj; i++)
                if (!joined[i] && rowLeastAt[i] == bj) LeastOfRow(i, n);
        }
        var kept = 0;
        for (var i = 0; i < n; i++)
            if (!joined[i]) rects[kept++] = rects[i];
        rects.RemoveRange(kept, n - kept);
    }

    private float Extra(List<(Vector2 Min, Vector2 Max)> rects, int i, int j) =>
        Area(Vector2.Min(rects[i].Min, rects[j].Min), Vector2.Max(rects[i].Max, rects[j].Max)) - areas[i] - areas[j];

    private void LeastOfRow(int i, int n)
    {
        var (least, at) = (float.MaxValue, -1);
        for (var j = i + 1; j < n; j++)
            if (!joined[j] && pairExtra[i * n + j] < least) (least, at) = (pairExtra[i * n + j], j);
        // A row whose every pair adds float.MaxValue or more cannot be the least: it is left out.
        (rowLeast[i], rowLeastAt[i]) = (least, at);
    }

    private static float Area(Vector2 min, Vector2 max) => MathF.Max(0, max.X - min.X) * MathF.Max(0, max.Y - min.Y);

    /// <summary>
    /// A filling bar: the same picture, as an upright rectangle that kept three of its edges and the same
    /// texture pixel under every screen point. Only the strip between its old and new fourth edge changed.
    /// </summary>
    private static bool GrownAlongOneEdge(in DrawCommand a, in DrawCommand b, out Vector2 min, out Vector2 max)
    {
        min = max = default;
        if (a.Kind != DrawKind.Quad || a.ResourceId != b.ResourceId || a.Tint != b.Tint) return false;
        if (!Upright(in a) || !Upright(in b) || !SameTexelMapping(in a, in b)) return false;
        var (al, at, ar, ab) = (a.P0.X, a.P0.Y, a.P2.X, a.P2.Y);
        var (bl, bt, br, bb) = (b.P0.X, b.P0.Y, b.P2.X, b.P2.Y);
        bool Eq(float x, float y) => MathF.Abs(x - y) < EdgeTolerance;
        if (Eq(at, bt) && Eq(ab, bb))
        {
            if (Eq(al, bl)) { min = new(MathF.Min(ar, br), at); max = new(MathF.Max(ar, br), ab); }
            else if (Eq(ar, br)) { min = new(MathF.Min(al, bl), at); max = new(MathF.Max(al, bl), ab); }
            else return false;
        }
        else if (Eq(al, bl) && Eq(ar, br))
        {
            if (Eq(at, bt)) { min = new(al, MathF.Min(ab, bb)); max = new(ar, MathF.Max(ab, bb)); }
            else if (Eq(ab, bb)) { min = new(al, MathF.Min(at, bt)); max = new(ar, MathF.Max(at, bt)); }
            else return false;
        }
        else return false;
        min -= new Vector2(Margin);
        max += new Vector2(Margin);
        return true;
    }

    private const float EdgeTolerance = 1e-3f;

    private static bool Upright(in DrawCommand c) =>
        c.P0.Y == c.P1.Y && c.P1.X == c.P2.X && c.P2.Y == c.P3.Y && c.P3.X == c.P0.X && c.P2.X > c.P0.X && c.P2.Y > c.P0.Y;

    /// <summary>True when both quads put the same texture coordinate on every screen point (u and v as lines in x and y).</summary>
    private static bool SameTexelMapping(in DrawCommand a, in DrawCommand b)
    {
        var sa = (a.UvMax - a.UvMin) / (a.P2 - a.P0);
        var sb = (b.UvMax - b.UvMin) / (b.P2 - b.P0);
        var oa = a.UvMin - a.P0 * sa;
        var ob = b.UvMin - b.P0 * sb;
        return Close(sa, sb, 1e-6f) && Close(oa, ob, 1e-4f);
    }

    private static bool Close(Vector2 x, Vector2 y, float tolerance) =>
        MathF.Abs(x.X - y.X) <= tolerance && MathF.Abs(x.Y - y.Y) <= tolerance;

    private static bool Same(in DrawCommand a, in DrawCommand b) =>
        MemoryMarshal.AsBytes(new ReadOnlySpan<DrawCommand>(in a)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<DrawCommand>(in b)));

    /// <summary>How far a command's centre and its farthest-moving corner (a glyph: its pen) moved.</summary>
    private static (float Centre, float Corner) Step(in DrawCommand a, in DrawCommand b)
    {
        if (a.Kind == DrawKind.Glyph) return (Vector2.Distance(a.P0, b.P0), Vector2.Distance(a.P0, b.P0));
        var centre = Vector2.Distance((a.P0 + a.P2) * 0.5f, (b.P0 + b.P2) * 0.5f);
        var corner = MathF.Max(MathF.Max(Vector2.Distance(a.P0, b.P0), Vector2.Distance(a.P1, b.P1)),
            MathF.Max(Vector2.Distance(a.P2, b.P2), Vector2.Distance(a.P3, b.P3)));
        return (centre, corner);
    }

    /// <summary>What a command may paint, in reference pixels (a glyph: a generous box around its pen).</summary>
    public static (Vector2 Min, Vector2 Max) Bounds(in DrawCommand c)
    {
        if (c.Kind == DrawKind.Glyph)
        {
            if (c.P2.X > c.P1.X && c.P2.Y > c.P1.Y) return (c.P1, c.P2);
            var reach = new Vector2(c.Size * GlyphReach);
            return (c.P0 - reach, c.P0 + reach);
        }
        return (Vector2.Min(Vector2.Min(c.P0, c.P1), Vector2.Min(c.P2, c.P3)), Vector2.Max(Vector2.Max(c.P0, c.P1), Vector2.Max(c.P2, c.P3)));
    }
}
