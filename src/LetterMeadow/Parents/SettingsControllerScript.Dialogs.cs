/*
 * Forwards each call unchanged to the DialogBoxes method of the same name and hands back its
 * result, which may be null. No state of the settings screen is touched, so a change to how
 * dialogs behave belongs in DialogBoxes.
 */
using LetterMeadow.Engine.Audio;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Shell.Dialogs;

namespace LetterMeadow.Parents;

/// <summary>The dialog openers the games call on this class; the dialogs themselves live with the shell.</summary>
public partial class SettingsControllerScript
{
    public static GameObject? showRichMessage(GameObject parent, string? text, bool fixArabic, string? imagePath,
        Action<bool>? ok, Action<bool>? cancel) =>
        DialogBoxes.showRichMessage(parent, text, fixArabic, imagePath, ok, cancel);

    /// <summary>
    /// Differs from the overload above by the sound path and audio source before the callbacks;
    /// neither has a default, so a caller passes both or neither.
    /// </summary>
    public static GameObject? showRichMessage(GameObject parent, string? text, bool fixArabic, string? imagePath,
        string? soundPath, AudioSource? audioSource, Action<bool>? ok, Action<bool>? cancel) =>
        DialogBoxes.showRichMessage(parent, text, fixArabic, imagePath, soundPath, audioSource, ok, cancel);

    public static GameObject? showMessage(GameObject parent, string? text, Action<bool>? ok, Action<bool>? cancel) =>
        DialogBoxes.showMessage(parent, text, ok, cancel);
}
