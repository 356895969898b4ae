using System.Numerics;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Time;
using LetterMeadow.Engine.Rendering;
using LetterMeadow.Engine.UI;

namespace LetterMeadow.Games.LearnLetters;

/// <summary>
/// Makes a picture of the page pop in when it changes: it grows from a little smaller to a touch larger
/// than its size and settles, so a new letter or word catches the eye.
/// </summary>
public sealed class PagePop : Component
{
    public const float Duration = 0.3f;
    private Image? image;
    private Sprite? shown;
    private SequenceHandle popping;

    protected override void OnStart()
    {
        image = GameObject.GetComponent<Image>();
        shown = image?.Sprite;
    }

    protected override void OnUpdate()
    {
        if (image is null) return;
        if (!ReferenceEquals(image.Sprite, shown))
        {
            shown = image.Sprite;
            StopSequence(popping);
            popping = Over(Duration, t => Transform.LocalScale = new Vector3(Scale(t)));
        }
    }

    // 0.8 at the start, over 1 at about two thirds, 1 at the end (an overshooting ease-out).
    private static float Scale(float t)
    {
        const float overshoot = 1.7f;
        var u = t - 1;
        var eased = 1 + (overshoot + 1) * u * u * u + overshoot * u * u;
        return 0.8f + 0.2f * eased;
    }
}
