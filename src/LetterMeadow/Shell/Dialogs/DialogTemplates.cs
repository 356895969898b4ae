using System.Numerics;
using LetterMeadow.Engine;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Rendering;
using LetterMeadow.Engine.Scenes;
using LetterMeadow.Engine.Input;
using LetterMeadow.Engine.Typography;
using LetterMeadow.Engine.UI;

namespace LetterMeadow.Shell.Dialogs;

/// <summary>
/// The dialog templates, built in code. Each is an interface object meant to be copied under the
/// scene's "Canvas" (1280×800 reference pixels): a dimmed backdrop that swallows taps, a bright panel in
/// the middle, and big picture buttons that shrink while pressed and click when tapped, so that a child
/// who cannot read yet still sees what to tap.
/// </summary>
public static class DialogTemplates
{
    public const string OkPicture = "Images/UI/button-ok";
    public const string BackPicture = "Images/UI/button-back";
    public const string DefaultRichPicture = "Images/Presents/gift1";

    public static readonly Color BackdropColor = new(0.08f, 0.06f, 0.18f, 0.55f);

    /// <summary>The rich dialog's panel and its elements, in reference pixels from the panel's centre.</summary>
    public static readonly Vector2 RichPanelSize = new(760, 560);
    public static readonly Vector2 RichPicturePosition = new(-170, 50);
    public static readonly Vector2 RichPictureSize = new(300, 300);
    public static readonly Vector2 RichTextPosition = new(185, 40);
    public static readonly Vector2 RichTextSize = new(330, 220);

    public static readonly Vector2 MessagePanelSize = new(760, 460);

    public const float OkSize = 150;
    public const float CloseSize = 110;

    public static void Register(TemplateRegistry templates)
    {
        templates.Register(DialogBoxes.RichDialogPath, BuildRichDialog);
        templates.Register(DialogBoxes.MessageDialogPath, BuildMessageDialog);
        templates.Register(DialogBoxes.MessagesDialogPath, BuildMessagesDialog);
        templates.Register(QuitDialogScript.QuitDialogPath, BuildQuitDialog);
    }

    /// <summary>"RichDialogBox": "Backdrop", then "Panel" with "Image", "TextLine1", "Ok" and "x".</summary>
    public static GameObject BuildRichDialog(World w)
    {
        var root = Root(w, "RichDialogBox");
        var script = root.AddComponent<DialogBoxScript>();
        Backdrop(w, "Backdrop", root.Transform);
        var panel = Panel(w, root.Transform, RichPanelSize, new Vector2(0, -10));
        SceneBuilder.Element(w, "Image", panel, Theme.Centre, RichPicturePosition, RichPictureSize)
            .Decoration(DefaultRichPicture, preserveAspect: true);
        Label(w, "TextLine1", panel, RichTextPosition, RichTextSize, "", 64);
        // The keyboard's ring opens on the answer, not on the close button in the upper corner.
        PictureButton(w, "Ok", panel, new Vector2(0, OkRowOf(RichPanelSize)), OkSize, OkPicture, script.OnOkClicked)
            .GameObject.AddComponent<FirstFocus>();
        PictureButton(w, "x", panel, CornerOf(RichPanelSize), CloseSize, Theme.ClosePicture, script.OnXClicked);
        return root;
    }

    /// <summary>"DialogBox": "BackgroundPanel" (the backdrop) holding "Panel" with "TextLine1", "Ok" and "x".</summary>
    public static GameObject BuildMessageDialog(World w)
    {
        var (root, panel, script) = MessageFrame<DialogBoxScript>(w, "DialogBox");
        MessageLine(w, "TextLine1", panel, "");
        PictureButton(w, "Ok", panel, new Vector2(0, OkRowOf(MessagePanelSize)), OkSize, OkPicture, script.OnOkClicked)
            .GameObject.AddComponent<FirstFocus>();
        PictureButton(w, "x", panel, CornerOf(MessagePanelSize), CloseSize, Theme.ClosePicture, script.OnXClicked);
        return root;
    }

    /// <summary>The prepared texts of the dialog with several messages, in order.</summary>
    public static readonly string[] PreparedMessages =
    [
        "key:well_done",
        "key:try_again",
        "key:ask_grown_up",
    ];

