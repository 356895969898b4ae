using System.Numerics;
using LetterMeadow.Content;
using LetterMeadow.Engine;
using LetterMeadow.Engine.Audio;
using LetterMeadow.Engine.Input;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Rendering;
using LetterMeadow.Engine.Services;
using LetterMeadow.Engine.Time;
using LetterMeadow.Engine.UI;
using LetterMeadow.Localization;
using LetterMeadow.Parents.Progress;
using LetterMeadow.Rounds;
using LetterMeadow.Storage;

namespace LetterMeadow.Games.StoryRead;

/// <summary>
/// The picture story: one page for each letter of the parents' ranges, with the letter in the corner, a picture of
/// its three words and a sentence that uses them. Each page reads its sentence aloud and lights up every word as it
/// is heard; a tapped word is said again, a tapped picture says its word and lights it in the sentence. The pages
/// turn by swipe, arrow buttons or arrow keys, always left to right (the story is English in every interface);
/// with "read to me" on, a page turns by itself when its sentence has been read. Leaving sends the visit's summary:
/// the pages read to the end and the words tapped.
/// </summary>
public sealed class StoryBook : Component, IKeyHandler
{
    public const string ObjectName = "StoryBook";
    public const int WordSlots = 14;
    public const int PictureCount = 3;

    /// <summary>The pause after a sentence before "read to me" turns the page.</summary>
    public const float PauseBeforeTurn = 1.2f;

    /// <summary>The pause after a page lies flat before its sentence is read.</summary>
    public const float PauseBeforeReading = 0.35f;

    private static readonly Color WordInk = new(0.2f, 0.16f, 0.35f);
    private static readonly Color LitInk = new(0.55f, 0.12f, 0.05f);
    private static readonly Color LitBack = new(1f, 0.84f, 0.3f, 0.95f);

    /// <summary>The letter indexes of the pages, in page order.</summary>
    public List<int> pages = [];
    public int currentPage;
    public int pagesRead;
    public int wordsTapped;
    public bool readToMe;

    public AudioSource? voice;
    public PageTurn? pageTurn;
    public Text? letterCorner;
    public readonly Image?[] pictures = new Image?[PictureCount];
    public readonly RectTransform?[] words = new RectTransform?[WordSlots];
    public Image? readToMeImage;

    private readonly Image?[] wordBacks = new Image?[WordSlots];
    private readonly Text?[] wordLabels = new Text?[WordSlots];
    private readonly HashSet<int> readPages = [];
    private readonly string[] shownWords = new string[WordSlots];
    private readonly int[] pictureFirstWord = new int[PictureCount];
    private readonly int[] pictureWordCount = new int[PictureCount];
    private IReadOnlyList<WordTiming>? timings;
    private AudioClip? sentenceClip;
    private Lang? story;
    private bool reading;
    private int lit = -1;
    private int litCount = 1;
    private AudioClip? litClip;
    private int boosted = -1;
    private bool endSaid;
    private SequenceHandle? pending;

    /// <summary>The page's words as shown, in order.</summary>
    public IReadOnlyList<string> Words => shownWords.Take(WordCount).ToList();

    /// <summary>How many words the page shows.</summary>
    public int WordCount { get; private set; }

    /// <summary>The first word lit now (being heard or tapped), or -1.</summary>
    public int LitWord => lit;

    /// <summary>The letter of the page shown.</summary>
    public char CurrentLetter => pages.Count == 0 ? 'a' : (char)('a' + pages[currentPage]);

    /// <summary>The timings of the page's sentence, or null when its file is missing or damaged.</summary>
    public IReadOnlyList<WordTiming>? Timings => timings;

