namespace LetterMeadow.Games.WriteLetters;

// What the judge's verdicts do on the page.
public sealed partial class LetterTracing
{
    private void Handle(TraceVerdict verdict)
    {
        if (trace is null) return;
        if (verdict is not (TraceVerdict.StrokeDone or TraceVerdict.LetterDone)) return;
        // The stroke just written stays in ink — the model's line while tracing or joining the dots, the child's own
        // when writing from memory; what the finger writes next starts afresh.
        var done = trace.StrokeIndex - 1;
        if (done < inks.Length && wetInk is not null)
        {
            inks[done].Points.Clear();
            if (level == WritingLevels.Write) inks[done].Points.AddRange(wetInk.Points);
            else inks[done].Points.AddRange(strokes[done].Mapped(FormMapping.ToLocal));
        }
        wetInk?.Points.Clear();
        inkLength = 0;
        missesInARow = 0;
        guideBack = false;
        strokeIndex = trace.StrokeIndex;
        ShowGuide();
        if (verdict == TraceVerdict.LetterDone) Celebrate();
    }

    /// <summary>The word of help said last after a stroke in another order or direction at level 3 (null before any).</summary>
    public string? lastHelp;

    // A try that wrote something and did not count: the ink fades, a voice asks again; joining the dots, the guide
    // comes back after two; after a few the pen shows the stroke. Writing from memory, the right stroke the wrong
    // way or another stroke first is told at once and the pen shows the stroke due.
    private void Missed()
    {
        WritingAnswers.Refused(World, currentLetter, level);
        if (level == WritingLevels.Write && WrongOrderOrWay() is { } help)
        {
            FadeWetInk(sayTryAgain: false);
            lastHelp = help;
            Say(help);
            missesInARow = 0;
            guideBack = false;
            StartSequence(ShowStroke());
            return;
        }
        FadeWetInk(sayTryAgain: true);
        missesInARow++;
        var guideWasBack = guideBack;
        guideBack = level == WritingLevels.Dots && missesInARow == MissesBeforeGuide;
        if (missesInARow >= MissesBeforeHelp)
        {
            missesInARow = 0;
            guideBack = false;
            StartSequence(ShowStroke());
        }
        else if (guideBack != guideWasBack) ShowGuide();
    }

    // The help a stroke that missed asks for: the stroke due drawn from its end, or another stroke of the letter drawn first.
    private string? WrongOrderOrWay()
    {
        if (wetInk is null || trace is null || strokeIndex >= strokes.Count) return null;
        var ink = new List<System.Numerics.Vector2>(wetInk.Points.Count);
        foreach (var p in wetInk.Points) ink.Add(FormMapping.FromLocal(p));
        if (LetterTrace.Compare(ink, strokes[strokeIndex], trace.Tolerance) == StrokeMatch.Reversed) return WrongWayClip;
        for (var k = strokeIndex + 1; k < strokes.Count; k++)
            if (LetterTrace.Compare(ink, strokes[k], trace.Tolerance) != StrokeMatch.None) return WrongOrderClip;
        return null;
    }
}
