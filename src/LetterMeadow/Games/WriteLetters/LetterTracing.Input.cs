using System.Numerics;
using LetterMeadow.Engine.Input;
using LetterMeadow.Engine.Services;

namespace LetterMeadow.Games.WriteLetters;

// The finger on the writing area and the ink it leaves.
public sealed partial class LetterTracing
{
    /// <summary>Ink points closer than this to the last one (local pixels) are merged into it.</summary>
    public const float InkMergeDistance = 1;

    /// <summary>
    /// The most ink one stroke may leave, in local pixels: several times the longest stroke of any letter. A finger
    /// that goes on past it is not writing a stroke any more; the stroke ends there as if the finger were lifted,
    /// so that one touch held for minutes costs no more than this.
    /// </summary>
    public const float MaxInkLength = 4 * AreaSize;

    private bool pressed;
    private Vector2 lastPointer;
    private float inkLength;

    /// <summary>The length of the ink of the stroke being written, in local pixels.</summary>
    public float InkLength => inkLength;

    // The area follows the finger itself, frame by frame, rather than as a draggable thing: the keyboard's
    // ring, which can pick up what is dragged, never lands on it (tracing needs a pointer).
    public void OnPointerDown(PointerEventData e)
    {
        if (trace is null || isDemonstrating || isCelebrating || strokes.Count == 0) return;
        pressed = true;
        lastPointer = e.Position;
        wetInk?.Points.Clear();
        inkLength = 0;
        var p = Mapping().FromCanvas(e.Position);
        AddInk(p);
        Handle(trace.Press(p));
    }

    protected override void OnUpdate()
    {
        if (!pressed || !World.Input.IsPressed) return;
        FollowPointer(World.Input.Pointer.Position);
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (!pressed) return;
        FollowPointer(e.Position);
        if (pressed) Lift();
    }

    private void FollowPointer(Vector2 canvas)
    {
        if (canvas == lastPointer || trace is null || isDemonstrating || isCelebrating) return;
        lastPointer = canvas;
        var p = Mapping().FromCanvas(canvas);
        AddInk(p);
        Handle(trace.Move(p));
        if (pressed && inkLength > MaxInkLength)
        {
            Log.Line($"write letters: a stroke of {currentLetter} went on past {MaxInkLength} pixels of ink; it ends there");
            Lift();
        }
    }

    // The finger is lifted (or the stroke has gone on too long): the judge's last word on this try.
    private void Lift()
    {
        pressed = false;
        if (trace is null || isDemonstrating || isCelebrating) return;
        var missed = trace.Release() == TraceVerdict.Missed;
        var wrote = wetInk is { Points.Count: > 1 };
        if (missed && wrote) Missed();
        else if (wetInk is { Points.Count: > 0 }) FadeWetInk(sayTryAgain: false);
        if (missed && !wrote) PulseStart();
    }

    private void AddInk(Vector2 form)
    {
        if (wetInk is null) return;
        var local = FormMapping.ToLocal(form);
        var points = wetInk.Points;
        if (points.Count > 0)
        {
            var step = Vector2.Distance(points[^1], local);
            if (step < InkMergeDistance) return;
            inkLength += step;
        }
        points.Add(local);
    }
}
