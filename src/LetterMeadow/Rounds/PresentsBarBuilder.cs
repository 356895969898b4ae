using System.Numerics;
using LetterMeadow.Engine;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Rendering;
using LetterMeadow.Engine.Scenes;
using LetterMeadow.Shell;

namespace LetterMeadow.Rounds;

/// <summary>Builds the same presents bar in every game scene with one call.</summary>
public static class PresentsBarBuilder
{
    public const string BarName = "PresentsBar";
    public const string FrameName = "PresentsBarFrame";
    public const string TemplateName = "Present";
    public const string SlotPlacePicture = "Images/Presents/slot";
    public const string StarPicture = Theme.StarPicture;
    /// <summary>
    /// A prefix, not a whole path: a number from 1 to PresentSparkles.GiftCount is appended before
    /// loading.
    /// </summary>
    public const string GiftPicture = "Images/Presents/gift";

    /// <summary>
    /// The local scale a game controller's object has so that its presents show at the template's own size
    /// (a present's scale is the owner's scale times <see cref="PresentsBar.OwnerScaleFactor"/>).
    /// </summary>
    public static readonly Vector3 OwnerScale = new(0.01f, 0.01f, 0.01f);

    private static readonly Color Strip = new(1f, 1f, 1f, 0.45f);
    private static readonly Color Place = new(1f, 1f, 1f, 0.9f);

    /// <summary>
    /// A game scene's presents bar, the one call every game scene makes: the frame, the bar and the template
    /// under <paramref name="canvas"/>, the controller's object scaled so that its presents show at the
    /// template's size, and the bar with the game's <paramref name="rules"/> that the controller owns.
    /// </summary>
    public static PresentsBar Attach(Component controller, Transform canvas, PresentsBarRules rules, PresentsBarLayout? layout = null)
    {
        var objects = Build(controller.World, canvas, layout);
        controller.Transform.LocalScale = OwnerScale;
        return new PresentsBar(controller, rules, objects.Bar, objects.Template);
    }

    /// <summary>Makes the frame, the bar with its 17 slots and the present template under <paramref name="canvas"/>.</summary>
    public static PresentsBarObjects Build(World w, Transform canvas, PresentsBarLayout? layout = null)
    {
        layout ??= new PresentsBarLayout();
        var step = layout.SlotSize + layout.Spacing;
        // The last slot has no gap after it, so one spacing comes off. With the defaults, 17 * 71
        // - 9 = 1198, and the margins make the strip 1216 by 80.
        var width = PresentsBar.SlotCount * step - layout.Spacing;
        var size = new Vector2(width + 2 * layout.Spacing, layout.SlotSize + 2 * layout.Spacing);

        var frame = SceneBuilder.Element(w, FrameName, canvas, layout.Anchor, layout.Position, size);
        // Nothing of the bar takes a touch: what the game shows under it stays tappable.
        frame.Decoration(null, Strip);
        // Shares the frame's anchor, position and size, so one offset puts a slot exactly over its
        // place.
        var bar = SceneBuilder.Element(w, BarName, canvas, layout.Anchor, layout.Position, size);
        for (var k = 0; k < PresentsBar.SlotCount; k++)
        {
            // Centres the row on the middle slot: with a step of 71, slot 0 is at -568, slot 8 at
            // 0 and slot 16 at 568.
            var at = new Vector2((k - (PresentsBar.SlotCount - 1) / 2f) * step, 0);
            // Places belong to the frame because emptying the bar hides all the bar's children,
            // and an extra child there would shift the slot indices.
            SceneBuilder.Element(w, "Place" + k, frame, new Vector2(0.5f, 0.5f), at, new Vector2(layout.SlotSize, layout.SlotSize))
                .Decoration(SlotPlacePicture, Place, preserveAspect: true);
            BuildSlot(w, bar, k, at, layout.SlotSize);
        }

        var template = BuildTemplate(w, canvas, layout.PresentSize);
        return new PresentsBarObjects(bar.GameObject, template, frame.GameObject);
    }

    private static void BuildSlot(World w, Transform bar, int k, Vector2 at, float side)
    {
        var slot = SceneBuilder.Element(w, "Slot" + k, bar, new Vector2(0.5f, 0.5f), at, new Vector2(side, side));
        // No picture yet; showPresents sets it when a present is awarded.
        slot.Decoration(null, preserveAspect: true);
        var pop = slot.GameObject.AddComponent<SlotPop>();
        pop.sparkles = new Transform[SlotPop.SparkleCount];
        for (var i = 0; i < SlotPop.SparkleCount; i++)
        {
            // Stars start at the slot's centre; SlotPop moves them outwards once the slot is
            // shown.
            var star = SceneBuilder.Element(w, "Sparkle" + i, slot, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(side * 0.4f, side * 0.4f));
            star.Decoration(StarPicture, preserveAspect: true);
            star.GameObject.SetActive(false);
            pop.sparkles[i] = star;
        }
        slot.GameObject.SetActive(false);
    }

    private static GameObject BuildTemplate(World w, Transform canvas, float side)
    {
        var present = SceneBuilder.Element(w, TemplateName, canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(side, side));
        present.Decoration(null, preserveAspect: true);
        var sparkles = present.GameObject.AddComponent<PresentSparkles>();
        // Anchored at the bottom right corner and moved inwards by 8% of the side, 18.4 for a side
        // of 230.
        var gift = SceneBuilder.Element(w, "Gift", present, new Vector2(1f, 0f), new Vector2(-side * 0.08f, side * 0.08f), new Vector2(side * 0.42f, side * 0.42f));
        gift.Decoration(GiftPicture + "1", preserveAspect: true);
        sparkles.gift = gift.GameObject.GetComponent<Engine.UI.Image>();
        sparkles.stars = new Transform[4];
        for (var i = 0; i < sparkles.stars.Length; i++)
        {
            // Gives (0,0), (1,0), (0,1), (1,1) for i from 0 to 3; the offset below pushes each
            // star outwards by 6% of the side per axis.
            var corner = new Vector2(i % 2, i / 2);
            var star = SceneBuilder.Element(w, "Star" + i, present, corner, (corner - new Vector2(0.5f, 0.5f)) * side * 0.12f,
                new Vector2(side * 0.2f, side * 0.2f));
            star.Decoration(StarPicture, preserveAspect: true);
            sparkles.stars[i] = star;
        }
        present.GameObject.SetActive(false);
        return present.GameObject;
    }
}
