/*
 * Starts the built game with a missing, negative or non-numeric frame count, an unknown option or
 * a refused language, and expects exit code 2 with the usage text among the errors.
 */
namespace LetterMeadow.App.Tests;

public sealed class OptionsTests
{
    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "many")]
    [InlineData("--fullscreen-please")]
    [InlineData("--language", "fr")]
    public void Bad_options_end_with_usage_and_exit_code_2(params string[] args)
    {
        using var game = GameProcess.Start(args);
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)));
        Assert.Equal(2, game.ExitCode);
        Assert.Contains("--screenshot FILE", game.Errors);
    }
}
