using System.Numerics;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.UI;

namespace LetterMeadow.Rounds;

/// <summary>
/// The sparkle of a present on its way: stars at its corners twinkle and turn, and a wrapped gift sits
/// on its corner (one of six, by the slot it goes to, so neighbouring presents differ).
/// </summary>
public sealed class PresentSparkles : Component
{
    public const int GiftCount = 6;

    public Transform[] stars = [];
    public Image? gift;

    private float age;
    private AnimateSuccessPresent? flight;

    protected override void OnEnabled()
    {
        flight = GetComponent<AnimateSuccessPresent>();
        var slot = flight?.imageInBarToReplace?.Transform.GetSiblingIndex() ?? 0;
        if (gift is not null)
            gift.Sprite = World.Resources.LoadSprite(PresentsBarBuilder.GiftPicture + (slot % GiftCount + 1)) ?? gift.Sprite;
        Apply();
    }

    protected override void OnUpdate()
    {
        age += World.Time.DeltaTime;
        Apply();
        // The slot takes over at the present's size, so the present seems to settle into it.
        if (flight?.imageInBarToReplace is { } slot && slot.GetComponent<SlotPop>() is { } pop
            && GameObject.Rect is { } own && slot.Rect is { } place && place.Size.X > 0)
            pop.arrivingScale = Math.Clamp(own.Size.X * Transform.LossyScale.X / (place.Size.X * place.Parent!.LossyScale.X), 1f, 4f);
    }

    private void Apply()
    {
        for (var i = 0; i < stars.Length; i++)
        {
            var phase = age * 2.2f + i * MathF.PI / 2f;
            var size = 0.75f + 0.35f * MathF.Sin(phase);
            stars[i].LocalScale = new Vector3(size, size, 1f);
            stars[i].LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, age * 1.5f + i);
        }
        if (gift is not null)
        {
            // A little wobble, as if something inside wanted out.
            gift.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.18f * MathF.Sin(age * 7f));
        }
    }
}
