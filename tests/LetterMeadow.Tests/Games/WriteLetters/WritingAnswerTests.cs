using System.Numerics;
using LetterMeadow.Games.WriteLetters;
using LetterMeadow.Shell;
using static LetterMeadow.Tests.Learning.AnswerProbe;

namespace LetterMeadow.Tests.Games.WriteLetters;

/// <summary>What the game notes in the learning log as the child answers.</summary>
public sealed class WritingAnswerTests : IDisposable
{
    private readonly GameHost game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_refused_stroke_and_the_letter_written_are_answers_about_that_form()
    {
        using var host = Start(game, SceneNames.AlphabetMenu);
        host.Frame();
        var menu = WritingProbe.Menu(host);
        var page = menu.tracing!;
        menu.OpenLetter('L', demonstrate: false);
        host.Advance(3);
        // A scribble across the first stroke is refused; then every stroke along its path.
        var start = page.StrokePathInReferencePixels(0)[0];
        var zigzag = Enumerable.Range(0, 9).Select(i => start + new Vector2(i % 2 == 0 ? -2 * page.ToleranceInReferencePixels : 2 * page.ToleranceInReferencePixels, i * 25));
        host.DragAlong([.. zigzag], stepsPerLeg: 4);
        host.Advance(1);
        for (var stroke = 0; stroke < page.StrokeCount; stroke++)
        {
            var path = page.StrokePathInReferencePixels(stroke);
            host.DragAlong([.. path.Where((_, i) => i % 4 == 0), path[^1]], stepsPerLeg: 1);
        }
        host.Advance(1);
        // Tracing the dotted guide: one choice, so neither answer moves the model; the second is no first try.
        Assert.Equal(["l  0 1 1 capital", "l L 1 0 1 capital"], Answers(game));
    }
}
