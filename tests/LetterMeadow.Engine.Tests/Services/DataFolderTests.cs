using LetterMeadow.Engine.Services;

namespace LetterMeadow.Engine.Tests.Services;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("explicit", "xdg", "home", "explicit")]
    [InlineData(null, "xdg", "home", "xdg/test-app")]
    [InlineData("", "relative/xdg", "home", "home/.local/share/test-app")]
    [InlineData(null, "", "home", "home/.local/share/test-app")]
    public void Chooses_the_folder_and_creates_it(string? explicitFolder, string xdg, string home, string expected)
    {
        string Under(string part) => part.Length == 0 || part.StartsWith("relative", StringComparison.Ordinal) ? part : folder.File(part);
        var environment = new Dictionary<string, string> { ["XDG_DATA_HOME"] = Under(xdg), ["HOME"] = Under(home) };

        var resolved = DataFolder.Resolve("test-app", explicitFolder is null or "" ? explicitFolder : Under(explicitFolder),
            name => environment.GetValueOrDefault(name));

        Assert.Equal(folder.File(expected), resolved);
        Assert.True(Directory.Exists(resolved));
    }

    [Fact]
    public void A_folder_that_cannot_be_created_falls_back_to_temp_with_a_log_line()
    {
        var blocker = folder.File("a-file");
        File.WriteAllText(blocker, "");
        using var log = new LogCapture(blocker);

        var resolved = DataFolder.Resolve("test-app", Path.Combine(blocker, "data"), _ => null);

        Assert.Equal(Path.Combine(Path.GetTempPath(), "test-app"), resolved);
        Assert.True(Directory.Exists(resolved));
        Assert.Single(log.Lines);
    }
}
