namespace LetterMeadow.Engine.Services;

/// <summary>
/// The size cap of the game's append-only files (the log, the analytics and learning logs): when a line would take a
/// file past its cap, the file becomes "NAME.1" (replacing an older one) and a new file is begun. So each log keeps
/// between one and two caps of its most recent lines on the disk, never more.
/// </summary>
public static class LogRotation
{
    /// <summary>The name of the older half of <paramref name="path"/>.</summary>
    public static string Previous(string path) => path + ".1";

    /// <summary>
    /// Moves <paramref name="path"/> to <see cref="Previous"/> when <paramref name="length"/> (its length now) and
    /// <paramref name="incoming"/> more bytes would pass <paramref name="maxBytes"/>. An empty file is never moved.
    /// </summary>
    /// <returns>True when the file was moved (the caller then opens a new one).</returns>
    /// <exception cref="IOException">The file could not be moved.</exception>
    /// <exception cref="UnauthorizedAccessException">The file could not be moved.</exception>
    internal static bool RotateIfFull(string path, long length, long incoming, long maxBytes)
    {
        if (length == 0 || length + incoming <= maxBytes) return false;
        File.Move(path, Previous(path), overwrite: true);
        return true;
    }
}
