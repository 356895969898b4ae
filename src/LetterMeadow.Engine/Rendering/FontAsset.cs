using LetterMeadow.Engine.Typography;

namespace LetterMeadow.Engine.Rendering;

/// <summary>
/// A TrueType font: its metrics (shared by headless layout and the window) and the file the backend
/// rasterises glyphs from, keyed by <see cref="Id"/>.
/// </summary>
public sealed class FontAsset
{
    private static int nextId;

    public FontAsset(string resourcePath, string filePath, FontMetrics metrics)
    {
        ResourcePath = resourcePath;
        FilePath = filePath;
        Metrics = metrics;
        Id = Interlocked.Increment(ref nextId);
    }

    public int Id { get; }
    public string ResourcePath { get; }
    public string FilePath { get; }
    public FontMetrics Metrics { get; }

    public override string ToString() => ResourcePath;
}
