using LetterMeadow.Engine.Mathx;
using LetterMeadow.Engine.Objects;

namespace LetterMeadow.Rounds;

/// <summary>
/// The flight of a present: it rests for <see cref="delayBeforStartMoving"/> seconds, then each frame
/// covers <see cref="speed"/> of the remaining angle and length towards its target (a spherical turn about
/// the world origin) while shrinking by 1/1.005; within 0.3 world units of the target it stops, shows
/// <see cref="imageInBarToReplace"/> and removes itself. The motion is per frame, not per second.
/// </summary>
public sealed class AnimateSuccessPresent : Component
{
    /// <summary>Distance, in world units, at which the present counts as arrived.</summary>
    public const float ReachDistance = 0.3f;

    /// <summary>Each moving frame divides the present's local scale by this on every axis.</summary>
    public const float ShrinkPerFrame = 1.005f;

    /// <summary>Where the present flies.</summary>
    public GameObject? targetForBoardImage;

    /// <summary>The slot shown when the flight ends.</summary>
    public GameObject? imageInBarToReplace;

    /// <summary>Fraction of the remaining way covered per frame.</summary>
    public float speed = 0.05f;

    /// <summary>False once the present is within reach of its target.</summary>
    public bool moving = true;

    /// <summary>True once the end step has run.</summary>
    public bool isFinishedMoving;

    /// <summary>Rest, in seconds, before the flight starts.</summary>
    public float delayBeforStartMoving = 3f;

    /// <summary>Seconds since the component began updating.</summary>
    public float timePassed;

    public void setDelayBeforStartMoving(float seconds) => delayBeforStartMoving = seconds;

    public void setImageInBarToReplace(GameObject? slot) => imageInBarToReplace = slot;

    protected override void OnStart() => moving = true;

    protected override void OnUpdate()
    {
        timePassed += World.Time.DeltaTime;
        var rested = timePassed > delayBeforStartMoving;

        // A target that is gone counts as reached: the present must never hang on the screen.
        var target = targetForBoardImage is { IsAlive: true } t ? t.Transform.Position : Transform.Position;
        var distance = (Transform.Position - target).Length();
        if (distance < ReachDistance)
        {
            moving = false;
        }
        else if (moving && rested)
        {
            Transform.Position = VectorMath.Slerp(Transform.Position, target, speed);
            Transform.LocalScale /= ShrinkPerFrame;
            return;
        }

        if (!isFinishedMoving && rested)
        {
            animateImageFinished();
            isFinishedMoving = true;
        }
    }

    /// <summary>Shows the slot and removes the present.</summary>
    public void animateImageFinished()
    {
        if (imageInBarToReplace is { IsAlive: true } slot) slot.SetActive(true);
        World.Destroy(GameObject);
    }
}
