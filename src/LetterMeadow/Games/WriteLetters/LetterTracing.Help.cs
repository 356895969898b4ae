using System.Numerics;
using LetterMeadow.Engine.Time;

namespace LetterMeadow.Games.WriteLetters;

// What the page does after a try that did not count: the ink fades, the start dot pulses, the pen shows the stroke.
public sealed partial class LetterTracing
{
    private const float FadeSeconds = 0.6f;
    private const float PulseSeconds = 0.5f;

    private SequenceHandle fading;
    private SequenceHandle pulsing;

    private void FadeWetInk(bool sayTryAgain)
    {
        if (wetInk is null || fadingInk is null) return;
        StopSequence(fading);
        fadingInk.Points.Clear();
        fadingInk.Points.AddRange(wetInk.Points);
        wetInk.Points.Clear();
        inkLength = 0;
        // Every fade starts from the ink's own colour: one cut short by the next never leaves the ink paler.
        var trail = fadingInk;
        fading = Over(FadeSeconds, k =>
        {
            trail.Color = InkColor with { A = InkColor.A * (1 - k) };
            if (k < 1) return;
            trail.Points.Clear();
            trail.Color = InkColor;
        });
        // Quick misses in a row hear it once, not cut off again and again.
        if (sayTryAgain && !IsSaying(TryAgainClip)) Say(TryAgainClip);
    }

    // A touch away from the start: the start dot swells once to show where to begin.
    private void PulseStart()
    {
        if (startDot is null) return;
        StopSequence(pulsing);
        var dot = startDot;
        pulsing = Over(PulseSeconds, k =>
        {
            var s = 1 + 0.35f * MathF.Sin(k * MathF.PI);
            dot.LocalScale = new Vector3(k >= 1 ? 1 : s, k >= 1 ? 1 : s, 1);
        });
    }

    // After a few tries of one stroke that did not count, the pen shows that stroke once, then it is the child's turn again.
    private IEnumerator<Wait> ShowStroke()
    {
        isDemonstrating = true;
        ShowGuide();
        yield return Wait.Seconds(1.2f);
        if (wetInk is not null && strokeIndex < strokes.Count)
        {
            wetInk.Points.Clear();
            wetInk.Color = DemoInkColor;
            pen?.GameObject.SetActive(true);
            foreach (var wait in PenStroke(strokes[strokeIndex], wetInk)) yield return wait;
            pen?.GameObject.SetActive(false);
            yield return Wait.Seconds(0.6f);
            wetInk.Points.Clear();
            wetInk.Color = InkColor;
        }
        isDemonstrating = false;
        ShowGuide();
    }
}
