/*
 * Fans nine feathers around a pivot by turning the canvas, then paints the emoji over them and a
 * beaded band over the emoji. Each feather is drawn upright in the same place, and the canvas
 * state, not the coordinates, puts it at its angle. The Save and Restore pairs must therefore stay
 * balanced.
 */
using SkiaSharp;

namespace LetterMeadow.AssetGen.Pictures.StudioDrawings;

/// <summary>A feathered headdress: white quills on a beaded headband.</summary>
internal sealed class Headdress : IDrawing
{
    public string Name => "headdress";

    public void Draw(SKCanvas c, DrawingContext context)
    {
        var emoji = context.Emoji;
        string[] tips = ["#E53935", "#FB8C00", "#FDD835", "#43A047", "#1E88E5", "#8E24AA", "#E53935", "#FB8C00", "#FDD835"];
        var pivot = new SKPoint(50, 50);
        for (var i = 0; i < tips.Length; i++)
        {
            // Steps of 18 degrees run from -72 to 72, so the fifth feather, i = 4, stands upright.
            var angle = -72 + (i * 18f);
            c.Save();
            c.RotateDegrees(angle, pivot.X, pivot.Y);
            var feather = new SKRect(45, 6, 55, 44);
            using (var white = Gfx.Fill(Gfx.Hex("#FFFDF5")))
            {
                c.DrawOval(feather, white);
            }

            // This inner save holds only the clip that trims the wider tip rectangle to the
            // feather's oval; restoring it lets the quill and edge draw unclipped while the
            // rotation stays.
            c.Save();
            using (var clip = new SKPath())
            {
                clip.AddOval(feather);
                c.ClipPath(clip, SKClipOperation.Intersect, true);
            }

            using (var tip = Gfx.Fill(Gfx.Hex(tips[i])))
            {
                c.DrawRect(new SKRect(44, 4, 56, 16), tip);
            }

            c.Restore();
            using (var quill = Gfx.Stroke(Gfx.Hex("#C9B79C"), 1.2f))
            {
                c.DrawLine(50, 10, 50, 44, quill);
            }

            using (var edge = Gfx.Stroke(Gfx.Hex("#BCA98E"), 1f))
            {
                c.DrawOval(feather, edge);
            }

            // Undoes the rotation; otherwise the next feather's angle would add to this one.
            c.Restore();
        }

        emoji.Draw(c, "1f9d2", 50, 66, 60);
        // A beaded headband across the forehead, on the hair line.
        var band = new SKRect(30, 47, 70, 54);
        using (var p = Gfx.Fill(Gfx.Hex("#A0522D")))
        {
            c.DrawRoundRect(band, 3.5f, 3.5f, p);
        }

        string[] beads = ["#FDD835", "#E53935", "#1E88E5"];
        for (var i = 0; i < 8; i++)
        {
            using var bead = Gfx.Fill(Gfx.Hex(beads[i % beads.Length]));
            // Centres run from x 33 to 67.3, which keeps the eight beads inside the band from 30
            // to 70.
            c.DrawCircle(33 + (i * 4.9f), 50.5f, 1.8f, bead);
        }
    }
}