    protected override void OnStart()
    {
        voice = World.Find("StoryVoice")?.GetComponent<AudioSource>();
        pageTurn = World.Find("Page")?.GetComponent<PageTurn>();
        letterCorner = World.Find("LetterCorner")?.FindDescendant("Letters")?.GetComponent<Text>();
        for (var i = 0; i < PictureCount; i++) pictures[i] = World.Find("Picture" + (i + 1))?.GetComponent<Image>();
        for (var i = 0; i < WordSlots; i++)
        {
            words[i] = World.Find("Word" + i, includeInactive: true)?.Rect;
            wordBacks[i] = words[i]?.GameObject.GetComponent<Image>();
            wordLabels[i] = words[i]?.GameObject.FindDescendant("Label")?.GetComponent<Text>();
        }
        readToMeImage = World.Find("ReadToMeButton")?.GetComponent<Image>();
        readToMe = World.Prefs.GetInt(PrefKeys.STORY_READ_TO_ME, PrefKeys.STORY_READ_TO_ME_DEFAULT) > 0;
        ShowReadToMe();

        // The story is told in English whatever the interface speaks.
        story = new Lang();
        story.setLanguage(MultiLanguageScript.LanguagesPath, MultiLanguageScript.English);

        pages = LettersUtility.GetSelectedSettingsLetersIndexe(Parents.SettingsControllerScript.getSettingsRange());
        if (pages.Count == 0)
        {
            Log.Line("the story has no letter range; it shows a to h");
            pages = LettersUtility.GetSelectedSettingsLetersIndexe(LettersUtility.RANGE_A_H);
        }
        currentPage = 0;
        ShowPage(0);

        // The child hears how the book works, then the first page.
        var listen = LocalizedSounds.LoadClip(World.Resources, StoryPaths.Listen);
        Say(listen);
        pending = StartSequence(ReadAfter((listen?.Length ?? 0) + PauseBeforeReading));
    }

    /// <summary>The next page, turned forward; after the last page the book says it is the end.</summary>
    public void OnNextPage() => TurnTo(currentPage + 1);

    /// <summary>The page before, turned back; nothing on the first page.</summary>
    public void OnPreviousPage() => TurnTo(currentPage - 1);

    /// <summary>Reads the page's sentence again from its start.</summary>
    public void OnReadAgain()
    {
        if (pageTurn?.IsTurning == true) return;
        ReadSentence();
    }

    /// <summary>Switches "read to me" and keeps the choice; switched on while the book is quiet, it reads on at once.</summary>
    public void OnReadToMeClicked()
    {
        readToMe = !readToMe;
        World.Prefs.SetInt(PrefKeys.STORY_READ_TO_ME, readToMe ? 1 : 0);
        World.Prefs.Save();
        ShowReadToMe();
        if (readToMe && !reading && voice?.IsPlaying != true && pageTurn?.IsTurning != true) ReadSentence();
    }

    /// <summary>Says word <paramref name="index"/> of the page on its own and lights it while it is said.</summary>
    public void OnWordClicked(int index)
    {
        if (index < 0 || index >= WordCount) return;
        wordsTapped++;
        Log.Line($"story word {index}: {shownWords[index]}");
        StopReading();
        var clip = World.Resources.LoadAudioClip(StoryPaths.WordClip(shownWords[index]));
        Say(clip);
        Light(index, 1, clip);
    }

    /// <summary>Says the word of picture <paramref name="index"/> (0 to 2: word sets 1 to 3) and lights it in the sentence.</summary>
    public void OnPictureClicked(int index)
    {
        if (index is < 0 or >= PictureCount || pages.Count == 0) return;
        Log.Line($"story picture {index + 1}: {LettersUtility.wordsArray[index][pages[currentPage]]}");
        StopReading();
        var clip = World.Resources.LoadAudioClip(ResourcePaths.SpokenWord(index + 1, pages[currentPage]));
        Say(clip);
        boosted = index;
        Light(pictureFirstWord[index], pictureWordCount[index], clip);
    }

    /// <summary>Says the page's letter.</summary>
    public void OnLetterClicked()
    {
        StopReading();
        Say(World.Resources.LoadAudioClip(ResourcePaths.LetterName(CurrentLetter.ToString())));
    }

    /// <summary>The left and right arrows turn the page (left to right in every language); up and down stay the ring's.</summary>
    public bool OnKey(Key key)
    {
        switch (key)
        {
            case Key.Right:
                OnNextPage();
                return true;
            case Key.Left:
                OnPreviousPage();
                return true;
            default:
                return false;
        }
    }

