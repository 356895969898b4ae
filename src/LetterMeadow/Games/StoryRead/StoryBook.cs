using LetterMeadow.Content;
using LetterMeadow.Engine;
using LetterMeadow.Engine.Audio;
using LetterMeadow.Engine.Input;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Services;
using LetterMeadow.Engine.Time;
using LetterMeadow.Engine.UI;
using LetterMeadow.Localization;
using LetterMeadow.Rounds;
using LetterMeadow.Storage;

namespace LetterMeadow.Games.StoryRead;

/// <summary>
/// The picture story: one page for each letter of the parents' ranges, a to z, with the letter in the corner, a
/// picture of its three words in the order the sentence names them and a sentence that uses them. Each page reads
/// its sentence aloud and lights up every word as it is heard; a tapped word is said again, a tapped picture says
/// its word and lights it in the sentence. The pages turn by swipe, arrow buttons or arrow keys, always left to right
/// (the story is English in every interface); with "read to me" on, a page turns by itself when its sentence has
/// been read. A page is a letter met once it has been on screen for <see cref="SecondsToMeet"/> or its sentence was
/// heard. Leaving sends the visit's summary: the pages read to the end and the words tapped.
/// </summary>
/// <remarks>
/// In parts: the pages and their turning (StoryBook.Pages.cs), the reading aloud and the lit words
/// (StoryBook.Reading.cs); the word tiles are <see cref="WordPlates"/>, the pictures <see cref="StoryPictures"/>.
/// </remarks>
public sealed partial class StoryBook : Component, IKeyHandler
{
    public const string ObjectName = "StoryBook";
    public const int WordSlots = 14;
    public const int PictureCount = StoryPictures.Count;

    /// <summary>The pause after a sentence before "read to me" turns the page.</summary>
    public const float PauseBeforeTurn = 1.2f;

    /// <summary>The pause after a page lies flat before its sentence is read.</summary>
    public const float PauseBeforeReading = 0.35f;

    /// <summary>How long a page must be on screen to count as its letter met (a page flipped past is not).</summary>
    public const float SecondsToMeet = 1f;

    /// <summary>The letter indexes of the pages, in page order (a to z).</summary>
    public List<int> pages = [];
    public int currentPage;
    public int pagesRead;
    public int wordsTapped;
    public bool readToMe;

    public AudioSource? voice;
    public PageTurn? pageTurn;
    public Text? letterCorner;
    public Image? readToMeImage;

    private WordPlates? words;
    private StoryPictures? pictures;
    private Lang? story;

    /// <summary>The page's words as shown, in order.</summary>
    public IReadOnlyList<string> Words => words?.Shown ?? [];

    /// <summary>How many words the page shows.</summary>
    public int WordCount => words?.Count ?? 0;

    /// <summary>The first word lit now (being heard or tapped), or -1.</summary>
    public int LitWord => words?.Lit ?? -1;

    /// <summary>The word set (0 to 2) each picture shows, left to right.</summary>
    public IReadOnlyList<int> PictureSets => pictures?.Sets ?? [0, 1, 2];

    /// <summary>The letter of the page shown.</summary>
    public char CurrentLetter => pages.Count == 0 ? 'a' : (char)('a' + pages[currentPage]);

    private Func<double>? stillFor;

    protected override void OnStart()
    {
        // The window sleeps between the words it lights instead of looking at the voice sixty times a second.
        World.StillFor = stillFor = SecondsStill;
        voice = World.Find("StoryVoice")?.GetComponent<AudioSource>();
        pageTurn = World.Find("Page")?.GetComponent<PageTurn>();
        letterCorner = World.Find("LetterCorner")?.FindDescendant("Letters")?.GetComponent<Text>();
        pictures = new StoryPictures(World);
        words = new WordPlates(World, WordSlots);
        readToMeImage = World.Find("ReadToMeButton")?.GetComponent<Image>();
        readToMe = World.Prefs.GetInt(PrefKeys.STORY_READ_TO_ME, PrefKeys.STORY_READ_TO_ME_DEFAULT) > 0;
        ShowReadToMe();

        // The story is told in English whatever the interface speaks.
        story = new Lang();
        story.setLanguage(MultiLanguageScript.LanguagesPath, MultiLanguageScript.English);

        pages = BookPages(Parents.SettingsControllerScript.getSettingsRange());
        currentPage = 0;
        ShowPage(0);

        // The child hears how the book works, then the first page.
        var listen = LocalizedSounds.LoadClip(World.Resources, StoryPaths.Listen);
        Say(listen);
        pending = ReadAfter((listen?.Length ?? 0) + PauseBeforeReading);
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
        if (words is null || index < 0 || index >= words.Count) return;
        wordsTapped++;
        Log.Line($"story word {index}: {words[index]}");
        StopReading();
        var clip = World.Resources.LoadAudioClip(StoryPaths.WordClip(words[index]));
        Say(clip);
        Light(index, 1, clip);
    }

    /// <summary>Says the word of picture <paramref name="index"/> (0 to 2, left to right) and lights it in the sentence.</summary>
    public void OnPictureClicked(int index)
    {
        if (pictures is null || index is < 0 or >= PictureCount || pages.Count == 0) return;
        var set = pictures.Sets[index];
        Log.Line($"story picture {index + 1}: {LettersUtility.wordsArray[set][pages[currentPage]]}");
        StopReading();
        var clip = World.Resources.LoadAudioClip(ResourcePaths.SpokenWord(set + 1, pages[currentPage]));
        Say(clip);
        pictures.Boosted = index;
        var (first, count) = pictures.WordsOf(index);
        Light(first, count, clip);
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
        FollowVoice();
        pictures?.Step(World.Time.DeltaTime, litClip is not null);
    }

    protected override void OnDestroyed()
    {
        if (World.StillFor == stillFor) World.StillFor = null;
        AnalyticsEvents.SendSummary(World, AnalyticsEvents.STORY_READ,
            [(AnalyticsEvents.KEY_PAGES_READ, pagesRead), (AnalyticsEvents.KEY_WORDS_TAPPED, wordsTapped)]);
    }

    private void ShowReadToMe()
    {
        if (readToMeImage is not null)
            readToMeImage.Sprite = World.Resources.LoadSprite(readToMe ? StoryPaths.ReadOnPicture : StoryPaths.ReadOffPicture);
    }
}
