using LetterMeadow.Content;
using LetterMeadow.Engine.Audio;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Services;
using LetterMeadow.Parents.Progress;
using LetterMeadow.Rounds;

namespace LetterMeadow.Games.WriteLetters;

/// <summary>
/// The letter-writing menu: the letters of the parents' ranges, each capital over its small letter; a tap
/// opens the letter's tracing page, and Enter on a letter (the keyboard's way, since tracing needs a
/// pointer) opens it with the "watch me" demonstration. It keeps the visit: each traced letter earns a
/// present, goes in the learning log and counts in the summary sent when the scene closes.
/// </summary>
public sealed class AlphabetMenuController : Component
{
    public const string ControllerName = "WriteLettersController";
    public const string EventName = "Write Letters";
    public const string CountKey = "Total letters traced";
    public const string ChooseClip = "sounds/{LANG}/mp3/write/choose_a_letter";

    public GameObject? letterMenu;
    public GameObject? tracingPage;
    public LetterTracing? tracing;
    public PresentsBar? bars;

    /// <summary>Where a present rests before it flies to the bar: beside the page, so that the child's letter stays in sight.</summary>
    public GameObject? presentPlace;

    /// <summary>The letter forms offered, in the menu's order: "A", "a", "B", "b", … of the selected ranges.</summary>
    public List<char> letters = [];

    public int totalLettersTraced;

    /// <summary>The stars under each letter's tile, by form.</summary>
    public Dictionary<char, TileStars> tileStars = [];

    private int presentLetter;
    private bool started;

    /// <summary>
    /// The forms of the selected ranges, alphabetical, each capital before its small letter; a selection naming no
    /// range the game knows offers "A-H", as the other games do.
    /// </summary>
    public static List<char> LettersOfRanges(string ranges)
    {
        var selected = LettersUtility.GetSelectedSettingsLetersIndexe(ranges);
        if (selected.Count == 0)
        {
            Log.Line($"write letters: the letter selection \"{ranges}\" names no range; using {LettersUtility.RANGE_A_H}.");
            selected = LettersUtility.GetSelectedSettingsLetersIndexe(LettersUtility.RANGE_A_H);
        }
        var indexes = selected.Distinct().Order();
        var forms = new List<char>();
        foreach (var i in indexes)
        {
            forms.Add((char)('A' + i));
            forms.Add((char)('a' + i));
        }
        return forms;
    }

    protected override void OnStart() => bars?.Begin();

    // The page is built showing, so that its texts take their strings as the scene starts; the first frame
    // step, before anything is drawn, puts the menu in its place.
    protected override void OnUpdate()
    {
        if (started) return;
        started = true;
        if (tracingPage?.ActiveSelf == true && tracing?.currentLetter == '\0') ShowMenu();
    }

    /// <summary>A letter of the menu was chosen: by a tap its page opens; by the keyboard the pen writes it first.</summary>
    public void OnLetterChosen(char letter) => OpenLetter(letter, demonstrate: World.Keyboard.RingVisible);

    /// <summary>Opens the page of <paramref name="letter"/> at <paramref name="atLevel"/>, by default the level the form has come to.</summary>
    public void OpenLetter(char letter, bool demonstrate, int? atLevel = null)
    {
        letterMenu?.SetActive(false);
        tracingPage?.SetActive(true);
        tracing?.OpenLetter(letter, demonstrate, atLevel);
    }

    /// <summary>Back from a page to the letters.</summary>
    public void OnLettersClicked() => ShowMenu();

    public void OnNextLetterClicked() => Step(1);

    public void OnPreviousLetterClicked() => Step(-1);

    /// <summary>After a letter is written: the next one of the menu, after the last the first again.</summary>
    public void OpenNextLetter() => Step(1);

    private void Step(int by)
    {
        if (letters.Count == 0 || tracing is null) return;
        var at = letters.IndexOf(tracing.currentLetter);
        var next = letters[((at < 0 ? 0 : at + by) % letters.Count + letters.Count) % letters.Count];
        OpenLetter(next, demonstrate: false);
    }

    /// <summary>The child wrote <paramref name="letter"/>: a present with one of its words' photos, the learning log and the count.</summary>
    public void LetterTraced(char letter)
    {
        totalLettersTraced++;
        Log.Line($"write letters: {letter} written");
        LearningLog.LetterMet(World, letter);
        WritingAnswers.Written(World, letter, tracing?.level ?? WritingLevels.Trace);
        presentLetter = char.ToLowerInvariant(letter) - 'a';
        if (bars?.Award().Flight is { } flight && presentPlace is { IsAlive: true } place)
            flight.Transform.Position = place.Transform.Position;
    }

    /// <summary>The presents of this game: slots 0 to 16, each the photo of a word of the letter just written.</summary>
    public PresentsBarRules PresentRules() => new()
    {
        StartIndex = 0,
        RestartSlot = 0,
        CountsRounds = true,
        Picture = random => ResourcePaths.WordPhoto(random.Range(1, 3), Math.Clamp(presentLetter, 0, 25)),
    };

    /// <summary>Lights each tile's stars from the stored levels.</summary>
    public void ShowStars()
    {
        foreach (var (form, stars) in tileStars) stars.Show(WritingLevels.StarsOf(World.Prefs, form));
    }

    private void ShowMenu()
    {
        ShowStars();
        tracingPage?.SetActive(false);
        letterMenu?.SetActive(true);
        tracing?.Close();
        new DelayedVoice(this, GetComponent<AudioSource>).SayNow(ChooseClip);
    }

    protected override void OnDestroyed()
    {
        if (GameObject.Name == ControllerName) AnalyticsEvents.SendSummary(World, EventName, CountKey, totalLettersTraced);
    }
}
