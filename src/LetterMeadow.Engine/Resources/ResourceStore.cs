using LetterMeadow.Engine.Audio;
using LetterMeadow.Engine.Rendering;
using LetterMeadow.Engine.Services;
using LetterMeadow.Engine.Typography;

namespace LetterMeadow.Engine.Resources;

/// <summary>
/// Loads resources by extension-less path relative to the resource root ("Images/LearnLetters/letters
/// Big/a" → root/Images/LearnLetters/letters Big/a.png; a picture may be a ".qoi" file instead). Results are cached. When the exact path does not
/// exist, a case-insensitive match is used. A missing or unreadable resource yields null and one log line
/// (the first time), never an exception. Paths that climb out of the root are refused.
/// </summary>
public sealed class ResourceStore
{
    private static readonly string[] PictureExtensions = [".png", ".qoi"];
    private static readonly string[] SoundExtensions = [".ogg", ".wav"];
    private static readonly string[] FontExtensions = [".ttf", ".otf"];
    private static readonly string[] TextExtensions = [".xml", ".json", ".txt", ".bytes"];

    private readonly string root;
    private readonly Dictionary<string, object?> cache = new(StringComparer.Ordinal);
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object?> byFile = new(StringComparer.Ordinal);
    private readonly Dictionary<int, Texture> textures = [];
    private readonly Dictionary<int, FontAsset> fonts = [];
    private readonly Dictionary<string, Color?> colours = new(StringComparer.Ordinal);
    private Dictionary<string, string>? caseIndex;

    public ResourceStore(string root) => this.root = Path.GetFullPath(root);

    public string Root => root;

    public Sprite? LoadSprite(string path) => Load(path, "sprite", PictureExtensions, (p, file) =>
        PictureInfo.TryReadSize(file, out var w, out var h)
            ? new Sprite(new Texture(p, file, w, h), Path.GetFileNameWithoutExtension(file))
            : Fail<Sprite>(p, "sprite", "not a readable PNG or QOI picture"));

    /// <summary>
    /// The main colour of a sprite's picture (see <see cref="PngColour"/>), read once per picture; null when it cannot
    /// be read (no sprite, a picture it does not read).
    /// </summary>
    public Color? MainColour(Sprite? sprite)
    {
        if (sprite is null) return null;
        var file = sprite.Texture.FilePath;
        lock (colours)
        {
            if (colours.TryGetValue(file, out var known)) return known;
        }
        Color? read = PngColour.TryRead(file, out var colour) ? colour : null;
        lock (colours) colours[file] = read;
        return read;
    }

    public AudioClip? LoadAudioClip(string path) => Load(path, "audio clip", SoundExtensions, (p, file) => new AudioClip(p, file));

    public FontAsset? LoadFont(string path) => Load(path, "font", FontExtensions, (p, file) =>
    {
        try { return new FontAsset(p, file, FontMetrics.Load(file)); }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            return Fail<FontAsset>(p, "font", e.Message);
        }
    });

    public TextAsset? LoadText(string path) => Load(path, "text", TextExtensions, (p, file) =>
    {
        try { return new TextAsset(p, File.ReadAllText(file)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Fail<TextAsset>(p, "text", e.Message);
        }
    });

    /// <summary>A texture loaded by this store, by its id (the window resolves draw commands with it).</summary>
    public Texture? TextureById(int id)
    {
        lock (textures) return textures.GetValueOrDefault(id);
    }

    /// <summary>A font loaded by this store, by its id.</summary>
    public FontAsset? FontById(int id)
    {
        lock (fonts) return fonts.GetValueOrDefault(id);
    }

    /// <summary>True when a file exists for the path with one of the given extensions.</summary>
    public bool Exists(string path, params string[] extensions) => Resolve(path, extensions) is not null;

    /// <summary>The absolute file behind a resource path, or null.</summary>
    public string? Resolve(string path, string[] extensions)
    {
        if (string.IsNullOrEmpty(path) || !IsSafe(path)) return null;
        foreach (var ext in extensions)
        {
            var candidate = Path.Combine(root, path + ext);
            if (File.Exists(candidate)) return candidate;
        }
        var index = caseIndex ??= BuildCaseIndex();
        foreach (var ext in extensions)
            if (index.TryGetValue((path + ext).Replace('\\', '/').ToLowerInvariant(), out var actual)) return actual;
        return null;
    }

    private T? Load<T>(string? path, string kind, string[] extensions, Func<string, string, T?> make) where T : class
    {
        path ??= "";
        var key = kind + ":" + path;
        if (cache.TryGetValue(key, out var cached)) return cached as T;
        T? result = null;
        if (!IsSafe(path)) Report(path, kind, "the path leaves the resource folder");
        else
        {
            var file = Resolve(path, extensions);
            if (file is null) Report(path, kind, null);
            else if (byFile.TryGetValue(kind + ":" + file, out var same)) result = same as T;
            else
            {
                // Two spellings of one file share one resource (one texture upload, one decode).
                result = make(path, file);
                byFile[kind + ":" + file] = result;
                Remember(result);
            }
        }
        cache[key] = result;
        return result;
    }

    private void Remember(object? resource)
    {
        switch (resource)
        {
            case Sprite sprite: lock (textures) textures[sprite.Texture.Id] = sprite.Texture; break;
            case FontAsset font: lock (fonts) fonts[font.Id] = font; break;
        }
    }

    private T? Fail<T>(string path, string kind, string why) where T : class
    {
        Report(path, kind, why);
        return null;
    }

    private void Report(string path, string kind, string? why)
    {
        if (reported.Add(kind + ":" + path))
            Log.Line(why is null ? $"resource not found: {path} ({kind})" : $"resource not loaded: {path} ({kind}): {why}");
    }

    private static bool IsSafe(string path)
    {
        if (Path.IsPathRooted(path) || path.Contains('\0')) return false;
        foreach (var part in path.Split('/', '\\'))
            if (part == "..") return false;
        return true;
    }

    private Dictionary<string, string> BuildCaseIndex()
    {
        var index = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!Directory.Exists(root)) return index;
        foreach (var file in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories))
        {
            var rel = Path.GetRelativePath(root, file).Replace('\\', '/').ToLowerInvariant();
            index.TryAdd(rel, file);
        }
        return index;
    }
}
