namespace LetterMeadow.Games.ReorderLetters;

public sealed partial class ReorderLettersGameController
{
    // The advertising controller and the round timer join here.
    private void AskForAd() { }

    private void ResetTimer() { }
}
