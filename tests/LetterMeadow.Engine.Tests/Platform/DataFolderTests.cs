using LetterMeadow.Engine.Platform;

namespace LetterMeadow.Engine.Tests.Platform;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("explicit", "xdg", "home", "explicit")]
    [InlineData(null, "xdg", "home", "xdg/letter-meadow")]
    [InlineData("", "relative/xdg", "home", "home/.local/share/letter-meadow")]
    [InlineData(null, "", "home", "home/.local/share/letter-meadow")]
    public void ChoosesTheFolderAndCreatesIt(string? explicitFolder, string xdg, string home, string expected)
    {
        string Under(string part) => part.Length == 0 || part.StartsWith("relative", StringComparison.Ordinal) ? part : folder.File(part);
        var environment = new Dictionary<string, string> { ["XDG_DATA_HOME"] = Under(xdg), ["HOME"] = Under(home) };

        var resolved = DataFolder.Resolve(explicitFolder is null or "" ? explicitFolder : Under(explicitFolder),
            name => environment.GetValueOrDefault(name));

        Assert.Equal(folder.File(expected), resolved);
        Assert.True(Directory.Exists(resolved));
    }

    [Fact]
    public void AFolderThatCannotBeCreatedFallsBackToTempWithALogLine()
    {
        var blocker = folder.File("a-file");
        File.WriteAllText(blocker, "");
        using var log = new LogCapture(blocker);

        var resolved = DataFolder.Resolve(Path.Combine(blocker, "data"), _ => null);

        Assert.Equal(Path.Combine(Path.GetTempPath(), DataFolder.AppFolderName), resolved);
        Assert.True(Directory.Exists(resolved));
        Assert.Single(log.Lines);
    }
}
