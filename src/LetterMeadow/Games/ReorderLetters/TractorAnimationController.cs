using LetterMeadow.Engine.Animation;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Services;

namespace LetterMeadow.Games.ReorderLetters;

/// <summary>
/// The tractor that pulls the carts: it drives in, stands, and drives off with the round's letters. Its
/// animator follows three bool parameters, exactly one of them true; the clips' events call the operations
/// below, and leaving the screen asks the cart game for its next round.
/// </summary>
public sealed class TractorAnimationController : Component
{
    public const string EnterScreen = "EnterScreen";
    public const string ExitScreen = "ExitScreen";
    public const string Idel = "Idel";

    public Animator? animator;

    protected override void OnStart()
    {
        ReorderLettersGameController.isToStartNewRound = false;
        animator = GetComponent<Animator>();
        Set(enter: true, exit: false, idle: false);
    }

    public void MoveAnimationToTractorIdel()
    {
        Log.Line("tractor: standing");
        Set(enter: false, exit: false, idle: true);
    }

    public void MoveAnimationToTractorExitScreen() => Set(enter: false, exit: true, idle: false);

    public void MoveAnimationToTractorEnterScreen()
    {
        ReorderLettersGameController.isToStartNewRound = true;
        Set(enter: true, exit: false, idle: false);
    }

    public void FinishedRoundAnimation()
    {
        ReorderLettersGameController.isToStartNewRound = true;
        Set(enter: true, exit: false, idle: false);
    }

    private void Set(bool enter, bool exit, bool idle)
    {
        animator ??= GetComponent<Animator>();
        if (animator is null) return;
        animator.SetBool(EnterScreen, enter);
        animator.SetBool(ExitScreen, exit);
        animator.SetBool(Idel, idle);
    }
}
