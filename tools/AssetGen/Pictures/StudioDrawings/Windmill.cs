/*
 * Paints the windmill from back to front: hill, tower, roof, door and window, then the blades and
 * the hub cap over them. Tower and roof are each kept as a path, filled first and outlined second,
 * so the fill cannot cover the inner half of the line. The blades are one upright rectangle,
 * repeated by turning the canvas about the hub.
 */
using SkiaSharp;
using static LetterMeadow.AssetGen.Pictures.StudioDrawings.DrawingKit;

namespace LetterMeadow.AssetGen.Pictures.StudioDrawings;

/// <summary>A windmill on a green hill, four lattice blades around the hub.</summary>
internal sealed class Windmill : IDrawing
{
    public string Name => "windmill";

    public void Draw(SKCanvas c, DrawingContext _)
    {
        using var line = Gfx.Stroke(Outline, 1.6f);
        using (var hill = Gfx.Fill(Gfx.Hex("#7CC35A")))
        {
            c.DrawOval(new SKRect(5, 88, 95, 108), hill);
        }

        using var tower = new SKPath();
        tower.MoveTo(38, 40);
        tower.LineTo(62, 40);
        tower.LineTo(72, 96);
        tower.LineTo(28, 96);
        tower.Close();
        using (var p = Gfx.VerticalGradient(new SKRect(28, 40, 72, 96), Gfx.Hex("#FBE3C0"), Gfx.Hex("#E9B98A")))
        {
            c.DrawPath(tower, p);
        }

        c.DrawPath(tower, line);
        using var roof = new SKPath();
        roof.MoveTo(33, 42);
        // The curve reaches only halfway to its control point, so the roof peaks at y = 30, not
        // 18.
        roof.QuadTo(50, 18, 67, 42);
        roof.Close();
        using (var p = Gfx.Fill(Gfx.Hex("#D9534F")))
        {
            c.DrawPath(roof, p);
        }

        c.DrawPath(roof, line);
        using (var door = Gfx.Fill(WoodDark))
        {
            c.DrawRoundRect(new SKRect(44, 78, 56, 96), 6, 6, door);
        }

        using (var win = Gfx.Fill(Gfx.Hex("#8FD3F4")))
        {
            c.DrawCircle(50, 60, 4.5f, win);
            c.DrawCircle(50, 60, 4.5f, line);
        }

        // Four lattice blades around the hub.
        var hub = new SKPoint(50, 36);
        for (var i = 0; i < 4; i++)
        {
            // Saving and restoring for each blade keeps the turns from adding up: the angles are
            // 25, 115, 205 and 295 degrees from the same starting position.
            c.Save();
            c.RotateDegrees(25 + (i * 90), hub.X, hub.Y);
            var blade = new SKRect(hub.X + 3, hub.Y - 5, hub.X + 38, hub.Y + 5);
            using (var f = Gfx.Fill(Gfx.Hex("#FFFDF5")))
            {
                c.DrawRect(blade, f);
            }

            using (var lattice = Gfx.Stroke(Gfx.Hex("#A0703F"), 1.1f))
            {
                // With the blade spanning x = 53 to 88, slats fall at 58, 64, 70, 76 and 82; the
                // strict comparison leaves out 88, where the border runs.
                for (var x = blade.Left + 5; x < blade.Right; x += 6)
                {
                    c.DrawLine(x, blade.Top, x, blade.Bottom, lattice);
                }

                c.DrawLine(blade.Left, hub.Y, blade.Right, hub.Y, lattice);
            }

            c.DrawRect(blade, line);
            using (var arm = Gfx.Stroke(WoodDark, 2.2f))
            {
                c.DrawLine(hub.X, hub.Y, blade.Right, hub.Y + 5, arm);
            }

            c.Restore();
        }

        using (var h = Gfx.Fill(WoodDark))
        {
            // Painted last to cover the point where the four arms meet.
            c.DrawCircle(hub, 4, h);
        }
    }
}
