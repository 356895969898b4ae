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
        ReleaseGlyphImages(f);
        f.Texture = AlphaOnly(f.Texture);
        RL.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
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

    /// <summary>
    /// raylib's atlas holds two bytes a texel, a grey that is white everywhere and the glyphs' coverage; the same
    /// picture in one byte, the coverage, read back as white with that alpha, samples to the same values at half the
    /// memory. The atlas as it was when the driver cannot read it back.
    /// </summary>
    private static unsafe Texture2D AlphaOnly(Texture2D atlas)
    {
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha || atlas.Mipmaps != 1) return atlas;
        var (w, h) = (atlas.Width, atlas.Height);
        var pixels = (byte*)Rlgl.ReadTexturePixels(atlas.Id, w, h, atlas.Format);
        if (pixels == null) return atlas;
        uint id;
        try
        {
            // The coverage packed in place at the front of the read-back copy (no managed buffer the size of the atlas).
            for (var i = 0; i < w * h; i++) pixels[i] = pixels[2 * i + 1];
            id = Rlgl.LoadTexture(pixels, w, h, PixelFormat.UncompressedGrayscale, 1);
        }
        finally
        {
            RL.MemFree(pixels);
        }
        if (id == 0 || !GlTextureSwizzle.WhiteWithAlphaFromRed(id))
        {
            if (id != 0) Rlgl.UnloadTexture(id);
            return atlas;
        }
        Rlgl.UnloadTexture(atlas.Id);
        return atlas with { Id = id, Format = PixelFormat.UncompressedGrayscale };
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        RL.UnloadFont(font);
    }
}
