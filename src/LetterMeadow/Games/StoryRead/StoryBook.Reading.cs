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
