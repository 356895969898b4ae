using SkiaSharp;

namespace LetterMeadow.AssetGen.Pictures.StudioDrawings;

/// <summary>A cow tail with a tuft, hanging down from the root at the top centre.</summary>
internal sealed class CowTail : IDrawing
{
    public string Name => "tail-cow";

    public void Draw(SKCanvas c, DrawingContext _)
    {
        using var rope = Gfx.Stroke(Gfx.Hex("#5D4037"), 4.5f);
        using var path = new SKPath();
        path.MoveTo(50, 2);
        path.CubicTo(58, 28, 40, 50, 50, 74);
        c.DrawPath(path, rope);
        using var tuft = Gfx.Fill(Gfx.Hex("#3E2723"));
        using var t = new SKPath();
        t.MoveTo(50, 70);
        t.QuadTo(36, 84, 42, 98);
        t.QuadTo(50, 90, 50, 98);
        t.QuadTo(52, 90, 60, 98);
        t.QuadTo(64, 84, 50, 70);
        t.Close();
        c.DrawPath(t, tuft);
    }
}
