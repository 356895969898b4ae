using SkiaSharp;

namespace LetterMeadow.AssetGen.Pictures.StudioDrawings;

/// <summary>
/// A soft white halo the shape of a cart (box and wheels, in the cart drawing's box shrunk a little), drawn under
/// the cart: tinted at run time, it lights the cart up around its edge without hiding the cart's own colour.
/// </summary>
internal sealed class CartGlow : IDrawing
{
    public string Name => "cartglow";

    public void Draw(SKCanvas c, DrawingContext context)
    {
        using var glow = new SKPaint
        {
            Color = Gfx.Alpha(SKColors.White, 0.75f),
            IsAntialias = true,
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.2f),
        };
        c.DrawRoundRect(new SKRect(6, 22, 94, 77), 8, 8, glow);
        c.DrawCircle(29, 80, 15, glow);
        c.DrawCircle(71, 80, 15, glow);
    }
}
