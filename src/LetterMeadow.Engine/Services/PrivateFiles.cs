using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace LetterMeadow.Engine.Services;

/// <summary>
/// Files of the data folder, which hold a child's play history: folders only the user can enter (0700),
/// files only the user can read (0600), no symbolic link followed when a file is written, and the folder
/// itself flushed after a file was renamed into it. On Windows the modes do not apply: a folder the game
/// makes is given an access list of the user alone (inherited by what is made in it), and the link checks
/// and the writes remain.
/// </summary>
internal static partial class PrivateFiles
{
    public const UnixFileMode PrivateFolderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    public const UnixFileMode PrivateFileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private const UnixFileMode GroupAndOthers = ~PrivateFolderMode & (UnixFileMode)0x1FF;
    // The C library by its run-time name: "libc.so" is only there with the development files, and is a linker script.
    private const string Libc = "libc.so.6";
    private const int ReadOnly = 0;
    private const int WriteOnly = 1;
    private const int Create = 0x40;
    private const int NoControllingTerminal = 0x100;
    private const int Append = 0x400;
    private const int NonBlocking = 0x800;
    private const int NoFollow = 0x20000;
    private const int CloseOnExec = 0x80000;
    private const int SetStatusFlags = 4;
    private const int EmptyPath = 0x1000;
    private const uint StatXType = 1;
    private const uint StatXUid = 8;
    private const int CurrentFolder = -100;
    private const int NoFollowLink = 0x100;
    private const uint StatXSize = 0x200;
    private const int NoSuchFile = 2;
    private const int NoSuchDeviceOrAddress = 6;
    private const int IsAFolder = 21;
    private const int TooManyLinks = 40;

