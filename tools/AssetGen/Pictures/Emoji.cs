using SkiaSharp;
using Svg.Skia;

namespace LetterMeadow.AssetGen.Pictures;

/// <summary>
/// Twemoji artwork by code point sequence ("1f34e", "1f9d1-200d-1f393"), rendered from SVG so it is
/// crisp at any size. Each drawing is 36 × 36 units.
/// </summary>
internal sealed class Emoji(string svgFolder) : IDisposable
{
    private const float ArtSize = 36f;
    private readonly Dictionary<string, SKSvg> loaded = [];

    /// <summary>Every code that was drawn, for the artwork credits.</summary>
    public SortedSet<string> Used { get; } = new(StringComparer.Ordinal);

    private SKPicture Picture(string code)
    {
        if (!this.loaded.TryGetValue(code, out var svg))
        {
            var file = Path.Combine(svgFolder, code + ".svg");
            if (!File.Exists(file))
            {
                throw new FileNotFoundException($"no twemoji artwork for \"{code}\"", file);
            }

            svg = new SKSvg();
            if (svg.Load(file) is null)
            {
                throw new InvalidDataException($"twemoji artwork \"{file}\" did not load");
            }

            this.loaded[code] = svg;
        }

        this.Used.Add(code);
        return svg.Picture!;
    }

    /// <summary>Draws the emoji centred on (cx, cy), <paramref name="size"/> pixels wide.</summary>
    public void Draw(SKCanvas canvas, string code, float cx, float cy, float size, float rotationDeg = 0, bool flip = false, SKPaint? paint = null)
    {
        var pic = this.Picture(code);
        var s = size / ArtSize;
        canvas.Save();
        canvas.Translate(cx, cy);
        canvas.RotateDegrees(rotationDeg);
        canvas.Scale(flip ? -s : s, s);
        canvas.Translate(-ArtSize / 2, -ArtSize / 2);
        if (paint is null)
        {
            canvas.DrawPicture(pic);
        }
        else
        {
            canvas.DrawPicture(pic, paint);
        }

        canvas.Restore();
    }

    public void Dispose()
    {
        foreach (var svg in this.loaded.Values)
        {
            svg.Dispose();
        }

        this.loaded.Clear();
    }
}
