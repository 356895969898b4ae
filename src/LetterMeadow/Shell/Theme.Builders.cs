using System.Numerics;
using LetterMeadow.Engine;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Rendering;
using LetterMeadow.Engine.Scenes;
using LetterMeadow.Engine.UI;
using LetterMeadow.Localization;
using LetterMeadow.Engine.Typography;

namespace LetterMeadow.Shell;

/// <summary>Building blocks of the scenes, in the game's look: the stage, picture buttons, labels, bars.</summary>
public static partial class Theme
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 TopMiddle = new(0.5f, 1f);
    public static readonly Vector2 BottomMiddle = new(0.5f, 0f);

    /// <summary>
    /// Marks <paramref name="rect"/> as content being learned (Latin letters and words, the carts in alphabetical
    /// order): it and everything in it keep their left-to-right places when a right-to-left language mirrors the
    /// rest of the interface. Returns the rectangle.
    /// </summary>
    public static RectTransform ReadsLeftToRight(RectTransform rect)
    {
        rect.KeepsDirection = true;
        return rect;
    }

    /// <summary>Camera, background picture over the whole view, and the scene's "Canvas".</summary>
    public static Transform Stage(World w, string background)
    {
        SceneBuilder.MainCamera(w, Sky);
        SceneBuilder.Sprite(w, "Background", background, Vector3.Zero, new Vector2(16, 10), order: -100);
        return SceneBuilder.Canvas(w).Transform;
    }

    /// <summary>
    /// Makes an element a button in the game's feel: it dips while pressed, clicks, then calls
    /// <paramref name="onTap"/> (none: the caller adds its listeners).
    /// </summary>
    public static Button Tappable(RectTransform rect, Action? onTap = null)
    {
        rect.GameObject.AddComponent<ButtonFeel>();
        var button = rect.GameObject.AddComponent<Button>();
        if (onTap is not null) button.OnClick.AddListener(onTap);
        return button;
    }

    /// <summary>
    /// A square tappable picture of <paramref name="size"/> at <paramref name="at"/> from the
    /// <paramref name="anchor"/> of <paramref name="parent"/> (its middle by default), calling
    /// <paramref name="onTap"/>; with a <paramref name="label"/> key, the string of that key on a soft pill under it,
    /// <paramref name="labelWidth"/> wide where the place allows a longer label (at least 170 and 90 % of the picture).
    /// </summary>
    public static RectTransform PictureButton(Transform parent, string name, string picture, Action onTap,
        Vector2 at, float size, Vector2? anchor = null, string? label = null, float labelWidth = 0)
    {
        var w = parent.GameObject.World;
        var rect = SceneBuilder.Element(w, name, parent, anchor ?? Centre, at, new Vector2(size, size));
        rect.Image(picture, preserveAspect: true);
        Tappable(rect, onTap);
        if (label is not null)
        {
            // A plate in the buttons' own style (rounded, rimmed, glossy, with its shadow) keeps the label readable over the busy meadow.
            var pill = SceneBuilder.Element(w, "LabelBack", rect, BottomMiddle, new Vector2(0, -28), new Vector2(MathF.Max(MathF.Max(size * 0.9f, 170), labelWidth), 46));
            pill.Decoration(LabelPlatePicture);
            Localized(Label(SceneBuilder.Stretched(w, "Label", pill), MultiLanguageScript.KeyPrefix + label, 30));
        }
        return rect;
    }

    /// <summary>
    /// A <see cref="PictureButton"/> whose picture (a bare letter) sits on the round button plate, so that it looks
    /// like the other buttons; changing the image's sprite later keeps the plate.
    /// </summary>
    public static RectTransform PlatedButton(Transform parent, string name, string picture, Action onTap, Vector2 at, float size, Vector2? anchor = null)
    {
        var rect = PictureButton(parent, name, picture, onTap, at, size, anchor);
        var image = rect.GameObject.GetComponent<Image>()!;
        image.Backing = parent.GameObject.World.Resources.LoadSprite(ButtonPlatePicture);
        image.BackingInset = 0.2f;
        return rect;
    }

    /// <summary>
    /// The card every overlay stands on (the dialogs, the parents' gate, settings): the game's rounded paper with its
    /// soft shadow, <paramref name="size"/> at <paramref name="at"/> from the middle of <paramref name="parent"/>.
    /// </summary>
    public static RectTransform OverlayPanel(Transform parent, Vector2 size, Vector2? at = null, string name = "Panel")
    {
        var rect = SceneBuilder.Element(parent.GameObject.World, name, parent, Centre, at ?? Vector2.Zero, size);
        rect.Image(PanelPicture);
        return rect;
    }

    /// <summary>
    /// A button of the overlays in the game's feel: the rounded glossy face in <paramref name="colour"/> with a
    /// <paramref name="label"/> (a "key:" text follows the language) in white on it, named "Label".
    /// </summary>
    public static RectTransform PanelButton(Transform parent, string name, Vector2 anchor, Vector2 at, Vector2 size, Color colour,
        string label, float fontSize, Action? onTap = null, Color? ink = null)
    {
        var w = parent.GameObject.World;
        var rect = SceneBuilder.Element(w, name, parent, anchor, at, size);
        rect.Image(WideButtonPicture, colour);
        Tappable(rect, onTap);
        // The label sits a little above the middle, on the face rather than its shadowed edge.
        var text = Label(SceneBuilder.Stretched(w, "Label", rect), label, fontSize, ink ?? Color.White);
        text.Transform.LocalPosition += new Vector3(0, size.Y * 0.03f, 0);
        if (label.StartsWith(MultiLanguageScript.KeyPrefix, StringComparison.Ordinal)) Localized(text);
        return rect;
    }

    /// <summary>The way back to the main menu, in the upper-left corner.</summary>
    public static RectTransform HomeButton(Transform canvas, GameManagerScript menu, Vector2? at = null, float size = 100) =>
        PictureButton(canvas, "HomeButton", HomePicture, menu.OnMainMenuClicked, at: at ?? new Vector2(80, -80), size: size, anchor: TopLeft);

    /// <summary>The background music's switch: its icon shows the saved state and follows every switch.</summary>
    public static RectTransform MusicSwitch(Transform parent, GameManagerScript menu, Vector2 at, float size,
        Vector2? anchor = null, string? label = null, float labelWidth = 0)
    {
        var w = parent.GameObject.World;
        var button = PictureButton(parent, "MusicButton", MusicPicture(Storage.PrefKeys.MusicOn(w.Prefs)), menu.OnSoundButtonClicked, at, size, anchor, label, labelWidth);
        var image = button.GameObject.GetComponent<Image>()!;
        menu.MusicSwitched += isOn => image.Sprite = w.Resources.LoadSprite(MusicPicture(isOn));
        return button;
    }

    /// <summary>
    /// A text in the game's English font (a language-following text switches its font itself). A text too long
    /// for its rectangle in some language shrinks until it fits, down to <see cref="SmallestSize"/> of its size.
    /// </summary>
    public static Text Label(RectTransform rect, string value, float size, Color? ink = null, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = rect.Text(value, EnglishFont, size, ink ?? Ink, alignment);
        text.MinFontSize = SmallestSize(size);
        return text;
    }

    /// <summary>How far a label of <paramref name="size"/> may shrink to fit: to 60 % of it, never below 14 (still readable).</summary>
    public static float SmallestSize(float size) => MathF.Min(size, MathF.Max(14f, MathF.Round(size * 0.6f)));

    /// <summary>A title in big friendly letters: the string of <paramref name="key"/> in the current language.</summary>
    public static Text Title(Transform canvas, string key, Vector2 at, float size = 72, Color? ink = null)
    {
        var rect = SceneBuilder.Element(canvas.GameObject.World, "Title", canvas, TopMiddle, at, new Vector2(1100, size * 1.4f));
        return Localized(Label(rect, MultiLanguageScript.KeyPrefix + key, size, ink ?? TitleInk));
    }

    /// <summary>
    /// Lets a text authored as "key:..." follow the language: its string, font and layout. A string too long for
    /// the text's rectangle in some language shrinks it, down to <see cref="SmallestSize"/> of its size.
    /// </summary>
    public static Text Localized(Text text, bool alignByLanguage = false, bool paragraph = false)
    {
        if (text.MinFontSize <= 0) text.MinFontSize = SmallestSize(text.FontSize);
        text.GameObject.AddComponent(new MultiLanguageScript { isToAlignRightLeft = alignByLanguage, isParagraph = paragraph });
        return text;
    }

    /// <summary>
    /// A bar that fills from the left: a frame picture over a filled picture inset by <paramref name="inset"/>
    /// (reference pixels at each side), filled to <paramref name="amount"/>. Returns the fill's image;
    /// nothing of the bar catches a touch.
    /// </summary>
    public static Image FilledBar(RectTransform frame, string fillName, Color fill, Vector2 inset, float amount = 0)
    {
        var w = frame.GameObject.World;
        var area = SceneBuilder.Stretched(w, fillName, frame);
        area.OffsetMin = inset;
        area.OffsetMax = -inset;
        var image = area.Decoration(ProgressFillPicture, fill);
        image.Type = ImageType.Filled;
        image.FillAmount = amount;
        SceneBuilder.Stretched(w, "Frame", frame).Decoration(ProgressFramePicture);
        return image;
    }
}
