using LetterMeadow.Content;
using LetterMeadow.Engine.Services;
using LetterMeadow.Engine.Time;
using LetterMeadow.Localization;
using LetterMeadow.Parents.Progress;

namespace LetterMeadow.Games.StoryRead;

// The pages: which letters the book holds, turning to one, showing it, and counting it as a letter met.
public sealed partial class StoryBook
{
    private bool endSaid;
    private bool pageMet;
    private SequenceHandle? meeting;

    /// <summary>
    /// The pages of a book of the letter ranges <paramref name="ranges"/> (as the settings store them): each letter
    /// once, a to z, whatever order the ranges were chosen in; a to h when none is known.
    /// </summary>
    public static List<int> BookPages(string ranges)
    {
        var letters = LettersUtility.GetSelectedSettingsLetersIndexe(ranges).Where(l => l is >= 0 and < 26).Distinct().Order().ToList();
        if (letters.Count > 0) return letters;
        Log.Line("the story has no letter range; it shows a to h");
        return LettersUtility.GetSelectedSettingsLetersIndexe(LettersUtility.RANGE_A_H).Order().ToList();
    }

    private void TurnTo(int page)
    {
        if (pages.Count == 0) return;
        if (page < 0) return;
        if (page >= pages.Count)
        {
            // After the last page: the end, said once until the child turns back.
            if (endSaid || pageTurn?.IsTurning == true) return;
            endSaid = true;
            StopReading();
            Say(LocalizedSounds.LoadClip(World.Resources, StoryPaths.TheEnd));
            return;
        }
        if (page == currentPage) return;
        var forward = page > currentPage ? 1 : -1;
        endSaid = false;
        StopReading();
        voice?.Stop();
        currentPage = page;
        if (pageTurn is null)
        {
            ShowPage(page);
            pending = ReadAfter(PauseBeforeReading);
            return;
        }
        // A turn cut short by the next one lies flat at once; only the page turned to last is read.
        pageTurn.Turn(forward, () => ShowPage(page), () =>
        {
            if (page == currentPage) pending = ReadAfter(PauseBeforeReading);
        });
    }

    private void ShowPage(int page)
    {
        var letter = pages[page];
        var character = (char)('a' + letter);
        if (letterCorner is not null) letterCorner.Value = $"{char.ToUpperInvariant(character)}{character}";

        var sentence = story?.getString(StoryPaths.SentenceKey(letter)) ?? "";
        var written = sentence.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (written.Length > WordSlots)
        {
            Log.Line($"the story's page {character} has {written.Length} words; it shows the first {WordSlots}");
            written = written[..WordSlots];
        }
        words?.Show(written);
        pictures?.Show(World, letter, words!);

        var path = StoryPaths.SentenceClip(letter);
        sentenceClip = World.Resources.LoadAudioClip(path);
        timings = LoadTimings(path, written);
        litClip = null;
        Log.Line($"story page {character}: {sentence}");

        // A page flipped past is no letter met: it counts after a while on screen, or once its sentence is heard.
        if (meeting is { } m) StopSequence(m);
        pageMet = false;
        meeting = After(SecondsToMeet, () =>
        {
            meeting = null;
            Meet(character);
        });
    }

    private void Meet(char letter)
    {
        if (pageMet) return;
        pageMet = true;
        if (meeting is { } m) StopSequence(m);
        meeting = null;
        LearningLog.LetterMet(World, letter);
    }
}
