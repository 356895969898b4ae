namespace LetterMeadow.Games.WriteLetters;

// What the judge's verdicts do on the page.
public sealed partial class LetterTracing
{
    private void Handle(TraceVerdict verdict)
    {
        if (trace is null) return;
        if (verdict is not (TraceVerdict.StrokeDone or TraceVerdict.LetterDone)) return;
        // The ink of the stroke just written stays; what the finger writes next starts afresh.
        var done = trace.StrokeIndex - 1;
        if (done < inks.Length && wetInk is not null)
        {
            inks[done].Points.Clear();
            inks[done].Points.AddRange(strokes[done].Mapped(FormMapping.ToLocal));
        }
        wetInk?.Points.Clear();
        inkLength = 0;
        missesInARow = 0;
        strokeIndex = trace.StrokeIndex;
        ShowGuide();
        if (verdict == TraceVerdict.LetterDone) Celebrate();
    }

    // A try that wrote something and did not count: the ink fades, a voice asks again, and after a few the pen helps.
    private void Missed()
    {
        FadeWetInk(sayTryAgain: true);
        if (++missesInARow < MissesBeforeHelp) return;
        missesInARow = 0;
        StartSequence(ShowStroke());
    }
}
