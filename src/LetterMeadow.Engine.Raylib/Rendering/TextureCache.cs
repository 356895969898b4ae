using LetterMeadow.Engine.Rendering;
using LetterMeadow.Engine.Services;

namespace LetterMeadow.Engine.Raylib;

/// <summary>
/// GPU textures by <see cref="Texture.Id"/>, loaded on first use. A texture that cannot be loaded (or an
/// id nobody registered) is logged once and remembered as missing, so it is drawn as nothing and never
/// retried frame after frame. Loaded textures are held within a budget of bytes: past it, those drawn
/// longest ago, and not for <see cref="KeepUndrawn"/>, are released and loaded again when drawn again,
/// so visiting scene after scene does not keep every picture of the game, and a picture that comes and
/// goes within a scene is not loaded again and again.
/// </summary>
internal sealed class TextureCache(Func<int, Texture?>? resolve, long budgetBytes) : IDisposable
{
    private static readonly TimeSpan KeepUndrawn = TimeSpan.FromSeconds(3);

    private sealed class Entry(TextureHandle? handle)
    {
        public TextureHandle? Handle { get; set; } = handle;
        public TimeSpan LastUsed { get; set; }
    }

    private readonly System.Diagnostics.Stopwatch clock = System.Diagnostics.Stopwatch.StartNew();

    private readonly Dictionary<int, Texture> known = [];
    private readonly Dictionary<int, Entry> loaded = [];
    private readonly List<KeyValuePair<int, Entry>> released = [];
    /// <summary>Loaded since the last <see cref="DropDecoded"/>: they still hold the pixels they were decoded from.</summary>
    private readonly List<TextureHandle> fresh = [];
    private long bytes;

    public int LoadedCount => loaded.Count(p => p.Value.Handle != null);

    /// <summary>Bytes of the textures held now.</summary>
    public long Bytes => bytes;

    public void Register(Texture texture) => known[texture.Id] = texture;

    public TextureHandle? Get(int id)
    {
        if (loaded.TryGetValue(id, out var entry))
        {
            if (entry.Handle is { } h && h.CountedBytes != h.Bytes)
            {
                // A texture whose mipmaps were made since it was counted.
                bytes += h.Bytes - h.CountedBytes;
                h.CountedBytes = h.Bytes;
            }
            entry.LastUsed = clock.Elapsed;
            return entry.Handle;
        }
        TextureHandle? handle = null;
        if (!known.TryGetValue(id, out var texture)) texture = resolve?.Invoke(id);
        if (texture == null)
            Log.Line($"no texture is known by id {id}: it is drawn as nothing");
        else
        {
            handle = TextureHandle.Load(texture.FilePath);
            if (handle == null) Log.Line($"cannot load texture {texture.ResourcePath} from {texture.FilePath}: it is drawn as nothing");
            else
            {
                handle.CountedBytes = handle.Bytes;
                bytes += handle.Bytes;
                fresh.Add(handle);
            }
        }
        loaded[id] = new Entry(handle) { LastUsed = clock.Elapsed };
        return handle;
    }

    /// <summary>Frees the decoded pixels the textures loaded since the last call still hold (at the end of a paint).</summary>
    public void DropDecoded()
    {
        foreach (var handle in fresh) handle.DropDecoded();
        fresh.Clear();
    }

    /// <summary>
    /// Counts every texture the list draws as drawn now, painted or not: a partial paint skips the commands
    /// outside its rectangles, and a still background must not pass for one nobody draws.
    /// </summary>
    public void Touch(ReadOnlySpan<DrawCommand> commands) => Touch(commands, clock.Elapsed);

    private void Touch(ReadOnlySpan<DrawCommand> commands, TimeSpan now)
    {
        foreach (ref readonly var c in commands)
            if (c.Kind == DrawKind.Quad && c.ResourceId != 0 && loaded.TryGetValue(c.ResourceId, out var entry)) entry.LastUsed = now;
    }

    /// <summary>
    /// Releases every texture <paramref name="commands"/> does not draw (after a scene load: the pictures of
    /// the scene left behind), whatever the budget; a texture released so is loaded again when drawn again.
    /// Textures remembered as missing stay remembered. True when any went.
    /// </summary>
    public bool ReleaseAllBut(ReadOnlySpan<DrawCommand> commands, LetterboxMapping mapping)
    {
        var now = clock.Elapsed;
        Touch(commands, now);
        Redecoded = ReduceToDrawn(commands, mapping);
        released.Clear();
        foreach (var pair in loaded)
            if (pair.Value.Handle is not null && pair.Value.LastUsed < now) released.Add(pair);
        foreach (var (id, entry) in released)
        {
            bytes -= entry.Handle!.CountedBytes;
            entry.Handle.Dispose();
            loaded.Remove(id);
        }
        var any = released.Count > 0;
        released.Clear();
        return any;
    }

    /// <summary>A picture drawn at most this share of its size is decoded again at the size drawn.</summary>
    private const float ReduceBelow = 0.75f;

    /// <summary>Pictures smaller than this are kept as they are (little to gain).</summary>
    private const int ReduceFrom = 64;

