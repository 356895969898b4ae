/*
 * Builds one closed seven-point outline, rounds its corners through a path effect and hands the
 * result to Chunky for shadow, fill and edge.
 */
using SkiaSharp;
using static LetterMeadow.AssetGen.Pictures.StudioDrawings.DrawingKit;

namespace LetterMeadow.AssetGen.Pictures.StudioDrawings;

/// <summary>A chunky white arrow pointing right (mirror it for left).</summary>
internal sealed class Arrow : IDrawing
{
    public string Name => "arrow";

    public void Draw(SKCanvas c, DrawingContext _)
    {
        using var p = new SKPath();
        p.MoveTo(12, 38);
        p.LineTo(52, 38);
        p.LineTo(52, 16);
        p.LineTo(90, 50);
        p.LineTo(52, 84);
        p.LineTo(52, 62);
        p.LineTo(12, 62);
        p.Close();
        using var round = new SKPaint { PathEffect = SKPathEffect.CreateCorner(6) };
        // GetFillPath bakes the rounding into geometry, since Chunky paints with its own paints; a
        // null result falls back to a sharp-cornered copy.
        using var soft = round.GetFillPath(p) ?? new SKPath(p);
        Chunky(c, soft);
    }
}
