/*
 * Installs the published game into a temporary home folder through the install script, then checks
 * the launcher, starts the installed program and uninstalls it. One test starts from a home that
 * already holds player data, the other from empty homes with awkward names. Both run the script
 * with a replaced HOME, and start the validator and the game through a second helper that leaves
 * HOME alone. The launcher's Exec value is decoded back to a plain path, so that the program
 * started is the one the menu entry names.
 */
using System.Diagnostics;

namespace LetterMeadow.App.Tests;

/// <summary>`./run.sh --install` and `--uninstall`: the launcher in a user's applications menu.</summary>
[Collection(WindowCollection.Name)]
[Trait("Category", WindowCollection.Name)]
public sealed class DesktopInstallTests(PublishedGame game)
{
    /// <summary>
    /// Runs the install script with the given folder as HOME and returns its exit code with
    /// standard output followed by standard error, which the tests show when an assertion fails.
    /// </summary>
    private static (int Code, string Output) Script(string home, params string[] args)
    {
        var info = new ProcessStartInfo(Path.Combine(GameProcess.RepositoryRoot, "scripts", "install-desktop.sh"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // ArgumentList passes each argument as it stands, so paths with spaces or quotes need no
        // escaping here.
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["HOME"] = home;
        // An inherited XDG_DATA_HOME would take precedence over HOME's .local/share by the desktop
        // convention, and the tests look for the results under the temporary home.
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
        // Started away from the checkout, so a relative path cannot lead the program to the
        // repository's files.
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
            // Player data present before the install; the same text must still be there after the
            // uninstall.
            File.WriteAllText(Path.Combine(data, "prefs.json"), "{}");

            var (code, output) = Script(home, "--install", Path.GetDirectoryName(game.Executable)!);
            Assert.True(code == 0, output);
            var desktop = Path.Combine(home, ".local", "share", "applications", "letter-meadow.desktop");
            var entry = File.ReadAllLines(desktop);
            // Single also fails the test when the entry has no Exec line or more than one.
            var exec = ExecProgram(entry.Single(l => l.StartsWith("Exec=", StringComparison.Ordinal))["Exec=".Length..]);
            Assert.StartsWith(home, exec);
            Assert.Contains("Icon=letter-meadow", entry);
            Assert.True(File.Exists(Path.Combine(home, ".local", "share", "icons", "hicolor", "512x512", "apps", "letter-meadow.png")));
            var (valid, complaints) = Run("desktop-file-validate", desktop);
            Assert.True(valid == 0, complaints);
            var (checkCode, check) = Run(exec, "--self-check");
            Assert.True(checkCode == 0, check);
            Assert.Contains("self-check: ok", check);
            // The command in .local/bin must start the program too, not only the launcher's path.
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

    /// <summary>The program an Exec value starts, read as the desktop entry format says (string escapes, then quoting).</summary>
    internal static string ExecProgram(string value)
    {
        // First pass, the string escapes: four backslashes in the file become two here, and the
        // second pass turns those two, inside quotes, into one. A lone backslash at the end is
        // kept.
        var unescaped = new System.Text.StringBuilder();
        for (var i = 0; i < value.Length; i++)
        {
            if (value[i] != '\\' || i + 1 == value.Length) { unescaped.Append(value[i]); continue; }
            var c = value[++i];
            unescaped.Append(c switch { 's' => ' ', 'n' => '\n', 't' => '\t', 'r' => '\r', _ => c });
        }
        // A literal percent sign is written doubled in an Exec value, so "50%%" becomes "50%".
        var text = unescaped.ToString().Replace("%%", "%", StringComparison.Ordinal);
        // Second pass: quotes are dropped, and the first space outside them ends the program. For
        // example, "/home/tom jerry/x" in quotes followed by --help gives /home/tom jerry/x.
        var program = new System.Text.StringBuilder();
        var quoted = false;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '"') quoted = !quoted;
            else if (quoted && c == '\\' && i + 1 < text.Length) program.Append(text[++i]);
            else if (!quoted && c == ' ') break;
            else program.Append(c);
        }
        Assert.False(quoted, $"an unclosed quote in {value}");
        return program.ToString();
    }

    /// <summary>
    /// Each name holds a character that needs care in a path, an Exec value or a shell; the last is
    /// 50%$`x\y, with one backslash.
    /// </summary>
    [Theory]
    [InlineData("tom jerry")]
    [InlineData("tom&jerry")]
    [InlineData("tömjérry")]
    [InlineData("tom\"jerry")]
    [InlineData("tom|jerry")]
    [InlineData("tom'jerry")]
    [InlineData("50%$`x\\y")]
    public void Any_home_folder_name_gets_a_valid_launcher_of_the_installed_copy_and_uninstall_leaves_the_home_as_it_was(string name)
    {
        // The named home sits inside a temporary parent, so deleting the parent clears up whatever
        // the name is.
        var parent = Directory.CreateTempSubdirectory("lm-homes-").FullName;
        var home = Directory.CreateDirectory(Path.Combine(parent, name)).FullName;
        try
        {
            var (code, output) = Script(home, "--install", Path.GetDirectoryName(game.Executable)!);
            Assert.True(code == 0, output);
            var desktop = Path.Combine(home, ".local", "share", "applications", "letter-meadow.desktop");
            var (valid, complaints) = Run("desktop-file-validate", desktop);
            Assert.True(valid == 0, complaints);
            var exec = File.ReadAllLines(desktop).Single(l => l.StartsWith("Exec=", StringComparison.Ordinal))["Exec=".Length..];
            var program = ExecProgram(exec);
            // Exact equality shows that the folder name survived the launcher's escaping
            // unchanged.
            Assert.Equal(Path.Combine(home, ".local", "lib", "letter-meadow", "letter-meadow"), program);
            var (helpCode, help) = Run(program, "--help");
            Assert.True(helpCode == 0, help);

            (code, output) = Script(home, "--uninstall");
            Assert.True(code == 0, output);
            // The home began empty, so even an empty .local folder left behind fails the test.
            Assert.Empty(Directory.EnumerateFileSystemEntries(home));
        }
        finally
        {
            Directory.Delete(parent, recursive: true);
        }
    }
}
