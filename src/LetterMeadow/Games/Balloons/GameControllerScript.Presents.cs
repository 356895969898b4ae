namespace LetterMeadow.Games.Balloons;

public sealed partial class GameControllerScript
{
    /// <summary>
    /// Awards a present: the chime, "wow_prize" after <paramref name="delayTime"/>, and a word photo flying
    /// into slot <paramref name="index"/>; the 17th present empties the bar and lands in slot 1.
    /// </summary>
    public void showPresents(int index, float delayTime)
    {
        bars?.showPresents(index);
        playAudioAfterDealy(Instructions + "wow_prize", delayTime);
    }
}
