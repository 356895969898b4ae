/*
 * Layers four overlapping puffs into one tail, finishing each pass over the shared list before the
 * next: shade, outline, wool, then curls.
 */
using SkiaSharp;

namespace LetterMeadow.AssetGen.Pictures.StudioDrawings;

/// <summary>A fluffy woolly tail; its pivot (the root) is the centre of the box's left edge.</summary>
internal sealed class SheepTail : IDrawing
{
    public string Name => "tail-sheep";

    public void Draw(SKCanvas c, DrawingContext _)
    {
        using var wool = Gfx.Fill(Gfx.Hex("#FFFFFF"));
        using var shade = Gfx.Fill(Gfx.Hex("#D7DCE3"));
        using var line = Gfx.Stroke(Gfx.Hex("#9AA5B4"), 1.4f);
        (float X, float Y, float R)[] puffs = [(22, 52, 16), (40, 44, 19), (58, 52, 17), (44, 62, 14)];
        foreach (var (x, y, r) in puffs)
        {
            c.DrawCircle(x + 1.5f, y + 3, r, shade);
        }

        foreach (var (x, y, r) in puffs)
        {
            c.DrawCircle(x, y, r, line);
        }

        // The 1.4 wide outline reaches 0.7 inside each radius, so the wool meets its inner edge
        // and hides the lines crossing neighbouring puffs.
        foreach (var (x, y, r) in puffs)
        {
            c.DrawCircle(x, y, r - 0.7f, wool);
        }

        using var curl = Gfx.Stroke(Gfx.Hex("#C9D1DC"), 1.6f);
        // Each curl is an arc at half the puff's radius.
        foreach (var (x, y, r) in puffs)
        {
            c.DrawArc(new SKRect(x - (r * 0.5f), y - (r * 0.5f), x + (r * 0.5f), y + (r * 0.5f)), 200, 200, false, curl);
        }
    }
}
