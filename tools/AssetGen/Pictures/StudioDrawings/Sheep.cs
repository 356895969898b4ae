/*
 * Builds the sheep from overlapping shapes, where paint order does the work: legs and hooves,
 * fleece, tail, ears, head, face and finally the tuft. Each later layer hides the rough edges of
 * the one before, so moving a block changes what shows. The fleece, tail and tuft share the same
 * wool and outline paints.
 */
using SkiaSharp;

namespace LetterMeadow.AssetGen.Pictures.StudioDrawings;

/// <summary>A round woolly sheep facing right, legs at the bottom of the box.</summary>
internal sealed class Sheep : IDrawing
{
    public string Name => "sheep";

    public void Draw(SKCanvas c, DrawingContext _)
    {
        var face = Gfx.Hex("#5D4B57");
        using var legs = Gfx.Fill(face);
        foreach (var x in new[] { 24f, 36f, 56f, 68f })
        {
            c.DrawRoundRect(new SKRect(x, 66, x + 8, 94), 4, 4, legs);
        }

        using var hoof = Gfx.Fill(Gfx.Hex("#2E2430"));
        // These x values repeat those of the legs. Each hoof is half a unit wider on both sides
        // and covers the leg from y = 89 down.
        foreach (var x in new[] { 24f, 36f, 56f, 68f })
        {
            c.DrawRoundRect(new SKRect(x - 0.5f, 89, x + 8.5f, 96), 3, 3, hoof);
        }

        // The fleece: overlapping puffs with a soft shade beneath.
        (float X, float Y, float R)[] puffs =
        [
            (22, 52, 13), (32, 40, 14), (46, 35, 15), (60, 40, 14), (68, 52, 12),
            (58, 64, 13), (42, 66, 14), (26, 63, 12), (45, 50, 18),
        ];
        using var shade = Gfx.Fill(Gfx.Hex("#D9DEE8"));
        using var wool = Gfx.Fill(SKColors.White);
        using var line = Gfx.Stroke(Gfx.Hex("#A9B2C3"), 1.6f);
        // Each pass must finish for the whole fleece before the next starts, so that later fills
        // cover the outlines crossing inside neighbouring puffs.
        foreach (var (x, y, r) in puffs)
        {
            c.DrawCircle(x, y, r + 0.8f, line);
        }

        foreach (var (x, y, r) in puffs)
        {
            c.DrawCircle(x + 1, y + 2.5f, r, shade);
        }

        // Smaller and shifted up and left, the wool leaves a crescent of shade below. For the puff
        // at (46, 35) with radius 15, shade reaches y = 52.5 and wool only 47.7.
        foreach (var (x, y, r) in puffs)
        {
            c.DrawCircle(x - 0.5f, y - 0.8f, r - 1.5f, wool);
        }

        // Tail puff on the left.
        c.DrawCircle(10, 48, 6, line);
        c.DrawCircle(10, 48, 5.3f, wool);

        // Head with floppy ears, a wool tuft, eyes and a smile.
        using var ear = Gfx.Fill(Gfx.Mix(face, SKColors.Black, 0.1f));
        c.Save();
        // The two ears turn in opposite directions, which drops both outer tips. The head is
        // painted afterwards and covers their inner ends.
        c.RotateDegrees(-30, 70, 36);
        c.DrawOval(new SKRect(62, 33, 76, 40), ear);
        c.Restore();
        c.Save();
        c.RotateDegrees(30, 92, 36);
        c.DrawOval(new SKRect(86, 33, 100, 40), ear);
        c.Restore();
        var head = new SKRect(70, 30, 94, 60);
        using (var p = Gfx.VerticalGradient(head, Gfx.Mix(face, SKColors.White, 0.2f), face))
        {
            c.DrawOval(head, p);
        }

        using (var cheek = Gfx.Fill(Gfx.Alpha(Gfx.Hex("#FF8A80"), 0.7f)))
        {
            c.DrawCircle(75, 50, 2.6f, cheek);
            c.DrawCircle(89, 50, 2.6f, cheek);
        }

        using (var eye = Gfx.Fill(SKColors.White))
        {
            c.DrawCircle(77, 42, 3.6f, eye);
            c.DrawCircle(87, 42, 3.6f, eye);
        }

        using (var pupil = Gfx.Fill(Gfx.Hex("#1B1420")))
        {
            c.DrawCircle(77.8f, 42.5f, 2, pupil);
            c.DrawCircle(87.8f, 42.5f, 2, pupil);
        }

        using (var glint = Gfx.Fill(SKColors.White))
        {
            c.DrawCircle(78.5f, 41.6f, 0.7f, glint);
            c.DrawCircle(88.5f, 41.6f, 0.7f, glint);
        }

        using (var smile = Gfx.Stroke(Gfx.Hex("#F8BBD0"), 1.4f))
        {
            // Angles run clockwise from the right, so 20 to 160 degrees passes through the bottom
            // and curves upwards at the ends.
            c.DrawArc(new SKRect(78, 48, 86, 54), 20, 140, false, smile);
        }

        foreach (var (x, y, r) in new[] { (76f, 30f, 5f), (82f, 27f, 5.5f), (88f, 30f, 5f) })
        {
            c.DrawCircle(x, y, r + 0.8f, line);
        }

        // Filling after both outlines and head leaves the tuft as one shape over the brow.
        foreach (var (x, y, r) in new[] { (76f, 30f, 5f), (82f, 27f, 5.5f), (88f, 30f, 5f) })
        {
            c.DrawCircle(x, y, r, wool);
        }
    }
}
