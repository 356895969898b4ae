using LetterMeadow.Rounds;

namespace LetterMeadow.Games.Balloons;

public sealed partial class GameControllerScript
{
    /// <summary>The presents bar every game shares, with the balloons game's rules (slots 1 to 16, restart at 1).</summary>
    public PresentsBar? bars;

    /// <summary>Hides every present of the bar.</summary>
    public void restPresentsBar() => bars?.restPresentsBar();

    /// <summary>
    /// Awards a present: the chime, "wow_prize" after <paramref name="delayTime"/>, and a word photo flying
    /// into slot <paramref name="index"/>; the 17th present empties the bar and lands in slot 1.
    /// </summary>
    public void showPresents(int index, float delayTime)
    {
        if (bars is not null) presentIndex = bars.Award(index, audioSource);
        playAudioAfterDealy(Instructions + "wow_prize", delayTime);
    }
}
