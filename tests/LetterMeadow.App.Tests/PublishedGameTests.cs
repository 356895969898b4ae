/*
 * Starts the ahead-of-time published game and judges it by its exit code and output, or by the
 * screenshot it writes. Both tests get the fixture shared by the window collection, and the first
 * to read its executable path sets off the publish.
 */
namespace LetterMeadow.App.Tests;

[Collection(WindowCollection.Name)]
[Trait("Category", WindowCollection.Name)]
public sealed class PublishedGameTests(PublishedGame game)
{
    /// <summary>
    /// The published program lies in a temp folder, so it is told where the repository's assets
    /// are.
    /// </summary>
    private static Dictionary<string, string?> Environment => new() { ["LETTER_MEADOW_ASSETS"] = Path.Combine(GameProcess.RepositoryRoot, "assets") };

    /// <summary>
    /// A plain Fact, so it also runs where window tests are skipped.
    /// </summary>
    [Fact]
    public void The_ahead_of_time_build_keeps_what_the_engine_reads_by_reflection()
    {
        using var p = GameProcess.StartExecutable(game.Executable, Environment, "--self-check");
        Assert.True(p.WaitForExit(TimeSpan.FromSeconds(60)));
        Assert.True(p.ExitCode == 0, string.Join("\n", p.Lines) + p.Errors);
        Assert.Contains("self-check: ok", p.Lines);
    }

    [WindowFact]
    public void The_ahead_of_time_build_draws_the_showcase()
    {
        var data = Directory.CreateTempSubdirectory("lm-aot-").FullName;
        var shot = Path.Combine(data, "shot.png");
        using var p = GameProcess.RunToEnd(game.Executable, Environment, TimeSpan.FromSeconds(60), "--data-dir", data, "--showcase", "--scene", "Showcase", "--screenshot", shot, "--frames", "20");
        Assert.True(p.HasExited);
        Assert.True(p.ExitCode == 0, $"exit code {p.ExitCode}\n{string.Join("\n", p.Lines)}\n{p.Errors}");
        Assert.True(new FileInfo(shot).Length > 100_000, "the screenshot is nearly empty");
    }
}
