/*
 * Checks where DataFolder.Resolve puts an app's data, which rights the folder gets, and where it
 * goes when the wanted folder cannot be made. Environment values come in through a lookup
 * delegate, so the tests leave the process environment alone, and their paths lie under one
 * TempFolder. An explicit folder comes before XDG_DATA_HOME, and that before HOME. When creation
 * fails, a private runtime folder is preferred to a per-user folder below TMPDIR. The fallback
 * tests force that failure by asking for a folder beneath a plain file.
 */
using System.Runtime.Versioning;
using LetterMeadow.Engine.Services;

namespace LetterMeadow.Engine.Tests.Services;

/// <summary>
/// The attribute only tells the platform analyzer that Unix modes are used here; it does not skip
/// the tests.
/// </summary>
[UnsupportedOSPlatform("windows")]
public sealed class DataFolderTests : IDisposable
{
    /// <summary>
    /// Three bits each for owner, group and others: rwxr-xr-x, or 755 in octal.
    /// </summary>
    private static readonly UnixFileMode ReadableByAll = (UnixFileMode)0b111_101_101;
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("explicit", "xdg", "home", "explicit")]
    [InlineData(null, "xdg", "home", "xdg/test-app")]
    [InlineData("", "relative/xdg", "home", "home/.local/share/test-app")]
    [InlineData(null, "", "home", "home/.local/share/test-app")]
    public void Chooses_the_folder_and_creates_it(string? explicitFolder, string xdg, string home, string expected)
    {
        // Empty and relative values pass through unchanged, because those cases test that Resolve
        // passes over them: "relative/xdg" must end in home/.local/share/test-app.
        string Under(string part) => part.Length == 0 || part.StartsWith("relative", StringComparison.Ordinal) ? part : folder.File(part);
        var environment = new Dictionary<string, string> { ["XDG_DATA_HOME"] = Under(xdg), ["HOME"] = Under(home) };

        var resolved = DataFolder.Resolve("test-app", explicitFolder is null or "" ? explicitFolder : Under(explicitFolder),
            name => environment.GetValueOrDefault(name));

        Assert.Equal(folder.File(expected), resolved);
        Assert.True(Directory.Exists(resolved));
    }

    [Fact]
    public void On_windows_the_folder_is_under_local_application_data_whatever_the_home()
    {
        // All three variables are set, so the result shows which one wins; windowsFolderName then
        // takes the place of the app name.
        var environment = new Dictionary<string, string> { ["LOCALAPPDATA"] = folder.File("local"), ["HOME"] = folder.File("home"), ["XDG_DATA_HOME"] = folder.File("xdg") };

        var resolved = DataFolder.Resolve("test-app", null, name => environment.GetValueOrDefault(name), windowsFolderName: "WinName");

        Assert.Equal(folder.File("local/WinName"), resolved);
        Assert.True(Directory.Exists(resolved));
        // Resolve creates the folder it picks, so the absence of these two shows that neither was
        // used.
        Assert.False(Directory.Exists(folder.File("home")) || Directory.Exists(folder.File("xdg")));
    }

    [Fact]
    public void The_standard_folder_is_the_users_alone_a_chosen_one_keeps_its_rights()
    {
        // Both folders exist beforehand with mode 755, so any later difference in their rights
        // comes from Resolve.
        var old = Directory.CreateDirectory(folder.File("xdg/test-app")).FullName;
        File.SetUnixFileMode(old, ReadableByAll);
        var chosen = Directory.CreateDirectory(folder.File("chosen")).FullName;
        File.SetUnixFileMode(chosen, ReadableByAll);

        Assert.Equal(old, DataFolder.Resolve("test-app", null, name => name == "XDG_DATA_HOME" ? folder.File("xdg") : null));
        Assert.Equal(PrivateFiles.PrivateFolderMode, File.GetUnixFileMode(old));
        // An explicit folder that does not exist yet is made private; the one that already stood
        // keeps its rights.
        Assert.Equal(PrivateFiles.PrivateFolderMode, File.GetUnixFileMode(DataFolder.Resolve("test-app", folder.File("new"), _ => null)));
        DataFolder.Resolve("test-app", chosen, _ => null);
        Assert.Equal(ReadableByAll, File.GetUnixFileMode(chosen));
    }

    [Theory]
    [InlineData("none")]
    [InlineData("private")]
    [InlineData("shared")]       // a runtime folder others can write to is not the user's own
    [InlineData("planted link")] // a link where the app's folder would be is not followed
    public void A_folder_that_cannot_be_created_falls_back_to_a_private_folder_never_a_planted_one(string runtime)
    {
        // The fixed temp folder older versions used, made by another user, with a link to a file of ours in it.
        var temp = Directory.CreateDirectory(folder.File("tmp")).FullName;
        var planted = Directory.CreateDirectory(Path.Combine(temp, "test-app")).FullName;
        // Set separately because the umask trims the mode of a newly created folder, but not this
        // call.
        File.SetUnixFileMode(planted, (UnixFileMode)0b111_111_111);
        var victim = folder.File("victim");
        File.WriteAllText(victim, "mine");
        // Writing to log.txt in the planted folder would change the victim through this link,
        // which the last assertion would show.
        File.CreateSymbolicLink(Path.Combine(planted, "log.txt"), victim);

        var runtimeDir = folder.File("run");
        // With "none", XDG_RUNTIME_DIR still names a folder, but that folder does not exist.
        if (runtime != "none")
        {
            Directory.CreateDirectory(runtimeDir);
            File.SetUnixFileMode(runtimeDir, runtime == "shared" ? (UnixFileMode)0b111_111_111 : PrivateFiles.PrivateFolderMode);
            if (runtime == "planted link") Directory.CreateSymbolicLink(Path.Combine(runtimeDir, "test-app"), planted);
        }
        // A plain file cannot hold a folder, so creating "data" beneath it fails even for root,
        // whom permission bits would not stop.
        var blocker = folder.File("a-file");
        File.WriteAllText(blocker, "");
        using var log = new LogCapture(blocker);
        var environment = new Dictionary<string, string> { ["TMPDIR"] = temp, ["XDG_RUNTIME_DIR"] = runtimeDir };
        string Resolve() => DataFolder.Resolve("test-app", Path.Combine(blocker, "data"), name => environment.GetValueOrDefault(name));

        var resolved = Resolve();

        if (runtime == "private")
            Assert.Equal(Path.Combine(runtimeDir, "test-app"), resolved);
        else
            Assert.StartsWith(Path.Combine(temp, "test-app-"), resolved, StringComparison.Ordinal);
        Assert.Equal(PrivateFiles.PrivateFolderMode, File.GetUnixFileMode(resolved));
        Assert.Null(new DirectoryInfo(resolved).LinkTarget);
        Assert.Empty(Directory.EnumerateFileSystemEntries(resolved));
        // Counted before the second Resolve, so this covers one fallback only.
        Assert.Single(log.Lines);

        // Each start with the same trouble uses the same folder again: the temp folder gets no new one per start.
        Assert.Equal(resolved, Resolve());
        Assert.Equal("mine", File.ReadAllText(victim));
    }

    [Theory]
    [InlineData("open to all")]
    [InlineData("link")]
    [InlineData("another user's")]
    public void The_reused_temp_folder_is_taken_only_when_it_is_the_users_own_and_private(string planted)
    {
        var temp = Directory.CreateDirectory(folder.File("tmp")).FullName;
        // This has to be the name Resolve tries first; with another name, the inequality at the
        // end would hold without testing anything.
        var reused = Path.Combine(temp, "test-app-" + PrivateFiles.UserTag());
        switch (planted)
        {
            case "open to all":
                Directory.CreateDirectory(reused);
                File.SetUnixFileMode(reused, (UnixFileMode)0b111_111_111);
                break;
            case "link":
                // The link leads to a folder the user owns, so ownership of the target is no
                // ground for refusal.
                Directory.CreateSymbolicLink(reused, Directory.CreateDirectory(folder.File("elsewhere")).FullName);
                break;
            default:
                // The mode is right here, which leaves the owner as the only ground for refusal.
                Directory.CreateDirectory(reused, PrivateFiles.PrivateFolderMode);
                using (var chown = System.Diagnostics.Process.Start("chown", ["nobody", reused]))
                {
                    chown.WaitForExit();
                    // Giving a folder away takes root (CI runs as root); elsewhere this case cannot be set up.
                    if (chown.ExitCode != 0) return;
                }
                break;
        }
        var blocker = folder.File("a-file");
        File.WriteAllText(blocker, "");
        // Only TMPDIR gets an answer, so there is no runtime folder to take and the temp folder is
        // reached.
        var resolved = DataFolder.Resolve("test-app", Path.Combine(blocker, "data"), name => name == "TMPDIR" ? temp : null);
        Assert.NotEqual(reused, resolved);
        // The replacement stays in the same temp folder with the same prefix, under a different
        // ending.
        Assert.StartsWith(Path.Combine(temp, "test-app-"), resolved, StringComparison.Ordinal);
        Assert.True(PrivateFiles.IsOwnPrivateFolder(resolved));
    }
}
