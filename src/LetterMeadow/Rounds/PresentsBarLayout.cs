using System.Numerics;

namespace LetterMeadow.Rounds;

/// <summary>Where and how large a scene's presents bar is, in reference pixels.</summary>
public sealed record PresentsBarLayout
{
    /// <summary>The point of the canvas the bar hangs from (top middle by default).</summary>
    public Vector2 Anchor { get; init; } = new(0.5f, 1f);

    /// <summary>The bar's middle relative to <see cref="Anchor"/>.</summary>
    public Vector2 Position { get; init; } = new(0, -46);

    public float SlotSize { get; init; } = 62;
    public float Spacing { get; init; } = 9;

    /// <summary>The present's side while it rests on the screen, before the owner's scale (see <see cref="PresentsBarBuilder.OwnerScale"/>).</summary>
    public float PresentSize { get; init; } = 230;
}
