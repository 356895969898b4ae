/*
 * Plays the balloons with the keyboard alone: an arrow key focuses a balloon, Enter pops it and
 * Escape leads to the main menu.
 */
using LetterMeadow.Engine.Input;
using LetterMeadow.Games.Balloons;
using LetterMeadow.Shell;

namespace LetterMeadow.Tests.Games.Balloons;

public sealed class BalloonsKeyboardTests : IDisposable
{
    private readonly GameHost game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Arrows_choose_a_balloon_enter_pops_it_and_escape_goes_home()
    {
        using var host = game.Start(SceneNames.Balloons);
        // By now a letter has been asked; before that, a pop would change neither score nor lives.
        host.Advance(11.5);
        var controller = host.World.FindObjectOfType<GameControllerScript>()!;
        host.Press(Key.Down);
        var chosen = host.World.Keyboard.Focused?.GetComponent<BallonContollerScript>();
        Assert.NotNull(chosen);
        var livesBefore = GameControllerScript.lives;
        var scoreBefore = GameControllerScript.playerScore;
        host.Press(Key.Enter);
        host.Frame();
        Assert.True(chosen.animateSmash || GameControllerScript.lives != livesBefore || GameControllerScript.playerScore != scoreBefore,
            "the chosen balloon was not touched");
        // The test does not fix which balloon the arrow picks, so the expected result follows its
        // letter: the score rises for the letter asked and a life is lost for another.
        Assert.True(chosen.letterName == controller.selectedLetter ? GameControllerScript.playerScore > scoreBefore : GameControllerScript.lives < livesBefore);

        host.Press(Key.Escape);
        host.Advance(0.5);
        Assert.Equal(SceneNames.MainMenu, host.World.Scenes.ActiveScene!.Name);
    }
}
