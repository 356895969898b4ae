/*
 * Paints the airship from back to front: tail fins, body, surface details, then ropes and gondola.
 * The body rectangle drives the fill, the clip and the outline, so those three stay aligned if it
 * changes, while the fins, ropes and gondola have their own fixed positions.
 */
using SkiaSharp;
using static LetterMeadow.AssetGen.Pictures.StudioDrawings.DrawingKit;

namespace LetterMeadow.AssetGen.Pictures.StudioDrawings;

/// <summary>A silver airship with red fins and band and a gondola under it.</summary>
internal sealed class Zeppelin : IDrawing
{
    public string Name => "zeppelin";

    public void Draw(SKCanvas c, DrawingContext _)
    {
        using var line = Gfx.Stroke(Outline, 1.6f);
        // Tail fins behind the body.
        using (var fin = Gfx.Fill(Gfx.Hex("#E25B45")))
        {
            using var top = new SKPath();
            // The fins start at x = 72, inside the body, which is painted over their roots.
            top.MoveTo(72, 40);
            top.LineTo(94, 22);
            top.LineTo(97, 40);
            top.Close();
            using var bottom = new SKPath();
            bottom.MoveTo(72, 52);
            bottom.LineTo(94, 70);
            bottom.LineTo(97, 52);
            bottom.Close();
            c.DrawPath(top, fin);
            c.DrawPath(top, line);
            c.DrawPath(bottom, fin);
            c.DrawPath(bottom, line);
        }

        var body = new SKRect(3, 28, 92, 64);
        using (var p = Gfx.VerticalGradient(body, Gfx.Hex("#F2F5FA"), Gfx.Hex("#9AA8BC")))
        {
            c.DrawOval(body, p);
        }

        c.Save();
        using (var clip = new SKPath())
        {
            // The seams and the band are drawn larger than the body and rely on this clip: seams
            // span y = 26 to 66 against the body's 28 to 64, and the band runs the full width.
            clip.AddOval(body);
            c.ClipPath(clip, SKClipOperation.Intersect, true);
        }

        using (var seams = Gfx.Stroke(Gfx.Alpha(Gfx.Hex("#6B7A90"), 0.5f), 1.1f))
        {
            for (var x = 18; x < 90; x += 12)
            {
                c.DrawOval(new SKRect(x - 3, 26, x + 3, 66), seams);
            }
        }

        using (var band = Gfx.Fill(Gfx.Hex("#E25B45")))
        {
            c.DrawRect(new SKRect(0, 43, 100, 48), band);
        }

        using (var gloss = Gfx.Fill(Gfx.Alpha(SKColors.White, 0.5f)))
        {
            c.DrawOval(new SKRect(14, 31, 60, 38), gloss);
        }

        // Ending the clip here lets the outline keep its outer half and the gondola appear below
        // the body.
        c.Restore();
        c.DrawOval(body, line);

        using (var ropes = Gfx.Stroke(Outline, 1.1f))
        {
            // The ropes start just inside the body's lower edge and end at y = 68, one unit below
            // the gondola's top, so the gondola covers their ends.
            c.DrawLine(38, 63, 41, 68, ropes);
            c.DrawLine(58, 63, 55, 68, ropes);
        }

        var gondola = new SKRect(36, 67, 60, 77);
        using (var g = Gfx.Fill(Gfx.Hex("#F6C453")))
        {
            c.DrawRoundRect(gondola, 4, 4, g);
        }

        c.DrawRoundRect(gondola, 4, 4, line);
        using (var win = Gfx.Fill(Gfx.Hex("#8FD3F4")))
        {
            // Gives three windows, at x = 40, 46 and 52.
            for (var x = 40f; x < 58; x += 6)
            {
                c.DrawRoundRect(new SKRect(x, 69.5f, x + 4, 74), 1.5f, 1.5f, win);
            }
        }
    }
}
