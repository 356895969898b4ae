using LetterMeadow.Engine.Audio;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Rounds;

namespace LetterMeadow.Games.WordTiles;

public sealed partial class ReorderWrordGameController
{
    /// <summary>The presents bar every game shares, with the reorder-word rules (slots 0 to 16, a random photo).</summary>
    public PresentsBar? bars;

    public GameObject? presentsBar;
    public GameObject? presentsImage;
    public int presentIndex;
    public AudioClip? magicChimeSouldClip;

    /// <summary>Rounds won in this visit.</summary>
    public int totalRounds;

    public void restPresentsBar() => bars?.restPresentsBar();

    /// <summary>Flies a photo into slot <paramref name="index"/>; the 18th present empties the bar and lands in slot 0.</summary>
    public void showPresents(int index)
    {
        if (bars is null) return;
        bars.audioSource = audioSource;
        presentIndex = bars.showPresents(index).NextIndex;
        totalRounds = bars.totalRounds;
    }
}
