namespace LetterMeadow.Games.ReorderLetters;

public sealed partial class ReorderLettersGameController
{
    /// <summary>Presents shown in this visit, for spacing the ads.</summary>
    public int adsCounter => bars?.adsCounter ?? 0;
}
