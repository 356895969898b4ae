using System.Diagnostics;

namespace LetterMeadow.Engine.Tests.Services;

/// <summary>
/// Things a data folder may hold under a file's name instead of the file: "folder", "fifo" (a named pipe), "zero" and
/// "urandom" (links to endless devices), "sparse" (a 3 GiB file with no data). Shared by the test projects.
/// </summary>
internal static class HostileFile
{
    /// <summary>Puts a hostile thing of <paramref name="kind"/> at <paramref name="path"/>.</summary>
    public static void Plant(string kind, string path)
    {
        switch (kind)
        {
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "fifo":
                using (var p = Process.Start("mkfifo", [path])) p.WaitForExit();
                break;
            case "zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "urandom":
                File.CreateSymbolicLink(path, "/dev/urandom");
                break;
            case "sparse":
                using (var s = File.Create(path)) s.SetLength(3L * 1024 * 1024 * 1024);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind));
        }
    }
}
