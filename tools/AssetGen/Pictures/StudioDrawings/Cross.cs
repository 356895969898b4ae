/*
 * Strokes two crossing diagonals into an outline, merges them and passes the result to Chunky.
 */
using SkiaSharp;
using static LetterMeadow.AssetGen.Pictures.StudioDrawings.DrawingKit;

namespace LetterMeadow.AssetGen.Pictures.StudioDrawings;

/// <summary>A chunky white cross, the sign for "wrong" and for closing.</summary>
internal sealed class Cross : IDrawing
{
    public string Name => "cross";

    public void Draw(SKCanvas c, DrawingContext _)
    {
        using var stroke = Gfx.Stroke(SKColors.White, 16);
        using var line = new SKPath();
        line.MoveTo(22, 22);
        line.LineTo(78, 78);
        line.MoveTo(78, 22);
        line.LineTo(22, 78);
        using var p = stroke.GetFillPath(line) ?? new SKPath();
        // Simplify removes the overlap in the middle; without it Chunky's faint edge would trace
        // each bar across the other.
        using var simple = p.Simplify() ?? new SKPath(p);
        Chunky(c, simple);
    }
}
