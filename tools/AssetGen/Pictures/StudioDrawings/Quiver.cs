/*
 * Paints the quiver back to front: arrows, then the leather tube over their lower ends, then
 * bands, dots and strap. The tilt is set before the first shape and undone by the closing restore,
 * so all coordinates here are those of an upright quiver. One outline pen serves both the feathers
 * and the tube.
 */
using SkiaSharp;
using static LetterMeadow.AssetGen.Pictures.StudioDrawings.DrawingKit;

namespace LetterMeadow.AssetGen.Pictures.StudioDrawings;

/// <summary>A leather quiver with arrows standing in it, on its strap.</summary>
internal sealed class Quiver : IDrawing
{
    public string Name => "quiver";

    public void Draw(SKCanvas c, DrawingContext _)
    {
        using var line = Gfx.Stroke(Outline, 1.5f);
        c.Save();
        c.RotateDegrees(-14, 50, 50);
        // Arrows standing in the quiver.
        foreach (var (x, top, colour) in new[] { (40f, 6f, "#E53935"), (50f, 2f, "#FDD835"), (60f, 8f, "#1E88E5") })
        {
            // The shaft ends at y = 40, 12 units below the tube's rim at 28, so the tube painted
            // later hides its foot.
            using (var shaft = Gfx.Stroke(Gfx.Hex("#C98B4B"), 2.4f))
            {
                c.DrawLine(x, top + 4, x, 40, shaft);
            }

            using var feather = Gfx.Fill(Gfx.Hex(colour));
            using var f = new SKPath();
            f.MoveTo(x, top + 20);
            f.LineTo(x - 6, top + 14);
            f.LineTo(x - 6, top + 2);
            f.LineTo(x, top + 8);
            f.LineTo(x + 6, top + 2);
            f.LineTo(x + 6, top + 14);
            f.Close();
            c.DrawPath(f, feather);
            c.DrawPath(f, line);
        }

        var tube = new SKRect(32, 28, 68, 96);
        // Both gradient points have y = 0, so the shade varies only across the tube, lightest
        // midway at x = 50, which makes it look round.
        using (var p = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(32, 0), new SKPoint(68, 0), [Gfx.Hex("#8D5A2B"), Gfx.Hex("#C98B4B"), Gfx.Hex("#7A4A21")], SKShaderTileMode.Clamp),
        })
        {
            c.DrawRoundRect(tube, 10, 10, p);
        }

        c.DrawRoundRect(tube, 10, 10, line);
        using (var band = Gfx.Fill(Gfx.Hex("#F6C453")))
        {
            c.DrawRect(new SKRect(32, 36, 68, 42), band);
            c.DrawRect(new SKRect(32, 80, 68, 85), band);
        }

        using (var dots = Gfx.Fill(Gfx.Hex("#E53935")))
        {
            // Dots land at y = 50, 58, 66 and 74, between the two bands.
            for (var y = 50f; y < 76; y += 8)
            {
                c.DrawCircle(50, y, 2.4f, dots);
            }
        }

        using (var strap = Gfx.Stroke(Gfx.Hex("#5D3A1A"), 3.2f))
        {
            using var s = new SKPath();
            s.MoveTo(66, 36);
            s.CubicTo(90, 40, 90, 80, 66, 88);
            c.DrawPath(s, strap);
        }

        c.Restore();
    }
}
