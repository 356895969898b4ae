using SkiaSharp;

namespace LetterMeadow.AssetGen.Pictures.StudioDrawings;

/// <summary>A plain white disc with a soft rim: one dot of the writing game's ink and guides, tinted by the game.</summary>
internal sealed class Dot : IDrawing
{
    public string Name => "dot";

    public void Draw(SKCanvas c, DrawingContext _)
    {
        using var fill = new SKPaint { IsAntialias = true, Color = SKColors.White };
        c.DrawCircle(50, 50, 49, fill);
    }
}
