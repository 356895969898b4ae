namespace LetterMeadow.Engine.Services;

/// <summary>
/// Reads the files of the data folder with the care a folder anyone could have put anything into needs: only a
/// regular file is read (a folder, a named pipe, a device such as a link to <c>/dev/zero</c> is refused), it is opened
/// without blocking (a named pipe with no writer would otherwise wait for ever in <c>open</c>), and never more than a
/// cap the caller gives is read. Refusals are results with a short reason, not exceptions.
/// </summary>
public static class DataFile
{
    /// <summary>
    /// Reads the whole of <paramref name="path"/> when it is a regular file of at most <paramref name="maxBytes"/> bytes.
    /// </summary>
    /// <param name="path">The file.</param>
    /// <param name="maxBytes">The largest file read; a larger one is refused (its size is checked before any read,
    /// and no more than this is ever read, even from a file that grows meanwhile).</param>
    /// <param name="problem">Why the file was not read; null when it was, or when there is no file at all.</param>
    /// <returns>The bytes, or null (no file, or refused: see <paramref name="problem"/>).</returns>
    public static byte[]? ReadAll(string path, int maxBytes, out string? problem)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        using var stream = OpenRead(path, out problem, out var length);
        if (stream is null) return null;
        if (length > maxBytes)
        {
            problem = $"it is larger than {Size(maxBytes)} ({Size(length)})";
            return null;
        }
        try
        {
            // One byte more than allowed tells a file that grew past the cap since it was measured.
            var buffer = new byte[Math.Min(maxBytes + 1L, Math.Max(length, 0) + 1)];
            var total = 0;
            while (true)
            {
                if (total == buffer.Length)
                {
                    if (buffer.Length > maxBytes)
                    {
                        problem = $"it is larger than {Size(maxBytes)}";
                        return null;
                    }
                    Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1L, buffer.Length * 2L));
                }
                var read = stream.Read(buffer, total, buffer.Length - total);
                if (read == 0) break;
                total += read;
            }
            return total == buffer.Length ? buffer : buffer[..total];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>Opens <paramref name="path"/> to read it when it is a regular file, without blocking.</summary>
    /// <param name="path">The file.</param>
    /// <param name="problem">Why it was not opened; null when it was, or when there is no file at all.</param>
    /// <param name="length">The file's length when opened; 0 otherwise.</param>
    /// <returns>The open file (the caller disposes it), or null.</returns>
    public static FileStream? OpenRead(string path, out string? problem, out long length)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        length = 0;
        problem = null;
        try
        {
            if (OperatingSystem.IsWindows())
            {
                if (Directory.Exists(path))
                {
                    problem = "it is a folder, not a file";
                    return null;
                }
                if (!File.Exists(path)) return null;
                var plain = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
                length = plain.Length;
                return plain;
            }
            var handle = PrivateFiles.OpenRegular(path, PrivateFiles.OpenFlags.Read, out problem, out length);
            if (handle is null) return null;
            return new FileStream(handle, FileAccess.Read, bufferSize: 0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>A byte count as people read it: "64 KiB", "1.5 GiB".</summary>
    public static string Size(long bytes) => bytes switch
    {
        < 1024 => $"{bytes} bytes",
        < 1024 * 1024 => Format(bytes / 1024.0, "KiB"),
        < 1024L * 1024 * 1024 => Format(bytes / (1024.0 * 1024), "MiB"),
        _ => Format(bytes / (1024.0 * 1024 * 1024), "GiB"),
    };

    private static string Format(double value, string unit) =>
        (Math.Round(value, 1) % 1 == 0 ? value.ToString("0", System.Globalization.CultureInfo.InvariantCulture) : value.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture)) + " " + unit;
}
