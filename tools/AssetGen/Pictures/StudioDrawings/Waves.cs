/*
 * Paints a strip of sea with a crest line along its surface, both from one wave path; the static
 * method lets another drawing use it as a backdrop.
 */
using SkiaSharp;

namespace LetterMeadow.AssetGen.Pictures.StudioDrawings;

/// <summary>Blue sea with white crests.</summary>
internal sealed class Waves : IDrawing
{
    public string Name => "waves";

    public void Draw(SKCanvas c, DrawingContext _) => Paint(c);

    /// <summary>The waves alone, for drawings that sail on them.</summary>
    public static void Paint(SKCanvas c)
    {
        using var sea = Gfx.Fill(Gfx.Hex("#4FB3E8"));
        using var crest = Gfx.Stroke(Gfx.Hex("#E3F6FF"), 2.2f);
        using var w = new SKPath();
        w.MoveTo(0, 82);
        for (var x = 0; x < 100; x += 20)
        {
            w.QuadTo(x + 5, 76, x + 10, 82);
            w.QuadTo(x + 15, 88, x + 20, 82);
        }

        // The copy gets the sides and bottom, so the crest stroke follows only the open surface
        // line.
        using var body = new SKPath(w);
        body.LineTo(100, 100);
        body.LineTo(0, 100);
        body.Close();
        c.DrawPath(body, sea);
        c.DrawPath(w, crest);
    }
}
