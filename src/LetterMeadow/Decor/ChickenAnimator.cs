using LetterMeadow.Engine.Animation;
using LetterMeadow.Engine.Objects;

namespace LetterMeadow.Decor;

/// <summary>The chicken: when it starts, its animator is told to play the "Large" animation.</summary>
public sealed class ChickenAnimator : Component
{
    public const string LargeTrigger = "Large";

    public Animator? animator;

    protected override void OnStart()
    {
        animator = GetComponent<Animator>();
        animator?.SetTrigger(LargeTrigger);
    }
}
