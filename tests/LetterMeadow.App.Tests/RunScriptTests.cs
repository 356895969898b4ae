/*
 * Runs run.sh as a child process in a throwaway checkout and judges it by its exit code, its
 * output and the calls a fake dotnet noted. Checkout must come first: it lays out the scripts, the
 * published program, a source older than the build mark, and the fake. Run and RunWithTemp then
 * start the script with that fake first on PATH and with a home and temp folder of the test's
 * choosing. A test that wants a build first moves the source's time past the mark, and DotnetCalls
 * tells whether one was tried.
 */
using System.Diagnostics;
using LetterMeadow.Shell;

namespace LetterMeadow.App.Tests;

/// <summary>
/// ./run.sh as a newcomer meets it, in a checkout of its own whose `dotnet` is a stand-in that notes how it was
/// called: it builds only after a change, answers --help without a display, and builds under any home.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait("Category", WindowCollection.Name)]
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class RunScriptTests(PublishedGame game) : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("lm-run-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(root, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>A checkout with the real scripts, a one-file source tree and the published program as its last build.</summary>
    private string Checkout()
    {
        var repo = Directory.CreateDirectory(Path.Combine(root, "repo")).FullName;
        File.Copy(Path.Combine(GameProcess.RepositoryRoot, "run.sh"), Path.Combine(repo, "run.sh"));
        Directory.CreateDirectory(Path.Combine(repo, "scripts"));
        foreach (var script in Directory.GetFiles(Path.Combine(GameProcess.RepositoryRoot, "scripts"), "*.sh"))
            File.Copy(script, Path.Combine(repo, "scripts", Path.GetFileName(script)));
        foreach (var file in new[] { "Directory.Build.props", "Directory.Packages.props", "global.json", "BannedSymbols.txt", ".editorconfig", "LetterMeadow.slnx" })
            File.Copy(Path.Combine(GameProcess.RepositoryRoot, file), Path.Combine(repo, file));
        Directory.CreateDirectory(Path.Combine(repo, "src"));
        File.WriteAllText(Path.Combine(repo, "src", "Game.cs"), "// the sources");
        var app = Directory.CreateDirectory(Path.Combine(repo, "out", "app")).FullName;
        // Reading Executable publishes the game if no earlier test in the collection has done so.
        foreach (var file in new[] { "letter-meadow", "libraylib.so" })
            File.Copy(Path.Combine(Path.GetDirectoryName(game.Executable)!, file), Path.Combine(app, file));
        // The bits are rwxr-xr-x, octal 755; without the execute bits the script could not start
        // the program.
        File.SetUnixFileMode(Path.Combine(app, "letter-meadow"), (UnixFileMode)0b111_101_101);
        // A source ten minutes old against a mark written now makes the last build current, so a
        // test gets a build only by setting this file's time ahead.
        File.SetLastWriteTimeUtc(Path.Combine(repo, "src", "Game.cs"), DateTime.UtcNow.AddMinutes(-10));
        File.WriteAllText(Path.Combine(app, ".built"), "");

        // The stand-in notes its arguments and where the packages go, and fails as a broken build would.
        var bin = Directory.CreateDirectory(Path.Combine(root, "bin")).FullName;
        var fake = Path.Combine(bin, "dotnet");
        // Each call appends one line, its arguments, a bar and the package folder. Exit code 3
        // makes every build fail, so the tests see what the script does next without compiling
        // anything.
        File.WriteAllText(fake, $"#!/bin/sh\nprintf '%s|%s\\n' \"$*\" \"$NUGET_PACKAGES\" >>'{Path.Combine(root, "dotnet-calls")}'\nexit 3\n");
        File.SetUnixFileMode(fake, (UnixFileMode)0b111_101_101);
        return repo;
    }

    /// <summary>
    /// Uses an ordinary temp folder under the test's root; creating it again on a second call does
    /// no harm.
    /// </summary>
    private (int Code, string Output) Run(string repo, string home, params string[] args) =>
        RunWithTemp(repo, home, Directory.CreateDirectory(Path.Combine(root, "tmp")).FullName, args);

    private (int Code, string Output) RunWithTemp(string repo, string home, string temp, params string[] args)
    {
        var info = new ProcessStartInfo(Path.Combine(repo, "run.sh")) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        // The fake's folder goes first, so the script finds it before a real dotnet, while the
        // shell's other tools still come from the rest of PATH.
        info.Environment["PATH"] = Path.Combine(root, "bin") + ":" + System.Environment.GetEnvironmentVariable("PATH");
        info.Environment["HOME"] = home;
        info.Environment["TMPDIR"] = temp;
        // Without DISPLAY the script has to take its virtual screen path, even on a desktop.
        info.Environment.Remove("DISPLAY");
        // Dropped so that a package folder in the fake's notes was chosen by the script and not
        // inherited from whoever runs the tests.
        info.Environment.Remove("NUGET_PACKAGES");
        using var p = Process.Start(info)!;
        // Both pipes are read while the script runs; left unread, a full one would block it until
        // the wait gives up.
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(TimeSpan.FromSeconds(60)), "run.sh did not end");
        return (p.ExitCode, output.Result + errors.Result);
    }

    /// <summary>
    /// The fake creates the file on its first call, so no file means no build was tried.
    /// </summary>
    private string[] DotnetCalls() => File.Exists(Path.Combine(root, "dotnet-calls")) ? File.ReadAllLines(Path.Combine(root, "dotnet-calls")) : [];

    [Fact]
    public void Help_needs_no_build_and_no_display_and_names_the_scenes_the_tap_paths_and_the_language()
    {
        var repo = Checkout();
        var (code, output) = Run(repo, Directory.CreateDirectory(Path.Combine(root, "home")).FullName, "--help");
        Assert.True(code == 0, output);
        Assert.Empty(DotnetCalls());
        Assert.DoesNotContain("virtual screen", output);
        Assert.Contains($"\"{GameModules.Catalogue.Cards[0].Scene}\"", output);
        Assert.Contains("\"ProgressPage(Clone)/Tab2\"", output);
        Assert.Contains("flag at the", output);
    }

    [WindowFact]
    public void Without_a_display_it_says_the_game_runs_on_a_virtual_screen_and_how_to_stop_it_or_see_it()
    {
        var repo = Checkout();
        // Checkout copies no assets, and this test really plays the game, so they are linked in.
        // The recursive delete in Dispose removes the link and leaves the repository's folder
        // alone.
        Directory.CreateSymbolicLink(Path.Combine(repo, "assets"), Path.Combine(GameProcess.RepositoryRoot, "assets"));
        var shot = Path.Combine(root, "shot.png");
        var (code, output) = Run(repo, Directory.CreateDirectory(Path.Combine(root, "home")).FullName, "--data-dir", Path.Combine(root, "data"), "--screenshot", shot, "--frames", "5");
        Assert.True(code == 0, output);
        Assert.Contains("virtual screen", output);
        Assert.Contains("Ctrl+C stops it", output);
        Assert.Contains("./run.sh --screenshot shot.png", output);
        Assert.True(File.Exists(shot));
    }

    /// <summary>
    /// The flag says whether the script must pick a package folder in the checkout: a space or a
    /// double quote in the home's name calls for it, a plain name does not.
    /// </summary>
    [Theory]
    [InlineData("plain", false)]
    [InlineData("tom jerry", true)]
    [InlineData("tom\"jerry", true)]
    public void A_changed_source_is_built_again_with_packages_where_the_build_can_take_their_path(string homeName, bool ownPackages)
    {
        var repo = Checkout();
        // One minute ahead is later than the build mark, so even --help has to build first.
        File.SetLastWriteTimeUtc(Path.Combine(repo, "src", "Game.cs"), DateTime.UtcNow.AddMinutes(1));
        var home = Directory.CreateDirectory(Path.Combine(root, homeName)).FullName;
        var (code, output) = Run(repo, home, "--help");
        // The fake ends with 3, but the script reports its own failure as 1.
        Assert.Equal(1, code);
        var call = Assert.Single(DotnetCalls());
        Assert.StartsWith("publish src/LetterMeadow.App", call);
        // The part after the bar is the package folder the fake was given.
        var packages = call.Split('|')[1];
        if (ownPackages)
        {
            Assert.Equal(Path.Combine(repo, "out", "nuget-packages"), packages);
            Assert.Contains("the default one's path is one the build cannot take", output);
        }
        else
        {
            Assert.Equal("", packages);
        }
    }

    [Fact]
    public void A_checkout_under_a_path_the_build_cannot_take_is_built_in_a_private_folder_or_not_at_all()
    {
        // The apostrophe is in the path of the checkout and of the home, so neither can serve the
        // build as it stands.
        var awkward = Directory.CreateDirectory(Path.Combine(root, "o'brien")).FullName;
        var repo = Checkout();
        var moved = Path.Combine(awkward, "letter-meadow");
        Directory.Move(repo, moved);
        File.SetLastWriteTimeUtc(Path.Combine(moved, "src", "Game.cs"), DateTime.UtcNow.AddMinutes(1));
        var (code, output) = Run(moved, awkward, "--install");
        Assert.Equal(1, code);
        Assert.Contains("building in " + Path.Combine(root, "tmp", "letter-meadow-build-"), output);
        // The home is the awkward folder, so an install that went on would have left a .local
        // there.
        Assert.False(Directory.Exists(Path.Combine(awkward, ".local")), "the install went on after a failed build");

        // A temp folder the build cannot take either: it stops before anything is copied, and says why.
        File.Delete(Path.Combine(root, "dotnet-calls"));
        // The spaces spoil the temp folder too, leaving the script nowhere to build. The first
        // run's notes were deleted just above, so the empty list below speaks of this run alone.
        var stopped = RunWithTemp(moved, awkward, Directory.CreateDirectory(Path.Combine(root, "t m p")).FullName, "--install");
        Assert.Equal(1, stopped.Code);
        Assert.Contains("cannot build: ", stopped.Output);
        Assert.Contains("nothing was copied", stopped.Output);
        Assert.Empty(DotnetCalls());
        Assert.False(Directory.Exists(Path.Combine(awkward, ".local")));
    }
}
