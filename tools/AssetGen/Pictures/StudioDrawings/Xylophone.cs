/*
 * Lays two converging rails, then the coloured bars over them, then the mallets above. Each bar's
 * place and length come from its index in the colour list, so the rails show only in the gaps and
 * at the ends.
 */
using SkiaSharp;
using static LetterMeadow.AssetGen.Pictures.StudioDrawings.DrawingKit;

namespace LetterMeadow.AssetGen.Pictures.StudioDrawings;

/// <summary>A xylophone of coloured bars with two mallets crossing above them.</summary>
internal sealed class Xylophone : IDrawing
{
    public string Name => "xylophone";

    public void Draw(SKCanvas c, DrawingContext _)
    {
        using var line = Gfx.Stroke(Outline, 1.4f);
        using (var rail = Gfx.Stroke(WoodDark, 4.5f))
        {
            c.DrawLine(6, 40, 94, 52, rail);
            c.DrawLine(6, 84, 94, 72, rail);
        }

        string[] bars = ["#E53935", "#FB8C00", "#FDD835", "#43A047", "#1E88E5", "#5E35B1", "#D81B60"];
        for (var i = 0; i < bars.Length; i++)
        {
            // Bars are 10 wide with gaps of 2.2, and lose 2.2 at both ends per step: the first
            // spans y = 36 to 88, the seventh 49.2 to 74.8, all centred on 62. An eighth would run
            // from x = 95.4 to 105.4, past the rails.
            var x = 10 + (i * 12.2f);
            var top = 36 + (i * 2.2f);
            var bottom = 88 - (i * 2.2f);
            var r = new SKRect(x, top, x + 10, bottom);
            var colour = Gfx.Hex(bars[i]);
            using (var p = Gfx.VerticalGradient(r, Gfx.Mix(colour, SKColors.White, 0.35f), colour))
            {
                c.DrawRoundRect(r, 3, 3, p);
            }

            c.DrawRoundRect(r, 3, 3, line);
            using var nail = Gfx.Fill(Gfx.Hex("#DDE3EA"));
            c.DrawCircle(x + 5, top + 5.5f, 1.6f, nail);
            c.DrawCircle(x + 5, bottom - 5.5f, 1.6f, nail);
        }

        // Two mallets crossing above the bars.
        foreach (var (x1, y1, x2, y2) in new[] { (30f, 30f, 62f, 6f), (70f, 30f, 40f, 4f) })
        {
            using (var stick = Gfx.Stroke(Gfx.Hex("#C98B4B"), 3f))
            {
                c.DrawLine(x1, y1, x2, y2, stick);
            }

            using var ball = Gfx.Radial(new SKPoint(x1 - 1.5f, y1 - 1.5f), 7, Gfx.Hex("#FFE082"), Gfx.Hex("#F57C00"));
            c.DrawCircle(x1, y1, 5.5f, ball);
            c.DrawCircle(x1, y1, 5.5f, line);
        }
    }
}
