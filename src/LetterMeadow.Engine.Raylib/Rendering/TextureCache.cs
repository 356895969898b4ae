using LetterMeadow.Engine.Rendering;
using LetterMeadow.Engine.Services;

namespace LetterMeadow.Engine.Raylib;

/// <summary>
/// GPU textures by <see cref="Texture.Id"/>, loaded on first use. A texture that cannot be loaded (or an
/// id nobody registered) is logged once and remembered as missing, so it is drawn as nothing and never
/// retried frame after frame.
/// </summary>
internal sealed class TextureCache(Func<int, Texture?>? resolve) : IDisposable
{
    private readonly Dictionary<int, Texture> known = [];
    private readonly Dictionary<int, TextureHandle?> loaded = [];

    public int LoadedCount => loaded.Count(p => p.Value != null);

    public void Register(Texture texture) => known[texture.Id] = texture;

    public TextureHandle? Get(int id)
    {
        if (loaded.TryGetValue(id, out var handle)) return handle;
        if (!known.TryGetValue(id, out var texture)) texture = resolve?.Invoke(id);
        if (texture == null)
            Log.Line($"no texture is known by id {id}: it is drawn as nothing");
        else
        {
            handle = TextureHandle.Load(texture.FilePath);
            if (handle == null) Log.Line($"cannot load texture {texture.ResourcePath} from {texture.FilePath}: it is drawn as nothing");
        }
        loaded[id] = handle;
        return handle;
    }

    public void Dispose()
    {
        foreach (var handle in loaded.Values) handle?.Dispose();
        loaded.Clear();
    }
}
