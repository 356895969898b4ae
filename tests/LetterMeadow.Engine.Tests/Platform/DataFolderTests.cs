/*
 * Runs DataFolder.Resolve against a temporary folder tree and a made-up environment, passed in as
 * a lookup function, so the real user's variables play no part. The tests cover the order in which
 * candidate folders are chosen, the rights the result ends up with, and the fallback when the
 * requested folder cannot be created. Each test gets its own TempFolder, since xUnit builds a new
 * instance per test and disposes it afterwards.
 */
using System.Runtime.Versioning;
using LetterMeadow.Engine.Platform;

namespace LetterMeadow.Engine.Tests.Platform;

[UnsupportedOSPlatform("windows")]
public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// An explicit folder wins. Null or "" moves on to XDG_DATA_HOME, which counts when it is an
    /// absolute path; a relative or empty one leads to .local/share below HOME. The app's folder
    /// name is appended to the last two but not to an explicit folder.
    /// </summary>
    [Theory]
    [InlineData("explicit", "xdg", "home", "explicit")]
    [InlineData(null, "xdg", "home", "xdg/letter-meadow")]
    [InlineData("", "relative/xdg", "home", "home/.local/share/letter-meadow")]
    [InlineData(null, "", "home", "home/.local/share/letter-meadow")]
    public void ChoosesTheFolderAndCreatesIt(string? explicitFolder, string xdg, string home, string expected)
    {
        // Empty and relative parts stay as they are, because rooting them in the temporary folder
        // would turn them into usable absolute paths.
        string Under(string part) => part.Length == 0 || part.StartsWith("relative", StringComparison.Ordinal) ? part : folder.File(part);
        var environment = new Dictionary<string, string> { ["XDG_DATA_HOME"] = Under(xdg), ["HOME"] = Under(home) };

        var resolved = DataFolder.Resolve(explicitFolder is null or "" ? explicitFolder : Under(explicitFolder),
            name => environment.GetValueOrDefault(name));

        Assert.Equal(folder.File(expected), resolved);
        Assert.True(Directory.Exists(resolved));
    }

    [Fact]
    public void TheStandardFolderIsTheUsersAloneAChosenOneKeepsItsRights()
    {
        var old = Directory.CreateDirectory(folder.File("xdg/letter-meadow")).FullName;
        // Mode 0755 lets others read the existing folder, so the later check shows that Resolve
        // tightens a folder it did not create.
        File.SetUnixFileMode(old, (UnixFileMode)0b111_101_101);
        var chosen = Directory.CreateDirectory(folder.File("chosen")).FullName;
        File.SetUnixFileMode(chosen, (UnixFileMode)0b111_101_101);

        Assert.Equal(old, DataFolder.Resolve(null, name => name == "XDG_DATA_HOME" ? folder.File("xdg") : null));
        Assert.Equal(PrivateFiles.PrivateFolderMode, File.GetUnixFileMode(old));
        Assert.Equal(PrivateFiles.PrivateFolderMode, File.GetUnixFileMode(DataFolder.Resolve(folder.File("new"), _ => null)));
        // The result is ignored here; what counts is that the call leaves the mode of an existing
        // chosen folder alone.
        DataFolder.Resolve(chosen, _ => null);
        Assert.Equal((UnixFileMode)0b111_101_101, File.GetUnixFileMode(chosen));
    }

    [Theory]
    [InlineData("none")]
    [InlineData("private")]
    [InlineData("shared")]       // a runtime folder others can write to is not the user's own
    [InlineData("planted link")] // a link where the game's folder would be is not followed
    public void AFolderThatCannotBeCreatedFallsBackToAPrivateFolderNeverAPlantedOne(string runtime)
    {
        // The fixed temp folder older versions used, made by another user, with a link to a file of ours in it.
        var temp = Directory.CreateDirectory(folder.File("tmp")).FullName;
        var planted = Directory.CreateDirectory(Path.Combine(temp, DataFolder.AppFolderName)).FullName;
        File.SetUnixFileMode(planted, (UnixFileMode)0b111_111_111);
        var victim = folder.File("victim");
        File.WriteAllText(victim, "mine");
        File.CreateSymbolicLink(Path.Combine(planted, "log.txt"), victim);

        // With "none" the variable still names this path, but nothing exists there.
        var runtimeDir = folder.File("run");
        if (runtime != "none")
        {
            Directory.CreateDirectory(runtimeDir);
            File.SetUnixFileMode(runtimeDir, runtime == "shared" ? (UnixFileMode)0b111_111_111 : PrivateFiles.PrivateFolderMode);
            if (runtime == "planted link") Directory.CreateSymbolicLink(Path.Combine(runtimeDir, DataFolder.AppFolderName), planted);
        }
        // No folder can be made below a regular file, whatever the user's rights, so asking for
        // "a-file/data" forces the fallback.
        var blocker = folder.File("a-file");
        File.WriteAllText(blocker, "");
        using var log = new LogCapture(blocker);
        var environment = new Dictionary<string, string> { ["TMPDIR"] = temp, ["XDG_RUNTIME_DIR"] = runtimeDir };

        var resolved = DataFolder.Resolve(Path.Combine(blocker, "data"), name => environment.GetValueOrDefault(name));

        // A private runtime folder is preferred to the temp folder. The trailing hyphen in the
        // other prefix matters: without it the planted folder itself would match.
        if (runtime == "private")
            Assert.Equal(Path.Combine(runtimeDir, DataFolder.AppFolderName), resolved);
        else
            Assert.StartsWith(Path.Combine(temp, DataFolder.AppFolderName + "-"), resolved, StringComparison.Ordinal);
        Assert.Equal(PrivateFiles.PrivateFolderMode, File.GetUnixFileMode(resolved));
        Assert.Null(new DirectoryInfo(resolved).LinkTarget);
        // The planted folder holds log.txt, so an empty result is further proof that another
        // folder was taken.
        Assert.Empty(Directory.EnumerateFileSystemEntries(resolved));
        Assert.Single(log.Lines);

        // A second start with the same trouble gets a folder of its own again (outside the runtime folder).
        if (runtime != "private") Assert.NotEqual(resolved, DataFolder.Resolve(Path.Combine(blocker, "data"), name => environment.GetValueOrDefault(name)));
        Assert.Equal("mine", File.ReadAllText(victim));
    }
}
