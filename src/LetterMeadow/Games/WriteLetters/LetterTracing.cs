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
/// The tracing page of one letter, on the writing area over the letter's picture. It shows the stroke to
/// draw now as a dotted guide with a green start dot and an arrow; the child's ink follows the finger or
/// the mouse and is judged by <see cref="LetterTrace"/>. A stroke that counts stays in ink; one that does
/// not fades while a gentle voice asks to try again. When the last stroke is done the letter's name is
/// spoken, praise and stars follow and the menu's controller awards a present. "Watch me" draws the
/// letter stroke by stroke with a moving pen. Tests and tools read the letter, the stroke to draw now and
/// each stroke's path on the canvas.
/// </summary>
public sealed class LetterTracing : Component, IPointerDownHandler, IPointerUpHandler
{
    public const string AreaName = "WritingArea";
    public const string TraceClip = "sounds/{LANG}/mp3/write/trace_the_letter";
    public const string TryAgainClip = "sounds/{LANG}/mp3/write/try_again";
    public const string WatchMeClip = "sounds/{LANG}/mp3/write/watch_me";

    /// <summary>
    /// The writing area's side in reference pixels; the letter picture fills it (its glyph, inside the picture's
    /// empty margins, about three quarters of it).
    /// </summary>
    public const float AreaSize = 640;

    /// <summary>The demonstration pen's speed, in picture pixels a second.</summary>
    public const float PenSpeed = 170;

    private const float FadeSeconds = 0.6f;
    private const float Scale = AreaSize / LetterStrokes.PictureSize;

    public static readonly Color InkColor = new(0.16f, 0.3f, 0.85f);
    public static readonly Color DemoInkColor = new(0.95f, 0.55f, 0.15f);
    public static readonly Color GuideColor = new(0.3f, 0.36f, 0.5f, 0.85f);
    public static readonly Color StartColor = new(0.2f, 0.78f, 0.3f);

    /// <summary>The letter on the page ('\0' before one is opened).</summary>
    public char currentLetter;

    /// <summary>The index of the stroke to draw now; the stroke count once the letter is written.</summary>
    public int strokeIndex;

    public bool isDemonstrating;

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

    private IReadOnlyList<StrokePath> strokes = [];
    private LetterTrace? trace;
    private SequenceHandle? fading;
    private bool firstLetter = true;
    private bool pressed;
    private DelayedVoice? speech;
    private int missesInARow;

    /// <summary>Tries of one stroke that did not count after which the pen shows it.</summary>
    public const int MissesBeforeHelp = 3;
    private Vector2 lastPointer;

    public int StrokeCount => strokes.Count;

    /// <summary>The path of stroke <paramref name="index"/> on the canvas (reference pixels, y down), in its direction.</summary>
    public IReadOnlyList<Vector2> StrokePathInReferencePixels(int index) => strokes[index].Mapped(FormToCanvas);

    /// <summary>How far a stroke may stray from its path, in reference pixels.</summary>
    public float ToleranceInReferencePixels => LetterStrokes.Tolerance * CanvasScale().X;

