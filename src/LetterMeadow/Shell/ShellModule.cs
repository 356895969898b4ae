/*
 * Plugs the shell into the engine by registering its scene builders under their names and its
 * dialog templates, and by resetting the shared language state.
 */
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Scenes;
using LetterMeadow.Localization;
using LetterMeadow.Shell.Dialogs;
using LetterMeadow.Shell.Scenes;

namespace LetterMeadow.Shell;

/// <summary>The shell: loading bar, welcome page, main menu, the dialogs, and the app's language.</summary>
public sealed class ShellModule : GameModule
{
    public override void AddScenes(SceneCatalogue scenes)
    {
        scenes.Add(SceneNames.Loading, LoadingScene.Build);
        scenes.Add(SceneNames.WelcomePage, WelcomePageScene.Build);
        scenes.Add(SceneNames.MainMenu, MainMenuScene.Build);
    }

    public override void AddTemplates(TemplateRegistry templates) => DialogTemplates.Register(templates);

    /// <summary>
    /// MultiLanguageScript.currentLang is static, so without this reset a language chosen earlier
    /// would outlive the world it was set in.
    /// </summary>
    public override void ResetState()
    {
        MultiLanguageScript.ResetShared();
        Languages.ResetShared();
    }
}
