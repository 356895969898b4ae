using LetterMeadow.Engine.Rendering;
using LetterMeadow.Engine.Services;

namespace LetterMeadow.Engine.Raylib;

/// <summary>
/// Font atlases by <see cref="FontAsset.Id"/>, rasterised on first use. A font that cannot be loaded is
/// logged once and its glyphs are drawn as nothing.
/// </summary>
internal sealed class FontCache(Func<int, FontAsset?>? resolve) : IDisposable
{
    private readonly Dictionary<int, FontAsset> known = [];
    private readonly Dictionary<int, LoadedFont?> loaded = [];

    public void Register(FontAsset font) => known[font.Id] = font;

    public LoadedFont? Get(int id)
    {
        if (loaded.TryGetValue(id, out var entry)) return entry;
        if (!known.TryGetValue(id, out var font)) font = resolve?.Invoke(id);
        if (font == null)
            Log.Line($"no font is known by id {id}: its glyphs are drawn as nothing");
        else
        {
            var handle = FontHandle.Load(font.FilePath, FontCharset.BaseSize, FontCharset.For(font.Metrics));
            if (handle == null)
                Log.Line($"cannot load font {font.ResourcePath} from {font.FilePath}: its glyphs are drawn as nothing");
            else
                entry = new LoadedFont(handle, PixelHeightPerEm(font));
        }
        loaded[id] = entry;
        return entry;
    }

    /// <summary>
    /// raylib sizes a font by its pixel height, ascent minus descent (as stb_truetype does), while the
    /// engine sizes text by the em: one em is (ascent − descent) / unitsPerEm of raylib's size.
    /// </summary>
    private static float PixelHeightPerEm(FontAsset font)
    {
        var m = font.Metrics;
        if (m.UnitsPerEm > 0 && m.Ascender - m.Descender > 0) return (m.Ascender - m.Descender) / (float)m.UnitsPerEm;
        Log.Line($"font {font.ResourcePath} has no usable metrics: its glyphs are drawn at the em size");
        return 1f;
    }

    public void Dispose()
    {
        foreach (var entry in loaded.Values) entry?.Handle.Dispose();
        loaded.Clear();
    }
}
