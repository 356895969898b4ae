/*
 * Paints one cart from back to front in the palette colour parsed from the name's argument, so
 * "cart-red" parses "red". The hitch goes down first, then the box with its planks and rim, then
 * the ground shadow, and the wheels last. Later shapes hide the ends and edges of earlier ones, so
 * the order of the calls is part of the picture.
 */
using SkiaSharp;
using static LetterMeadow.AssetGen.Pictures.StudioDrawings.DrawingKit;

namespace LetterMeadow.AssetGen.Pictures.StudioDrawings;

/// <summary>An open wooden cart in a colour, hitch on the left so carts chain behind a tractor.</summary>
internal sealed class Cart : IDrawing
{
    public string Name => "cart-";

    public void Draw(SKCanvas c, DrawingContext context)
    {
        var colour = Palette.Parse(context.Argument);
        using var line = Gfx.Stroke(Outline, 1.6f);
        using (var hitch = Gfx.Stroke(Gfx.Hex("#5D4037"), 3.2f))
        {
            // The bar runs to x 12 while the box starts at x 10, so the box painted later covers
            // its inner end.
            c.DrawLine(0, 64, 12, 64, hitch);
        }

        using (var ring = Gfx.Stroke(Gfx.Hex("#5D4037"), 1.8f))
        {
            c.DrawCircle(2, 64, 2.5f, ring);
        }

        var box = new SKRect(10, 30, 90, 72);
        using (var edge = Gfx.Fill(Palette.Dark(colour)))
        {
            // The same box shifted 2 down in the dark shade; once the real box covers it, only a
            // thin lip below y 72 still shows.
            c.DrawRoundRect(new SKRect(box.Left, box.Top + 2, box.Right, box.Bottom + 2), 6, 6, edge);
        }

        using (var p = Gfx.VerticalGradient(box, Gfx.Mix(colour, SKColors.White, 0.3f), colour))
        {
            c.DrawRoundRect(box, 6, 6, p);
        }

        c.DrawRoundRect(box, 6, 6, line);
        // Planks and a bright rim where the tile drops in.
        using (var plank = Gfx.Stroke(Gfx.Alpha(Palette.Dark(colour), 0.5f), 1.2f))
        {
            c.DrawLine(12, 44, 88, 44, plank);
            c.DrawLine(12, 58, 88, 58, plank);
        }

        using (var rim = Gfx.Fill(Gfx.Hex("#FFF3E0")))
        {
            c.DrawRoundRect(new SKRect(7, 26, 93, 33), 3.5f, 3.5f, rim);
        }

        using (var rimLine = Gfx.Stroke(Outline, 1.2f))
        {
            c.DrawRoundRect(new SKRect(7, 26, 93, 33), 3.5f, 3.5f, rimLine);
        }

        using (var shadow = Gfx.Fill(Gfx.Alpha(SKColors.Black, 0.15f)))
        {
            c.DrawOval(new SKRect(12, 92, 88, 98), shadow);
        }

        // Tyres reach from y 67 to 93, overlapping the box bottom at 72 and the shadow top at 92,
        // so they must follow both.
        foreach (var x in new[] { 28f, 72f })
        {
            using var tyre = Gfx.Fill(Gfx.Hex("#37474F"));
            c.DrawCircle(x, 80, 13, tyre);
            using var hub = Gfx.Radial(new SKPoint(x - 2, 78), 10, Gfx.Hex("#FFF59D"), Gfx.Hex("#FBC02D"));
            c.DrawCircle(x, 80, 7.5f, hub);
            using var spoke = Gfx.Stroke(Gfx.Hex("#F57F17"), 1.4f);
            for (var i = 0; i < 3; i++)
            {
                var a = i * MathF.PI / 3;
                c.DrawLine(x - (7 * MathF.Cos(a)), 80 - (7 * MathF.Sin(a)), x + (7 * MathF.Cos(a)), 80 + (7 * MathF.Sin(a)), spoke);
            }

            using var cap = Gfx.Fill(Gfx.Hex("#5D4037"));
            c.DrawCircle(x, 80, 2.2f, cap);
        }
    }
}