    /// <summary>Opens the page of <paramref name="letter"/>; with <paramref name="demonstrate"/> the pen writes it first.</summary>
    public void OpenLetter(char letter, bool demonstrate)
    {
        StopAllSequences();
        fading = null;
        currentLetter = letter;
        strokes = LetterStrokes.For(letter);
        trace = new LetterTrace(strokes, LetterStrokes.Tolerance);
        strokeIndex = 0;
        missesInARow = 0;
        isDemonstrating = false;
        isCelebrating = false;
        if (picture is not null) picture.Sprite = World.Resources.LoadSprite(PicturePath(letter));
        // The ink is about half as wide as the letter's strokes (a small letter's are thinner).
        var width = (char.IsUpper(letter) ? 17 : 12) * Scale;
        foreach (var ink in inks)
        {
            ink.Points.Clear();
            ink.Size = width;
        }
        foreach (var trail in new[] { wetInk, fadingInk })
        {
            if (trail is null) continue;
            trail.Points.Clear();
            trail.Size = width * 0.9f;
        }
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

    /// <summary>The "watch me" button: the pen writes the letter, then the child's turn begins again from the first stroke.</summary>
    public void OnWatchMeClicked()
    {
        if (strokes.Count == 0 || isCelebrating) return;
        StopAllSequences();
        fading = null;
        trace?.Reset();
        strokeIndex = 0;
        wetInk?.Points.Clear();
        fadingInk?.Points.Clear();
        foreach (var ink in inks) ink.Points.Clear();
        StartSequence(Demonstrate());
    }

    // The area follows the finger itself, frame by frame, rather than as a draggable thing: the keyboard's
    // ring, which can pick up what is dragged, never lands on it (tracing needs a pointer).
    public void OnPointerDown(PointerEventData e)
    {
        if (trace is null || isDemonstrating || isCelebrating || strokes.Count == 0) return;
        pressed = true;
        lastPointer = e.Position;
        wetInk?.Points.Clear();
        var p = CanvasToForm(e.Position);
        AddInk(p);
        Handle(trace.Press(p));
    }

    protected override void OnUpdate()
    {
        if (!pressed || !World.Input.IsPressed) return;
        FollowPointer(World.Input.Pointer.Position);
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (!pressed) return;
        pressed = false;
        if (trace is null || isDemonstrating || isCelebrating) return;
        FollowPointer(e.Position);
        var missed = trace.Release() == TraceVerdict.Missed;
        var wrote = wetInk is { Points.Count: > 1 };
        if (missed && wrote)
        {
            FadeWetInk(sayTryAgain: true);
            if (++missesInARow >= MissesBeforeHelp)
            {
                missesInARow = 0;
                StartSequence(ShowStroke());
            }
        }
        else if (wetInk is not null && wetInk.Points.Count > 0) FadeWetInk(sayTryAgain: false);
        if (missed && !wrote) StartSequence(PulseStart());
    }

    private void FollowPointer(Vector2 canvas)
    {
        if (canvas == lastPointer || trace is null || isDemonstrating || isCelebrating) return;
        lastPointer = canvas;
        var p = CanvasToForm(canvas);
        AddInk(p);
        Handle(trace.Move(p));
    }

    private void Handle(TraceVerdict verdict)
    {
        if (trace is null) return;
        switch (verdict)
        {
            case TraceVerdict.StrokeDone:
            case TraceVerdict.LetterDone:
                // The ink of the stroke just written stays; what the finger writes next starts afresh.
                var done = trace.StrokeIndex - 1;
                if (done < inks.Length && wetInk is not null)
                {
                    inks[done].Points.Clear();
                    inks[done].Points.AddRange(strokes[done].Mapped(FormToLocal));
                }
                wetInk?.Points.Clear();
                missesInARow = 0;
                strokeIndex = trace.StrokeIndex;
                ShowGuide();
                if (verdict == TraceVerdict.LetterDone) Celebrate();
                break;
        }
    }

    private void AddInk(Vector2 form)
    {
        if (wetInk is null) return;
        wetInk.Points.Add(FormToLocal(form));
    }

    private void FadeWetInk(bool sayTryAgain)
    {
        if (wetInk is null || fadingInk is null) return;
        fadingInk.Points.Clear();
        fadingInk.Points.AddRange(wetInk.Points);
        wetInk.Points.Clear();
        if (fading is { } old) StopSequence(old);
        fading = StartSequence(Fade(fadingInk));
        // Quick misses in a row hear it once, not cut off again and again.
        var saying = voice is { IsPlaying: true, Clip: { } playing } && playing.ResourcePath == LocalizedSounds.Resolve(TryAgainClip);
        if (sayTryAgain && !saying) Say(TryAgainClip);
    }

    private IEnumerator<Wait> Fade(DotTrail trail)
    {
        var colour = trail.Color;
        for (var t = 0f; t < FadeSeconds; t += World.Time.DeltaTime)
        {
            trail.Color = colour with { A = colour.A * (1 - t / FadeSeconds) };
            yield return Wait.Frame;
        }
        trail.Points.Clear();
        trail.Color = colour;
        fading = null;
    }

    private IEnumerator<Wait> PulseStart()
    {
        if (startDot is null) yield break;
        for (var t = 0f; t < 0.5f; t += World.Time.DeltaTime)
        {
            var s = 1 + 0.35f * MathF.Sin(t / 0.5f * MathF.PI);
            startDot.LocalScale = new Vector3(s, s, 1);
            yield return Wait.Frame;
        }
        startDot.LocalScale = Vector3.One;
    }

    private IEnumerator<Wait> Introduce()
    {
        SayLetterName();
        if (!firstLetter) yield break;
        firstLetter = false;
        yield return Wait.Seconds(0.9f);
        Say(TraceClip);
    }

    private IEnumerator<Wait> Demonstrate()
    {
        isDemonstrating = true;
        ShowGuide();
        Say(WatchMeClip);
        yield return Wait.Seconds(0.8f);
        if (pen is not null) pen.GameObject.SetActive(true);
        for (var i = 0; i < strokes.Count; i++)
        {
            var ink = i < inks.Length ? inks[i] : null;
            if (ink is not null)
            {
                ink.Points.Clear();
                ink.Color = DemoInkColor;
            }
            foreach (var wait in PenStroke(strokes[i], ink)) yield return wait;
            yield return Wait.Seconds(0.35f);
        }
        if (pen is not null) pen.GameObject.SetActive(false);
        SayLetterName();
        yield return Wait.Seconds(0.8f);
        foreach (var ink in inks)
        {
            ink.Points.Clear();
            ink.Color = InkColor;
        }
        isDemonstrating = false;
        ShowGuide();
        Say(TraceClip);
    }

    // The pen writes one stroke, leaving ink behind it on <paramref name="ink"/>.
    private IEnumerable<Wait> PenStroke(StrokePath path, DotTrail? ink)
    {
        if (path.IsDot)
        {
            MovePen(path.Start);
            ink?.Points.Add(FormToLocal(path.Start));
            yield return Wait.Seconds(0.3f);
            yield break;
        }
        for (var along = 0f; ; along += PenSpeed * World.Time.DeltaTime)
        {
            var p = path.PointAt(along);
            MovePen(p);
            ink?.Points.Add(FormToLocal(p));
            if (along >= path.Length) yield break;
            yield return Wait.Frame;
        }
    }

    // After a few tries of one stroke that did not count, the pen shows that stroke once, then it is the child's turn again.
    private IEnumerator<Wait> ShowStroke()
    {
        isDemonstrating = true;
        ShowGuide();
        yield return Wait.Seconds(1.2f);
        if (wetInk is not null && strokeIndex < strokes.Count)
        {
            wetInk.Points.Clear();
            wetInk.Color = DemoInkColor;
            pen?.GameObject.SetActive(true);
            foreach (var wait in PenStroke(strokes[strokeIndex], wetInk)) yield return wait;
            pen?.GameObject.SetActive(false);
            yield return Wait.Seconds(0.6f);
            wetInk.Points.Clear();
            wetInk.Color = InkColor;
        }
        isDemonstrating = false;
        ShowGuide();
    }

    private void MovePen(Vector2 form)
    {
        if (pen is null) return;
        var local = FormToLocal(form);
        pen.AnchoredPosition = local;
    }

    private void Celebrate()
    {
        isCelebrating = true;
        foreach (var ink in inks) ink.Color = InkColor;
        StartSequence(Celebration());
    }

    private IEnumerator<Wait> Celebration()
    {
        SayLetterName();
        menu?.LetterTraced(currentLetter);
        StartSequence(StarBurst());
        yield return Wait.Seconds(0.9f);
        Say(ResourcePaths.RightCheer(World.Random.Range(1, 16)));
        yield return Wait.Seconds(3.2f);
        menu?.OpenNextLetter();
    }

    private IEnumerator<Wait> StarBurst()
    {
        const float seconds = 1.4f;
        for (var i = 0; i < stars.Length; i++) stars[i].GameObject.SetActive(true);
        for (var t = 0f; t < seconds; t += World.Time.DeltaTime)
        {
            var k = t / seconds;
            for (var i = 0; i < stars.Length; i++)
            {
                var angle = MathF.Tau * i / stars.Length + 0.4f;
                var reach = AreaSize * (0.18f + 0.3f * EaseOut(k));
                stars[i].AnchoredPosition = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach;
                var s = k < 0.25f ? k / 0.25f : 1.15f - 0.15f * k;
                stars[i].LocalScale = new Vector3(s, s, 1);
                stars[i].LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, k * 3f + i);
                if (stars[i].GameObject.GetComponent<Image>() is { } image) image.Color = Color.White with { A = k < 0.7f ? 1 : (1 - k) / 0.3f };
            }
            yield return Wait.Frame;
        }
        foreach (var star in stars) star.GameObject.SetActive(false);
    }

