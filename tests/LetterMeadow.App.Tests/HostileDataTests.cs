/*
 * Starts the published game under awkward conditions: data files that are no regular files, a
 * second copy on the same folder, no sound device, and a home that cannot be written. Each test
 * prepares its conditions in a temporary folder or in the child's environment, then judges the
 * game by its exit code, its output and the files it leaves.
 */
using LetterMeadow.Engine.Tests.Services;

namespace LetterMeadow.App.Tests;

/// <summary>The published game against what a data folder can hold, and against a second copy of itself.</summary>
[Collection(WindowCollection.Name)]
[Trait("Category", WindowCollection.Name)]
public sealed class HostileDataTests(PublishedGame game) : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("lm-hostile-").FullName;

    /// <summary>
    /// Builds a new dictionary on each access, so a test can change its copy without affecting
    /// another.
    /// </summary>
    private static Dictionary<string, string?> Environment => new() { ["LETTER_MEADOW_ASSETS"] = Path.Combine(GameProcess.RepositoryRoot, "assets") };

    public void Dispose()
    {
        try { Directory.Delete(data, recursive: true); }
        catch (IOException) { }
    }

    [WindowTheory]
    [InlineData("fifo")]
    [InlineData("zero")]
    [InlineData("urandom")]
    [InlineData("folder")]
    public void Every_file_of_the_data_folder_being_no_file_the_game_still_starts_and_says_why(string kind)
    {
        // The files are planted before the start, and all five are of the same kind, so the game
        // has to get past each of them in one run.
        foreach (var file in new[] { "settings.json", "prefs.json", "analytics.jsonl", "learning.jsonl", "device-id" })
            HostileFile.Plant(kind, Path.Combine(data, file));
        var shot = Path.Combine(data, "shot.png");
        using var p = GameProcess.RunToEnd(game.Executable, Environment, TimeSpan.FromSeconds(60), "--data-dir", data, "--scene", "ParentsZone", "--tap", "ProgressButton", "--screenshot", shot, "--frames", "90");
        // RunToEnd also returns when its time is up, so this is the check that finds a hang, such
        // as a read from a fifo nobody writes to or from the endless zero and urandom.
        Assert.True(p.HasExited, "the game hung");
        var output = string.Join("\n", p.Lines) + p.Errors;
        Assert.True(p.ExitCode == 0, output);
        Assert.True(new FileInfo(shot).Length > 50_000, "the screenshot is nearly empty");
        // The expected text stops before the kind is named, so the same check serves all four
        // cases. For the settings the line must come exactly once; for the two files below, at
        // least once.
        Assert.Single(p.Lines, l => l.Contains("settings.json is not read (it is a", StringComparison.Ordinal));
        Assert.Contains(p.Lines, l => l.Contains("prefs.json is not valid (it is a", StringComparison.Ordinal));
        Assert.Contains(p.Lines, l => l.Contains("learning.jsonl is not read (it is a", StringComparison.Ordinal));
    }

    [WindowFact]
    public void A_second_copy_on_the_same_data_folder_hands_over_to_the_first_and_ends()
    {
        using var first = GameProcess.StartExecutable(game.Executable, Environment, "--data-dir", data, "--scene", "MainMenu");
        // The second copy may start only when the first is up; otherwise it could become the first
        // copy itself.
        Assert.True(first.WaitForLine("scene loaded", TimeSpan.FromSeconds(30)), first.Errors);

        using var second = GameProcess.RunToEnd(game.Executable, Environment, TimeSpan.FromSeconds(30), "--data-dir", data);
        Assert.True(second.HasExited);
        Assert.True(second.ExitCode == 0, string.Join("\n", second.Lines) + second.Errors);
        // The executable is started directly, without dotnet or a shell between, so first.Id is
        // the process number the game itself reports.
        Assert.Contains(second.Lines, l => l.Contains($"the game is already running (process {first.Id}", StringComparison.Ordinal));
        Assert.True(first.WaitForLine("this window comes to the front", TimeSpan.FromSeconds(10)));
        Assert.False(first.HasExited);

        // A screenshot asked of the second copy is not written: that is no success.
        using var shot = GameProcess.RunToEnd(game.Executable, Environment, TimeSpan.FromSeconds(30), "--data-dir", data, "--screenshot", Path.Combine(data, "shot.png"));
        Assert.Equal(1, shot.ExitCode);
        Assert.False(File.Exists(Path.Combine(data, "shot.png")));
        // Only the first copy wrote the log.
        Assert.DoesNotContain("already running", File.ReadAllText(Path.Combine(data, "log.txt")));
    }

    [WindowFact]
    public void A_machine_without_a_sound_card_gets_one_clear_line_and_no_noise_from_the_sound_library()
    {
        var quiet = Environment;
        // A null value removes the variable from the child's environment, so a sound configuration
        // set for the test run does not reach the game.
        quiet["ALSA_CONFIG_PATH"] = null;
        using var p = GameProcess.RunToEnd(game.Executable, quiet, TimeSpan.FromSeconds(60), "--data-dir", data, "--screenshot", Path.Combine(data, "shot.png"), "--frames", "5");
        Assert.True(p.ExitCode == 0, string.Join("\n", p.Lines) + p.Errors);
        Assert.DoesNotContain("ALSA", p.Errors);
        Assert.DoesNotContain(p.Lines, l => l.Contains("AUDIO", StringComparison.Ordinal));
        Assert.Single(p.Lines, l => l.Contains("no sound device: the game runs silent", StringComparison.Ordinal));
    }

    [WindowFact]
    public void A_home_that_cannot_be_written_keeps_the_data_in_one_private_temp_folder_and_the_log_says_where()
    {
        // No folder can be made below a regular file, not even by root, whereas missing write
        // permission would not stop root.
        var blocker = Path.Combine(data, "home-is-a-file");
        File.WriteAllText(blocker, "");
        var temp = Directory.CreateDirectory(Path.Combine(data, "tmp")).FullName;
        var env = Environment;
        env["HOME"] = blocker;
        // Without the two XDG variables they cannot offer the game another place, and TMPDIR leads
        // its temporary folder into this test's own, where it can be counted.
        env["XDG_DATA_HOME"] = null;
        env["XDG_RUNTIME_DIR"] = null;
        env["TMPDIR"] = temp;
        // Two starts show that the folder is found again: a new one each time would leave two
        // folders and fail the Single below.
        for (var start = 0; start < 2; start++)
        {
            using var p = GameProcess.RunToEnd(game.Executable, env, TimeSpan.FromSeconds(60), "--screenshot", Path.Combine(data, "shot.png"), "--frames", "2");
            Assert.True(p.ExitCode == 0, string.Join("\n", p.Lines) + p.Errors);
        }
        var folder = Assert.Single(Directory.GetDirectories(temp));
        Assert.StartsWith("letter-meadow-", Path.GetFileName(folder));
        // Both starts must have added their line to the same log; a log begun afresh by the second
        // would hold only one.
        Assert.Equal(2, File.ReadAllLines(Path.Combine(folder, "log.txt")).Count(l => l == $"data folder: {folder}"));
    }
}
