using LetterMeadow.Content;
using LetterMeadow.Engine.UI;

namespace LetterMeadow.Games.Balloons;

public sealed partial class GameControllerScript
{
    public const int PresentSlots = 17;

    /// <summary>Hides every present of the bar.</summary>
    public void restPresentsBar()
    {
        if (presentsBar is null) return;
        foreach (var slot in presentsBar.Transform.Children)
            if (slot.ChildCount > 0) slot.GetChild(0).GameObject.SetActive(false);
    }

    /// <summary>
    /// Awards a present: slots 1 to 16 fill in turn; the 17th present empties the bar and lands in slot 1.
    /// The present is the photo of a random word of word set 1 or 2.
    /// </summary>
    public void showPresents(int index, float delayTime)
    {
        if (index == PresentSlots)
        {
            restPresentsBar();
            index = 1;
            presentIndex = 2;
        }
        if (magicChimeSouldClip is not null) audioSource?.PlayOneShot(magicChimeSouldClip);
        playAudioAfterDealy(Instructions + "wow_prize", delayTime);
        var set = World.Random.Range(1, 3);
        var names = LettersUtility.GetListOfImages(set)!;
        var picture = names[World.Random.Range(0, names.Count)];
        if (presentsBar is null || index >= presentsBar.Transform.ChildCount) return;
        var slot = presentsBar.Transform.GetChild(index);
        if (slot.ChildCount == 0) return;
        var present = slot.GetChild(0).GameObject;
        if (present.GetComponent<Image>() is { } image)
            image.Sprite = World.Resources.LoadSprite($"Images/LearnLetters/boardImages/Photos/images{set}/{picture}");
        present.SetActive(true);
    }
}
