using LetterMeadow.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace LetterMeadow.Engine.Raylib;

/// <summary>Owns one GPU texture; unloads it on dispose.</summary>
internal sealed class TextureHandle : IDisposable
{
    private Texture2D texture;
    private bool disposed;
    /// <summary>The pixels the texture was made from, kept until <see cref="DropDecoded"/> (the end of the paint that loaded it).</summary>
    private Image decoded;
    private bool holdsDecoded;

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

    /// <summary>The texels of alpha 255 about its centre, found when it was decoded (null: none, or not known).</summary>
    public DrawListOcclusion.Interior? OpaqueInterior { get; private init; }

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

    /// <summary>
    /// Loads a picture file with bilinear filtering; null when the file cannot be read. The decoded pixels are kept
    /// until <see cref="DropDecoded"/>: a picture that turns out to be drawn much smaller in the paint that loads it
    /// makes its mipmaps from them instead of decoding its file again.
    /// </summary>
    public static TextureHandle? Load(string path)
    {
        if (!File.Exists(path)) return null;
        // Decoded here rather than by LoadTexture (which does the same inside) to find its opaque interior on the way.
        var image = RL.LoadImage(path);
        if (!RL.IsImageValid(image)) return null;
        var interior = InteriorOf(image);
        var t = RL.LoadTextureFromImage(image);
        if (!RL.IsTextureValid(t))
        {
            RL.UnloadImage(image);
            return null;
        }
        RL.SetTextureFilter(t, TextureFilter.Bilinear);
        return new TextureHandle(t, path) { OpaqueInterior = interior, decoded = image, holdsDecoded = true };
    }

    /// <summary>Frees the pixels kept from <see cref="Load"/>, if any.</summary>
    public void DropDecoded()
    {
        if (!holdsDecoded) return;
        holdsDecoded = false;
        RL.UnloadImage(decoded);
        decoded = default;
    }

    /// <summary>The picture's opaque interior: all of it when its pixels have no alpha, none when their layout is not a plain one.</summary>
    private static unsafe DrawListOcclusion.Interior? InteriorOf(Image image)
    {
        var (w, h) = (image.Width, image.Height);
        if (image.Data == null || w <= 0 || h <= 0 || image.Mipmaps > 1) return null;
        var (bytes, alphaAt) = image.Format switch
        {
            PixelFormat.UncompressedR8G8B8A8 => (4, 3),
            PixelFormat.UncompressedGrayAlpha => (2, 1),
            PixelFormat.UncompressedR8G8B8 or PixelFormat.UncompressedGrayscale or PixelFormat.UncompressedR5G6B5 => (0, 0),
            _ => (-1, 0),
        };
        if (bytes < 0) return null;
        if (bytes == 0) return new DrawListOcclusion.Interior(w, h, 0, 0, w, h);
        return DrawListOcclusion.FindInterior(new ReadOnlySpan<byte>(image.Data, checked(w * h * bytes)), w, h, bytes, alphaAt);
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
        var interior = InteriorOf(image);
        var t = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        if (!RL.IsTextureValid(t)) return null;
        RL.SetTextureFilter(t, TextureFilter.Bilinear);
        return new TextureHandle(t, path) { IsReduced = true, OpaqueInterior = interior };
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
        Image image;
        if (holdsDecoded && !IsReduced)
        {
            (image, decoded, holdsDecoded) = (decoded, default, false);
        }
        else
        {
            DropDecoded();
            image = RL.LoadImage(path);
        }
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
        DropDecoded();
        Rlgl.DrawRenderBatchActive();
        RL.UnloadTexture(texture);
    }
}
