/*
 * Moves the fill at a steady 1.5 per second, whatever the frame rate.
 */
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.UI;

namespace LetterMeadow.App.Showcase;

/// <summary>Moves its filled image smoothly toward <see cref="Target"/> (0..1).</summary>
internal sealed class FillTowards : Component
{
    public float Target { get; set; }

    protected override void OnUpdate()
    {
        if (GameObject.GetComponent<Image>() is not { } img || img.FillAmount == Target) return;
        var step = World.Time.DeltaTime * 1.5f;
        // At 60 frames a second a step is 0.025, so 0.19 goes straight to a target of 0.2 without
        // overshooting.
        img.FillAmount = MathF.Abs(Target - img.FillAmount) <= step ? Target : img.FillAmount + MathF.Sign(Target - img.FillAmount) * step;
    }
}
