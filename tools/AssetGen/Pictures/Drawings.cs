using LetterMeadow.AssetGen.Pictures.StudioDrawings;
using SkiaSharp;

namespace LetterMeadow.AssetGen.Pictures;

/// <summary>
/// The studio's own drawings for words that no single emoji shows, one class each in StudioDrawings/. Each is
/// drawn in a 100 × 100 box (origin top left) that is scaled to the requested size and centred on the requested
/// point. A new drawing is its class and one line here.
/// </summary>
internal static class Drawings
{
    private static readonly IDrawing[] All =
    [
        new Windmill(),
        new Zeppelin(),
        new Xylophone(),
        new Quiver(),
        new Xebec(),
        new Waves(),
        new Quarter(),
        new Zipper(),
        new Nail(),
        new Grass(),
        new Jumper(),
        new Cart(),
        new CartGlow(),
        new BalloonPiece(),
        new SheepTail(),
        new CowTail(),
        new Gift(),
        new Sheep(),
        new Arrow(),
        new Check(),
        new Cross(),
        new Keyhole(),
        new Replay(),
        new Dot(),
    ];

    private static readonly Dictionary<string, IDrawing> ByName = All.ToDictionary(d => d.Name, StringComparer.Ordinal);

    public static void Draw(SKCanvas canvas, string name, float cx, float cy, float size, float rotation, bool flip, Fonts fonts, Emoji emoji)
    {
        var (drawing, argument) = Find(name);
        canvas.Save();
        canvas.Translate(cx, cy);
        canvas.RotateDegrees(rotation);
        var s = size / 100f;
        canvas.Scale(flip ? -s : s, s);
        canvas.Translate(-50, -50);
        drawing.Draw(canvas, new DrawingContext(fonts, emoji, argument));
        canvas.Restore();
    }

    /// <summary>The drawing of that name, or of the family the name starts with, and the rest of the name.</summary>
    private static (IDrawing Drawing, string Argument) Find(string name)
    {
        if (ByName.TryGetValue(name, out var exact) && !exact.Name.EndsWith('-'))
        {
            return (exact, "");
        }

        foreach (var family in All.Where(d => d.Name.EndsWith('-')))
        {
            if (name.StartsWith(family.Name, StringComparison.Ordinal))
            {
                return (family, name[family.Name.Length..]);
            }
        }

        throw new FormatException($"no drawing called \"{name}\"");
    }
}
