using SkiaSharp;
using static LetterMeadow.AssetGen.Pictures.StudioDrawings.DrawingKit;

namespace LetterMeadow.AssetGen.Pictures.StudioDrawings;

/// <summary>A chunky white circular arrow, turning clockwise.</summary>
internal sealed class Replay : IDrawing
{
    public string Name => "replay";

    public void Draw(SKCanvas c, DrawingContext _)
    {
        using var stroke = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 14, StrokeCap = SKStrokeCap.Round };
        using var arc = new SKPath();
        arc.AddArc(new SKRect(20, 20, 80, 80), -60, 280);
        using var ring = stroke.GetFillPath(arc) ?? new SKPath();
        // The arrow head at the arc's open end (top right), pointing along the turn.
        using var head = new SKPath();
        head.MoveTo(56, 8);
        head.LineTo(84, 26);
        head.LineTo(54, 42);
        head.Close();
        using var both = ring.Op(head, SKPathOp.Union) ?? new SKPath(ring);
        Chunky(c, both);
    }
}
