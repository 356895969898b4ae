/*
 * Loads two typefaces as soon as it is constructed, so a missing or unreadable font file throws
 * before a letter is drawn. The outlines and widths it hands out come from the English one. It
 * owns both typefaces and releases them in Dispose.
 */
using SkiaSharp;

namespace LetterMeadow.AssetGen.Pictures;

/// <summary>The game's display fonts, loaded from the committed font files.</summary>
internal sealed class Fonts(string assetsRoot) : IDisposable
{
    public SKTypeface English { get; } = Load(Path.Combine(assetsRoot, "Font", "English", "COOPERBLACKSTD.ttf"));

    public SKTypeface Arabic { get; } = Load(Path.Combine(assetsRoot, "Font", "Arabic", "HACEN BEIRUT HD.ttf"));

    private static SKTypeface Load(string file)
    {
        if (!File.Exists(file))
        {
            throw new FileNotFoundException("display font missing", file);
        }

        return SKTypeface.FromFile(file) ?? throw new InvalidDataException($"font \"{file}\" did not load");
    }

    /// <summary>Outline of <paramref name="text"/> in the English font, baseline at y = 0.</summary>
    public SKPath TextPath(string text, float size, float x = 0)
    {
        using var font = new SKFont(this.English, size);
        return font.GetTextPath(text, new SKPoint(x, 0));
    }

    /// <summary>
    /// The pen movement, not the inked width: callers pass it as the x of a following TextPath to
    /// set letters side by side.
    /// </summary>
    public float Advance(string text, float size)
    {
        using var font = new SKFont(this.English, size);
        return font.MeasureText(text);
    }

    public void Dispose()
    {
        this.English.Dispose();
        this.Arabic.Dispose();
    }
}
