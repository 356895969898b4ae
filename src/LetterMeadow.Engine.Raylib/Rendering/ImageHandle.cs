using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace LetterMeadow.Engine.Raylib;

/// <summary>Owns a picture in CPU memory (a screenshot, the window icon); unloads it on dispose.</summary>
internal sealed class ImageHandle : IDisposable
{
    private bool disposed;

    private ImageHandle(Image image) => Image = image;

    public Image Image { get; }

    public static ImageHandle? Load(string path)
    {
        if (!File.Exists(path)) return null;
        var image = RL.LoadImage(path);
        return RL.IsImageValid(image) ? new ImageHandle(image) : null;
    }

    /// <summary>Reads back the window's current back buffer (what the last frame drew).</summary>
    public static ImageHandle FromScreen() => new(RL.LoadImageFromScreen());

    public bool Export(string path) => !disposed && RL.ExportImage(Image, path);

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        RL.UnloadImage(Image);
    }
}
