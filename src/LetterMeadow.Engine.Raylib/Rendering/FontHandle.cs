using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace LetterMeadow.Engine.Raylib;

/// <summary>Owns one rasterised font atlas; unloads it on dispose.</summary>
internal sealed class FontHandle : IDisposable
{
    private readonly Font font;
    private bool disposed;

    private FontHandle(Font font) => this.font = font;

    public int BaseSize => font.BaseSize;
    public int GlyphCount => font.GlyphCount;

    /// <summary>Rasterises the code points at <paramref name="baseSize"/> pixels; null when the file is not a usable font.</summary>
    public static FontHandle? Load(string path, int baseSize, int[] codepoints)
    {
        if (!File.Exists(path)) return null;
        var f = RL.LoadFontEx(path, baseSize, codepoints, codepoints.Length);
        if (!RL.IsFontValid(f) || f.GlyphCount == 0 || f.Texture.Id == 0 || f.Texture.Id == RL.GetFontDefault().Texture.Id)
        {
            // raylib answers a failed load with its built-in font: never unload that one.
            return null;
        }
        RL.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
        ReleaseGlyphImages(f);
        return new FontHandle(f);
    }

    /// <summary>
    /// Draws one code point. <paramref name="pixelHeight"/> is raylib's size: ascent minus descent in
    /// window pixels, with <paramref name="lineTop"/> the top of that box.
    /// </summary>
    public void Draw(int codepoint, Vector2 lineTop, float pixelHeight, Color tint)
    {
        if (disposed) return;
        RL.DrawTextCodepoint(font, codepoint, lineTop, pixelHeight, tint);
    }

    /// <summary>
    /// raylib keeps a copy of every glyph's pixels beside the atlas; drawing reads only the atlas, so the
    /// copies go (unloading the font then finds empty images).
    /// </summary>
    private static unsafe void ReleaseGlyphImages(Font f)
    {
        for (var i = 0; i < f.GlyphCount; i++)
        {
            RL.UnloadImage(f.Glyphs[i].Image);
            f.Glyphs[i].Image = default;
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        RL.UnloadFont(font);
    }
}
