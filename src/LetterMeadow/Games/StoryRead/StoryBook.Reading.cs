using LetterMeadow.Engine.Audio;
using LetterMeadow.Engine.Services;
using LetterMeadow.Engine.Time;

namespace LetterMeadow.Games.StoryRead;

// Reading aloud: the sentence with its words lit as they are heard, a word or picture said on its own, and "read to
// me" turning on after each sentence.
public sealed partial class StoryBook
{
    private readonly HashSet<int> readPages = [];
    private IReadOnlyList<WordTiming>? timings;
    private AudioClip? sentenceClip;
    private AudioClip? litClip;
    private bool reading;
    private SequenceHandle? pending;

    /// <summary>The timings of the page's sentence, or null when its file is missing or damaged.</summary>
    public IReadOnlyList<WordTiming>? Timings => timings;

    // Each frame: the word being heard lit, the end of a sentence noticed, a word said on its own put out.
    private void FollowVoice()
    {
        if (voice is null) return;
        if (reading)
        {
            if (voice.IsPlaying && ReferenceEquals(voice.Clip, sentenceClip))
            {
                Light(timings is null ? -1 : WordTimings.WordAt(timings, voice.Time), 1, null);
            }
            else
            {
                reading = false;
                Light(-1, 1, null);
                SentenceHeard();
            }
        }
        else if (litClip is not null && !voice.IsPlaying)
        {
            Light(-1, 1, null);
            // Reading to the child, the book goes back to the sentence a tap cut short.
            if (readToMe && !readPages.Contains(currentPage) && pending is null && pageTurn?.IsTurning != true)
                pending = ReadAfter(PauseBeforeReading);
        }
    }

    /// <summary>A wake-up this long after a word starts or ends finds it started or ended (the voice's clock is a float).</summary>
    private const double PastAChange = 0.001;

    /// <summary>
    /// Game seconds until the book's own frame step next changes what it shows (the word heard lit, the end of a
    /// sentence or of a word said alone, a picture growing or shrinking): infinity when nothing of it is under way,
    /// 0 when it may change in the next frame. Its timed waits (the pause before a turn, the turn) are the world's.
    /// </summary>
    public double SecondsStill()
    {
        if (voice is null) return double.PositiveInfinity;
        if (pageTurn?.IsTurning == true || pictures?.AtRest(litClip is not null) == false) return 0;
        if (reading)
        {
            if (!voice.IsPlaying || !ReferenceEquals(voice.Clip, sentenceClip) || sentenceClip is null) return 0;
            var now = voice.Time;
            // Started in this frame after the book looked at the voice: its first word is lit in the next.
            if (LitWord != (timings is null ? -1 : WordTimings.WordAt(timings, now))) return 0;
            var next = Math.Min(sentenceClip.Length, timings is null ? float.PositiveInfinity : WordTimings.NextChange(timings, now));
            return Math.Max(0, next - now) + PastAChange;
        }
        if (litClip is not null) return voice.IsPlaying && voice.Clip is { } said ? Math.Max(0, said.Length - voice.Time) + PastAChange : 0;
        return double.PositiveInfinity;
    }

    private SequenceHandle ReadAfter(float seconds) => After(seconds, () =>
    {
        pending = null;
        ReadSentence();
    });

    private SequenceHandle TurnAfterPause() => After(PauseBeforeTurn, () =>
    {
        pending = null;
        if (readToMe) OnNextPage();
    });

    private void ReadSentence()
    {
        StopReading();
        if (voice is null || sentenceClip is null) return;
        voice.Stop();
        voice.Clip = sentenceClip;
        voice.Play();
        reading = true;
    }

    private void SentenceHeard()
    {
        Meet(CurrentLetter);
        if (readPages.Add(currentPage)) pagesRead++;
        if (readToMe) pending = TurnAfterPause();
    }

    private void StopReading()
    {
        if (pending is { } p) StopSequence(p);
        pending = null;
        if (reading) voice?.Stop();
        reading = false;
        Light(-1, 1, null);
    }

    private void Say(AudioClip? clip)
    {
        if (voice is null) return;
        voice.Stop();
        voice.Clip = clip;
        voice.Play();
    }

    private void Light(int first, int count, AudioClip? clip)
    {
        litClip = first < 0 ? null : clip;
        if (first < 0 && pictures is not null) pictures.Boosted = -1;
        words?.Light(first, count);
    }

    // The timings must name the page's words one for one, or no word is lit while the sentence is read (the
    // words can still be tapped and the sentence is still heard).
    private IReadOnlyList<WordTiming>? LoadTimings(string path, string[] written)
    {
        var file = World.Resources.LoadText(path);
        if (file is null) return null;
        var parsed = WordTimings.Parse(file.Text, out var error);
        if (parsed is null)
        {
            Log.Line($"{path}: damaged word timings, {error}; the sentence is read without lighting its words");
            return null;
        }
        if (parsed.Count != written.Length || parsed.Where((t, i) => StoryPaths.FileWord(t.Word) != StoryPaths.FileWord(written[i])).Any())
        {
            Log.Line($"{path}: the word timings do not match the sentence \"{string.Join(' ', written)}\"; it is read without lighting its words");
            return null;
        }
        return parsed;
    }
}
