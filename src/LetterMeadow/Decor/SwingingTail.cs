namespace LetterMeadow.Decor;

/// <summary>
/// A tail that swings back and forth: with the defaults between about -29° and +29° (quaternion z of
/// ±0.25 against the bound 45 / 180), two degrees a second.
/// </summary>
public abstract class SwingingTail : SwingingDecoration
{
    private const float Scale = 180f;

    protected override void OnStart() => RotateBy(0);

    protected override void OnUpdate()
    {
        var s = ScaledRotation(Scale);
        if (direction == 1 && s > angleToRotate) direction = -1;
        // Only a swing already going down (or just turned) is tested against the lower bound.
        if (direction == -1 && s < -angleToRotate) direction = 1;
        currentAngle = speed * direction * World.Time.DeltaTime;
        RotateBy(currentAngle);
    }
}
