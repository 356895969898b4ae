using System.Numerics;
using LetterMeadow.Content;
using LetterMeadow.Engine.Audio;
using LetterMeadow.Engine.Input;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Rendering;
using LetterMeadow.Engine.Services;
using LetterMeadow.Engine.Time;
using LetterMeadow.Engine.UI;
using LetterMeadow.Localization;
using LetterMeadow.Rounds;

namespace LetterMeadow.Games.WriteLetters;

/// <summary>
/// The writing page of one letter, on the writing area over the letter's picture, at the letter's level
/// (<see cref="WritingLevels"/>): 1 traces the stroke to draw now over a dotted guide with a green start dot and
/// an arrow; 2 joins the dots — the letter's outline faint, only the start dot of the stroke due (its guide comes
/// back for one try after two misses); 3 writes from memory on empty writing lines in the letter's box, with only
/// the first stroke's start dot, and a stroke in another order or direction brings a word of help and the pen.
/// The child's ink follows the finger or the mouse and is judged by <see cref="LetterTrace"/> with the level's
/// tolerance. A stroke that counts stays in ink; one that does not fades while a gentle voice asks to try again.
/// When the last stroke is done the letter's name is spoken, praise and stars follow (more the higher the level;
/// at level 3 the child's own letter stands beside the model), the form earns its star and the menu's controller
/// awards a present. "Watch me" draws the letter stroke by stroke with a moving pen. Tests and tools read the
/// letter, the level, the stroke to draw now and each stroke's path on the canvas.
/// <para>The page's parts: the finger (<c>LetterTracing.Input.cs</c>), what the judge's verdicts do
/// (<c>.Judge.cs</c>), the guide (<c>.Guide.cs</c>), the pen's demonstration (<c>.Demonstration.cs</c>),
/// the help after misses (<c>.Help.cs</c>) and the celebration (<c>.Celebration.cs</c>).</para>
/// </summary>
public sealed partial class LetterTracing : Component, IPointerDownHandler, IPointerUpHandler
{
    public const string AreaName = "WritingArea";
    public const string TraceClip = "sounds/{LANG}/mp3/write/trace_the_letter";
    public const string TryAgainClip = "sounds/{LANG}/mp3/write/try_again";
    public const string WatchMeClip = "sounds/{LANG}/mp3/write/watch_me";
    public const string JoinTheDotsClip = "sounds/{LANG}/mp3/write/join_the_dots";
    public const string WriteItYourselfClip = "sounds/{LANG}/mp3/write/write_it_yourself";
    public const string WrongWayClip = "sounds/{LANG}/mp3/write/wrong_way";
    public const string WrongOrderClip = "sounds/{LANG}/mp3/write/wrong_order";
    public const string AllByYourselfClip = "sounds/{LANG}/mp3/write/all_by_yourself";

    /// <summary>How much of the letter's picture shows at each level: plain enough to trace, a faint outline, nothing.</summary>
    public static readonly float[] PictureAlpha = [0, 0.55f, 0.2f, 0];

    /// <summary>
    /// The writing area's side in reference pixels; the letter picture fills it (its glyph, inside the picture's
    /// empty margins, about three quarters of it).
    /// </summary>
    public const float AreaSize = 640;

    /// <summary>The demonstration pen's speed, in picture pixels a second.</summary>
    public const float PenSpeed = 170;

    /// <summary>Tries of one stroke that did not count after which the pen shows it.</summary>
    public const int MissesBeforeHelp = 3;

    public static readonly Color InkColor = new(0.16f, 0.3f, 0.85f);
    public static readonly Color DemoInkColor = new(0.95f, 0.55f, 0.15f);
    public static readonly Color GuideColor = new(0.3f, 0.36f, 0.5f, 0.85f);
    public static readonly Color StartColor = new(0.2f, 0.78f, 0.3f);

    /// <summary>The letter on the page ('\0' before one is opened).</summary>
    public char currentLetter;

    /// <summary>The index of the stroke to draw now; the stroke count once the letter is written.</summary>
    public int strokeIndex;

    public bool isDemonstrating;

    /// <summary>The level the letter is written at on this page, 1 to 3 (<see cref="WritingLevels"/>).</summary>
    public int level = WritingLevels.Trace;

    /// <summary>True from the moment the last stroke is done until the next letter opens.</summary>
    public bool isCelebrating;

    public AlphabetMenuController? menu;
    public Image? picture;
    public DotTrail? guide;
    public DotTrail? wetInk;
    public DotTrail? fadingInk;
    public DotTrail[] inks = [];
    public RectTransform? startDot;
    public RectTransform? arrow;
    public RectTransform? pen;
    public RectTransform[] stars = [];
    public AudioSource? voice;

    /// <summary>The writing lines of level 3 (top, middle, base and, for small letters, the descender's line).</summary>
    public RectTransform[] lines = [];

    /// <summary>The letter's box on the writing lines of level 3.</summary>
    public RectTransform? letterBox;

    /// <summary>The model the child's own letter is shown beside at the end of level 3, and what it stands in place of.</summary>
    public Image? model;
    public GameObject? watchMeButton;

