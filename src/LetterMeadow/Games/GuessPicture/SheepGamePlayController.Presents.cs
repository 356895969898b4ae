namespace LetterMeadow.Games.GuessPicture;

public sealed partial class SheepGamePlayController
{
    /// <summary>
    /// Awards the round's present: counted in <see cref="Rounds.PresentsBarOwner.totalRounds"/>, the chime, and the
    /// answer's picture flying into slot <paramref name="index"/>; the present that finds the bar full empties it
    /// and lands in slot 1.
    /// </summary>
    public void showPresents(int index) => bars?.showPresents(index);
}
