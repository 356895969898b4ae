using System.Numerics;
using LetterMeadow.Engine.Audio;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Services;
using LetterMeadow.Engine.UI;

namespace LetterMeadow.Shell.Dialogs;

/// <summary>
/// Opens the rich dialog (a picture, an optional line of text, OK and close) and the message dialog (a
/// line of text, OK and close) over a parent, normally the scene's "Canvas". Each open dialog is its own
/// object: a second one opens on top of the first. The callbacks are called with true, the OK one for
/// OK and the other for close, and the dialog is destroyed right after. A text given as a string key
/// ("key:" and the key) shows the key's string in the current language.
/// </summary>
public static class DialogBoxes
{
    public const string RichDialogPath = "Prefabs/DialogBoxes/RichDialogBox";
    public const string MessageDialogPath = "Prefabs/DialogBoxes/DialogBox";
    public const string MessagesDialogPath = "Prefabs/DialogBoxes/MessagesDialog";

    /// <summary>Opens a rich dialog without Arabic fixing and without sound.</summary>
    public static GameObject? showRichMessage(GameObject parent, string? text, bool fixArabic, string? imagePath,
        Action<bool>? ok, Action<bool>? cancel) =>
        showRichMessage(parent, text, false, imagePath, null, null, ok, cancel);

    /// <summary>
    /// Opens a rich dialog stretched over <paramref name="parent"/> showing the picture at
    /// <paramref name="imagePath"/> and <paramref name="text"/>; without text the picture stands alone in
    /// the middle. <paramref name="fixArabic"/>, <paramref name="soundPath"/> and
    /// <paramref name="audioSource"/> are accepted and not used. Returns the dialog, or null when its
    /// template is missing (logged).
    /// </summary>
    public static GameObject? showRichMessage(GameObject parent, string? text, bool fixArabic, string? imagePath,
        string? soundPath, AudioSource? audioSource, Action<bool>? ok, Action<bool>? cancel)
    {
        var dialog = Open(parent, RichDialogPath, ok, cancel);
        if (dialog is null) return null;
        var panel = dialog.Find("Panel");
        SetText(panel?.Find("TextLine1"), text);
        if (panel?.Find("Image") is { } picture)
        {
            if (picture.GetComponent<Image>() is { } image)
            {
                image.Sprite = string.IsNullOrEmpty(imagePath) ? null : dialog.World.Resources.LoadSprite(imagePath);
                // A missing picture leaves the place empty rather than a blank card.
                image.Enabled = image.Sprite is not null;
            }
            if (string.IsNullOrEmpty(text))
            {
                var t = picture.Transform;
                t.LocalPosition = new Vector3(0, t.LocalPosition.Y, 0);
            }
        }
        return dialog;
    }

    /// <summary>Opens a message dialog stretched over <paramref name="parent"/> showing <paramref name="text"/>.</summary>
    public static GameObject? showMessage(GameObject parent, string? text, Action<bool>? ok, Action<bool>? cancel)
    {
        var dialog = Open(parent, MessageDialogPath, ok, cancel);
        if (dialog is null) return null;
        var background = dialog.Find("BackgroundPanel");
        var box = background is { Transform.ChildCount: > 0 } ? background.Transform.GetChild(0).GameObject : null;
        SetText(box?.Find("TextLine1"), text);
        return dialog;
    }

    private static GameObject? Open(GameObject parent, string templatePath, Action<bool>? ok, Action<bool>? cancel)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var world = parent.World;
        var template = world.Templates.Get(templatePath);
        if (template is null) return null;
        var dialog = world.Instantiate(template, parent.Transform.Position, Quaternion.Identity, parent.Transform);
        dialog.Rect?.StretchOverParent();
        if (dialog.GetComponent<DialogBoxScript>() is { } script)
        {
            script.ok = ok;
            script.cancel = cancel;
        }
        else Log.Line($"dialog {templatePath} has no {nameof(DialogBoxScript)}: its buttons answer nobody");
        return dialog;
    }

    // A text given as a string key ("key:leave_game") shows that string in the current language, and follows it.
    private static void SetText(GameObject? element, string? text)
    {
        if (element?.GetComponent<Text>() is not { } t) return;
        t.Value = text ?? "";
        if (t.Value.StartsWith(Localization.MultiLanguageScript.KeyPrefix, StringComparison.Ordinal) && element.GetComponent<Localization.MultiLanguageScript>() is null)
            Theme.Localized(t);
    }
}
