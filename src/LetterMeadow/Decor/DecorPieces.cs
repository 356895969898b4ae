using System.Numerics;
using LetterMeadow.Engine;
using LetterMeadow.Engine.Animation;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Scenes;

namespace LetterMeadow.Decor;

/// <summary>The meadow's moving decorations, ready to put in a scene's art. None of them catches a touch.</summary>
public static class DecorPieces
{
    public const string HandPicture = "Images/Characters/hand";
    public const string ChickenPicture = "Images/Characters/chicken";
    public const string SheepTailPicture = "Images/Characters/tail-sheep";
    public const string DogBodyPicture = "Images/Characters/dog-body";
    public const string DogTailPicture = "Images/Characters/tail-dog";

    // The dog and its tail are one artwork cut in two (see pictures.tsv): where the tail meets the body, as
    // fractions of each picture from its top left, and the tail picture's size to the body picture's.
    private static readonly Vector2 DogTailRootOnBody = new(0.8234f, 0.4248f);
    private static readonly Vector2 DogTailRootOnTail = new(0.36f, 0.75f);
    private const float DogTailScale = 14.4f / 36 * 0.94f;

    /// <summary>
    /// A pointing hand (pointing right, from <paramref name="at"/>) that trembles beside what it shows; in a mirrored
    /// interface it points left from the mirrored place.
    /// </summary>
    public static GameObject PointingHand(World w, Vector3 at, float size, int order = 5)
    {
        var hand = SceneBuilder.Sprite(w, "PointingHand", HandPicture, at, new Vector2(size, size), order).GameObject;
        hand.AddComponent<RotateHand>();
        hand.AddComponent<MirrorsWithInterface>();
        return hand;
    }

    /// <summary>A chicken that puffs itself up once when the scene opens, then stands and breathes.</summary>
    public static GameObject Chicken(World w, Vector3 at, float size, bool facingLeft = false, int order = 5)
    {
        var chicken = SceneBuilder.Object(w, "Chicken", localPosition: at);
        var body = SceneBuilder.Sprite(w, "Body", ChickenPicture, new Vector3(0, size / 2, 0), new Vector2(size, size), order, chicken.Transform);
        body.FlipX = facingLeft;
        chicken.AddComponent(new Animator { Controller = ChickenController() });
        chicken.AddComponent<ChickenAnimator>();
        return chicken;
    }

    /// <summary>
    /// A fluffy tail on <paramref name="parent"/> (a sheep), swinging about its root at <paramref name="root"/>:
    /// the swinging object sits at the root and carries the picture beside it.
    /// </summary>
    public static GameObject SheepTail(World w, Transform parent, Vector3 root, float size, int order)
    {
        var tail = SceneBuilder.Object(w, "Tail", parent, root);
        SceneBuilder.Sprite(w, "Puff", SheepTailPicture, new Vector3(-size * 0.3f, 0, 0), new Vector2(size, size), order, tail.Transform);
        tail.AddComponent(new RotateTale { speed = 14 });
        return tail;
    }

    /// <summary>
    /// A dog standing at <paramref name="at"/> (its feet), facing left unless <paramref name="facingRight"/>,
    /// wagging its tail happily: the tail swings about its root, behind the body's rump.
    /// </summary>
    public static GameObject Dog(World w, Vector3 at, float size, bool facingRight = false, int order = 5)
    {
        var dog = SceneBuilder.Object(w, "Dog", localPosition: at);
        var body = SceneBuilder.Sprite(w, "Body", DogBodyPicture, new Vector3(0, size / 2, 0), new Vector2(size, size), order, dog.Transform);
        body.FlipX = facingRight;
        var side = facingRight ? -1 : 1;
        var root = new Vector3(side * (DogTailRootOnBody.X - 0.5f) * size, (1 - DogTailRootOnBody.Y) * size, 0);
        var tail = SceneBuilder.Object(w, "Tail", dog.Transform, root);
        var tailSize = size * DogTailScale;
        var beside = new Vector3(side * (0.5f - DogTailRootOnTail.X) * tailSize, (DogTailRootOnTail.Y - 0.5f) * tailSize, 0);
        var wag = SceneBuilder.Sprite(w, "Wag", DogTailPicture, beside, new Vector2(tailSize, tailSize), order - 1, tail.Transform);
        wag.FlipX = facingRight;
        // About 19° either way, a swing in a third of a second.
        tail.AddComponent(new RotateDogTale { speed = 120, angleToRotate = 30 });
        return dog;
    }

    // The chicken's feet stay on the ground (its pivot) while it grows and shrinks back.
    private static AnimatorController ChickenController()
    {
        var large = new AnimationClip("Large", 1.1f).With(new AnimationTrack("", AnimatedProperty.LocalScale,
            Keyframe.At(0, Vector3.One), Keyframe.At(0.35f, new Vector3(1.25f, 1.3f, 1)), Keyframe.At(0.6f, new Vector3(0.96f, 0.94f, 1)),
            Keyframe.At(0.85f, new Vector3(1.06f, 1.05f, 1)), Keyframe.At(1.1f, Vector3.One))
        { Smooth = true });
        return new AnimatorController("chicken")
            .State("Stand", new AnimationClip("Stand", 1f), isDefault: true)
            .State(ChickenAnimator.LargeTrigger, large)
            .Transition(null, ChickenAnimator.LargeTrigger, conditions: AnimatorController.WhenTrigger(ChickenAnimator.LargeTrigger))
            .Transition(ChickenAnimator.LargeTrigger, "Stand", hasExitTime: true);
    }
}