    /// <summary>
    /// "MessagesDialog": "BackgroundPanel" holding "Panel" with "x" at position 0, the texts "Text1" …
    /// at positions 1 …, then "Ok"; the first text shows.
    /// </summary>
    public static GameObject BuildMessagesDialog(World w)
    {
        var (root, panel, script) = MessageFrame<MessagesDialogScript>(w, "MessagesDialog");
        PictureButton(w, "x", panel, CornerOf(MessagePanelSize), CloseSize, Theme.ClosePicture, script.OnCancleButtonClicked);
        for (var i = 0; i < PreparedMessages.Length; i++)
        {
            var text = Theme.Localized(MessageLine(w, $"Text{i + 1}", panel, PreparedMessages[i]));
            text.GameObject.SetActive(i == 0);
            script.textMessagesArray!.Add(text);
        }
        PictureButton(w, "Ok", panel, new Vector2(0, OkRowOf(MessagePanelSize)), OkSize, OkPicture, script.OnCancleButtonClicked);
        return root;
    }

    /// <summary>"QuitDialog": a question with OK (leave), back and close; it removes itself when created.</summary>
    public static GameObject BuildQuitDialog(World w)
    {
        var (root, panel, script) = MessageFrame<QuitDialogScript>(w, "QuitDialog");
        Theme.Localized(MessageLine(w, "TextLine1", panel, "key:leave_game"));
        var buttonsY = OkRowOf(MessagePanelSize);
        PictureButton(w, "Ok", panel, new Vector2(-110, buttonsY), OkSize, OkPicture, script.OnQuit);
        PictureButton(w, "Cancel", panel, new Vector2(110, buttonsY), OkSize, BackPicture, script.onCancleClicked);
        PictureButton(w, "x", panel, CornerOf(MessagePanelSize), CloseSize, Theme.ClosePicture, script.onXClicked);
        return root;
    }

    // The message dialogs' frame: a root with the dialog's script, "BackgroundPanel" and its "Panel".
    private static (GameObject Root, Transform Panel, T Script) MessageFrame<T>(World w, string name) where T : Component, new()
    {
        var root = Root(w, name);
        var script = root.AddComponent<T>();
        var background = Backdrop(w, "BackgroundPanel", root.Transform);
        return (root, Panel(w, background, MessagePanelSize, Vector2.Zero), script);
    }

    // The text of a message dialog, above its buttons.
    private static Text MessageLine(World w, string name, Transform panel, string value) =>
        Label(w, name, panel, new Vector2(0, 60), new Vector2(620, 220), value, 52);

    // The height of a panel's row of OK buttons, just inside its lower edge.
    private static float OkRowOf(Vector2 panelSize) => -panelSize.Y / 2 + 20 + OkSize / 2;

    private static GameObject Root(World w, string name)
    {
        var root = new GameObject(w, name, isUiElement: true);
        root.Rect!.StretchOverParent();
        return root;
    }

    private static RectTransform Backdrop(World w, string name, Transform parent)
    {
        var rect = SceneBuilder.Stretched(w, name, parent);
        rect.Image(null, BackdropColor);
        rect.GameObject.AddComponent<TapBlocker>();
        return rect;
    }

    private static RectTransform Panel(World w, Transform parent, Vector2 size, Vector2 position)
    {
        var rect = Theme.OverlayPanel(parent, size, position);
        // The panel catches taps too, so a tap on its empty part is not a tap on the backdrop's game.
        rect.GameObject.AddComponent<TapBlocker>();
        return rect;
    }

    private static Text Label(World w, string name, Transform parent, Vector2 position, Vector2 size, string value, float fontSize)
    {
        var text = Theme.Label(SceneBuilder.Element(w, name, parent, Theme.Centre, position, size), value, fontSize, Theme.DialogInk);
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        return text;
    }

    /// <summary>
    /// A picture button: the object carries the full-size (invisible) hit area, the <see cref="Button"/>
    /// and its <see cref="ButtonFeel"/>; its child "Face" shows the picture and takes the pressed look.
    /// The click sound comes first, then <paramref name="onTap"/> (a method of a component of the same
    /// template, so that a copy's button calls the copy's component).
    /// </summary>
    public static Button PictureButton(World w, string name, Transform parent, Vector2 position, float size, string picture, Action onTap)
    {
        var rect = SceneBuilder.Element(w, name, parent, Theme.Centre, position, new Vector2(size, size));
        rect.Image(null, Color.Clear);
        var face = SceneBuilder.Stretched(w, "Face", rect);
        var button = Theme.Tappable(rect, onTap);
        button.TargetGraphic = face.Decoration(picture, preserveAspect: true);
        var feel = rect.GameObject.GetComponent<ButtonFeel>()!;
        feel.Face = face;
        feel.PressedScale = 0.9f;
        return button;
    }

    /// <summary>The close button's place: in the panel's upper-right corner, inside its frame.</summary>
    private static Vector2 CornerOf(Vector2 panelSize) => new(panelSize.X / 2 - 72, panelSize.Y / 2 - 72);
}
