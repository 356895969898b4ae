using LetterMeadow.Engine.Time;
using LetterMeadow.Engine.UI;

namespace LetterMeadow.Games.WriteLetters;

// "Watch me": the pen writes the letter stroke by stroke.
public sealed partial class LetterTracing
{
    /// <summary>The "watch me" button: the pen writes the letter, then the child's turn begins again from the first stroke.</summary>
    public void OnWatchMeClicked()
    {
        if (strokes.Count == 0 || isCelebrating) return;
        StopAllSequences();
        pressed = false;
        trace?.Reset();
        strokeIndex = 0;
        missesInARow = 0;
        ClearInk();
        StartSequence(Demonstrate());
    }

    private IEnumerator<Wait> Demonstrate()
    {
        isDemonstrating = true;
        ShowGuide();
        Say(WatchMeClip);
        yield return Wait.Seconds(0.8f);
        if (pen is not null) pen.GameObject.SetActive(true);
        for (var i = 0; i < strokes.Count; i++)
        {
            var ink = i < inks.Length ? inks[i] : null;
            if (ink is not null)
            {
                ink.Points.Clear();
                ink.Color = DemoInkColor;
            }
            foreach (var wait in PenStroke(strokes[i], ink)) yield return wait;
            yield return Wait.Seconds(0.35f);
        }
        if (pen is not null) pen.GameObject.SetActive(false);
        SayLetterName();
        yield return Wait.Seconds(0.8f);
        ClearInk();
        isDemonstrating = false;
        ShowGuide();
        Say(InstructionClip);
    }

    // The pen writes one stroke, leaving ink behind it on <paramref name="ink"/>.
    private IEnumerable<Wait> PenStroke(StrokePath path, DotTrail? ink)
    {
        if (path.IsDot)
        {
            MovePen(path.Start);
            ink?.Points.Add(FormMapping.ToLocal(path.Start));
            yield return Wait.Seconds(0.3f);
            yield break;
        }
        foreach (var wait in Timed.Over(this, path.Length / PenSpeed, k =>
        {
            var p = path.PointAt(k * path.Length);
            MovePen(p);
            ink?.Points.Add(FormMapping.ToLocal(p));
        }))
            yield return wait;
    }

    private void MovePen(System.Numerics.Vector2 form)
    {
        if (pen is not null) pen.AnchoredPosition = FormMapping.ToLocal(form);
    }
}
