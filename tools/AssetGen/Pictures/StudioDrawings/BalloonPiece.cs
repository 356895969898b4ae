using SkiaSharp;

namespace LetterMeadow.AssetGen.Pictures.StudioDrawings;

/// <summary>
/// A curled scrap of balloon rubber, white with a soft shade and a shine, tinted at run time in the colour of the
/// balloon it flew from.
/// </summary>
internal sealed class BalloonPiece : IDrawing
{
    public string Name => "balloonpiece";

    public void Draw(SKCanvas c, DrawingContext _)
    {
        // A torn shard: ragged where it tore, with a curled lip along one side.
        using var scrap = new SKPath();
        scrap.MoveTo(22, 22);
        scrap.QuadTo(50, 6, 80, 20);
        scrap.LineTo(70, 38);
        scrap.LineTo(88, 52);
        scrap.LineTo(68, 62);
        scrap.LineTo(76, 84);
        scrap.LineTo(52, 74);
        scrap.LineTo(34, 90);
        scrap.LineTo(32, 66);
        scrap.LineTo(12, 58);
        scrap.LineTo(28, 44);
        scrap.Close();
        using (var body = Gfx.VerticalGradient(new SKRect(10, 10, 90, 90), SKColors.White, Gfx.Hex("#D6D6D6")))
        {
            c.DrawPath(scrap, body);
        }

        using (var edge = Gfx.Stroke(Gfx.Alpha(Gfx.Hex("#9E9E9E"), 0.8f), 3))
        {
            c.DrawPath(scrap, edge);
        }

        using var shine = Gfx.Fill(Gfx.Alpha(SKColors.White, 0.9f));
        c.DrawOval(new SKRect(34, 20, 60, 30), shine);
    }
}
