namespace LetterMeadow.Engine.Audio;

/// <summary>
/// A sound file known to the engine. Its length is read from the file (Ogg Vorbis, or WAV) the first
/// time it is asked for; the backend loads the samples itself, keyed by <see cref="Id"/>.
/// </summary>
public sealed class AudioClip
{
    private static int nextId;
    private float? length;

    public AudioClip(string resourcePath, string filePath, float? knownLength = null)
    {
        ResourcePath = resourcePath;
        FilePath = filePath;
        length = knownLength;
        Id = Interlocked.Increment(ref nextId);
    }

    public int Id { get; }
    public string ResourcePath { get; }
    public string FilePath { get; }

    /// <summary>Length in seconds; 0 when the file cannot be read.</summary>
    public float Length => length ??= AudioFileInfo.ReadLength(FilePath);

    public override string ToString() => ResourcePath;
}
