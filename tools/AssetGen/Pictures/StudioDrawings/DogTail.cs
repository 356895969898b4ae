/*
 * Fills a curved tail with a vertical gradient, outlines it, then lays a pale tip over its end.
 */
using SkiaSharp;

namespace LetterMeadow.AssetGen.Pictures.StudioDrawings;

/// <summary>A wagging brown dog tail, root at the left edge.</summary>
internal sealed class DogTail : IDrawing
{
    public string Name => "tail-dog";

    public void Draw(SKCanvas c, DrawingContext _)
    {
        using var tail = new SKPath();
        tail.MoveTo(2, 56);
        tail.CubicTo(30, 60, 55, 50, 70, 30);
        tail.QuadTo(80, 16, 92, 14);
        tail.QuadTo(90, 26, 80, 38);
        tail.CubicTo(64, 60, 36, 72, 2, 68);
        // Closing joins (2, 68) back to (2, 56), which makes the flat root 12 high at the left
        // edge.
        tail.Close();
        using (var p = Gfx.VerticalGradient(new SKRect(0, 14, 100, 72), Gfx.Hex("#D7A26C"), Gfx.Hex("#A86B3C")))
        {
            c.DrawPath(tail, p);
        }

        using var line = Gfx.Stroke(Gfx.Hex("#5D3A1A"), 1.6f);
        c.DrawPath(tail, line);
        using var tip = Gfx.Fill(Gfx.Hex("#FFF3E0"));
        using var t = new SKPath();
        // The tip meets the tail's own end point at (92, 14) and is painted after the outline, so
        // it covers the line there.
        t.MoveTo(82, 22);
        t.QuadTo(86, 16, 92, 14);
        t.QuadTo(91, 22, 86, 30);
        t.Close();
        c.DrawPath(t, tip);
    }
}
