namespace LetterMeadow.Engine.Rendering;

/// <summary>
/// A picture file known to the engine. The engine reads only its size; the backend loads the pixels
/// the first time the texture is drawn, keyed by <see cref="Id"/>.
/// </summary>
public sealed class Texture
{
    private static int nextId;

    public Texture(string resourcePath, string filePath, int width, int height)
    {
        ResourcePath = resourcePath;
        FilePath = filePath;
        Width = width;
        Height = height;
        Id = Interlocked.Increment(ref nextId);
    }

    /// <summary>Process-wide unique, never 0 (0 stands for "no texture, plain colour").</summary>
    public int Id { get; }
    public string ResourcePath { get; }
    /// <summary>Absolute path of the file on disk.</summary>
    public string FilePath { get; }
    public int Width { get; }
    public int Height { get; }
}
