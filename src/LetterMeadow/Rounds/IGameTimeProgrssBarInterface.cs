namespace LetterMeadow.Rounds;

/// <summary>What the round timer tells a timed game; its controller implements this on the object the bar names.</summary>
public interface IGameTimeProgrssBarInterface
{
    /// <summary>The bar hands itself over when it is created; the game keeps it (in <c>progressBarCallBacks</c>) to reset it later.</summary>
    void setCallBackReference(GameTimeProgrssBar bar);

    /// <summary>The round's time ran out before the child solved it; called once per round.</summary>
    void onFinishedRoundWithoutToSolve();
}
