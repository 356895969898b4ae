namespace LetterMeadow.Games.ReorderLetters;

public sealed partial class ReorderLettersGameController
{
    /// <summary>Presents shown in this visit, for spacing the ads.</summary>
    public int adsCounter;

    /// <summary>Flies the round's photo into slot <paramref name="index"/>, counted for the ads too.</summary>
    public override void showPresents(int index)
    {
        base.showPresents(index);
        if (bars is not null) adsCounter = bars.adsCounter;
    }
}
