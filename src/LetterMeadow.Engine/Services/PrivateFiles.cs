using System.Runtime.InteropServices;
using System.Text;

namespace LetterMeadow.Engine.Services;

/// <summary>
/// Files of the data folder, which hold a child's play history: folders only the user can enter (0700),
/// files only the user can read (0600), no symbolic link followed when a file is written, and the folder
/// itself flushed after a file was renamed into it. On Windows the modes do not apply and only the
/// link checks and the writes remain.
/// </summary>
internal static partial class PrivateFiles
{
    public const UnixFileMode PrivateFolderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    public const UnixFileMode PrivateFileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private const UnixFileMode GroupAndOthers = ~PrivateFolderMode & (UnixFileMode)0x1FF;
    // The C library by its run-time name: "libc.so" is only there with the development files, and is a linker script.
    private const string Libc = "libc.so.6";
    private const int ReadOnly = 0;
    private const int CloseOnExec = 0x80000;

    /// <summary>Creates <paramref name="folder"/> (and its missing parents) for the user alone.</summary>
    /// <exception cref="IOException">It cannot be created.</exception>
    /// <exception cref="UnauthorizedAccessException">It cannot be created.</exception>
    public static void CreateFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(folder);
        else Directory.CreateDirectory(folder, PrivateFolderMode);
    }

    /// <summary>
    /// Takes group and others' rights away from an existing folder of the user's (a folder made by an
    /// older version was readable by all). A folder that cannot be changed is left as it is.
    /// </summary>
    public static void Tighten(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            if ((File.GetUnixFileMode(folder) & GroupAndOthers) != 0) File.SetUnixFileMode(folder, PrivateFolderMode);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Line($"Data folder {folder} is readable by others and could not be made private ({e.Message}).");
        }
    }

    /// <summary>
    /// Whether <paramref name="folder"/> is a real folder (not a link) that group and others can neither
    /// read nor write: a folder no other user can put files or links into.
    /// </summary>
    public static bool IsPrivateFolder(string folder)
    {
        try
        {
            var info = new DirectoryInfo(folder);
            if (!info.Exists || info.LinkTarget is not null) return false;
            return OperatingSystem.IsWindows() || (info.UnixFileMode & GroupAndOthers) == 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// Makes a new folder with a name of its own under <paramref name="parent"/>, for the user alone
    /// (mkdtemp): never one that exists already.
    /// </summary>
    /// <exception cref="IOException">It cannot be made.</exception>
    public static string CreateFreshFolder(string parent, string prefix)
    {
        if (OperatingSystem.IsWindows())
        {
            var path = Path.Combine(parent, prefix + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(path);
            return path;
        }
        var template = Encoding.UTF8.GetBytes(Path.Combine(parent, prefix + "XXXXXX") + "\0");
        if (MakeTemporaryFolder(template) == 0)
            throw new IOException($"cannot make a folder in {parent}: {Marshal.GetLastPInvokeErrorMessage()}");
        return Encoding.UTF8.GetString(template, 0, template.Length - 1);
    }

    /// <summary>Opens <paramref name="path"/> to append to it, made for the user alone if new; never through a link.</summary>
    /// <exception cref="IOException">The file is a symbolic link, or it cannot be opened.</exception>
    /// <exception cref="UnauthorizedAccessException">It cannot be opened.</exception>
    public static FileStream OpenAppend(string path, FileShare share)
    {
        RefuseLink(path);
        var options = new FileStreamOptions { Mode = FileMode.Append, Access = FileAccess.Write, Share = share };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = PrivateFileMode;
        var stream = new FileStream(path, options);
        try
        {
            // A file made by an older version was readable by all.
            if (!OperatingSystem.IsWindows() && (File.GetUnixFileMode(stream.SafeFileHandle) & GroupAndOthers) != 0)
                File.SetUnixFileMode(stream.SafeFileHandle, PrivateFileMode);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Still written; the mode is only a guard.
        }
        return stream;
    }

    /// <summary>
    /// Creates <paramref name="path"/> afresh for the user alone, for writing: whatever was there (a file,
    /// or a link, which is removed and not followed) is replaced, and the file is made with
    /// create-exclusive, so no link put there meanwhile is followed either.
    /// </summary>
    /// <exception cref="IOException">It cannot be created.</exception>
    /// <exception cref="UnauthorizedAccessException">It cannot be created.</exception>
    public static FileStream CreateNew(string path)
    {
        File.Delete(path);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = PrivateFileMode;
        return new FileStream(path, options);
    }

    /// <summary>
    /// Flushes <paramref name="folder"/>'s own entry list to the disk, so that a file renamed into it
    /// survives a power loss. Never throws.
    /// </summary>
    /// <returns>True when the folder was flushed (always on Windows, where renames need no such step).</returns>
    public static bool SyncFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return true;
        try
        {
            var fd = OpenFolder(folder, ReadOnly | CloseOnExec);
            if (fd < 0) return false;
            var ok = FileSync(fd) == 0;
            _ = Close(fd);
            return ok;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    private static void RefuseLink(string path)
    {
        if (new FileInfo(path).LinkTarget is not null)
            throw new IOException($"{path} is a symbolic link, which is not followed");
    }

    [LibraryImport(Libc, EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int OpenFolder(string path, int flags);

    [LibraryImport(Libc, EntryPoint = "fsync", SetLastError = true)]
    private static partial int FileSync(int fd);

    [LibraryImport(Libc, EntryPoint = "close")]
    private static partial int Close(int fd);

    [LibraryImport(Libc, EntryPoint = "mkdtemp", SetLastError = true)]
    private static partial nint MakeTemporaryFolder([In, Out] byte[] template);
}
