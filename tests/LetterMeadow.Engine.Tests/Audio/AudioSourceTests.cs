/*
 * Checks when an AudioSource counts as playing and which events it reports, using the host's clock
 * and its Audio list. Start creates one Speaker object in a running game and sets frames of 0.1 s;
 * the tests then alternate calls on the source with host.Advance and compare what was recorded.
 * The last test asks the world how long it may stay idle while a loop runs.
 */
using LetterMeadow.Engine.Audio;
using LetterMeadow.Engine.Objects;

namespace LetterMeadow.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    /// <summary>
    /// The stated lengths, 2 s and 0.5 s, decide when playing must end.
    /// </summary>
    private static readonly AudioClip Long = new("sounds/long", "/nowhere/long.ogg", knownLength: 2f);
    private static readonly AudioClip Short = new("sounds/short", "/nowhere/short.ogg", knownLength: 0.5f);

    private static (AudioSource Source, Engine.Hosting.HeadlessHost Host) Start()
    {
        AudioSource? s = null;
        var host = new TestGame().Scene("main", w => s = new GameObject(w, "Speaker").AddComponent<AudioSource>()).Start();
        host.FrameSeconds = 0.1;
        return (s!, host);
    }

    [Fact]
    public void A_new_clip_replaces_the_playing_one_and_playing_ends_with_the_clip_length()
    {
        var (s, host) = Start();
        using var _ = host;
        s.Clip = Long;
        s.Play();
        Assert.True(s.IsPlaying);
        host.Advance(0.5);
        s.Clip = Short;
        s.Play();
        // At 0.45 s the 0.5 s clip still plays; 0.1 s later it has run out.
        host.Advance(0.45);
        Assert.True(s.IsPlaying);
        host.Advance(0.1);
        Assert.False(s.IsPlaying);
        // Replacing a playing clip reports Stopped; running out does not.
        Assert.Equal(
            [(AudioEventKind.Started, "sounds/long"), (AudioEventKind.Stopped, "sounds/long"), (AudioEventKind.Started, "sounds/short")],
            host.Audio.Select(a => (a.Kind, a.Clip)));
        Assert.All(host.Audio, a => Assert.Equal("Speaker", a.Source));
    }

    [Fact]
    public void Delayed_play_starts_on_time_and_of_two_requests_the_last_one_wins()
    {
        var (s, host) = Start();
        using var _ = host;
        s.Clip = Long;
        s.PlayDelayed(1f);
        // Waiting for a delayed start already counts as playing.
        Assert.True(s.IsPlaying);
        host.Advance(0.5);
        s.Clip = Short;
        s.PlayDelayed(0.3f);
        host.Advance(1.5);
        var started = Assert.Single(host.Audio);
        Assert.Equal("sounds/short", started.Clip);
        // The second request came at 0.5 s with a delay of 0.3 s. The first would have been due at
        // 1 s, within the time advanced, had it not been replaced.
        Assert.Equal(0.8, started.Time, 1);
    }

    [Fact]
    public void One_shots_play_on_top_and_loops_until_stopped_and_disable_stops_everything()
    {
        var (s, host) = Start();
        using var _ = host;
        s.Clip = Short;
        s.Loop = true;
        s.Play();
        s.PlayOneShot(Long);
        host.Advance(3);
        Assert.True(s.IsPlaying);
        // Three seconds are six rounds of the 0.5 s clip, yet the loop reports Started once.
        Assert.Equal([AudioEventKind.Started, AudioEventKind.OneShot], host.Audio.Select(a => a.Kind));
        s.GameObject.SetActive(false);
        Assert.Equal(AudioEventKind.Stopped, host.Audio[^1].Kind);
        Assert.False(s.IsPlaying);
        s.GameObject.SetActive(true);
        s.Clip = null;
        // The object is active again, but without a clip Play starts nothing.
        s.Play();
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_makes_the_world_due_when_it_comes_round()
    {
        var (s, host) = Start();
        using var _ = host;
        // With nothing pending, the answer is the 1.0 passed in.
        Assert.Equal(1.0, host.World.SecondsUntilDue(0.25, 1.0), 6);
        s.Clip = Short;
        s.Loop = true;
        s.Play();
        host.Advance(0.3);
        // At 0.3 s into the 0.5 s loop, 0.2 s remain.
        Assert.Equal(0.2, host.World.SecondsUntilDue(0.25, 1.0), 2);
        s.Stop();
        Assert.Equal(1.0, host.World.SecondsUntilDue(0.25, 1.0), 6);
    }
}
