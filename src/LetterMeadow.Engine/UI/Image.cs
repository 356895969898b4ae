using System.Numerics;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Rendering;

namespace LetterMeadow.Engine.UI;

/// <summary>An interface picture: a sprite (or plain colour without one) over its rectangle.</summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; }

    /// <summary>With <see cref="ImageType.Filled"/>: the part shown, 0..1, horizontally.</summary>
    public float FillAmount { get => fillAmount; set => fillAmount = Math.Clamp(value, 0f, 1f); }

    /// <summary>
    /// With <see cref="ImageType.Filled"/>: fill from the right edge instead of the left. A mirrored interface
    /// mirrors this too (<see cref="FillsFromRight"/>): a bar authored to fill from the left fills from the right.
    /// </summary>
    public bool FillFromRight { get; set; }

    /// <summary>The edge the fill starts from as painted: <see cref="FillFromRight"/>, mirrored with the element's place.</summary>
    public bool FillsFromRight => FillFromRight != RectTransform.PlacedMirrored;

    /// <summary>
    /// A picture painted first, over the whole rectangle, in the image's colour: a wooden block under a letter, a glow
    /// under a cart. With one, the sprite keeps <see cref="BackingInset"/> (a fraction of the rectangle's size; less
    /// than 0 lets it reach out) free at each side and is painted in its own colours, with the colour's transparency.
    /// </summary>
    public Sprite? Backing { get; set; }

    public float BackingInset { get; set; }

    /// <summary>
    /// Paints the sprite turned left for right while the interface is mirrored (<see cref="RectTransform.PlacedMirrored"/>):
    /// for a picture whose direction means something, an arrow "back" or "on", which must point the way the interface
    /// reads. Pictures are otherwise never flipped.
    /// </summary>
    public bool TurnsWithInterface { get; set; }

    /// <summary>Fits the sprite inside the rectangle with its aspect kept, centred.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>The sprite's pixel size, or zero without a sprite.</summary>
    public Vector2 NativeSize => Sprite is null ? Vector2.Zero : new Vector2(Sprite.PixelRect.Width, Sprite.PixelRect.Height);

    /// <summary>Sizes the rectangle to the sprite's pixels.</summary>
    public void SetNativeSize()
    {
        if (Sprite is not null) RectTransform.Size = NativeSize;
    }

    internal RectF DrawRect
    {
        get
        {
            var r = RectTransform.LocalRect;
            if (!PreserveAspect || Sprite is null || Sprite.PixelRect.Height <= 0 || r.Height <= 0) return r;
            var spriteAspect = Sprite.PixelRect.Width / Sprite.PixelRect.Height;
            var rectAspect = r.Width / r.Height;
            if (spriteAspect > rectAspect)
            {
                var h = r.Width / spriteAspect;
                return new RectF(r.X, r.Y + (r.Height - h) / 2, r.Width, h);
            }
            var w = r.Height * spriteAspect;
            return new RectF(r.X + (r.Width - w) / 2, r.Y, w, r.Height);
        }
    }

    internal override void Paint(DrawList list, in UiPainter painter)
    {
        var r = DrawRect;
        var color = EffectiveColor;
        if (color.A <= 0) return;
        if (Backing is { } backing)
        {
            painter.Quad(list, backing.Texture.Id, r, backing.UvMin, backing.UvMax, color);
            var inset = new Vector2(r.Width, r.Height) * BackingInset;
            r = new RectF(r.X + inset.X, r.Y + inset.Y, r.Width - 2 * inset.X, r.Height - 2 * inset.Y);
            color = new Color(1, 1, 1, color.A);
        }
        Vector2 uvMin = Vector2.Zero, uvMax = Vector2.One;
        var textureId = 0;
        if (Sprite is not null)
        {
            uvMin = Sprite.UvMin;
            uvMax = Sprite.UvMax;
            textureId = Sprite.Texture.Id;
            if (TurnsWithInterface && RectTransform.PlacedMirrored) (uvMin.X, uvMax.X) = (uvMax.X, uvMin.X);
        }
        if (Type == ImageType.Filled)
        {
            if (fillAmount <= 0) return;
            var w = r.Width * fillAmount;
            var du = (uvMax.X - uvMin.X) * fillAmount;
            if (FillsFromRight)
            {
                r = new RectF(r.XMax - w, r.Y, w, r.Height);
                uvMin.X = uvMax.X - du;
            }
            else
            {
                r = r with { Width = w };
                uvMax.X = uvMin.X + du;
            }
        }
        painter.Quad(list, textureId, r, uvMin, uvMax, color);
    }
}