    private static float EaseOut(float k) => 1 - (1 - k) * (1 - k);

    // The guide, the start dot and the arrow of the stroke to draw now; nothing while the pen writes or the letter is done.
    private void ShowGuide()
    {
        var showing = !isDemonstrating && strokeIndex < strokes.Count;
        if (guide is not null)
        {
            guide.Points.Clear();
            if (showing) guide.Points.AddRange(strokes[strokeIndex].Mapped(FormToLocal));
        }
        startDot?.GameObject.SetActive(showing);
        arrow?.GameObject.SetActive(showing && !strokes[strokeIndex].IsDot);
        if (!showing) return;
        var path = strokes[strokeIndex];
        if (startDot is not null) startDot.AnchoredPosition = FormToLocal(path.Start);
        if (arrow is not null && !path.IsDot)
        {
            var along = MathF.Min(path.Length * 0.5f, LetterStrokes.Tolerance * 2.4f);
            arrow.AnchoredPosition = FormToLocal(path.PointAt(along));
            var d = path.DirectionAt(along);
            arrow.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(-d.Y, d.X));
        }
    }

    private void SayLetterName() => Say(ResourcePaths.LetterName(char.ToLowerInvariant(currentLetter).ToString()));

    // Each clip replaces the one playing on the page's voice.
    private void Say(string path) => (speech ??= new DelayedVoice(this, () => voice)).SayNow(path);

    // Picture pixels (y down, 0..256) to the writing area's local space (y up, around its middle).
    private static Vector2 FormToLocal(Vector2 form) =>
        new((form.X - LetterStrokes.PictureSize / 2) * Scale, (LetterStrokes.PictureSize / 2 - form.Y) * Scale);

    private Vector2 FormToCanvas(Vector2 form)
    {
        var (centre, scale) = (CanvasCentre(), CanvasScale());
        return centre + new Vector2((form.X - LetterStrokes.PictureSize / 2) * scale.X, (form.Y - LetterStrokes.PictureSize / 2) * scale.Y);
    }

    private Vector2 CanvasToForm(Vector2 canvas)
    {
        var (centre, scale) = (CanvasCentre(), CanvasScale());
        return new Vector2((canvas.X - centre.X) / scale.X + LetterStrokes.PictureSize / 2, (canvas.Y - centre.Y) / scale.Y + LetterStrokes.PictureSize / 2);
    }

    // Canvas pixels per picture pixel, across and down, from where the area lies on the canvas now.
    private Vector2 CanvasScale()
    {
        var (lowerLeft, upperRight) = CanvasCorners();
        return new Vector2((upperRight.X - lowerLeft.X) / LetterStrokes.PictureSize, (lowerLeft.Y - upperRight.Y) / LetterStrokes.PictureSize);
    }

    private Vector2 CanvasCentre()
    {
        var (lowerLeft, upperRight) = CanvasCorners();
        return (lowerLeft + upperRight) / 2;
    }

    private (Vector2 LowerLeft, Vector2 UpperRight) CanvasCorners()
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        var rect = GameObject.Rect ?? throw new InvalidOperationException($"{nameof(LetterTracing)} needs an interface object");
        rect.GetWorldCorners(corners);
        var camera = World.MainCamera;
        Vector2 ToCanvas(Vector3 p) => camera?.WorldToScreenPoint(p) ?? new Vector2(640 + p.X * 80, 400 - p.Y * 80);
        return (ToCanvas(corners[0]), ToCanvas(corners[2]));
    }
}
