using System.Globalization;
using System.Xml.Linq;
using SkiaSharp;
using Svg.Skia;

namespace LetterMeadow.AssetGen.Pictures;

/// <summary>
/// Twemoji artwork by code point sequence ("1f34e", "1f9d1-200d-1f393"), rendered from SVG so it is
/// crisp at any size. Each drawing is 36 × 36 units. A code may pick some of the artwork's shapes by their
/// place among the SVG's top-level elements, counted from 0: "1f415[1-]" is the dog without its first shape
/// (its tail), "1f415[0]" the tail alone, "1f415[2-4]" three shapes. The rest of the artwork keeps its place.
/// </summary>
internal sealed class Emoji(string svgFolder) : IDisposable
{
    private const float ArtSize = 36f;
    private readonly Dictionary<string, SKSvg> loaded = [];

    /// <summary>Every code that was drawn, for the artwork credits.</summary>
    public SortedSet<string> Used { get; } = new(StringComparer.Ordinal);

    private SKPicture Picture(string item)
    {
        var (code, first, last) = Parse(item);
        if (!this.loaded.TryGetValue(item, out var svg))
        {
            var file = Path.Combine(svgFolder, code + ".svg");
            if (!File.Exists(file))
            {
                throw new FileNotFoundException($"no twemoji artwork for \"{code}\"", file);
            }

            svg = new SKSvg();
            SKPicture? picture;
            if (first is null)
            {
                picture = svg.Load(file);
            }
            else
            {
                using var shapes = Shapes(file, item, first.Value, last);
                picture = svg.Load(shapes);
            }

            if (picture is null)
            {
                throw new InvalidDataException($"twemoji artwork \"{file}\" did not load");
            }

            this.loaded[item] = svg;
        }

        this.Used.Add(code);
        return svg.Picture!;
    }

    /// <summary>"1f415[1-]" → ("1f415", 1, null); a bare code has no selection.</summary>
    private static (string Code, int? First, int? Last) Parse(string item)
    {
        var open = item.IndexOf('[', StringComparison.Ordinal);
        if (open < 0)
        {
            return (item, null, null);
        }

        if (!item.EndsWith(']'))
        {
            throw new FormatException($"\"{item}\": a shape selection ends with ]");
        }

        var range = item[(open + 1)..^1].Split('-');
        int Number(string text) => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n)
            ? n
            : throw new FormatException($"\"{item}\": \"{text}\" is not a shape number");
        var from = Number(range[0]);
        int? to = range.Length switch
        {
            1 => from,
            2 when range[1].Length == 0 => null,
            2 => Number(range[1]),
            _ => throw new FormatException($"\"{item}\": a shape selection is [n], [n-] or [n-m]"),
        };
        return (item[..open], from, to);
    }

    /// <summary>The artwork with only its top-level shapes <paramref name="first"/> to <paramref name="last"/> (the end when null).</summary>
    private static MemoryStream Shapes(string file, string item, int first, int? last)
    {
        var document = XDocument.Load(file);
        var shapes = document.Root!.Elements().ToList();
        var end = last ?? (shapes.Count - 1);
        if (first > end || end >= shapes.Count)
        {
            throw new FormatException($"\"{item}\": the artwork has {shapes.Count} shapes");
        }

        for (var i = 0; i < shapes.Count; i++)
        {
            if (i < first || i > end)
            {
                shapes[i].Remove();
            }
        }

        var stream = new MemoryStream();
        document.Save(stream);
        stream.Position = 0;
        return stream;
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
