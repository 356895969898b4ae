/*
 * Draws a circle and a widening slot in one ink so that they read as a single hole.
 */
using SkiaSharp;

namespace LetterMeadow.AssetGen.Pictures.StudioDrawings;

/// <summary>A dark keyhole, to set on the body of a padlock.</summary>
internal sealed class Keyhole : IDrawing
{
    public string Name => "keyhole";

    public void Draw(SKCanvas c, DrawingContext _)
    {
        using var hole = Gfx.Fill(Gfx.Hex("#6D4C1F"));
        c.DrawCircle(50, 36, 18, hole);
        using var slot = new SKPath();
        // The slot starts at y 40, well inside the circle that reaches down to 54, so no gap shows
        // between them.
        slot.MoveTo(42, 40);
        slot.LineTo(58, 40);
        slot.LineTo(64, 88);
        slot.LineTo(36, 88);
        slot.Close();
        using var round = new SKPaint { PathEffect = SKPathEffect.CreateCorner(4) };
        using var soft = round.GetFillPath(slot) ?? new SKPath(slot);
        c.DrawPath(soft, hole);
    }
}
