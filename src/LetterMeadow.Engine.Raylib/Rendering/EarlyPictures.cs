namespace LetterMeadow.Engine.Raylib;

/// <summary>
/// Picture files decoded on a thread of their own while the window opens (the GL driver loads and the window
/// is made on the game's thread meanwhile), so the first frame only uploads them. A picture taken is the file's
/// pixels as loading it then would give; one not taken by the end is freed.
/// </summary>
internal sealed class EarlyPictures : IDisposable
{
    private readonly Dictionary<string, ImageHandle> decoded = new(StringComparer.Ordinal);
    private readonly string[] files;
    private readonly Thread? thread;
    /// <summary>How many of <see cref="files"/> are done, decoded or not (under the lock of <see cref="decoded"/>).</summary>
    private int finished;

    private EarlyPictures(string[] files)
    {
        this.files = files;
        if (files.Length == 0) return;
        thread = new Thread(Decode) { IsBackground = true, Name = "early pictures" };
        thread.Start();
    }

    /// <summary>Starts decoding <paramref name="files"/> (each once, in order).</summary>
    public static EarlyPictures Start(IEnumerable<string> files) =>
        new([.. files.Where(f => !string.IsNullOrEmpty(f)).Distinct(StringComparer.Ordinal)]);

    private void Decode()
    {
        foreach (var file in files)
        {
            ImageHandle? image;
            try
            {
                image = ImageHandle.Load(file);
            }
            catch (IOException)
            {
                image = null;
            }
            lock (decoded)
            {
                if (image is not null) decoded[file] = image;
                finished++;
                Monitor.PulseAll(decoded);
            }
        }
    }

    /// <summary>
    /// The decoded picture of <paramref name="file"/>, now the caller's to dispose (waiting for its decoding
    /// to finish); null when it was not asked for, not readable, or already taken.
    /// </summary>
    public ImageHandle? Take(string file)
    {
        var index = Array.IndexOf(files, file);
        if (index < 0) return null;
        lock (decoded)
        {
            while (finished <= index) Monitor.Wait(decoded);
            return decoded.Remove(file, out var image) ? image : null;
        }
    }

    public void Dispose()
    {
        thread?.Join();
        lock (decoded)
        {
            foreach (var image in decoded.Values) image.Dispose();
            decoded.Clear();
        }
    }
}
