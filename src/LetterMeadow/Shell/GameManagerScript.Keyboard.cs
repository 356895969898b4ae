using LetterMeadow.Engine.Input;
using LetterMeadow.Localization;
using LetterMeadow.Shell.Dialogs;

namespace LetterMeadow.Shell;

/// <summary>Escape on a screen with no dialog open: back one step.</summary>
public sealed partial class GameManagerScript : ICancelHandler
{
    /// <summary>
    /// The menus ask whether to leave the app (the message dialog with the quit question: OK leaves); every
    /// other screen goes home to the main menu. The loading bar takes no key.
    /// </summary>
    public void OnCancel()
    {
        var scene = World.Scenes.ActiveScene?.Name;
        if (scene == SceneNames.Loading) return;
        if (scene is SceneNames.MainMenu or SceneNames.WelcomePage)
        {
            if (World.Find("Canvas") is { } canvas)
                DialogBoxes.showMessage(canvas, MultiLanguageScript.KeyPrefix + "leave_game", _ => OnQuitApplicationClicked(), null);
            return;
        }
        OnMainMenuClicked();
    }
}
