/*
 * Plays one round with a wrong touch followed by the right one and reads back what the learning
 * log holds, in the order of the touches.
 */
using LetterMeadow.Games.GuessPicture;
using LetterMeadow.Shell;
using static LetterMeadow.Tests.Learning.AnswerProbe;

namespace LetterMeadow.Tests.Games.GuessPicture;

/// <summary>What the game notes in the learning log as the child answers.</summary>
public sealed class PictureAnswerTests : IDisposable
{
    private readonly GameHost game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_picture_touched_is_an_answer_about_the_words_letter()
    {
        using var host = Start(game, SceneNames.GuessThePicture);
        var sheep = host.World.FindObjectOfType<SheepAnimationController>()!;
        Assert.True(host.AdvanceUntil(() => sheep.animator!.CurrentStateName == SheepAnimations.IdleState, 10));
        var right = sheep.correctImageIndex;
        // The next index, wrapping from 2 to 0, is always a wrong picture.
        var wrong = (right + 1) % 3;
        host.Tap("AnswerImage" + (wrong + 1));
        host.Advance(0.5);
        host.Tap("AnswerImage" + (right + 1));
        var word = sheep.newRandomWord![2];
        var asked = char.ToLowerInvariant(word[0]);
        // Both entries begin with the letter of the word asked for, even when another picture was
        // touched; the touched picture's word comes second.
        Assert.Equal([$"{asked} {sheep.imagesRandom[wrong]![2]} 0 1 3", $"{asked} {word} 1 0 3"], Answers(game));
    }
}
