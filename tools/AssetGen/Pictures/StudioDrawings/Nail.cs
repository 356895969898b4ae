/*
 * Draws a pointed shank and then an oval head, both filled with one horizontal metal gradient and
 * outlined alike.
 */
using SkiaSharp;

namespace LetterMeadow.AssetGen.Pictures.StudioDrawings;

/// <summary>A steel nail, point down.</summary>
internal sealed class Nail : IDrawing
{
    public string Name => "nail";

    public void Draw(SKCanvas c, DrawingContext _)
    {
        using var line = Gfx.Stroke(Gfx.Hex("#4E5866"), 1.4f);
        using var shank = new SKPath();
        shank.MoveTo(45, 14);
        shank.LineTo(55, 14);
        shank.LineTo(55, 82);
        shank.LineTo(50, 97);
        shank.LineTo(45, 82);
        shank.Close();
        // The gradient covers only the shank's width, x 45 to 55. Clamp carries its end tones
        // outwards, so the wider head is shiny in the middle and flat grey at both sides.
        using (var metal = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(45, 0), new SKPoint(55, 0), [Gfx.Hex("#8A94A2"), Gfx.Hex("#F4F6F9"), Gfx.Hex("#7D8794")], SKShaderTileMode.Clamp),
        })
        {
            c.DrawPath(shank, metal);
            c.DrawPath(shank, line);
            var head = new SKRect(32, 6, 68, 16);
            c.DrawOval(head, metal);
            c.DrawOval(head, line);
        }
    }
}
