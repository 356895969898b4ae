using System.Numerics;
using LetterMeadow.Engine.Rendering;

namespace LetterMeadow.Rounds;

/// <summary>Where a scene's round timer stands and how it looks, in reference pixels.</summary>
public sealed record TimeBarLayout
{
    /// <summary>The point of the canvas the bar hangs from (top middle by default).</summary>
    public Vector2 Anchor { get; init; } = new(0.5f, 1f);

    /// <summary>The bar's middle relative to <see cref="Anchor"/>.</summary>
    public Vector2 Position { get; init; } = new(0, -130);

    public Vector2 Size { get; init; } = new(420, 56);

    /// <summary>The fill's colour while there is plenty of time (it turns sunny, then red, as the warnings near).</summary>
    public Color Fill { get; init; } = new(0.42f, 0.78f, 0.32f);
}
