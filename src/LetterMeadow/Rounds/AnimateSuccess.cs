using System.Numerics;
using LetterMeadow.Engine.Mathx;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Services;
using LetterMeadow.Engine.UI;

namespace LetterMeadow.Rounds;

/// <summary>
/// The flight of a solved word's picture to its board: each frame it covers <see cref="speed"/> (clamped
/// to 0..1) of the remaining straight line to <see cref="targetForBoardImage"/> while shrinking by 1/1.005;
/// within 0.3 world units it is filed as an 80×80 item under the object named "ContentPanel".
/// </summary>
public sealed class AnimateSuccess : Component
{
    public const string ListName = "ContentPanel";
    public const string LetterImageName = "LetterImage";
    public const float ItemSize = 80f;
    public static readonly Vector3 LetterImageScale = new(1.5f, 1.5f, 0.1f);

    /// <summary>Where the picture flies (set in the scene).</summary>
    public GameObject? targetForBoardImage;

    /// <summary>Fraction of the remaining distance covered per frame, clamped to 0..1.</summary>
    public float speed = 0.05f;

    /// <summary>False once the picture is within reach of the target.</summary>
    public bool moving = true;

    /// <summary>True once the end step has run.</summary>
    public bool isFinishedMoving;

    protected override void OnStart() => moving = true;

    protected override void OnUpdate()
    {
        // With no target there is nowhere to fly: the picture is filed where it is.
        var target = targetForBoardImage is { IsAlive: true } t ? t.Transform.Position : Transform.Position;
        var distance = (Transform.Position - target).Length();
        if (distance < AnimateSuccessPresent.ReachDistance)
        {
            moving = false;
        }
        else if (moving)
        {
            Transform.Position = VectorMath.Lerp(Transform.Position, target, speed);
            Transform.LocalScale /= AnimateSuccessPresent.ShrinkPerFrame;
            return;
        }

        if (!isFinishedMoving)
        {
            animateImageFinished();
            isFinishedMoving = true;
        }
    }

    /// <summary>Files the picture into the list: a child of "ContentPanel" keeping its local values, 80×80, at scale 1.</summary>
    public void animateImageFinished()
    {
        var list = World.Find(ListName, includeInactive: true);
        if (list is null) Log.Line("no object named " + ListName + " for the solved picture");
        else Transform.SetParent(list.Transform, worldPositionStays: false);

        var item = GetComponent<LayoutElement>() ?? GameObject.AddComponent<LayoutElement>();
        item.PreferredWidth = ItemSize;
        item.PreferredHeight = ItemSize;
        Transform.LocalScale = Vector3.One;
        if (Transform.Find(LetterImageName) is { } letter) letter.LocalScale = LetterImageScale;
    }
}
