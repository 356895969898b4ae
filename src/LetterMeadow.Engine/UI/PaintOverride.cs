using System.Numerics;
using LetterMeadow.Engine.Objects;

namespace LetterMeadow.Engine.UI;

/// <summary>
/// Paints an interface element and everything under it somewhere other than where it is, without moving
/// it: above every canvas while <see cref="OnTop"/>, shifted by <see cref="Offset"/> world units and
/// scaled by <see cref="Scale"/> about the element's own position. Taps hit it where it is painted;
/// its transform, triggers and layout keep its real placement. A dragged tile uses it to float above
/// the scene and to ease into place after the game has already put it there.
/// </summary>
public sealed class PaintOverride : Component
{
    /// <summary>Painted after every canvas (in the order such elements are met), so nothing covers it.</summary>
    public bool OnTop { get; set; }

    /// <summary>World units between where the element is and where it is painted.</summary>
    public Vector3 Offset { get; set; }

    /// <summary>Size it is painted at, as a factor about its position.</summary>
    public float Scale { get; set; } = 1f;

    internal bool ChangesPlacement => Offset != Vector3.Zero || Scale != 1f;

    /// <summary>The world-to-canvas map for this element's subtree, given the map of the frame.</summary>
    internal Matrix4x4 Adjust(in Matrix4x4 view)
    {
        var at = Transform.Position;
        return Matrix4x4.CreateTranslation(-at) * Matrix4x4.CreateScale(Scale, Scale, 1f) * Matrix4x4.CreateTranslation(at + Offset) * view;
    }
}
