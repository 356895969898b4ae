/*
 * Turns a three-point line into a thick outline and passes it to Chunky.
 */
using SkiaSharp;
using static LetterMeadow.AssetGen.Pictures.StudioDrawings.DrawingKit;

namespace LetterMeadow.AssetGen.Pictures.StudioDrawings;

/// <summary>A chunky white tick, the sign for "right".</summary>
internal sealed class Check : IDrawing
{
    public string Name => "check";

    public void Draw(SKCanvas c, DrawingContext _)
    {
        using var stroke = Gfx.Stroke(SKColors.White, 16);
        using var line = new SKPath();
        line.MoveTo(16, 52);
        line.LineTo(40, 76);
        line.LineTo(84, 26);
        // Chunky fills the path it is given, so the open line must first become a 16-wide outline;
        // on null an empty path draws nothing.
        using var p = stroke.GetFillPath(line) ?? new SKPath();
        Chunky(c, p);
    }
}
