using System.Numerics;

namespace LetterMeadow.Games.WriteLetters;

// What the page shows of the letter and of the stroke to draw now, by level.
public sealed partial class LetterTracing
{
    /// <summary>Misses of one stroke, joining the dots, after which its guide comes back for one try.</summary>
    public const int MissesBeforeGuide = 2;

    private bool guideBack;

    /// <summary>True while the dotted guide of the stroke due is shown.</summary>
    public bool IsGuideShown => guide is { Points.Count: > 0 };

    // The page's level: how much of the letter's picture shows, the writing lines and the letter's box of level 3.
    private void ShowLevel()
    {
        if (picture is not null) picture.Color = picture.Color with { A = PictureAlpha[level] };
        var writing = level == WritingLevels.Write && strokes.Count > 0;
        var (left, top, right, bottom) = LetterStrokes.BoundsOf(currentLetter);
        var margin = (char.IsUpper(currentLetter) ? 17 : 12) * 2.2f;
        if (letterBox is not null)
        {
            letterBox.GameObject.SetActive(writing);
            var a = FormMapping.ToLocal(new Vector2(left - margin, top - margin));
            var b = FormMapping.ToLocal(new Vector2(right + margin, bottom + margin));
            letterBox.AnchoredPosition = (a + b) / 2;
            letterBox.Size = new Vector2(MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
        }
        // Capitals sit between their top and the baseline with a middle line; small letters on the same four lines a
        // school exercise book has (ascender, x-height, baseline, descender), as far as the picture's layout puts them.
        float[] heights = char.IsUpper(currentLetter) ? [46, 127, 208] : [47, 85, 168, 208];
        for (var i = 0; i < lines.Length; i++)
        {
            var shown = writing && i < heights.Length;
            lines[i].GameObject.SetActive(shown);
            if (shown) lines[i].AnchoredPosition = new Vector2(0, FormMapping.ToLocal(new Vector2(0, heights[i])).Y);
        }
        model?.GameObject.SetActive(false);
        watchMeButton?.SetActive(true);
    }

    // The guide, the start dot and the arrow of the stroke to draw now, as far as the level shows them; nothing while
    // the pen writes or the letter is done.
    private void ShowGuide()
    {
        var due = !isDemonstrating && strokeIndex < strokes.Count;
        var dotted = due && (level == WritingLevels.Trace || guideBack);
        if (guide is not null)
        {
            guide.Points.Clear();
            if (dotted) guide.Points.AddRange(strokes[strokeIndex].Mapped(FormMapping.ToLocal));
        }
        var dot = due && (level < WritingLevels.Write || strokeIndex == 0);
        startDot?.GameObject.SetActive(dot);
        arrow?.GameObject.SetActive(due && level == WritingLevels.Trace && !strokes[strokeIndex].IsDot);
        if (!due) return;
        var path = strokes[strokeIndex];
        if (startDot is not null) startDot.AnchoredPosition = FormMapping.ToLocal(path.Start);
        if (arrow is not null && !path.IsDot)
        {
            var along = MathF.Min(path.Length * 0.5f, (trace?.Tolerance ?? LetterStrokes.Tolerance) * 2.4f);
            arrow.AnchoredPosition = FormMapping.ToLocal(path.PointAt(along));
            var d = path.DirectionAt(along);
            arrow.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(-d.Y, d.X));
        }
    }
}
