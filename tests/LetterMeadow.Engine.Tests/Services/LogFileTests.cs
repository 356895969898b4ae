using LetterMeadow.Engine.Services;

namespace LetterMeadow.Engine.Tests.Services;

[Collection(GlobalLogCollection.Name)]
public sealed class LogFileTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose()
    {
        Log.CloseFile();
        folder.Dispose();
    }

    [Fact]
    public void Appends_each_line_and_is_readable_while_open()
    {
        var path = folder.File("logs/log.txt");
        Directory.CreateDirectory(folder.File("logs"));
        File.WriteAllText(path, "from an earlier run\n");

        Assert.True(Log.OpenFile(path));
        Log.Line("first");
        Log.Line("سطر ثان");

        // Flushed per line: another reader sees both lines before the file is closed.
        Assert.Equal(["from an earlier run", "first", "سطر ثان"], ReadShared(path));
    }

    [Fact]
    public void Opening_another_file_stops_writing_the_first_and_close_stops_both()
    {
        var first = folder.File("one.txt");
        var second = folder.File("two.txt");

        Log.OpenFile(first);
        Log.Line("a");
        Log.OpenFile(second);
        Log.Line("b");
        Log.CloseFile();
        Log.Line("c");

        Assert.Equal(["a"], File.ReadAllLines(first));
        Assert.Equal(["b"], File.ReadAllLines(second));
    }

    [Fact]
    public void A_file_that_cannot_be_opened_leaves_logging_working()
    {
        var blocker = folder.File("a-file");
        File.WriteAllText(blocker, "");
        var seen = new List<string>();
        void Listen(string line) => seen.Add(line);
        Log.LineWritten += Listen;
        try
        {
            Assert.False(Log.OpenFile(Path.Combine(blocker, "log.txt")));
            Log.Line("still logging");
        }
        finally
        {
            Log.LineWritten -= Listen;
        }
        Assert.Contains("still logging", seen);
    }

    private static string[] ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
