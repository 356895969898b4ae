using LetterMeadow.Engine.Raylib;

namespace LetterMeadow.App.Tests;

/// <summary>How the game meets an X server while its window starts: on a server of the test's own.</summary>
[Collection(WindowCollection.Name)]
[Trait("Category", WindowCollection.Name)]
public sealed class WindowStartTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("lm-start-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(dataDir, recursive: true); }
        catch (IOException) { }
    }

    [WindowFact]
    public void The_display_check_keeps_the_server_from_resetting_before_the_window_connects()
    {
        // An X server resets when its last client leaves, and forgets every atom. A check that closed its
        // connection at once left the window's own connection to that reset, and it was refused.
        using var server = PrivateXServer.Start();
        Assert.True(Display.IsAvailable(server.Name, out var reason), reason);
        try
        {
            var other = PrivateXServer.XOpenDisplay(server.Name);
            Assert.NotEqual(0, other);
            Assert.NotEqual(0u, PrivateXServer.XInternAtom(other, "LETTER_MEADOW_TEST", onlyIfExists: false));
            _ = PrivateXServer.XCloseDisplay(other);
            Thread.Sleep(300);
            var again = PrivateXServer.XOpenDisplay(server.Name);
            Assert.NotEqual(0, again);
            Assert.NotEqual(0u, PrivateXServer.XInternAtom(again, "LETTER_MEADOW_TEST", onlyIfExists: true));
            _ = PrivateXServer.XCloseDisplay(again);
        }
        finally
        {
            Display.Release();
        }
    }

    [WindowFact]
    public void A_window_the_server_refuses_ends_the_game_with_a_message_and_exit_code_1()
    {
        // The server takes one client more: the game's display check. The window's own connection is refused.
        using var server = PrivateXServer.Start("-maxclients", "64");
        var taken = new List<nint>();
        try
        {
            nint d;
            while ((d = PrivateXServer.XOpenDisplay(server.Name)) != 0) taken.Add(d);
            _ = PrivateXServer.XCloseDisplay(taken[^1]);
            taken.RemoveAt(taken.Count - 1);
            using var game = GameProcess.Start(new Dictionary<string, string?> { ["DISPLAY"] = server.Name }, "--data-dir", dataDir, "--frames", "2");
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not exit");
            Assert.True(game.ExitCode == 1, $"exit code {game.ExitCode}\n{game.Errors}");
            Assert.Contains("cannot open the game window", game.Errors);
        }
        finally
        {
            foreach (var c in taken) _ = PrivateXServer.XCloseDisplay(c);
        }
    }
}
