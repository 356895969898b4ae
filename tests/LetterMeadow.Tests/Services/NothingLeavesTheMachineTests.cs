using System.Collections.Concurrent;
using System.Diagnostics.Tracing;
using LetterMeadow.Engine.Hosting;
using LetterMeadow.Services;
using LetterMeadow.Shell;

namespace LetterMeadow.Tests.Services;

public sealed class NothingLeavesTheMachineTests : IDisposable
{
    private readonly GameHost game = new();

    public void Dispose() => game.Dispose();

    /// <summary>Hears every socket connection and HTTP request the process starts.</summary>
    private sealed class NetworkListener : EventListener
    {
        public ConcurrentQueue<string> Events { get; } = new();

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name is "System.Net.Sockets" or "System.Net.Http" or "System.Net.NameResolution")
                EnableEvents(source, EventLevel.Verbose, EventKeywords.All);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (e.EventName is { } name && (name.Contains("Connect", StringComparison.Ordinal) || name.Contains("Request", StringComparison.Ordinal)
                || name.Contains("Resolution", StringComparison.Ordinal)))
                Events.Enqueue($"{e.EventSource.Name} {name}");
        }
    }

    private static void PlayToTheMenu(HeadlessHost host)
    {
        host.FrameSeconds = 0.1;
        Assert.True(host.AdvanceUntil(() => host.World.Find("PlayButton") is not null, 15));
        host.Tap("PlayButton");
        host.Advance(4);
        Assert.Equal(SceneNames.MainMenu, host.World.Scenes.ActiveScene!.Name);
        // Every shell scene brings a settings loader; only the first one lives on.
        Assert.Single(host.World.AllObjects(), o => o.GetComponent<LetterMeadow.Services.Settings.PrepareResourcesInBGScript>() is not null);
    }

    [Theory]
    [InlineData(AdsMode.None)]
    [InlineData(AdsMode.House)]
    public void With_no_address_configured_the_game_opens_no_socket(AdsMode ads)
    {
        using var listener = new NetworkListener();
        using (var host = HeadlessHost.Start(new LetterMeadowGame { DefaultAds = ads }, dataDir: game.DataDir, resourceRoot: GameHost.Assets))
            PlayToTheMenu(host);
        Assert.Empty(listener.Events);

        // The listener does hear a connection: the same way in with a service configured.
        using var server = new LoopbackSettingsServer();
        File.WriteAllText(Path.Combine(game.DataDir, ServiceSettings.FileName), $$"""{ "settingsService": "{{server.BaseAddress}}" }""");
        File.Delete(Path.Combine(game.DataDir, "prefs.json"));
        using (var host = game.Start())
        {
            PlayToTheMenu(host);
            var loader = LetterMeadow.Services.Settings.PrepareResourcesInBGScript.instanceRef!;
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (loader.IsDownloading && clock.Elapsed < TimeSpan.FromSeconds(10))
            {
                host.Frame();
                Thread.Sleep(2);
            }
            Assert.Equal(1, server.Requests);
        }
        Assert.Contains(listener.Events, e => e.StartsWith("System.Net.Sockets Connect", StringComparison.Ordinal));
    }
}
