using System.Numerics;

namespace LetterMeadow.Games.WriteLetters;

// The guide of the stroke to draw now.
public sealed partial class LetterTracing
{
    // The guide, the start dot and the arrow of the stroke to draw now; nothing while the pen writes or the letter is done.
    private void ShowGuide()
    {
        var showing = !isDemonstrating && strokeIndex < strokes.Count;
        if (guide is not null)
        {
            guide.Points.Clear();
            if (showing) guide.Points.AddRange(strokes[strokeIndex].Mapped(FormMapping.ToLocal));
        }
        startDot?.GameObject.SetActive(showing);
        arrow?.GameObject.SetActive(showing && !strokes[strokeIndex].IsDot);
        if (!showing) return;
        var path = strokes[strokeIndex];
        if (startDot is not null) startDot.AnchoredPosition = FormMapping.ToLocal(path.Start);
        if (arrow is not null && !path.IsDot)
        {
            var along = MathF.Min(path.Length * 0.5f, LetterStrokes.Tolerance * 2.4f);
            arrow.AnchoredPosition = FormMapping.ToLocal(path.PointAt(along));
            var d = path.DirectionAt(along);
            arrow.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(-d.Y, d.X));
        }
    }
}
