using System.Numerics;

namespace LetterMeadow.Games.WriteLetters;

/// <summary>
/// Judges a child's tracing of one letter, point by point, in the letter picture's pixels. A stroke counts
/// when the finger goes down near its start, stays within <see cref="Tolerance"/> of its path all the way,
/// and moves along it in its direction to its end. The place on the path is followed from the start and may
/// only move a little at a time, so a finger that goes the other way round, or cuts across, leaves the path.
/// One movement of the finger may write several strokes in a row where the next begins where the last ended
/// (a, d, u) or the finger goes back over written ink to it (b, h, m).
/// </summary>
public sealed class LetterTrace
{
    private enum Mode { Up, Tracking, Seeking, Missed }

    private readonly IReadOnlyList<StrokePath> strokes;
    private Mode mode = Mode.Up;
    private float along;
    private Vector2 last;

    public LetterTrace(IReadOnlyList<StrokePath> strokes, float tolerance)
    {
        this.strokes = strokes;
        Tolerance = tolerance;
    }

    public float Tolerance { get; }

    /// <summary>How near its start a stroke must begin.</summary>
    public float StartRadius => Tolerance * 1.5f;

    /// <summary>The stroke to draw now; equal to the number of strokes once the letter is written.</summary>
    public int StrokeIndex { get; private set; }

    public bool IsComplete => StrokeIndex >= strokes.Count;

    /// <summary>Starts the letter again from its first stroke.</summary>
    public void Reset()
    {
        StrokeIndex = 0;
        mode = Mode.Up;
        along = 0;
    }

    /// <summary>The finger goes down at <paramref name="p"/>.</summary>
    public TraceVerdict Press(Vector2 p)
    {
        if (IsComplete) return TraceVerdict.None;
        last = p;
        if (!NearStart(p))
        {
            mode = Mode.Missed;
            return TraceVerdict.None;
        }
        return Begin(p);
    }

    /// <summary>The finger moves to <paramref name="p"/>; the way from the last point is judged in small steps.</summary>
    public TraceVerdict Move(Vector2 p)
    {
        if (mode is Mode.Up or Mode.Missed || IsComplete) return TraceVerdict.None;
        var from = last;
        var parts = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(from, p) / StrokePath.Step));
        var verdict = TraceVerdict.None;
        for (var k = 1; k <= parts && mode is Mode.Tracking or Mode.Seeking && !IsComplete; k++)
        {
            var step = Step(Vector2.Lerp(from, p, k / (float)parts));
            if (step != TraceVerdict.None) verdict = step;
        }
        last = p;
        return verdict;
    }

    /// <summary>
    /// The finger is lifted: a stroke begun and not finished, or a try that went wrong, is missed. A
    /// finger lifted after finishing a stroke, or a touch that wrote nothing away from the start, is not.
    /// </summary>
    public TraceVerdict Release()
    {
        var was = mode;
        mode = Mode.Up;
        along = 0;
        return was is Mode.Tracking or Mode.Missed ? TraceVerdict.Missed : TraceVerdict.None;
    }

    /// <summary>
    /// Whether the line <paramref name="ink"/> (picture pixels, in the order drawn) is the stroke
    /// <paramref name="path"/> — every point of it near the path, the path covered from end to end — and in which
    /// direction it went. It tells a child who wrote the right stroke the wrong way, or another stroke first, from
    /// one who drew something else.
    /// </summary>
    public static StrokeMatch Compare(IReadOnlyList<Vector2> ink, StrokePath path, float tolerance)
    {
        if (ink.Count == 0) return StrokeMatch.None;
        var near = tolerance * 1.5f;
        if (path.IsDot)
        {
            foreach (var p in ink)
                if (Vector2.Distance(p, path.Start) > near) return StrokeMatch.None;
            return StrokeMatch.Forward;
        }
        var length = 0f;
        var turn = 0f;
        var (least, most) = (float.MaxValue, float.MinValue);
        for (var i = 0; i < ink.Count; i++)
        {
            var (along, distance) = path.Nearest(ink[i]);
            if (distance > near) return StrokeMatch.None;
            (least, most) = (MathF.Min(least, along), MathF.Max(most, along));
            if (i == 0) continue;
            var step = ink[i] - ink[i - 1];
            length += step.Length();
            // Which way the line goes along the path where it is: with the stroke or against it.
            turn += Vector2.Dot(step, path.DirectionAt(along));
        }
        var closed = Vector2.Distance(path.Start, path.End) <= near;
        var covered = closed ? length >= path.Length * 0.7f : most - least >= path.Length - 2 * near;
        if (!covered) return StrokeMatch.None;
        return turn >= 0 ? StrokeMatch.Forward : StrokeMatch.Reversed;
    }

    private bool NearStart(Vector2 p) => Vector2.Distance(p, strokes[StrokeIndex].Start) <= StartRadius;

    private TraceVerdict Begin(Vector2 p)
    {
        along = 0;
        mode = Mode.Tracking;
        return strokes[StrokeIndex].IsDot ? Finish() : Follow(p);
    }

    private TraceVerdict Step(Vector2 p) => mode == Mode.Seeking ? Seek(p) : Follow(p);

    private TraceVerdict Follow(Vector2 p)
    {
        var path = strokes[StrokeIndex];
        var (at, distance) = path.Nearest(p, along - Tolerance, along + Tolerance);
        // Near the start dot the finger may not be on the path yet.
        var settling = along < Tolerance && Vector2.Distance(p, path.Start) <= StartRadius;
        if (distance > Tolerance && !settling)
        {
            mode = Mode.Missed;
            return TraceVerdict.None;
        }
        if (distance <= Tolerance) along = Math.Max(along, at);
        var reachedEnd = along >= path.Length - Tolerance * 0.75f && Vector2.Distance(p, path.End) <= Tolerance;
        return reachedEnd ? Finish() : TraceVerdict.None;
    }

    private TraceVerdict Finish()
    {
        StrokeIndex++;
        along = 0;
        if (IsComplete)
        {
            mode = Mode.Up;
            return TraceVerdict.LetterDone;
        }
        mode = Mode.Seeking;
        return TraceVerdict.StrokeDone;
    }

    // After a stroke, the finger may go on to the next one over what is written already.
    private TraceVerdict Seek(Vector2 p)
    {
        if (NearStart(p)) return Begin(p);
        for (var i = 0; i < StrokeIndex; i++)
            if (strokes[i].Nearest(p).Distance <= Tolerance) return TraceVerdict.None;
        // Off the letter: the rest of this movement is only ink.
        mode = Mode.Up;
        return TraceVerdict.None;
    }
}
