using System.Numerics;
using LetterMeadow.Engine;
using LetterMeadow.Engine.Animation;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Physics;
using LetterMeadow.Engine.Scenes;
using LetterMeadow.Engine.UI;
using LetterMeadow.Rounds;
using LetterMeadow.Shell;

namespace LetterMeadow.Games.ReorderLetters;

/// <summary>
/// The tractor with its five carts on the road, as the cart games' scenes have it: each cart has its
/// picture ("CartImage"), a plate, its drop area (child 2, a generous area over the whole cart and above
/// it, where a tile sits when placed) and its capital letter (child 3). The tractor's animator drives the
/// train in from the right, lets it stand, and drives it off to the left.
/// </summary>
internal static class CartTrain
{
    public const string TractorName = "Tractor";
    public const int CartCount = 5;

    /// <summary>The halo under each cart, tinted red while a tile is over the cart.</summary>
    public const string CartGlowPicture = "Images/Characters/cart-glow";

    /// <summary>Where the tractor stands, in reference pixels from the middle of the canvas.</summary>
    public static readonly Vector2 StandPosition = new(-520, -245);
    public const float EnterFromX = 780;
    public const float ExitToX = -1800;
    public const float EnterSeconds = 3f;
    public const float ExitSeconds = 2.4f;

    public const float CartSize = 200;
    public const float CartStep = 205;
    public const float FirstCartX = 215;

    /// <summary>Where a placed tile sits, from the cart's middle.</summary>
    public static readonly Vector2 LoadPosition = new(0, 85);

    /// <summary>A tile in the cart's picture and the drop area's extent around the load (reference pixels).</summary>
    public static readonly Vector2 DropAreaSize = new(190, 250);
    public static readonly Vector2 DropAreaOffset = new(0, -55);

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// Builds the train under <paramref name="canvas"/>; returns the tractor and the carts in order. With
    /// <paramref name="growCaption"/> the scene's caption "BoardText" grows while the tractor drives off with a
    /// won round and is back to its size when it drives in (the tractor's clips call its <see cref="FontSizeAnimation"/>).
    /// </summary>
    public static (GameObject Tractor, GameObject?[] Carts) Build(World w, Transform canvas, bool showLetters, float tileSize, bool growCaption = false)
    {
        // The carts stand in alphabetical order from left to right in every language.
        var tractor = Theme.ReadsLeftToRight(SceneBuilder.Element(w, TractorName, canvas, Centre, new Vector2(EnterFromX, StandPosition.Y), new Vector2(230, 230)));
        var body = SceneBuilder.Element(w, "Body", tractor, Centre, new Vector2(0, 10), new Vector2(230, 230));
        body.Decoration("Images/Characters/tractor", preserveAspect: true);
        var carts = new GameObject?[CartCount];
        for (var j = 0; j < CartCount; j++)
        {
            var cart = SceneBuilder.Element(w, "Cart" + j, tractor, Centre, new Vector2(FirstCartX + j * CartStep, -10), new Vector2(CartSize, CartSize));
            // The cart's colour is on the glow under it: a tile over the cart lights its edge and the cart stays itself.
            var picture = SceneBuilder.Stretched(w, OrderLettersCart.CartImageName, cart).Decoration("Images/Characters/cart" + (j + 1), preserveAspect: true);
            picture.Backing = w.Resources.LoadSprite(CartGlowPicture);
            picture.BackingInset = 0.04f;
            var plate = SceneBuilder.Element(w, "Plate", cart, Centre, new Vector2(0, -12), new Vector2(84, 84));
            plate.Decoration(Theme.LetterSlotPicture, preserveAspect: true);
            plate.GameObject.SetActive(showLetters);
            var area = SceneBuilder.Element(w, "Trigger", cart, Centre, LoadPosition, new Vector2(tileSize, tileSize));
            area.GameObject.AddComponent(new BoxCollider2D { Size = DropAreaSize, Offset = DropAreaOffset });
            area.GameObject.AddComponent<OrderLettersCart>();
            var letter = SceneBuilder.Element(w, "Letter", cart, Centre, new Vector2(0, -12), new Vector2(64, 64));
            var image = letter.Image(null, preserveAspect: true);
            image.RaycastTarget = false;
            image.Enabled = false;
            carts[j] = cart.GameObject;
        }
        tractor.GameObject.AddComponent(new Animator { Controller = Drive(growCaption) });
        tractor.GameObject.AddComponent<TractorAnimationController>();
        if (growCaption) tractor.GameObject.AddComponent(new FontSizeAnimation { maxFontSize = CaptionGrownSize });
        return (tractor.GameObject, carts);
    }

    /// <summary>The size the caption grows to as the tractor leaves (from <see cref="FontSizeAnimation.DefaultFontSize"/>).</summary>
    public const float CaptionGrownSize = 44;

    /// <summary>Drive in (then stand), stand with the engine running, drive off (then the next round).</summary>
    public static AnimatorController Drive(bool growCaption = false)
    {
        var y = StandPosition.Y;
        var enter = new AnimationClip("drive in", EnterSeconds)
            .With(new AnimationTrack("", AnimatedProperty.LocalPosition, Keyframe.At(0, EnterFromX, y), Keyframe.At(EnterSeconds, StandPosition.X, y)) { Smooth = true })
            .With(Rumble(EnterSeconds))
            .On(EnterSeconds, nameof(TractorAnimationController.MoveAnimationToTractorIdel));
        var stand = new AnimationClip("stand", 0.6f, loop: true)
            .With(new AnimationTrack("", AnimatedProperty.LocalPosition, Keyframe.At(0, StandPosition.X, y)))
            .With(Rumble(0.6f));
        var exit = new AnimationClip("drive off", ExitSeconds)
            .With(new AnimationTrack("", AnimatedProperty.LocalPosition, Keyframe.At(0, StandPosition.X, y), Keyframe.At(ExitSeconds, ExitToX, y)) { Smooth = true })
            .With(Rumble(ExitSeconds))
            .On(ExitSeconds, nameof(TractorAnimationController.FinishedRoundAnimation));
        if (growCaption)
        {
            enter.On(0, nameof(FontSizeAnimation.ResetFontSizeAnimation));
            exit.On(0, nameof(FontSizeAnimation.StartFontSizeAnimation));
        }
        return new AnimatorController("tractor")
            .State(TractorAnimationController.EnterScreen, enter, isDefault: true)
            .State(TractorAnimationController.Idel, stand)
            .State(TractorAnimationController.ExitScreen, exit)
            .Transition(null, TractorAnimationController.EnterScreen, false, AnimatorController.WhenTrue(TractorAnimationController.EnterScreen))
            .Transition(null, TractorAnimationController.Idel, false, AnimatorController.WhenTrue(TractorAnimationController.Idel))
            .Transition(null, TractorAnimationController.ExitScreen, false, AnimatorController.WhenTrue(TractorAnimationController.ExitScreen));
    }

    // The tractor's body shakes a little with its engine; the carts stay steady for the tiles.
    private static AnimationTrack Rumble(float length)
    {
        var keys = new List<Keyframe>();
        for (var t = 0f; t <= length + 1e-4f; t += 0.15f)
            keys.Add(Keyframe.At(MathF.Min(t, length), 0, keys.Count % 2 == 0 ? 10 : 13));
        return new AnimationTrack("Body", AnimatedProperty.LocalPosition, [.. keys]);
    }
}
