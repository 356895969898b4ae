/*
 * Builds the coin as stacked discs: a rim with ridges, a smaller face on top, then an arc of dots
 * and the lettering. The lettering is a path fitted to a rectangle and painted twice, which gives
 * the embossed look.
 */
using SkiaSharp;

namespace LetterMeadow.AssetGen.Pictures.StudioDrawings;

/// <summary>A silver coin with a ridged rim and "25¢" embossed on its face.</summary>
internal sealed class Quarter : IDrawing
{
    public string Name => "quarter";

    public void Draw(SKCanvas c, DrawingContext context)
    {
        var fonts = context.Fonts;
        using var line = Gfx.Stroke(Gfx.Hex("#6D7785"), 1.5f);
        var centre = new SKPoint(50, 50);
        using (var rim = Gfx.Radial(new SKPoint(40, 38), 60, Gfx.Hex("#F4F6F9"), Gfx.Hex("#9AA3AF")))
        {
            c.DrawCircle(centre, 46, rim);
        }

        using (var ridge = Gfx.Stroke(Gfx.Hex("#8A94A2"), 1.2f))
        {
            for (var i = 0; i < 90; i++)
            {
                // Ninety short lines stand 4 degrees apart, each from radius 43.5 out to the rim's
                // edge at 46.
                var a = i * MathF.PI * 2 / 90;
                c.DrawLine(50 + (43.5f * MathF.Cos(a)), 50 + (43.5f * MathF.Sin(a)), 50 + (46 * MathF.Cos(a)), 50 + (46 * MathF.Sin(a)), ridge);
            }
        }

        c.DrawCircle(centre, 46, line);
        using (var face = Gfx.Radial(new SKPoint(42, 40), 50, Gfx.Hex("#FFFFFF"), Gfx.Hex("#B9C1CC")))
        {
            c.DrawCircle(centre, 38, face);
        }

        c.DrawCircle(centre, 38, line);
        using (var dots = Gfx.Fill(Gfx.Hex("#9AA3AF")))
        {
            for (var i = 0; i < 13; i++)
            {
                // Degrees become radians here. The dots run from -200 to about 20 degrees, with i
                // = 6 near -90 at the top, leaving the lower part of the face free.
                var a = (-200 + (i * 18.3f)) * MathF.PI / 180;
                c.DrawCircle(50 + (33 * MathF.Cos(a)), 50 + (33 * MathF.Sin(a)), 1.3f, dots);
            }
        }

        using var text = fonts.TextPath("25¢", 40);
        using var fitted = Gfx.FitPath(text, new SKRect(24, 38, 76, 64));
        using (var emboss = Gfx.Fill(Gfx.Alpha(SKColors.White, 0.9f)))
        {
            c.Save();
            // The pale copy sits 0.8 right and down, showing as a highlight beside the dark ink;
            // the restore keeps that shift off the ink.
            c.Translate(0.8f, 0.8f);
            c.DrawPath(fitted, emboss);
            c.Restore();
        }

        using var ink = Gfx.Fill(Gfx.Hex("#4E5866"));
        c.DrawPath(fitted, ink);
    }
}
