using System.Numerics;
using LetterMeadow.Engine;
using LetterMeadow.Engine.Rendering;
using LetterMeadow.Engine.Scenes;
using LetterMeadow.Engine.Typography;
using LetterMeadow.Engine.UI;
using LetterMeadow.Localization;
using LetterMeadow.Parents.Progress;
using LetterMeadow.Shell;
using LetterMeadow.Shell.Scenes;

namespace LetterMeadow.Parents;

/// <summary>
/// The parents' zone: the letters the games use (settings), the music, the way back to the child's menu,
/// and a page about the game with its credits. Loaded in the background by the welcome page, it is built
/// hidden there and shown only when opened.
/// </summary>
internal static class ParentsZoneScene
{
    public static void Build(World w)
    {
        var hidden = w.Scenes.BuildingAdditively;
        var canvas = MenuUi.Stage(w, "Images/Backgrounds/ParentsZone");
        var menu = SceneBuilder.Object(w, "GameManager").AddComponent<GameManagerScript>();
        MenuUi.Title(w, canvas, "parents_corner", new Vector2(0, -70), 60, ParentsTemplates.Calm);

        MenuUi.PictureButton(w, "HomeButton", canvas, new Vector2(0f, 1f), new Vector2(80, -80), 100, "Images/UI/button-home", null, menu.OnMainMenuClicked);
        MenuUi.PictureButton(w, "SettingsButton", canvas, new Vector2(0.5f, 0.5f), new Vector2(-480, 90), 170, "Images/Menu/Settings", "choose_letters", menu.OnSettingsClicked);
        MenuUi.PictureButton(w, "ProgressButton", canvas, new Vector2(0.5f, 0.5f), new Vector2(-260, 90), 170, "Images/Menu/Progress", "progress_button",
            () => ProgressTemplate.Open(w, canvas.GameObject));
        var music = MenuUi.PictureButton(w, "MusicButton", canvas, new Vector2(0.5f, 0.5f), new Vector2(-480, -170), 170,
            w.Prefs.GetInt(AudioBackGroundController.GameMusicKey, 1) > 0 ? "Images/Menu/Music" : "Images/Menu/MusicOff", "music", menu.OnSoundButtonClicked);
        var musicImage = music.GameObject.GetComponent<Image>()!;
        menu.MusicSwitched += on => musicImage.Sprite = w.Resources.LoadSprite(on ? "Images/Menu/Music" : "Images/Menu/MusicOff");

        var about = SceneBuilder.Element(w, "About", canvas, new Vector2(0.5f, 0.5f), new Vector2(200, -40), new Vector2(640, 460));
        about.Image(null, new Color(1, 1, 1, 0.85f)).RaycastTarget = false;
        MenuUi.Localized(SceneBuilder.Element(w, "AboutTitle", about, new Vector2(0.5f, 1f), new Vector2(0, -45), new Vector2(580, 60))
            .Text(MultiLanguageScript.KeyPrefix + "about_title", ParentsTemplates.Font, 40, ParentsTemplates.Calm));
        var body = SceneBuilder.Element(w, "AboutText", about, new Vector2(0.5f, 0.5f), new Vector2(0, -30), new Vector2(560, 340));
        var aboutText = MenuUi.Localized(body.Text(MultiLanguageScript.KeyPrefix + "about_text", ParentsTemplates.Font, 26, ParentsTemplates.Ink, TextAnchor.UpperLeft));
        aboutText.GetComponent<MultiLanguageScript>()!.isToAlignRightLeft = true;

        // The language control: the flag of the language in use; a tap switches every text of the app.
        var flags = SceneBuilder.Element(w, "Flags", canvas, new Vector2(1f, 1f), new Vector2(-90, -80), new Vector2(120, 120));
        flags.Image("Images/Flags/English", preserveAspect: true);
        flags.GameObject.AddComponent<Button>().OnClick.AddListener(MultiLanguageScript.changeLang);
        flags.GameObject.AddComponent<ButtonFeedback>();
        flags.GameObject.AddComponent(new MultiLanguageScript
        {
            FlagsArray = [w.Resources.LoadSprite("Images/Flags/Arabic")!, w.Resources.LoadSprite("Images/Flags/English")!],
        });

        if (hidden)
        {
            // Ready in the background, not drawn over the page that asked for it.
            foreach (var root in w.Scenes.LoadedScenes[^1].RootObjects) root.SetActive(false);
        }
    }
}
