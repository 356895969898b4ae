using LetterMeadow.Engine.Rendering;
using LetterMeadow.Engine.Services;

namespace LetterMeadow.Engine.Raylib;

/// <summary>
/// Font atlases by <see cref="FontAsset.Id"/>, rasterised on first use with only the blocks of code points
/// drawn so far (see <see cref="FontCharset"/>); <see cref="Prepare"/> rasterises a font again, once per
/// frame at most, when the frame draws a glyph of a block its atlas lacks. A font that cannot be loaded is
/// logged once and its glyphs are drawn as nothing.
/// </summary>
internal sealed class FontCache(Func<int, FontAsset?>? resolve) : IDisposable
{
    private sealed class Entry(FontAsset asset, HashSet<int> available)
    {
        public FontAsset Asset { get; } = asset;

        /// <summary>The code points of <see cref="FontCharset"/> the font has.</summary>
        public HashSet<int> Available { get; } = available;

        /// <summary>The code points in the atlas, or wanted in the next one.</summary>
        public SortedSet<int> Wanted { get; } = [.. FontCharset.Always];

        /// <summary>Set while <see cref="ReleaseAllBut"/> looks for the fonts a list draws.</summary>
        public bool Drawn { get; set; }

        public LoadedFont? Loaded { get; set; }
        public bool Stale { get; set; } = true;
        public bool Failed { get; set; }
    }

    private readonly Dictionary<int, FontAsset> known = [];
    private readonly Dictionary<int, Entry?> entries = [];
    private readonly List<Entry> stale = [];

    public void Register(FontAsset font) => known[font.Id] = font;

    /// <summary>Code points in the atlas of every font (for tests and the benchmark's notes).</summary>
    public int GlyphCount => entries.Values.Sum(e => e?.Loaded?.Handle.GlyphCount ?? 0);

    /// <summary>
    /// Makes sure every glyph of <paramref name="commands"/> that its font has is in that font's atlas,
    /// rasterising a font again (at most once) where it is not. Call before painting them.
    /// </summary>
    public void Prepare(ReadOnlySpan<DrawCommand> commands)
    {
        foreach (ref readonly var c in commands)
        {
            if (c.Kind != DrawKind.Glyph || c.Codepoint <= ' ') continue;
            var entry = Find(c.ResourceId);
            if (entry is null || entry.Wanted.Contains(c.Codepoint) || !entry.Available.Contains(c.Codepoint)) continue;
            foreach (var member in FontCharset.BlockOf(c.Codepoint) ?? [])
                if (entry.Available.Contains(member)) entry.Wanted.Add(member);
            if (!entry.Stale)
            {
                entry.Stale = true;
                stale.Add(entry);
            }
        }
        foreach (var entry in stale) Rasterise(entry);
        stale.Clear();
    }

    /// <summary>
    /// Releases the atlas of every font <paramref name="commands"/> draws no glyph of (after a scene load:
    /// the texts of the scene left behind), and forgets the blocks it had gathered, so a font drawn again
    /// gets an atlas of the glyphs drawn from then on. True when any went.
    /// </summary>
    public bool ReleaseAllBut(ReadOnlySpan<DrawCommand> commands)
    {
        foreach (var entry in entries.Values)
            if (entry is not null) entry.Drawn = false;
        foreach (ref readonly var c in commands)
            if (c.Kind == DrawKind.Glyph && entries.TryGetValue(c.ResourceId, out var entry) && entry is not null) entry.Drawn = true;
        var any = false;
        foreach (var entry in entries.Values)
        {
            if (entry is null || entry.Drawn || entry.Loaded is null) continue;
            // Glyphs of the atlas may still wait in raylib's batch.
            Raylib_cs.Rlgl.DrawRenderBatchActive();
            entry.Loaded.Handle.Dispose();
            entry.Loaded = null;
            entry.Stale = true;
            entry.Wanted.Clear();
            entry.Wanted.UnionWith(FontCharset.Always);
            any = true;
        }
        return any;
    }

    public LoadedFont? Get(int id)
    {
        var entry = Find(id);
        if (entry is null) return null;
        if (entry.Stale && !entry.Failed) Rasterise(entry);
        return entry.Loaded;
    }

    private Entry? Find(int id)
    {
        if (entries.TryGetValue(id, out var entry)) return entry;
        if (!known.TryGetValue(id, out var font)) font = resolve?.Invoke(id);
        if (font == null) Log.Line($"no font is known by id {id}: its glyphs are drawn as nothing");
        else entry = new Entry(font, [.. FontCharset.For(font.Metrics)]);
        entries[id] = entry;
        return entry;
    }

    private static void Rasterise(Entry entry)
    {
        entry.Stale = false;
        if (entry.Failed) return;
        var handle = FontHandle.Load(entry.Asset.FilePath, FontCharset.BaseSize, [.. entry.Wanted]);
        if (handle == null)
        {
            Log.Line($"cannot load font {entry.Asset.ResourcePath} from {entry.Asset.FilePath}: its glyphs are drawn as nothing");
            entry.Failed = true;
            entry.Loaded?.Handle.Dispose();
            entry.Loaded = null;
            return;
        }
        var old = entry.Loaded;
        entry.Loaded = new LoadedFont(handle, old?.PixelHeightPerEm ?? PixelHeightPerEm(entry.Asset));
        // Glyphs of the old atlas may still wait in raylib's batch.
        if (old != null) Raylib_cs.Rlgl.DrawRenderBatchActive();
        old?.Handle.Dispose();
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
        foreach (var entry in entries.Values) entry?.Loaded?.Handle.Dispose();
        entries.Clear();
    }
}
