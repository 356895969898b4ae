using System.Numerics;
using LetterMeadow.Games.WriteLetters;

namespace LetterMeadow.Tests.Games.WriteLetters;

/// <summary>The judge at each level, with each form's own tolerance, over every form.</summary>
public sealed class LetterLevelsJudgeTests
{
    public static TheoryData<char, int> FormsAndLevels
    {
        get
        {
            var data = new TheoryData<char, int>();
            foreach (var form in LetterStrokes.AllForms())
                for (var level = WritingLevels.Trace; level <= WritingLevels.Write; level++) data.Add(form, level);
            return data;
        }
    }

    // Writes every stroke in turn, each point moved off its path by <paramref name="offset"/> to one side (a line
    // parallel to the stroke, as a hand that writes a little beside the model), lifting after each stroke.
    private static LetterTrace Write(char form, float tolerance, float offset)
    {
        var strokes = LetterStrokes.For(form);
        var trace = new LetterTrace(strokes, tolerance);
        foreach (var stroke in strokes)
        {
            var along = 0f;
            Vector2 Beside(int i)
            {
                if (i > 0) along += Vector2.Distance(stroke.Points[i - 1], stroke.Points[i]);
                var d = stroke.DirectionAt(along);
                return stroke.Points[i] + new Vector2(-d.Y, d.X) * offset;
            }
            trace.Press(Beside(0));
            for (var i = 1; i < stroke.Points.Count; i++) trace.Move(Beside(i));
            trace.Release();
        }
        return trace;
    }

    [Theory]
    [MemberData(nameof(FormsAndLevels))]
    public void A_trace_just_inside_the_levels_tolerance_writes_the_letter_and_one_half_as_far_again_off_does_not(char form, int level)
    {
        var tolerance = LetterStrokes.ToleranceOf(form, level);
        Assert.True(Write(form, tolerance, 0).IsComplete, "along the strokes");
        Assert.True(Write(form, tolerance, tolerance * 0.95f).IsComplete, "0.95 of the tolerance off");
        var far = Write(form, tolerance, tolerance * 1.5f);
        Assert.False(far.IsComplete, "1.5 tolerances off");
        Assert.Equal(0, far.StrokeIndex);
    }

    [Fact]
    public void The_tolerance_follows_each_forms_own_height_and_tightens_level_by_level()
    {
        // Capitals stand from their top to the baseline; small letters over their x-height, or with an ascender or descender.
        Assert.InRange(LetterStrokes.HeightOf('H'), 150, 170);
        Assert.InRange(LetterStrokes.HeightOf('o'), 80, 90);
        Assert.True(LetterStrokes.HeightOf('p') > LetterStrokes.HeightOf('o') * 1.3f);
        foreach (var form in LetterStrokes.AllForms())
        {
            var (one, two, three) = (LetterStrokes.ToleranceOf(form, 1), LetterStrokes.ToleranceOf(form, 2), LetterStrokes.ToleranceOf(form, 3));
            Assert.True(one > two && two > three, $"{form}: {one} {two} {three}");
            Assert.True(three >= LetterStrokes.MinTolerance);
            Assert.Equal(LetterStrokes.HeightOf(form) / 6, one, 3);
        }
    }

    [Theory]
    [InlineData('a')]
    [InlineData('o')]
    [InlineData('z')]
    public void Small_letters_written_45_reference_pixels_beside_their_strokes_no_longer_count_at_level_1(char form)
    {
        var shift = 45 / FormMapping.LocalScale;
        // What the one tolerance of a tenth of a capital let through.
        Assert.True(Write(form, LetterStrokes.Tolerance, shift).IsComplete);
        Assert.False(Write(form, LetterStrokes.ToleranceOf(form, WritingLevels.Trace), shift).IsComplete);
    }

    [Fact]
    public void A_line_along_a_stroke_is_told_apart_from_the_same_stroke_reversed_and_from_another()
    {
        var t = LetterStrokes.For('T');
        var o = LetterStrokes.For('O')[0];
        var tolerance = LetterStrokes.ToleranceOf('T', WritingLevels.Write);
        Assert.Equal(StrokeMatch.Forward, LetterTrace.Compare(t[1].Points, t[1], tolerance));
        Assert.Equal(StrokeMatch.Reversed, LetterTrace.Compare([.. t[0].Points.Reverse()], t[0], tolerance));
        Assert.Equal(StrokeMatch.Reversed, LetterTrace.Compare([.. o.Points.Reverse()], o, tolerance));
        Assert.Equal(StrokeMatch.None, LetterTrace.Compare(t[1].Points, t[0], tolerance));
        // Half of a stroke is not that stroke.
        Assert.Equal(StrokeMatch.None, LetterTrace.Compare([.. t[0].Points.Take(t[0].Points.Count / 2)], t[0], tolerance));
    }
}
