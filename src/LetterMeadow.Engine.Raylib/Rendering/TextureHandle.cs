using LetterMeadow.Engine.Rendering;
using LetterMeadow.Engine.Resources;
using LetterMeadow.Engine.Services;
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

    /// <summary>True when the texture holds the picture's block-compressed copy rather than its decoded pixels.</summary>
    public bool IsCompressed => texture.Format == PixelFormat.CompressedDxt1Rgb;

    /// <summary>What the texture holds in memory, its mipmaps included (a software renderer keeps textures in main memory).</summary>
    public long Bytes => (long)texture.Width * texture.Height * BitsPerPixel(texture.Format) / 8 * (HasMipmaps ? 4 : 3) / 3;

    /// <summary>The <see cref="Bytes"/> a cache last counted for it.</summary>
    internal long CountedBytes { get; set; }

    private static int BitsPerPixel(PixelFormat format) => format switch
    {
        PixelFormat.CompressedDxt1Rgb => 4,
        PixelFormat.UncompressedGrayscale => 8,
        PixelFormat.UncompressedGrayAlpha or PixelFormat.UncompressedR5G6B5 or PixelFormat.UncompressedR5G5B5A1 or PixelFormat.UncompressedR4G4B4A4 => 16,
        PixelFormat.UncompressedR8G8B8 => 24,
        _ => 32,
    };

    /// <summary>Compressed copies refused once (unreadable, stale, or not taken by the renderer): not tried again.</summary>
    private static readonly HashSet<string> RefusedCopies = [];

    /// <summary>
    /// Loads a picture file with bilinear filtering, from its block-compressed copy when one lies beside it
    /// (<see cref="Bc1File"/>); null when the file cannot be read. The decoded pixels of a picture decoded from its
    /// file are kept until <see cref="DropDecoded"/>: a picture that turns out to be drawn much smaller in the paint
    /// that loads it makes its mipmaps from them instead of decoding its file again.
    /// </summary>
    public static TextureHandle? Load(string path)
    {
        if (!File.Exists(path)) return null;
        if (LoadCompressedCopy(path) is { } compressed) return compressed;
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

    /// <summary>
    /// The picture's compressed copy as a texture, all of it opaque; null when it has none, or when the copy is
    /// refused (logged once, and the PNG is used): unreadable, not of the picture's size, or a renderer that
    /// does not take compressed textures.
    /// </summary>
    private static unsafe TextureHandle? LoadCompressedCopy(string path)
    {
        var copy = Bc1File.CopyOf(path);
        if (RefusedCopies.Contains(copy) || !File.Exists(copy)) return null;
        string reason;
        if (!PictureInfo.TryReadSize(path, out var width, out var height))
            reason = "the picture's own size cannot be read";
        else if (Bc1File.TryRead(copy, width, height, out var blocks, out reason))
        {
            Texture2D t;
            fixed (byte* data = blocks)
            {
                var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.CompressedDxt1Rgb };
                t = RL.LoadTextureFromImage(image);
            }
            if (RL.IsTextureValid(t))
            {
                RL.SetTextureFilter(t, TextureFilter.Bilinear);
                return new TextureHandle(t, path) { OpaqueInterior = new DrawListOcclusion.Interior(width, height, 0, 0, width, height) };
            }
            reason = "the renderer does not take compressed textures";
        }
        RefusedCopies.Add(copy);
        Log.Line($"compressed picture {copy} not used ({reason}): the picture is decoded from {path}");
        return null;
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

    private bool nearest;

    /// <summary>
    /// Samples the nearest texel, or the bilinear blend of four (the default). Where each texel lies on one pixel the
    /// two give the same colours, and the software renderer decodes one compressed block fetch a pixel instead of four.
    /// </summary>
    public void SampleNearest(bool on)
    {
        if (disposed || on == nearest || HasMipmaps) return;
        // Quads already in raylib's batch were meant with the filter they were given.
        Rlgl.DrawRenderBatchActive();
        nearest = on;
        RL.SetTextureFilter(texture, on ? TextureFilter.Point : TextureFilter.Bilinear);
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
