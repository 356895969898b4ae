using System.Diagnostics;

namespace LetterMeadow.App.Tests;

/// <summary>`./run.sh --install` and `--uninstall`: the launcher in a user's applications menu.</summary>
[Collection(WindowCollection.Name)]
public sealed class DesktopInstallTests(PublishedGame game)
{
    private static (int Code, string Output) Script(string home, params string[] args)
    {
        var info = new ProcessStartInfo(Path.Combine(GameProcess.RepositoryRoot, "scripts", "install-desktop.sh"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["HOME"] = home;
        info.Environment.Remove("XDG_DATA_HOME");
        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEnd() + p.StandardError.ReadToEnd();
        p.WaitForExit();
        return (p.ExitCode, output);
    }

    private static (int Code, string Output) Run(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        // The installed copy must find its own assets, not the checkout's.
        info.Environment.Remove("LETTER_MEADOW_ASSETS");
        info.WorkingDirectory = Path.GetTempPath();
        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEnd() + p.StandardError.ReadToEnd();
        p.WaitForExit();
        return (p.ExitCode, output);
    }

    [Fact]
    public void Install_adds_a_valid_launcher_of_a_working_copy_and_uninstall_removes_it_but_keeps_the_players_data()
    {
        var home = Directory.CreateTempSubdirectory("lm-home-").FullName;
        try
        {
            var data = Path.Combine(home, ".local", "share", "letter-meadow");
            Directory.CreateDirectory(data);
            File.WriteAllText(Path.Combine(data, "prefs.json"), "{}");

            var (code, output) = Script(home, "--install", Path.GetDirectoryName(game.Executable)!);
            Assert.True(code == 0, output);
            var desktop = Path.Combine(home, ".local", "share", "applications", "letter-meadow.desktop");
            var entry = File.ReadAllLines(desktop);
            var exec = entry.Single(l => l.StartsWith("Exec=", StringComparison.Ordinal))["Exec=".Length..];
            Assert.StartsWith(home, exec);
            Assert.Contains("Icon=letter-meadow", entry);
            Assert.True(File.Exists(Path.Combine(home, ".local", "share", "icons", "hicolor", "512x512", "apps", "letter-meadow.png")));
            var (valid, complaints) = Run("desktop-file-validate", desktop);
            Assert.True(valid == 0, complaints);
            var (checkCode, check) = Run(exec, "--self-check");
            Assert.True(checkCode == 0, check);
            Assert.Contains("self-check: ok", check);
            var (linkCode, viaLink) = Run(Path.Combine(home, ".local", "bin", "letter-meadow"), "--help");
            Assert.True(linkCode == 0, viaLink);

            (code, output) = Script(home, "--uninstall");
            Assert.True(code == 0, output);
            Assert.False(File.Exists(desktop));
            Assert.False(File.Exists(exec));
            Assert.False(File.Exists(Path.Combine(home, ".local", "bin", "letter-meadow")));
            Assert.Equal("{}", File.ReadAllText(Path.Combine(data, "prefs.json")));
        }
        finally
        {
            Directory.Delete(home, recursive: true);
        }
    }
}
