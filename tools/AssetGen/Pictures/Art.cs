using System.Globalization;
using SkiaSharp;

namespace LetterMeadow.AssetGen.Pictures;

/// <summary>
/// Picks the recipe of a picture by its kind and draws layer lists.
/// </summary>
/// <remarks>
/// A layer list is a ";"-separated list of layers drawn in order, each "item[@x,y,size[,rotation][,f]]":
/// the item is a twemoji code ("1f34e", or some of its shapes: "1f415[1-]", see <see cref="Emoji"/>), "d:name" (one of <see cref="Drawings"/>), "t:TEXT:colour" (glossy
/// letters in the display font) or "pic:path" (a picture made earlier in the same run, by its asset path). x and y are the centre as fractions of the canvas
/// width and height, size a fraction of the shorter side, rotation in degrees, "f" mirrors the layer.
/// A bare item sits in the middle at 0.68.
/// </remarks>
internal sealed class Art(Fonts fonts, Emoji emoji, string assets)
{
    private readonly Dictionary<string, SKImage> made = new(StringComparer.Ordinal);

    public Fonts Fonts => fonts;

    /// <summary>Every drawing of <see cref="Drawings"/> placed since the last clear, for the credits.</summary>
    public SortedSet<string> DrawingsUsed { get; } = new(StringComparer.Ordinal);

    public Emoji Emoji => emoji;

    public void Render(SKCanvas canvas, Job job)
    {
        switch (job.Kind)
        {
            case "photo": Photos.Render(canvas, job, this); break;
            case "caption": Letters.Caption(canvas, job, fonts); break;
            case "big": Letters.Big(canvas, job, fonts); break;
            case "capital": Letters.Single(canvas, job, fonts, capitalLetter: true); break;
            case "small": Letters.Single(canvas, job, fonts, capitalLetter: false); break;
            case "balloon": Letters.Balloon(canvas, job, fonts); break;
            case "burst": Letters.Burst(canvas, job); break;
            case "tile": Letters.CartTile(canvas, job, fonts); break;
            case "blanktile": Letters.BlankTile(canvas, job); break;
            case "art": this.Layers(canvas, job, job.Source, shadow: true); break;
            case "flat": this.Layers(canvas, job, job.Source, shadow: false); break;
            case "button": Scenes.Button(canvas, job, this); break;
            case "badge": Scenes.Badge(canvas, job, this); break;
            case "background": Scenes.Background(canvas, job, this); break;
            case "frame": Scenes.Frame(canvas, job); break;
            case "icon": Scenes.AppIcon(canvas, job, this); break;
            default: throw new FormatException($"{job.Path}: unknown kind \"{job.Kind}\"");
        }
    }

    /// <summary>Keeps a finished picture so later layer lists can place it ("pic:path").</summary>
    public void Remember(string path, SKBitmap bitmap)
    {
        if (this.Wanted.Contains(path))
        {
            this.made[path] = SKImage.FromBitmap(bitmap);
        }
    }

    /// <summary>Paths that some layer list refers to; only these are kept in memory.</summary>
    public HashSet<string> Wanted { get; } = new(StringComparer.Ordinal);

    public static IEnumerable<string> References(string layers) =>
        layers.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(l => l.Split('@')[0])
            .Where(i => i.StartsWith("pic:", StringComparison.Ordinal))
            .Select(i => i[4..]);

    public void Layers(SKCanvas canvas, Job job, string layers, bool shadow) =>
        this.Layers(canvas, new SKRect(0, 0, job.Width, job.Height), job.Path, layers, shadow);

    /// <summary>Draws a layer list inside <paramref name="box"/>.</summary>
    public void Layers(SKCanvas canvas, SKRect box, string where, string layers, bool shadow)
    {
        foreach (var layer in layers.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var at = layer.Split('@');
            var item = at[0].Trim();
            float x = 0.5f, y = 0.5f, size = 0.68f, rotation = 0;
            var flip = false;
            if (at.Length > 1)
            {
                var p = at[1].Split(',', StringSplitOptions.TrimEntries);
                if (p.Length < 3)
                {
                    throw new FormatException($"{where}: layer \"{layer}\" needs x,y,size after @");
                }

                x = Number(p[0], where);
                y = Number(p[1], where);
                size = Number(p[2], where);
                for (var i = 3; i < p.Length; i++)
                {
                    if (p[i] == "f")
                    {
                        flip = true;
                    }
                    else
                    {
                        rotation = Number(p[i], where);
                    }
                }
            }

            var cx = box.Left + (x * box.Width);
            var cy = box.Top + (y * box.Height);
            var px = size * Math.Min(box.Width, box.Height);
            void Draw()
            {
                if (item.StartsWith("d:", StringComparison.Ordinal))
                {
                    this.DrawingsUsed.Add(item[2..]);
                    Drawings.Draw(canvas, item[2..], cx, cy, px, rotation, flip, fonts, emoji);
                }
                else if (item.StartsWith("t:", StringComparison.Ordinal))
                {
                    this.Text(canvas, item[2..], cx, cy, px, rotation, where);
                }
                else if (item.StartsWith("pic:", StringComparison.Ordinal))
                {
                    this.Picture(canvas, item[4..], cx, cy, px, rotation, where);
                }
                else
                {
                    emoji.Draw(canvas, item, cx, cy, px, rotation, flip);
                }
            }

            if (shadow)
            {
                Gfx.WithShadow(canvas, px * 0.025f, px * 0.02f, Gfx.Alpha(SKColors.Black, 0.28f), Draw);
            }
            else
            {
                Draw();
            }
        }
    }

    private void Picture(SKCanvas canvas, string path, float cx, float cy, float size, float rotation, string where)
    {
        if (!this.made.TryGetValue(path, out var image))
        {
            var file = Path.Combine(assets, path + ".png");
            image = File.Exists(file) ? SKImage.FromEncodedData(file) : null;
            if (image is null)
            {
                throw new FileNotFoundException($"{where}: picture \"{path}\" is not made before it is used", file);
            }

            this.made[path] = image;
        }

        var scale = size / Math.Max(image.Width, image.Height);
        canvas.Save();
        canvas.Translate(cx, cy);
        canvas.RotateDegrees(rotation);
        canvas.Scale(scale);
        canvas.DrawImage(image, -image.Width / 2f, -image.Height / 2f, new SKSamplingOptions(SKCubicResampler.Mitchell));
        canvas.Restore();
    }

    /// <summary>"TEXT:colour": the text in the English font, fitted in a px square, glossy in the colour.</summary>
    private void Text(SKCanvas canvas, string textLayer, float cx, float cy, float size, float rotation, string where)
    {
        var split = textLayer.LastIndexOf(':');
        if (split <= 0)
        {
            throw new FormatException($"{where}: text layer \"{textLayer}\" needs TEXT:colour");
        }

        var colour = Palette.Parse(textLayer[(split + 1)..]);
        using var glyphs = Scenes.TextPath(fonts, textLayer[..split], 200);
        using var fitted = Gfx.FitPath(glyphs, new SKRect(cx - (size / 2), cy - (size / 2), cx + (size / 2), cy + (size / 2)));
        canvas.Save();
        canvas.RotateDegrees(rotation, cx, cy);
        Gfx.FancyShape(canvas, fitted, colour, size * 0.035f, shadow: false);
        canvas.Restore();
    }

    private static float Number(string s, string where) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v)
            ? v
            : throw new FormatException($"{where}: \"{s}\" is not a number");
}