    private IReadOnlyList<StrokePath> strokes = [];
    private LetterTrace? trace;
    private bool firstLetter = true;
    private DelayedVoice? speech;
    private int missesInARow;
    private int introducedLevel;

    public int StrokeCount => strokes.Count;

    /// <summary>The path of stroke <paramref name="index"/> on the canvas (reference pixels, y down), in its direction.</summary>
    public IReadOnlyList<Vector2> StrokePathInReferencePixels(int index)
    {
        var map = Mapping();
        return strokes[index].Mapped(map.ToCanvas);
    }

    /// <summary>How far a stroke may stray from its path, in reference pixels.</summary>
    public float ToleranceInReferencePixels => (trace?.Tolerance ?? LetterStrokes.Tolerance) * Mapping().CanvasScale.X;

    /// <summary>
    /// Opens the page of <paramref name="letter"/> at <paramref name="atLevel"/> (by default the level the form has
    /// come to); with <paramref name="demonstrate"/> the pen writes it first.
    /// </summary>
    public void OpenLetter(char letter, bool demonstrate, int? atLevel = null)
    {
        StopAllSequences();
        currentLetter = letter;
        level = Math.Clamp(atLevel ?? WritingLevels.LevelOf(World.Prefs, letter), WritingLevels.Trace, WritingLevels.Write);
        strokes = LetterStrokes.For(letter);
        trace = new LetterTrace(strokes, LetterStrokes.ToleranceOf(letter, level));
        strokeIndex = 0;
        missesInARow = 0;
        guideBack = false;
        isDemonstrating = false;
        isCelebrating = false;
        pressed = false;
        if (picture is not null) picture.Sprite = World.Resources.LoadSprite(PicturePath(letter));
        ShowLevel();
        // The ink is about half as wide as the letter's strokes (a small letter's are thinner).
        var width = (char.IsUpper(letter) ? 17 : 12) * FormMapping.LocalScale;
        foreach (var ink in inks) ink.Size = width;
        if (wetInk is not null) wetInk.Size = width * 0.9f;
        if (fadingInk is not null) fadingInk.Size = width * 0.9f;
        ClearInk();
        foreach (var star in stars) star.GameObject.SetActive(false);
        if (pen is not null) pen.GameObject.SetActive(false);
        ShowGuide();
        if (strokes.Count == 0)
        {
            Log.Line($"no strokes for the letter \"{letter}\"");
            return;
        }
        if (demonstrate) OnWatchMeClicked();
        else StartSequence(Introduce());
    }

    /// <summary>The picture of a letter form: the capital or the small glyph.</summary>
    public static string PicturePath(char letter) =>
        char.IsUpper(letter) ? ResourcePaths.LetterCapital(char.ToLowerInvariant(letter).ToString()) : ResourcePaths.LetterSmall(letter.ToString());

    /// <summary>Leaving the page: whatever the pen or the ink was doing stops and nothing of it stays.</summary>
    public void Close()
    {
        StopAllSequences();
        pressed = false;
        isDemonstrating = false;
        ClearInk();
        if (pen is not null) pen.GameObject.SetActive(false);
    }

    // Every ink back to empty and in the child's colour, the start dot to its size: whatever was cut short (the
    // pen's demonstration, a fade, a pulse) leaves nothing behind for the next letter or the next try.
    private void ClearInk()
    {
        foreach (var ink in inks)
        {
            ink.Points.Clear();
            ink.Color = InkColor;
        }
        foreach (var trail in new[] { wetInk, fadingInk })
        {
            if (trail is null) continue;
            trail.Points.Clear();
            trail.Color = InkColor;
        }
        inkLength = 0;
        if (startDot is not null) startDot.LocalScale = Vector3.One;
    }

    // The letter's name; the first page, and the first page of each new level, say what to do.
    private IEnumerator<Wait> Introduce()
    {
        SayLetterName();
        if (!firstLetter && introducedLevel == level) yield break;
        firstLetter = false;
        introducedLevel = level;
        yield return Wait.Seconds(0.9f);
        Say(InstructionClip);
    }

    private string InstructionClip => level switch
    {
        WritingLevels.Dots => JoinTheDotsClip,
        WritingLevels.Write => WriteItYourselfClip,
        _ => TraceClip,
    };

    private void SayLetterName() => Say(ResourcePaths.LetterName(char.ToLowerInvariant(currentLetter).ToString()));

    // Each clip replaces the one playing on the page's voice.
    private void Say(string path) => (speech ??= new DelayedVoice(this, () => voice)).SayNow(path);

    private bool IsSaying(string path) =>
        voice is { IsPlaying: true, Clip: { } playing } && playing.ResourcePath == LocalizedSounds.Resolve(path);

    private FormMapping Mapping()
    {
        var rect = GameObject.Rect ?? throw new InvalidOperationException($"{nameof(LetterTracing)} needs an interface object");
        var camera = World.MainCamera ?? throw new InvalidOperationException($"{nameof(LetterTracing)} needs a camera");
        return FormMapping.Of(rect, camera);
    }
}
