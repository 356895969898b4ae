namespace LetterMeadow.Decor;

/// <summary>
/// A pointing hand that trembles in place: its bound is met after a few thousandths of a degree (the
/// scale is 360000), so it turns back nearly every frame at twice its speed.
/// </summary>
public sealed class RotateHand : SwingingDecoration
{
    private const float Scale = 360000f;

    protected override void OnUpdate()
    {
        var s = ScaledRotation(Scale);
        if (s > angleToRotate) direction = -1;
        float factor;
        if (s < -angleToRotate)
        {
            direction = 1;
            factor = 2;
        }
        else
        {
            factor = direction * 2;
        }
        currentAngle = speed * factor * World.Time.DeltaTime;
        RotateBy(currentAngle);
    }
}
