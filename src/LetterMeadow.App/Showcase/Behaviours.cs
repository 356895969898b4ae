using System.Numerics;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.UI;

namespace LetterMeadow.App.Showcase;

/// <summary>Fills its image from empty to full, over and over.</summary>
internal sealed class FillLoop : Component
{
    public float Seconds { get; set; } = 4f;

    protected override void OnUpdate()
    {
        if (GameObject.GetComponent<Image>() is { } img)
            img.FillAmount = World.Time.TimeSinceStart % Seconds / Seconds;
    }
}

/// <summary>Bobs its object up and down and rocks it a little.</summary>
internal sealed class Bob : Component
{
    private Vector3 rest;

    protected override void OnStart() => rest = Transform.LocalPosition;

    protected override void OnUpdate()
    {
        var t = World.Time.TimeSinceStart;
        Transform.LocalPosition = rest + new Vector3(0, 0.15f * MathF.Sin(t * 2f), 0);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.06f * MathF.Sin(t * 1.3f));
    }
}
