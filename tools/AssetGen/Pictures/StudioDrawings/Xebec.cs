/*
 * Sets the ship on the sea that Waves paints first, then adds masts and sails, flag, and finally
 * the hull with its trim and ports. The hull comes after the masts to hide their feet, and after
 * the sea so that it sits in front of the water.
 */
using SkiaSharp;
using static LetterMeadow.AssetGen.Pictures.StudioDrawings.DrawingKit;

namespace LetterMeadow.AssetGen.Pictures.StudioDrawings;

/// <summary>A xebec: a wooden ship with three lateen sails, on the waves.</summary>
internal sealed class Xebec : IDrawing
{
    public string Name => "xebec";

    public void Draw(SKCanvas c, DrawingContext _)
    {
        using var line = Gfx.Stroke(Outline, 1.5f);
        Waves.Paint(c);
        // Three masts with lateen (triangular) sails, the middle one tallest.
        foreach (var (x, top, span) in new[] { (28f, 22f, 22f), (52f, 8f, 28f), (74f, 24f, 18f) })
        {
            using (var mast = Gfx.Stroke(WoodDark, 2.4f))
            {
                // All masts end at y = 70, below the deck line, which slopes from 62 to 66.
                c.DrawLine(x, top, x, 70, mast);
            }

            using var sail = new SKPath();
            sail.MoveTo(x + 2, top);
            sail.QuadTo(x + span, top + 20, x + span * 0.9f, top + 40);
            sail.LineTo(x + 2, top + 44);
            sail.Close();
            using (var p = Gfx.VerticalGradient(new SKRect(x, top, x + span, top + 44), Gfx.Hex("#FFFDF3"), Gfx.Hex("#F2DDB0")))
            {
                c.DrawPath(sail, p);
            }

            using var stripe = Gfx.Stroke(Gfx.Hex("#E25B45"), 2.6f);
            c.Save();
            // The stripe is drawn across the full width and cut to the sail's curve. The clip is
            // dropped before the outline, which would otherwise lose its outer half.
            c.ClipPath(sail, SKClipOperation.Intersect, true);
            c.DrawLine(x, top + 25, x + span, top + 25, stripe);
            c.Restore();
            c.DrawPath(sail, line);
        }

        using (var flag = Gfx.Fill(Gfx.Hex("#E53935")))
        {
            using var f = new SKPath();
            // The flag is tied to the middle mast's top at (52, 8) by fixed numbers, so moving
            // that mast means moving this too.
            f.MoveTo(52, 8);
            f.LineTo(42, 4);
            f.LineTo(52, 1);
            f.Close();
            c.DrawPath(f, flag);
        }

        using var hull = new SKPath();
        hull.MoveTo(4, 62);
        hull.LineTo(96, 66);
        hull.QuadTo(88, 82, 74, 84);
        hull.LineTo(24, 84);
        hull.QuadTo(14, 76, 4, 62);
        hull.Close();
        using (var p = Gfx.VerticalGradient(new SKRect(4, 62, 96, 84), Gfx.Hex("#C98B4B"), Gfx.Hex("#7A4A21")))
        {
            c.DrawPath(hull, p);
        }

        c.DrawPath(hull, line);
        using (var trim = Gfx.Stroke(Gfx.Hex("#F6C453"), 2.2f))
        {
            c.DrawLine(12, 69, 90, 71, trim);
        }

        using (var port = Gfx.Fill(Gfx.Hex("#4A2E14")))
        {
            for (var x = 28f; x < 80; x += 10)
            {
                c.DrawCircle(x, 76.5f, 1.9f, port);
            }
        }
    }
}
