using System.Text;
using LetterMeadow.Engine.Backend;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Services;

namespace LetterMeadow.Engine.Audio;

/// <summary>
/// Decides what every <see cref="AudioSource"/> plays, on the engine's clock, and tells the device.
/// Keeps a record of every start and stop (<see cref="Record"/>) when the world keeps records (the headless host).
/// </summary>
public sealed class AudioSystem : IDisposable
{
    private readonly World world;
    private readonly IAudioDevice device;
    private readonly List<AudioSource> scheduled = [];
    private readonly List<(int Voice, double EndsAt, AudioSource Owner)> oneShots = [];
    private readonly List<AudioEvent> record = [];
    private readonly List<AudioSource> loops = [];
    private int nextVoice;

    internal AudioSystem(World world, IAudioDevice device)
    {
        this.world = world;
        this.device = device;
        Recording = world.Options.KeepRecords;
        if (!device.IsReady && device is not SilentAudioDevice) Log.Line("no sound device: the game runs silent");
    }

    /// <summary>Every clip started or stopped so far, in order, while <see cref="Recording"/>.</summary>
    public IReadOnlyList<AudioEvent> Record => record;

    /// <summary>When false, nothing is recorded; starts as <see cref="WorldOptions.KeepRecords"/>.</summary>
    public bool Recording { get; set; }

    /// <summary>Multiplies every source's volume (0 silences the game without stopping anything).</summary>
    public float MasterVolume { get; set; } = 1f;

    public bool DeviceReady => device.IsReady;

    /// <summary>True while the world is paused: the device holds every voice, and the engine's clock (which decides what is playing) stands still.</summary>
    public bool Paused { get; private set; }

    internal void SetPaused(bool paused)
    {
        if (Paused == paused) return;
        Paused = paused;
        if (device.IsReady) device.SetPaused(paused);
    }

    private double Now => world.Time.ExactTime;

    internal bool IsPlaying(AudioSource s)
    {
        if (s.scheduled) return true;
        if (s.playing is null) return false;
        if (s.Loop) return true;
        return Now < s.startedAt + s.playing.Length;
    }

    internal float PlayTime(AudioSource s)
    {
        if (s.playing is null || s.scheduled) return 0;
        var t = (float)(Now - s.startedAt);
        var len = s.playing.Length;
        return s.Loop && len > 0 ? t % len : Math.Min(t, len);
    }

    internal void Play(AudioSource s, float delay)
    {
        StopMain(s);
        if (s.Clip is null) return;
        if (delay <= 0)
        {
            Start(s);
            return;
        }
        s.scheduled = true;
        s.dueAt = Now + delay;
        if (!scheduled.Contains(s)) scheduled.Add(s);
    }

    internal void PlayOneShot(AudioSource s, AudioClip? clip, float volumeScale)
    {
        if (clip is null || !s.IsActiveAndEnabled) return;
        var voice = ++nextVoice;
        oneShots.Add((voice, Now + clip.Length, s));
        s.oneShotVoices.Add(voice);
        Note(s, clip, AudioEventKind.OneShot);
        if (device.IsReady) device.Play(voice, clip, false, Volume(s) * volumeScale);
    }

    internal void StopAll(AudioSource s)
    {
        StopMain(s);
        foreach (var v in s.oneShotVoices) if (device.IsReady) device.Stop(v);
        s.oneShotVoices.Clear();
        for (var i = oneShots.Count - 1; i >= 0; i--) if (ReferenceEquals(oneShots[i].Owner, s)) oneShots.RemoveAt(i);
    }

    /// <summary>
    /// Game seconds until a delayed play is due, a one-shot ends or a looping clip comes round (the device
    /// restarts it then), at most <paramref name="cap"/>.
    /// </summary>
    internal double SecondsUntilDue(double cap)
    {
        // Held voices and a clock that stands still: nothing comes due until the pause ends.
        if (Paused) return cap;
        var now = Now;
        var due = cap;
        for (var i = loops.Count - 1; i >= 0; i--)
        {
            var s = loops[i];
            if (!s.IsAlive || !s.Loop || s.playing is not { Length: > 0 } clip)
            {
                loops.RemoveAt(i);
                continue;
            }
            var phase = (now - s.startedAt) % clip.Length;
            // Just round (the device's clock may run a little behind the engine's): look again soon.
            var d = phase < LoopSettleSeconds ? LoopPollSeconds : clip.Length - phase;
            if (d < due) due = d;
        }
        foreach (var s in scheduled)
            if (s.scheduled && s.dueAt - now < due) due = s.dueAt - now;
        foreach (var o in oneShots)
            if (o.EndsAt - now < due) due = o.EndsAt - now;
        return Math.Max(0, due);
    }

    private const double LoopSettleSeconds = 0.1;
    private const double LoopPollSeconds = 0.01;

    /// <summary>Starts the delayed plays that are due and forgets finished one-shots (start of the frame).</summary>
    internal void BeginFrame() => Tick();

    /// <summary>Starts delayed plays that came due during the frame.</summary>
    internal void EndFrame() => Tick();

    private void Tick()
    {
        var now = Now;
        for (var i = scheduled.Count - 1; i >= 0; i--)
        {
            var s = scheduled[i];
            if (!s.scheduled) { scheduled.RemoveAt(i); continue; }
            if (now + 1e-4 < s.dueAt) continue;
            scheduled.RemoveAt(i);
            s.scheduled = false;
            if (s.IsAlive && s.IsActiveAndEnabled && s.Clip is not null) Start(s);
        }
        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            if (now < oneShots[i].EndsAt) continue;
            oneShots[i].Owner.oneShotVoices.Remove(oneShots[i].Voice);
            oneShots.RemoveAt(i);
        }
    }

    private void Start(AudioSource s)
    {
        var clip = s.Clip!;
        s.mainVoice = ++nextVoice;
        s.playing = clip;
        s.startedAt = Now;
        if (s.Loop && !loops.Contains(s)) loops.Add(s);
        Note(s, clip, AudioEventKind.Started);
        if (device.IsReady) device.Play(s.mainVoice, clip, s.Loop, Volume(s));
    }

    private void StopMain(AudioSource s)
    {
        s.scheduled = false;
        if (s.playing is null) return;
        var wasPlaying = s.Loop || Now < s.startedAt + s.playing.Length;
        if (wasPlaying)
        {
            Note(s, s.playing, AudioEventKind.Stopped);
            if (device.IsReady) device.Stop(s.mainVoice);
        }
        s.playing = null;
        s.mainVoice = 0;
    }

    private float Volume(AudioSource s) => s.Mute ? 0 : s.Volume * MasterVolume;

    private void Note(AudioSource s, AudioClip clip, AudioEventKind kind)
    {
        if (!Recording) return;
        record.Add(new AudioEvent(Now, PathOf(s.GameObject), clip.ResourcePath, kind));
    }

    /// <summary>An object's path from its root, "Canvas/Panel/Ok".</summary>
    public static string PathOf(GameObject obj)
    {
        var t = obj.Transform;
        if (t.Parent is null) return obj.Name;
        var sb = new StringBuilder(obj.Name);
        for (var p = t.Parent; p is not null; p = p.Parent) sb.Insert(0, '/').Insert(0, p.Name);
        return sb.ToString();
    }

    public void Dispose() => device.Dispose();
}
