/*
 * Scatters 70 curved blades over an oval of soil, each shaped and coloured by one seeded random
 * generator.
 */
using SkiaSharp;

namespace LetterMeadow.AssetGen.Pictures.StudioDrawings;

/// <summary>A tuft of green grass on a strip of soil.</summary>
internal sealed class Grass : IDrawing
{
    public string Name => "grass";

    public void Draw(SKCanvas c, DrawingContext _)
    {
        // The fixed seed repeats the same tuft on each run; adding, removing or reordering calls
        // to it changes the blades that follow.
        var random = new Random(41);
        using (var soil = Gfx.Fill(Gfx.Hex("#8D6E4C")))
        {
            c.DrawOval(new SKRect(8, 84, 92, 98), soil);
        }

        string[] greens = ["#2E7D32", "#43A047", "#66BB6A", "#7CB342", "#9CCC65"];
        for (var i = 0; i < 70; i++)
        {
            var x = 12 + (float)(random.NextDouble() * 76);
            // Blades get shorter away from the middle: up to 85 high at x 50, but only about 55 at
            // x 12.
            var height = 30 + (float)(random.NextDouble() * 55) * (1 - (MathF.Abs(x - 50) / 70));
            // A random lean of up to 15 either way plus an outward pull, about 13 to the right at
            // x 88, fans the tuft open.
            var lean = ((float)random.NextDouble() - 0.5f) * 30 + ((x - 50) * 0.35f);
            var width = 2.5f + (float)(random.NextDouble() * 2.5);
            using var blade = new SKPath();
            blade.MoveTo(x - width, 92);
            blade.QuadTo(x - (width * 0.3f) + (lean * 0.3f), 92 - (height * 0.6f), x + lean, 92 - height);
            blade.QuadTo(x + (width * 0.3f) + (lean * 0.3f), 92 - (height * 0.6f), x + width, 92);
            blade.Close();
            using var p = Gfx.Fill(Gfx.Hex(greens[random.Next(greens.Length)]));
            c.DrawPath(blade, p);
        }
    }
}
