using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace LetterMeadow.Engine.Raylib;

/// <summary>Owns one GPU texture; unloads it on dispose.</summary>
internal sealed class TextureHandle : IDisposable
{
    private Texture2D texture;
    private bool disposed;

    private readonly string path;

    private TextureHandle(Texture2D texture, string path)
    {
        this.texture = texture;
        this.path = path;
    }

    public uint GlId => texture.Id;
    public int Width => texture.Width;
    public int Height => texture.Height;
    public bool HasMipmaps => texture.Mipmaps > 1;

    /// <summary>True when the picture was decoded smaller than its file, at the size it was drawn.</summary>
    public bool IsReduced { get; private init; }

    /// <summary>What the texture holds in memory, its mipmaps included (a software renderer keeps textures in main memory).</summary>
    public long Bytes => (long)texture.Width * texture.Height * BytesPerPixel(texture.Format) * (HasMipmaps ? 4 : 3) / 3;

    /// <summary>The <see cref="Bytes"/> a cache last counted for it.</summary>
    internal long CountedBytes { get; set; }

    private static int BytesPerPixel(PixelFormat format) => format switch
    {
        PixelFormat.UncompressedGrayscale => 1,
        PixelFormat.UncompressedGrayAlpha or PixelFormat.UncompressedR5G6B5 or PixelFormat.UncompressedR5G5B5A1 or PixelFormat.UncompressedR4G4B4A4 => 2,
        PixelFormat.UncompressedR8G8B8 => 3,
        _ => 4,
    };

    /// <summary>Loads a picture file with bilinear filtering; null when the file cannot be read.</summary>
    public static TextureHandle? Load(string path)
    {
        if (!File.Exists(path)) return null;
        var t = RL.LoadTexture(path);
        if (!RL.IsTextureValid(t)) return null;
        RL.SetTextureFilter(t, TextureFilter.Bilinear);
        return new TextureHandle(t, path);
    }

    /// <summary>
    /// Loads a picture file scaled to <paramref name="width"/>×<paramref name="height"/> (a filtered resize of
    /// the whole picture, straight alpha kept); null when the file cannot be read.
    /// </summary>
    public static TextureHandle? LoadResized(string path, int width, int height)
    {
        if (!File.Exists(path)) return null;
        var image = RL.LoadImage(path);
        if (!RL.IsImageValid(image)) return null;
        RL.ImageResize(ref image, width, height);
        var t = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        if (!RL.IsTextureValid(t)) return null;
        RL.SetTextureFilter(t, TextureFilter.Bilinear);
        return new TextureHandle(t, path) { IsReduced = true };
    }

    /// <summary>
    /// Builds the mipmap chain so the picture stays smooth when drawn far below its size. The chain is made
    /// on the CPU from the file and uploaded whole: a software renderer builds it on the GPU side far more
    /// slowly (a few small buttons cost a quarter of a second there).
    /// </summary>
    public void GenerateMipmaps()
    {
        if (disposed || HasMipmaps) return;
        // Quads drawn with this texture may still wait in raylib's batch: they must reach the driver before
        // the texture is replaced, or they are drawn with whatever texture takes its freed name next.
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImage(path);
        if (!RL.IsImageValid(image))
        {
            RL.GenTextureMipmaps(ref texture);
        }
        else
        {
            if (IsReduced) RL.ImageResize(ref image, texture.Width, texture.Height);
            RL.ImageMipmaps(ref image);
            var withMipmaps = RL.LoadTextureFromImage(image);
            RL.UnloadImage(image);
            if (RL.IsTextureValid(withMipmaps))
            {
                RL.UnloadTexture(texture);
                texture = withMipmaps;
            }
        }
        RL.SetTextureFilter(texture, TextureFilter.Trilinear);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Rlgl.DrawRenderBatchActive();
        RL.UnloadTexture(texture);
    }
}
