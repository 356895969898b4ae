using System.Numerics;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Time;
using LetterMeadow.Engine.UI;

namespace LetterMeadow.Rounds;

/// <summary>
/// The welcome of a filled slot: each time the slot is shown it swells from the size of the arriving
/// present down to its own with a small bounce, and a ring of stars bursts out of it and fades.
/// </summary>
public sealed class SlotPop : Component
{
    public const int SparkleCount = 6;

    /// <summary>Seconds of the swell.</summary>
    public const float PopSeconds = 0.4f;

    /// <summary>Seconds of the star burst.</summary>
    public const float SparkleSeconds = 0.7f;

    /// <summary>The stars of the burst, children of the slot, hidden when not bursting.</summary>
    public Transform[] sparkles = [];

    /// <summary>The size, in slot sizes, the slot starts its swell from: that of the present arriving in it.</summary>
    public float arrivingScale = 1.8f;

    private SequenceHandle popping;

    protected override void OnEnabled()
    {
        StopSequence(popping);
        if (GameObject.ActiveInHierarchy) popping = Over(SparkleSeconds, k => Apply(k * SparkleSeconds));
        else Apply(SparkleSeconds);
    }

    protected override void OnDisabled()
    {
        Transform.LocalScale = Vector3.One;
        foreach (var s in sparkles) s.GameObject.SetActive(false);
    }

    private void Apply(float age)
    {
        var u = Math.Clamp(age / PopSeconds, 0f, 1f);
        var rest = 1 - u;
        // Starts at the arriving present's size, dips just under its own and settles on it.
        var scale = 1f + (arrivingScale - 1f) * rest * rest * rest - 0.1f * MathF.Sin(u * MathF.PI);
        Transform.LocalScale = new Vector3(scale, scale, 1f);

        var v = Math.Clamp(age / SparkleSeconds, 0f, 1f);
        for (var i = 0; i < sparkles.Length; i++)
        {
            var star = sparkles[i];
            var bursting = v < 1f;
            star.GameObject.SetActive(bursting);
            if (!bursting) continue;
            var angle = i * MathF.Tau / sparkles.Length + 0.4f;
            var radius = 12f + 46f * MathF.Sqrt(v);
            star.LocalPosition = new Vector3(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius, 0);
            var size = 1.2f * (1 - v) + 0.2f;
            star.LocalScale = new Vector3(size, size, 1f);
            star.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, v * 3f);
            if (star.GameObject.GetComponent<Image>() is { } image) image.Color = image.Color with { A = 1 - v * v };
        }
    }
}