    protected override void OnUpdate()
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
                pending = StartSequence(ReadAfter(PauseBeforeReading));
        }

        for (var i = 0; i < PictureCount; i++)
        {
            if (pictures[i] is not { } picture) continue;
            var target = i == boosted && litClip is not null ? 1.1f : 1f;
            var scale = picture.Transform.LocalScale.X;
            var next = scale + (target - scale) * MathF.Min(1, World.Time.DeltaTime * 14);
            picture.Transform.LocalScale = new Vector3(next, next, 1);
        }
    }

    protected override void OnDestroyed() =>
        AnalyticsEvents.SendSummary(World, AnalyticsEvents.STORY_READ,
            [(AnalyticsEvents.KEY_PAGES_READ, pagesRead), (AnalyticsEvents.KEY_WORDS_TAPPED, wordsTapped)]);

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
            pending = StartSequence(ReadAfter(PauseBeforeReading));
            return;
        }
        // A turn cut short by the next one lies flat at once; only the page turned to last is read.
        pageTurn.Turn(forward, () => ShowPage(page), () =>
        {
            if (page == currentPage) pending = StartSequence(ReadAfter(PauseBeforeReading));
        });
    }

    private IEnumerator<Wait> ReadAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        pending = null;
        ReadSentence();
    }

    private IEnumerator<Wait> TurnAfterPause()
    {
        yield return Wait.Seconds(PauseBeforeTurn);
        pending = null;
        if (readToMe) OnNextPage();
    }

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
        if (readPages.Add(currentPage)) pagesRead++;
        if (readToMe) pending = StartSequence(TurnAfterPause());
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

    private void ShowPage(int page)
    {
        var letter = pages[page];
        var character = (char)('a' + letter);
        if (letterCorner is not null) letterCorner.Value = $"{char.ToUpperInvariant(character)}{character}";
        for (var i = 0; i < PictureCount; i++)
            if (pictures[i] is { } picture) picture.Sprite = World.Resources.LoadSprite(ResourcePaths.WordPhoto(i + 1, letter));

        var sentence = story?.getString(StoryPaths.SentenceKey(letter)) ?? "";
        var written = sentence.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (written.Length > WordSlots)
        {
            Log.Line($"the story's page {character} has {written.Length} words; it shows the first {WordSlots}");
            written = written[..WordSlots];
        }
        WordCount = written.Length;
        for (var i = 0; i < WordSlots; i++)
        {
            shownWords[i] = i < written.Length ? written[i] : "";
            if (words[i] is not { } slot) continue;
            slot.GameObject.SetActive(i < written.Length);
            if (wordLabels[i] is { } label) label.Value = shownWords[i];
        }
        StoryLayout.FlowWords(words, WordCount);
        FindPictureWords(letter);

        var path = StoryPaths.SentenceClip(letter);
        sentenceClip = World.Resources.LoadAudioClip(path);
        timings = LoadTimings(path, written);
        lit = -1;
        boosted = -1;
        Paint();
        LearningLog.LetterMet(World, character);
        Log.Line($"story page {character}: {sentence}");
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

    private void FindPictureWords(int letter)
    {
        for (var k = 0; k < PictureCount; k++)
        {
            var form = StoryPaths.SentenceForm(LettersUtility.wordsArray[k][letter]);
            pictureFirstWord[k] = -1;
            pictureWordCount[k] = form.Length;
            for (var i = 0; i + form.Length <= WordCount && pictureFirstWord[k] < 0; i++)
            {
                var all = true;
                for (var j = 0; j < form.Length && all; j++) all = StoryPaths.FileWord(shownWords[i + j]) == form[j];
                if (all) pictureFirstWord[k] = i;
            }
        }
    }

    private void Light(int first, int count, AudioClip? clip)
    {
        litClip = first < 0 ? null : clip;
        if (first == lit && count == litCount) return;
        lit = first;
        litCount = count;
        if (first < 0) boosted = -1;
        Paint();
    }

    private void ShowReadToMe()
    {
        if (readToMeImage is not null)
            readToMeImage.Sprite = World.Resources.LoadSprite(readToMe ? StoryPaths.ReadOnPicture : StoryPaths.ReadOffPicture);
    }

    private void Paint()
    {
        for (var i = 0; i < WordSlots; i++)
        {
            if (words[i] is not { } slot) continue;
            var on = lit >= 0 && i >= lit && i < lit + litCount;
            if (wordBacks[i] is { } back) back.Color = on ? LitBack : Color.Clear;
            if (wordLabels[i] is { } label) label.Color = on ? LitInk : WordInk;
            slot.LocalScale = on ? new Vector3(1.12f, 1.12f, 1) : Vector3.One;
        }
    }
}
