/*
 * Ends the published game in different ways and checks that it exits with 0 and that its files in
 * a temporary data folder are as expected. One test goes through the menu's cards, closes each
 * scene from outside and then looks for the visit in analytics.jsonl. The other runs the game
 * twice on a small private file system that is filled up between the runs. GameProcess starts the
 * programs and collects their output.
 */
using System.Diagnostics;
using LetterMeadow.Shell;

namespace LetterMeadow.App.Tests;

/// <summary>How the published game ends: however it is closed, the visit is written and nothing stored is lost.</summary>
[Collection(WindowCollection.Name)]
[Trait("Category", WindowCollection.Name)]
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class ExitTests(PublishedGame game) : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("lm-exit-").FullName;

    private static Dictionary<string, string?> Environment => new() { ["LETTER_MEADOW_ASSETS"] = Path.Combine(GameProcess.RepositoryRoot, "assets") };

    public void Dispose()
    {
        try { Directory.Delete(data, recursive: true); }
        catch (IOException) { }
    }

    // Every game of the menu, closed one way or the other in turn.
    public static TheoryData<string, string, string> Games()
    {
        var data = new TheoryData<string, string, string>();
        var cards = GameModules.Catalogue.Cards;
        // Even positions get the signal and odd ones the button: cards 0, 1 and 2 run as sigterm,
        // close button, sigterm. A card is therefore closed in one way only, decided by its place
        // in the catalogue.
        for (var i = 0; i < cards.Count; i++) data.Add(cards[i].Scene, i % 2 == 0 ? "sigterm" : "close button", cards[i].EventName);
        return data;
    }

    [WindowTheory]
    [MemberData(nameof(Games))]
    public void Closing_the_window_or_a_sigterm_leaves_the_scene_as_going_home_does_and_exits_with_0(string scene, string how, string visitEvent)
    {
        using var p = GameProcess.StartExecutable(game.Executable, Environment, "--data-dir", data, "--scene", scene);
        Assert.True(p.WaitForLine("scene loaded: " + scene, TimeSpan.FromSeconds(30)), p.Errors);
        Thread.Sleep(1500);
        if (how == "sigterm")
        {
            // The signal goes through the kill program because Process.Kill sends SIGKILL, which a
            // program cannot handle, so the game could write nothing before its end.
            using var kill = Process.Start("kill", ["-TERM", p.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
            kill.WaitForExit();
        }
        else
        {
            XClose.Send(XDo.FindWindow(p.Id, "Letter Meadow", TimeSpan.FromSeconds(10)) ?? throw new InvalidOperationException("no window"));
        }

        // This wait has to come first: ExitCode throws while the process runs, and the visit may
        // be written only during the shutdown.
        Assert.True(p.WaitForExit(TimeSpan.FromSeconds(20)), "the game did not end");
        Assert.True(p.ExitCode == 0, $"exit code {p.ExitCode}\n{string.Join("\n", p.Lines)}\n{p.Errors}");
        Assert.Contains($"\"{visitEvent}\"", File.ReadAllText(Path.Combine(data, "analytics.jsonl")));
    }

    [WindowFact]
    public void A_data_folder_on_a_full_disk_plays_and_exits_with_0_keeping_what_was_stored()
    {
        // A small file system of its own (a private mount), filled up after a first run stored its preferences.
        var mount = Directory.CreateDirectory(Path.Combine(data, "disk")).FullName;
        var folder = Path.Combine(mount, "data");
        // Exit codes 90, 91 and 92 mean a failed mount, a failed first run and changed
        // preferences; any other code is the second run's own. The cat is expected to fail, since
        // /dev/zero has no end and only the full disk stops it.
        var script = $"""
            mount -t tmpfs -o size=512k tmpfs '{mount}' || exit 90
            '{game.Executable}' --data-dir '{folder}' --scene scena/MainMenuScene --tap MusicButton --frames 90 >/dev/null 2>&1 || exit 91
            cp '{folder}/prefs.json' '{mount}/prefs.before'
            cat /dev/zero >'{mount}/fill' 2>/dev/null
            '{game.Executable}' --data-dir '{folder}' --scene scena/MainMenuScene --tap MusicButton --frames 90
            code=$?
            cmp '{mount}/prefs.before' '{folder}/prefs.json' || exit 92
            exit $code
            """;
        // With -r the user counts as root inside a new user namespace, so mount is allowed; with
        // -m the mount disappears together with the processes.
        using var p = GameProcess.RunToEnd("unshare", Environment, TimeSpan.FromSeconds(90), "-rm", "sh", "-c", script);
        Assert.True(p.HasExited, "the game hung");
        Assert.True(p.ExitCode == 0, $"exit code {p.ExitCode}\n{string.Join("\n", p.Lines)}\n{p.Errors}");
        // Shows that the disk really was full for the second run: the first run's output and cat's
        // errors are discarded, so neither can supply this line.
        Assert.Contains(p.Lines, l => l.Contains("No space left on device", StringComparison.Ordinal));
    }
}
