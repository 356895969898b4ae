/*
 * Draws a present whose one or two colours come from the name's argument, split at the hyphen.
 * Body, dots, lid, ribbon and bow are painted in that order, each lying over the one before. One
 * gradient paint serves both the upright ribbon and the bow loops, so it has to outlive them all.
 */
using SkiaSharp;
using static LetterMeadow.AssetGen.Pictures.StudioDrawings.DrawingKit;

namespace LetterMeadow.AssetGen.Pictures.StudioDrawings;

/// <summary>A wrapped present: box colour, ribbon colour.</summary>
internal sealed class Gift : IDrawing
{
    public string Name => "gift-";

    public void Draw(SKCanvas c, DrawingContext context)
    {
        var colours = context.Argument.Split('-');
        var box = Palette.Parse(colours[0]);
        // A single colour, as in "gift-red", gets the yellow ribbon; with more than two parts the
        // rest are ignored.
        var ribbon = colours.Length > 1 ? Palette.Parse(colours[1]) : Gfx.Hex("#FDD835");
        using var line = Gfx.Stroke(Outline, 1.6f);
        var body = new SKRect(16, 44, 84, 94);
        var lid = new SKRect(10, 32, 90, 46);
        using (var p = Gfx.VerticalGradient(body, Gfx.Mix(box, SKColors.White, 0.25f), Palette.Dark(box)))
        {
            c.DrawRoundRect(body, 4, 4, p);
        }

        c.DrawRoundRect(body, 4, 4, line);
        using (var dots = Gfx.Fill(Gfx.Alpha(SKColors.White, 0.35f)))
        {
            for (var y = 52f; y < 92; y += 10)
            {
                // Every other row shifts by 5: y 52 and 72 start at x 22, y 62 and 82 at x 27,
                // with six dots in each row.
                for (var x = 22f + ((y - 52) % 20 == 0 ? 0 : 5); x < 82; x += 10)
                {
                    c.DrawCircle(x, y, 1.8f, dots);
                }
            }
        }

        using (var p = Gfx.VerticalGradient(lid, Gfx.Mix(box, SKColors.White, 0.4f), box))
        {
            c.DrawRoundRect(lid, 4, 4, p);
        }

        c.DrawRoundRect(lid, 4, 4, line);
        using var band = Gfx.VerticalGradient(new SKRect(0, 30, 100, 94), Gfx.Mix(ribbon, SKColors.White, 0.3f), ribbon);
        c.DrawRect(new SKRect(44, 32, 56, 94), band);
        c.DrawRect(new SKRect(44, 32, 56, 94), line);
        // The bow: two loops and two ends.
        foreach (var flip in new[] { -1f, 1f })
        {
            // Flip mirrors the loop about x 50, so its outer foot lands at x 28 or 72; both loops
            // start at (50, 30), where the knot later hides the join.
            using var loop = new SKPath();
            loop.MoveTo(50, 30);
            loop.CubicTo(50 + (flip * 8), 6, 50 + (flip * 34), 10, 50 + (flip * 22), 30);
            loop.Close();
            c.DrawPath(loop, band);
            c.DrawPath(loop, line);
        }

        using var knot = Gfx.Fill(Palette.Dark(ribbon));
        c.DrawCircle(50, 30, 5, knot);
        c.DrawCircle(50, 30, 5, line);
    }
}