    /// <summary>Creates <paramref name="folder"/> (and its missing parents) for the user alone.</summary>
    /// <exception cref="IOException">It cannot be created.</exception>
    /// <exception cref="UnauthorizedAccessException">It cannot be created.</exception>
    public static void CreateFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) CreateWindowsFolder(folder);
        else Directory.CreateDirectory(folder, PrivateFolderMode);
    }

    /// <summary>A new folder whose access list names the user alone, not what it would inherit from its parent.</summary>
    [System.Runtime.Versioning.SupportedOSPlatform("windows")]
    private static void CreateWindowsFolder(string folder)
    {
        var info = new DirectoryInfo(folder);
        if (info.Exists) return;
        if (info.Parent is { Exists: false } parent) Directory.CreateDirectory(parent.FullName);
        try
        {
            var user = System.Security.Principal.WindowsIdentity.GetCurrent().User
                ?? throw new InvalidOperationException("this user has no security identifier");
            var security = new System.Security.AccessControl.DirectorySecurity();
            security.SetAccessRuleProtection(isProtected: true, preserveInheritance: false);
            security.AddAccessRule(new System.Security.AccessControl.FileSystemAccessRule(user,
                System.Security.AccessControl.FileSystemRights.FullControl,
                System.Security.AccessControl.InheritanceFlags.ContainerInherit | System.Security.AccessControl.InheritanceFlags.ObjectInherit,
                System.Security.AccessControl.PropagationFlags.None, System.Security.AccessControl.AccessControlType.Allow));
            info.Create(security);
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or PlatformNotSupportedException
            or System.Security.Principal.IdentityNotMappedException or System.ComponentModel.Win32Exception)
        {
            // The user's own profile folder is private already: the folder inherits that.
            Log.Line($"Data folder {folder} is made without an access list of its own ({e.Message}).");
            Directory.CreateDirectory(folder);
        }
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
    /// Whether <paramref name="folder"/> is a private folder (<see cref="IsPrivateFolder"/>) that this user owns: one
    /// that may be used again from an earlier start, since no one else can have made it or put anything in it.
    /// </summary>
    public static unsafe bool IsOwnPrivateFolder(string folder)
    {
        if (!IsPrivateFolder(folder)) return false;
        if (OperatingSystem.IsWindows()) return true;
        try
        {
            var buffer = stackalloc byte[256];
            if (StatX(CurrentFolder, folder, NoFollowLink, StatXUid, buffer) != 0) return false;
            return *(uint*)(buffer + 20) == EffectiveUser();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>This user's number (the effective user id), as text; "user" where there is none.</summary>
    public static string UserTag()
    {
        if (OperatingSystem.IsWindows()) return "user";
        try
        {
            return EffectiveUser().ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "user";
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

    /// <summary>
    /// Opens <paramref name="path"/> to append to it, made for the user alone if new; never through a link, and only
    /// a regular file (a named pipe or a device in its place is refused without blocking).
    /// </summary>
    /// <exception cref="IOException">The file is a symbolic link or not a regular file, or it cannot be opened.</exception>
    /// <exception cref="UnauthorizedAccessException">It cannot be opened.</exception>
    public static FileStream OpenAppend(string path, FileShare share)
    {
        RefuseLink(path);
        FileStream stream;
        if (OperatingSystem.IsWindows())
        {
            stream = new FileStream(path, new FileStreamOptions { Mode = FileMode.Append, Access = FileAccess.Write, Share = share });
        }
        else
        {
            var handle = OpenRegular(path, OpenFlags.Append, out var problem, out var length)
                ?? throw new IOException($"{path} cannot be written: {problem}");
            stream = new FileStream(handle, FileAccess.Write, bufferSize: 0);
            stream.Seek(length, SeekOrigin.Begin);
        }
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

    /// <summary>How <see cref="OpenRegular"/> opens a file.</summary>
    public enum OpenFlags
    {
        /// <summary>To read an existing file.</summary>
        Read,

        /// <summary>To append to a file, made for the user alone (0600) when missing; a link is not followed.</summary>
        Append,
    }

    /// <summary>
    /// Opens <paramref name="path"/> without blocking (a named pipe would wait for a writer in <c>open</c>) and keeps
    /// it only when it is a regular file. Unix only.
    /// </summary>
    /// <param name="path">The file.</param>
    /// <param name="how">To read it, or to append to it.</param>
    /// <param name="problem">Why it was not opened; null when it was, or when (to read) there is no file.</param>
    /// <param name="length">The file's length when opened.</param>
    /// <returns>The open handle, or null.</returns>
    public static SafeFileHandle? OpenRegular(string path, OpenFlags how, out string? problem, out long length)
    {
        length = 0;
        problem = null;
        var flags = CloseOnExec | NonBlocking | NoControllingTerminal
            | (how == OpenFlags.Append ? WriteOnly | Create | NoFollow | Append : ReadOnly);
        var fd = OpenFile(path, flags, (int)PrivateFileMode);
        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            if (errno == NoSuchFile && how == OpenFlags.Read) return null;
            problem = errno switch
            {
                TooManyLinks => "it is a symbolic link, which is not followed",
                IsAFolder => "it is a folder, not a file",
                NoSuchDeviceOrAddress => "it is a named pipe with nobody writing to it, not a file",
                _ => Marshal.GetPInvokeErrorMessage(errno),
            };
            return null;
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        var kind = KindOf(handle, out length);
        if (kind == FileKind.Regular)
        {
            // Reads of a regular file never block; a later write on the handle should wait as usual.
            _ = SetFlags(fd, SetStatusFlags, flags & Append);
            return handle;
        }
        handle.Dispose();
        length = 0;
        problem = kind switch
        {
            FileKind.Folder => "it is a folder, not a file",
            FileKind.Pipe => "it is a named pipe, not a file",
            FileKind.Device => "it is a device, not a file",
            FileKind.Socket => "it is a socket, not a file",
            _ => "it is not a regular file",
        };
        return null;
    }

    private enum FileKind { Regular, Folder, Pipe, Device, Socket, Other }

    private static unsafe FileKind KindOf(SafeFileHandle handle, out long length)
    {
        // statx's record is laid out alike on every architecture, unlike stat's.
        var buffer = stackalloc byte[256];
        length = 0;
        bool added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            if (StatX((int)handle.DangerousGetHandle(), "", EmptyPath, StatXType | StatXSize, buffer) != 0)
                return FileKind.Other;
        }
        catch (EntryPointNotFoundException)
        {
            // A C library without statx: the file type is not known; treat the file as the framework sees it.
            length = RandomAccess.GetLength(handle);
            return FileKind.Regular;
        }
        finally
        {
            if (added) handle.DangerousRelease();
        }
        var mode = *(ushort*)(buffer + 28) & 0xF000;
        length = *(long*)(buffer + 40);
        return mode switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Folder,
            0x1000 => FileKind.Pipe,
            0x2000 or 0x6000 => FileKind.Device,
            0xC000 => FileKind.Socket,
            _ => FileKind.Other,
        };
    }

    private static void RefuseLink(string path)
    {
        if (new FileInfo(path).LinkTarget is not null)
            throw new IOException($"{path} is a symbolic link, which is not followed");
    }

    [LibraryImport(Libc, EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int OpenFolder(string path, int flags);

    [LibraryImport(Libc, EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int OpenFile(string path, int flags, int mode);

    [LibraryImport(Libc, EntryPoint = "geteuid")]
    private static partial uint EffectiveUser();

    [LibraryImport(Libc, EntryPoint = "fcntl", SetLastError = true)]
    private static partial int SetFlags(int fd, int command, int flags);

    [LibraryImport(Libc, EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static unsafe partial int StatX(int dirFd, string path, int flags, uint mask, byte* buffer);

    [LibraryImport(Libc, EntryPoint = "fsync", SetLastError = true)]
    private static partial int FileSync(int fd);

    [LibraryImport(Libc, EntryPoint = "close")]
    private static partial int Close(int fd);

    [LibraryImport(Libc, EntryPoint = "mkdtemp", SetLastError = true)]
    private static partial nint MakeTemporaryFolder([In, Out] byte[] template);
}
