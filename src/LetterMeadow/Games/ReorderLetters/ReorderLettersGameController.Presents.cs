using LetterMeadow.Engine.Audio;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Rounds;

namespace LetterMeadow.Games.ReorderLetters;

public sealed partial class ReorderLettersGameController
{
    /// <summary>The presents bar every game shares, with the cart games' rules (slots 0 to 16, the round's photo).</summary>
    public PresentsBar? bars;

    public GameObject? presentsBar;
    public GameObject? presentsImage;
    public int presentIndex;
    public AudioClip? magicChimeSouldClip;

    /// <summary>Rounds won and answered with OK in this visit.</summary>
    public int totalRounds;

    /// <summary>Presents shown in this visit, for spacing the ads.</summary>
    public int adsCounter;

    public void restPresentsBar() => bars?.restPresentsBar();

    /// <summary>Flies the round's photo into slot <paramref name="index"/>; the 18th present empties the bar and lands in slot 0.</summary>
    public void showPresents(int index)
    {
        if (bars is null) return;
        bars.audioSource = audioSource;
        presentIndex = bars.showPresents(index).NextIndex;
        totalRounds = bars.totalRounds;
        adsCounter = bars.adsCounter;
    }
}
