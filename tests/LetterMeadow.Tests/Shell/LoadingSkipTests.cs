/*
 * Checks that a tap or a key leaves the loading page only once the game is ready. A loopback
 * server holds back the settings document for 1.5 seconds, which gives the test time to try too
 * early, wait for the loader, and then try again.
 */
using LetterMeadow.Engine.Input;
using LetterMeadow.Services;
using LetterMeadow.Services.Settings;
using LetterMeadow.Shell;
using LetterMeadow.Tests.Services;
using Reply = LetterMeadow.Tests.Services.LoopbackSettingsServer.Reply;

namespace LetterMeadow.Tests.Shell;

public sealed class LoadingSkipTests : IDisposable
{
    private readonly GameHost game = new();
    private readonly LoopbackSettingsServer server = new();

    public LoadingSkipTests()
    {
        // The settings document comes slowly: until it has, the game is not ready.
        server.Respond = _ => new Reply(200, "{}", Delay: TimeSpan.FromSeconds(1.5));
        // The game finds the server through this file, so it has to be written before a test
        // starts the host.
        File.WriteAllText(Path.Combine(game.DataDir, ServiceSettings.FileName), $$"""{ "settingsService": "{{server.BaseAddress}}" }""");
    }

    public void Dispose()
    {
        server.Dispose();
        game.Dispose();
    }

    [Theory]
    [InlineData("tap")]
    [InlineData("key")]
    public void Once_the_game_is_ready_a_tap_or_a_key_goes_on_to_the_welcome_page_and_before_that_neither_does(string way)
    {
        using var host = game.Start();
        host.Frames(2);
        var loader = PrepareResourcesInBGScript.instanceRef!;
        Assert.True(loader.IsDownloading);
        void Skip()
        {
            if (way == "tap") host.TapAt(new(900, 300));
            else host.Press(Key.Enter);
        }
        Skip();
        host.Frames(3);
        Assert.Single(host.Scenes);

        var clock = System.Diagnostics.Stopwatch.StartNew();
        // The server's delay passes in real time, not in frames, so the loop sleeps between frames
        // and gives up after 20 seconds.
        while (loader.IsDownloading && clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            host.Frame();
            Thread.Sleep(5);
        }
        Assert.False(loader.IsDownloading);
        // The key pressed, or the tap made, while it was on its way is not kept for later.
        host.Frames(3);
        Assert.Single(host.Scenes);
        var bar = host.World.FindObjectOfType<LoadAppProgressScript>()!;
        // The bar is still short of its end, so the page change below comes from the skip and not
        // from the bar filling up.
        Assert.InRange(bar.sliderAmount, 0.001f, 0.9f);

        Skip();
        host.Frames(2);
        Assert.Equal(SceneNames.WelcomePage, host.World.Scenes.ActiveScene!.Name);
        host.Frames(3);
        Assert.Contains("Loading complete", host.LogLines);
    }
}