    private readonly Dictionary<int, (float W, float H)> drawnSizes = [];

    /// <summary>
    /// Decodes again, at the size drawn, every held picture the list draws well below its size (the largest
    /// size it draws it at, in window pixels): the cards of a menu drawn at two thirds of their pictures. A
    /// picture drawn larger later is loaded again whole (<see cref="Enlarge"/>): a larger window, a growing
    /// card.
    /// </summary>
    private bool ReduceToDrawn(ReadOnlySpan<DrawCommand> commands, LetterboxMapping mapping)
    {
        var any = false;
        redecoded.Clear();
        drawnSizes.Clear();
        foreach (ref readonly var c in commands)
        {
            if (c.Kind != DrawKind.Quad || c.ResourceId == 0 || !loaded.ContainsKey(c.ResourceId)) continue;
            var (w, h) = DrawnTextureSize(in c, mapping);
            var was = drawnSizes.GetValueOrDefault(c.ResourceId);
            drawnSizes[c.ResourceId] = (MathF.Max(was.W, w), MathF.Max(was.H, h));
        }
        foreach (var (id, (w, h)) in drawnSizes)
        {
            var entry = loaded[id];
            if (entry.Handle is not { IsReduced: false } handle || handle.Width < ReduceFrom || handle.Height < ReduceFrom) continue;
            if (w < 1f || h < 1f || w > handle.Width * ReduceBelow || h > handle.Height * ReduceBelow) continue;
            // Decoded pixels at the smaller size may take more memory than a compressed copy at its own.
            if ((long)MathF.Ceiling(w) * (long)MathF.Ceiling(h) * 4 >= handle.Bytes) continue;
            if (!known.TryGetValue(id, out var texture) && (texture = resolve?.Invoke(id)) is null) continue;
            var smaller = TextureHandle.LoadResized(texture.FilePath, (int)MathF.Ceiling(w), (int)MathF.Ceiling(h));
            if (smaller is null) continue;
            Replace(entry, smaller);
            redecoded.Add(id);
            any = true;
        }
        drawnSizes.Clear();
        return any;
    }

    /// <summary>
    /// True when the last <see cref="ReleaseAllBut"/> decoded pictures the list draws again at a smaller size:
    /// what is on the screen was painted with the larger ones.
    /// </summary>
    public bool Redecoded { get; private set; }

    /// <summary>The ids of the pictures the last <see cref="ReleaseAllBut"/> decoded again smaller.</summary>
    public IReadOnlySet<int> RedecodedIds => redecoded;

    private readonly HashSet<int> redecoded = [];

    /// <summary>The size in window pixels at which a quad draws its whole texture (its part of it scaled up to the whole).</summary>
    public static (float W, float H) DrawnTextureSize(in DrawCommand c, LetterboxMapping mapping)
    {
        var p0 = mapping.ToWindow(c.P0);
        var span = c.UvMax - c.UvMin;
        var w = System.Numerics.Vector2.Distance(p0, mapping.ToWindow(c.P1)) / MathF.Max(1e-4f, MathF.Abs(span.X));
        var h = System.Numerics.Vector2.Distance(p0, mapping.ToWindow(c.P3)) / MathF.Max(1e-4f, MathF.Abs(span.Y));
        return (w, h);
    }

    /// <summary>Loads a picture decoded smaller again at the size of its file; the handle to draw with (null: drawn as nothing).</summary>
    public TextureHandle? Enlarge(int id)
    {
        if (!loaded.TryGetValue(id, out var entry) || entry.Handle is not { IsReduced: true }) return entry?.Handle;
        if (!known.TryGetValue(id, out var texture) && (texture = resolve?.Invoke(id)) is null) return entry.Handle;
        var whole = TextureHandle.Load(texture.FilePath);
        if (whole is null) return entry.Handle;
        fresh.Add(whole);
        Replace(entry, whole);
        return whole;
    }

    private void Replace(Entry entry, TextureHandle handle)
    {
        bytes -= entry.Handle!.CountedBytes;
        entry.Handle.Dispose();
        handle.CountedBytes = handle.Bytes;
        bytes += handle.Bytes;
        entry.Handle = handle;
    }

    /// <summary>Releases the textures drawn longest ago while the held ones pass the budget. True when any went.</summary>
    public bool Trim()
    {
        if (bytes <= budgetBytes) return false;
        released.Clear();
        var before = clock.Elapsed - KeepUndrawn;
        foreach (var pair in loaded)
            if (pair.Value.Handle is not null && pair.Value.LastUsed < before) released.Add(pair);
        released.Sort((a, b) => a.Value.LastUsed.CompareTo(b.Value.LastUsed));
        var any = false;
        foreach (var (id, entry) in released)
        {
            if (bytes <= budgetBytes) break;
            bytes -= entry.Handle!.CountedBytes;
            entry.Handle.Dispose();
            loaded.Remove(id);
            any = true;
        }
        released.Clear();
        return any;
    }

    public void Dispose()
    {
        fresh.Clear();
        foreach (var entry in loaded.Values) entry.Handle?.Dispose();
        loaded.Clear();
        bytes = 0;
    }
}
