using System.Numerics;
using LetterMeadow.Engine.Objects;

namespace LetterMeadow.Engine.Rendering;

/// <summary>
/// Draws a sprite in the world at its object's transform, sized by the sprite's pixels per unit.
/// Higher <see cref="SortingOrder"/> paints in front; equal orders paint in the order they were enabled.
/// </summary>
public sealed class SpriteRenderer : Component
{
    internal long sequence;

    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public int SortingOrder { get; set; }
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>Size the sprite is drawn at in local units; null uses the sprite's own size.</summary>
    public Vector2? Size { get; set; }

    /// <summary>The sprite's local bounds (lower-left, size), from its pivot.</summary>
    public RectF LocalBounds
    {
        get
        {
            if (Sprite is null) return default;
            var size = Size ?? Sprite.WorldSize;
            return new RectF(-Sprite.Pivot.X * size.X, -Sprite.Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    protected override void OnEnabled() => World.Renderer.AddSprite(this);

    protected override void OnDisabled() => World.Renderer.RemoveSprite(this);
}
