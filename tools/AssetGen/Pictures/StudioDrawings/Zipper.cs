/*
 * Paints two mirrored strips of tape, the teeth along their inner edges, and the slider on top.
 * The tapes touch along x = 50 down to y = 50 and then part, and the two tooth loops follow those
 * same edges by their own formulas, so a change to the tape's shape must be carried into them. The
 * slider comes last to hide the join.
 */
using SkiaSharp;
using static LetterMeadow.AssetGen.Pictures.StudioDrawings.DrawingKit;

namespace LetterMeadow.AssetGen.Pictures.StudioDrawings;

/// <summary>A blue zipper, closed above the slider and opening below it.</summary>
internal sealed class Zipper : IDrawing
{
    public string Name => "zipper";

    public void Draw(SKCanvas c, DrawingContext _)
    {
        using var line = Gfx.Stroke(Outline, 1.3f);
        var tape = Gfx.Hex("#3F8EDC");
        using var tapeFill = Gfx.VerticalGradient(new SKRect(0, 0, 100, 100), Gfx.Mix(tape, SKColors.White, 0.2f), Gfx.Mix(tape, SKColors.Black, 0.1f));
        // Closed above the slider (y < 50), opening into a V below it.
        using var left = new SKPath();
        left.MoveTo(32, 2);
        left.LineTo(50, 2);
        left.LineTo(50, 50);
        left.LineTo(26, 98);
        left.LineTo(8, 98);
        left.LineTo(32, 50);
        left.Close();
        using var right = new SKPath();
        right.MoveTo(50, 2);
        right.LineTo(68, 2);
        right.LineTo(68, 50);
        right.LineTo(92, 98);
        right.LineTo(74, 98);
        right.LineTo(50, 50);
        right.Close();
        c.DrawPath(left, tapeFill);
        c.DrawPath(right, tapeFill);
        c.DrawPath(left, line);
        c.DrawPath(right, line);

        using var tooth = Gfx.VerticalGradient(new SKRect(0, 0, 4, 4), Gfx.Hex("#FFF3C4"), Gfx.Hex("#D4A72C"));
        for (var y = 4f; y < 48; y += 4)
        {
            // Teeth alternate about the centre line: y = 4 gives 1, odd, so the tooth spans x = 50
            // to 55; y = 8 gives 2, even, so it spans 45 to 50.
            var dx = (int)(y / 4) % 2 == 0 ? -5f : 0f;
            c.DrawRoundRect(new SKRect(50 + dx, y, 55 + dx, y + 3), 1, 1, tooth);
        }

        for (var t = 0.08f; t < 1; t += 0.08f)
        {
            // Here t runs down the open part. At t = 0.5, y is 74 and the gap 12 each side,
            // matching the tape edges at x = 38 and 62 there. The right tooth sits 2 lower to keep
            // the stagger.
            var y = 52 + (t * 44);
            var open = t * 24;
            c.DrawRoundRect(new SKRect(50 - open - 5, y, 50 - open, y + 3), 1, 1, tooth);
            c.DrawRoundRect(new SKRect(50 + open, y + 2, 50 + open + 5, y + 5), 1, 1, tooth);
        }

        // Slider with its pull tab.
        using var slider = Gfx.VerticalGradient(new SKRect(40, 42, 60, 60), Gfx.Hex("#F5F7FA"), Gfx.Hex("#9AA3AF"));
        using var body = new SKPath();
        body.MoveTo(40, 42);
        body.LineTo(60, 42);
        body.LineTo(57, 58);
        body.LineTo(43, 58);
        body.Close();
        c.DrawPath(body, slider);
        c.DrawPath(body, line);
        var tab = new SKRect(44, 56, 56, 80);
        c.DrawRoundRect(tab, 5, 5, slider);
        c.DrawRoundRect(tab, 5, 5, line);
        // Filled with the plain tape colour, so the slot looks cut through the tab.
        using var hole = Gfx.Fill(tape);
        c.DrawRoundRect(new SKRect(47.5f, 68, 52.5f, 76), 2.5f, 2.5f, hole);
    }
}
