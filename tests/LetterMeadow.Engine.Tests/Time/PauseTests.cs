/*
 * Runs small scenes headlessly and checks what a world pause stops and what it leaves running.
 * Each test starts a game object and an overlay in one world, passes the overlay to Pause, then
 * steps frames and compares the two sides. Ticker supplies the evidence: it counts updates and
 * logs when a timed wait ends. Scene time stands still under the pause while unscaled time goes
 * on, so the order of starting waits, pausing and advancing fixes the expected numbers.
 */
using System.Numerics;
using LetterMeadow.Engine.Audio;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Rendering;
using LetterMeadow.Engine.Scenes;
using LetterMeadow.Engine.Time;
using LetterMeadow.Engine.UI;

namespace LetterMeadow.Engine.Tests.Time;

public sealed class PauseTests
{
    /// <summary>
    /// The length is given by hand, so the test can count on 2 s with no recording behind the path.
    /// </summary>
    private static readonly AudioClip Speech = new("sounds/speech", "/nowhere/speech.ogg", knownLength: 2f);

    private sealed class Ticker : Component
    {
        public int Updates;
        public List<string> Journal { get; } = [];

        protected override void OnUpdate() => Updates++;

        /// <summary>
        /// Notes the unscaled clock because that one still moves under a pause; scene time would
        /// show the same value however long the overlay waited.
        /// </summary>
        public IEnumerator<Wait> After(float seconds, string note)
        {
            yield return Wait.Seconds(seconds);
            Journal.Add($"{note} {World.Time.UnscaledTime:0.0}");
        }
    }

    [Fact]
    public void A_paused_world_runs_only_the_overlay_and_goes_on_exactly_where_it_stood()
    {
        Ticker game = null!, overlay = null!;
        AudioSource speaker = null!;
        int gameTaps = 0, overlayTaps = 0;
        using var host = new TestGame().Scene("main", w =>
        {
            var canvas = SceneBuilder.Canvas(w);
            var button = SceneBuilder.Element(w, "GameButton", canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200));
            button.Image(null, Color.Red);
            button.GameObject.AddComponent<Button>().OnClick.AddListener(() => gameTaps++);
            game = button.GameObject.AddComponent<Ticker>();
            speaker = button.GameObject.AddComponent<AudioSource>();

            var top = SceneBuilder.Canvas(w, "Overlay", sortingOrder: 10);
            // Close is 300 units to the side, and the two buttons are 200 and 100 wide, so they do
            // not overlap. A tap lost on GameButton is therefore lost to the pause, not to a
            // button covering it.
            var close = SceneBuilder.Element(w, "Close", top.Transform, new Vector2(0.5f, 0.5f), new Vector2(300, 0), new Vector2(100, 100));
            close.Image(null, Color.Blue);
            close.GameObject.AddComponent<Button>().OnClick.AddListener(() => overlayTaps++);
            overlay = top.GameObject.AddComponent<Ticker>();
        }).Start();
        host.FrameSeconds = 0.1;
        // Brings the clock to 0.1, so the game's wait of 1 s is due at 1.1. After the next 0.5 s
        // the clock shows 0.6 and half the wait is left.
        host.Frame();
        speaker.Clip = Speech;
        speaker.Play();
        game.StartSequence(game.After(1f, "game"));
        host.Advance(0.5);

        var overlayRoot = host.Find("Overlay");
        host.World.Pause(overlayRoot);
        // Started at 0.6 on the unscaled clock, the wait of 0.5 s ends at 1.1, which is the note
        // expected below.
        overlay.StartSequence(overlay.After(0.5f, "overlay"));
        var (gameTime, gameUpdates, overlayUpdates) = (host.World.Time.ExactTime, game.Updates, overlay.Updates);
        host.Advance(3);
        host.Tap("GameButton");
        host.Tap("Close");

        Assert.Equal(gameTime, host.World.Time.ExactTime);
        Assert.Equal(gameUpdates, game.Updates);
        // 3 s in steps of 0.1 make 30 frames. The check is a lower bound, so frames run by the
        // taps do no harm.
        Assert.True(overlay.Updates >= overlayUpdates + 30);
        Assert.Equal(["overlay 1.1"], overlay.Journal);
        Assert.Empty(game.Journal);
        Assert.Equal((0, 1), (gameTaps, overlayTaps));
        Assert.True(host.World.Audio.Paused);
        // A paused source still counts as playing: the pause holds the sound where it is and does
        // not stop it.
        Assert.True(speaker.IsPlaying);

        host.World.Resume(overlayRoot);
        Assert.False(host.World.Audio.Paused);
        // The game's wait of 1 s had 0.5 s left.
        host.Advance(0.4);
        Assert.Empty(game.Journal);
        host.Advance(0.1);
        Assert.Single(game.Journal);
        host.Tap("GameButton");
        Assert.Equal(1, gameTaps);
        // The speech had 1.5 s left when the pause began: it still has them, less what has run since.
        Assert.InRange(speaker.Time, 0.9, 1.5);
    }

    [Fact]
    public void Destroying_the_overlay_ends_the_pause()
    {
        using var host = new TestGame().Scene("main", w => SceneBuilder.Canvas(w, "Overlay")).Start();
        host.Frame();
        host.World.Pause(host.Find("Overlay"));
        host.Frames(2);
        Assert.True(host.World.IsPaused);
        host.World.Destroy(host.Find("Overlay"));
        // The test lets the removal and the end of the pause take up to two frames; it does not
        // ask for them at the moment of Destroy.
        host.Frames(2);
        Assert.False(host.World.IsPaused);
        Assert.False(host.World.Audio.Paused);
        Assert.True(host.World.Time.ExactTime > 0.02);
    }

    [Fact]
    public void A_still_window_under_a_pause_sleeps_until_the_overlay_has_something_due()
    {
        Ticker game = null!, overlay = null!;
        using var host = new TestGame().Scene("main", w =>
        {
            game = new GameObject(w, "Game").AddComponent<Ticker>();
            overlay = SceneBuilder.Canvas(w, "Overlay").GameObject.AddComponent<Ticker>();
        }).Start();
        host.Frame();
        game.StartSequence(game.After(0.05f, "game"));
        Assert.InRange(host.World.SecondsUntilDue(0.25, 1), 0.04, 0.06);

        host.World.Pause(overlay.GameObject);
        host.Frame();
        // At 0.6 s this wait is far longer than the game's 0.05 s. A result near 0.6 thus shows
        // that the game's earlier wait was left out of the reckoning.
        overlay.StartSequence(overlay.After(0.6f, "overlay"));
        // The game's wait cannot come due under the pause; the overlay's can, on the clock that goes on.
        Assert.InRange(host.World.SecondsUntilDue(0.25, 1), 0.55, 0.61);
    }
}
