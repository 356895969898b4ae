using LetterMeadow.Rounds;

namespace LetterMeadow.Games.GuessPicture;

public sealed partial class SheepGamePlayController
{
    /// <summary>The presents bar every game shares, with this game's rules (slots 0 to 16 first, then 1 to 16; the answer's picture).</summary>
    public PresentsBar? bars;

    private void BeginPresents()
    {
        if (bars is null) return;
        bars.audioSource = audioSource;
        presentIndex = bars.Begin();
        magicChimeSouldClip = bars.magicChimeSouldClip;
    }

    /// <summary>Hides every present of the bar.</summary>
    public void restPresentsBar() => bars?.restPresentsBar();

    /// <summary>
    /// Awards the round's present: counted in <see cref="totalRounds"/>, the chime, and the answer's picture
    /// flying into slot <paramref name="index"/>; the present that finds the bar full empties it and lands in slot 1.
    /// </summary>
    public void showPresents(int index)
    {
        if (bars is null)
        {
            totalRounds++;
            return;
        }
        presentIndex = bars.Award(index);
        totalRounds = bars.totalRounds;
    }
}
