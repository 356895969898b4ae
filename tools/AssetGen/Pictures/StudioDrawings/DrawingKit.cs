using SkiaSharp;

namespace LetterMeadow.AssetGen.Pictures.StudioDrawings;

/// <summary>The inks and the white "chunky" shape that several drawings share.</summary>
internal static class DrawingKit
{
    public static readonly SKColor Wood = Gfx.Hex("#B5763A");
    public static readonly SKColor WoodDark = Gfx.Hex("#7A4A21");
    public static readonly SKColor Outline = Gfx.Hex("#4A3B5E");

    /// <summary>A white shape with a soft shadow under it and a faint edge: the buttons' symbols.</summary>
    public static void Chunky(SKCanvas c, SKPath path)
    {
        using var rim = Gfx.Stroke(Gfx.Alpha(Gfx.Hex("#1B1420"), 0.35f), 6);
        c.Save();
        c.Translate(0, 2.5f);
        c.DrawPath(path, rim);
        c.Restore();
        using var white = Gfx.Fill(SKColors.White);
        c.DrawPath(path, white);
        using var edge = Gfx.Stroke(Gfx.Alpha(Gfx.Hex("#1B1420"), 0.25f), 1.2f);
        c.DrawPath(path, edge);
    }
}
