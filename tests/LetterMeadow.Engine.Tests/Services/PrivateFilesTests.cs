using System.Runtime.Versioning;
using LetterMeadow.Engine.Services;

namespace LetterMeadow.Engine.Tests.Services;

/// <summary>The data folder's files are the user's alone, and a link planted among them is never followed.</summary>
[UnsupportedOSPlatform("windows")]
[Collection(GlobalLogCollection.Name)]
public sealed class PrivateFilesTests : IDisposable
{
    private static readonly UnixFileMode Shared = (UnixFileMode)0b110_100_100;
    private readonly TempFolder folder = new();

    public void Dispose()
    {
        Log.CloseFile();
        folder.Dispose();
    }

    private string Data => folder.File("data");

    // Each of the writers of the data folder, writing its file there.
    private void Write(string file)
    {
        switch (file)
        {
            case "prefs.json":
                var store = new PreferenceStore(Path.Combine(Data, file));
                store.SetInt("round", 3);
                store.Save();
                break;
            case "log.txt":
                Log.OpenFile(Path.Combine(Data, file));
                Log.Line("a line");
                Log.CloseFile();
                break;
            case "analytics.jsonl":
                new JsonLinesAnalyticsSink(Path.Combine(Data, file)).Write(new AnalyticsEvent("visit", new Dictionary<string, object>(), new DateTime(2024, 3, 9)));
                break;
            case DeviceIdentifier.FileName:
                DeviceIdentifier.Get(Data, "test-salt", []);
                break;
        }
    }

    public static TheoryData<string> Files() => ["prefs.json", "log.txt", "analytics.jsonl", DeviceIdentifier.FileName];

    [Theory]
    [MemberData(nameof(Files))]
    public void A_new_file_and_its_folder_are_private(string file)
    {
        Write(file);
        Assert.Equal(PrivateFiles.PrivateFolderMode, File.GetUnixFileMode(Data));
        Assert.Equal(PrivateFiles.PrivateFileMode, File.GetUnixFileMode(Path.Combine(Data, file)));
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void A_file_an_older_version_left_readable_by_all_is_made_private_when_written(string file)
    {
        Directory.CreateDirectory(Data);
        var path = Path.Combine(Data, file);
        File.WriteAllText(path, file == DeviceIdentifier.FileName ? "" : file == "prefs.json" ? "{}" : "earlier\n");
        File.SetUnixFileMode(path, Shared);
        Write(file);
        Assert.Equal(PrivateFiles.PrivateFileMode, File.GetUnixFileMode(path));
    }

    [Theory]
    [InlineData("log.txt")]
    [InlineData("analytics.jsonl")]
    [InlineData("prefs.json.tmp")]
    [InlineData(DeviceIdentifier.FileName + ".tmp")]
    public void A_link_planted_in_the_folder_is_not_followed(string planted)
    {
        Directory.CreateDirectory(Data);
        var victim = folder.File("victim.txt");
        File.WriteAllText(victim, "someone else's");
        File.CreateSymbolicLink(Path.Combine(Data, planted), victim);

        Write(planted.Replace(".tmp", "", StringComparison.Ordinal));

        Assert.Equal("someone else's", File.ReadAllText(victim));
    }

    [Fact]
    public void The_folder_is_flushed_after_a_rename_and_a_missing_one_is_reported()
    {
        Directory.CreateDirectory(Data);
        Assert.True(PrivateFiles.SyncFolder(Data));
        Assert.False(PrivateFiles.SyncFolder(Path.Combine(Data, "missing")));
    }
}
