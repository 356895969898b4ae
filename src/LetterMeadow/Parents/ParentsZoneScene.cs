using System.Numerics;
using LetterMeadow.Engine;
using LetterMeadow.Engine.Rendering;
using LetterMeadow.Engine.Scenes;
using LetterMeadow.Engine.Typography;
using LetterMeadow.Engine.UI;
using LetterMeadow.Localization;
using LetterMeadow.Parents.Progress;
using LetterMeadow.Shell;

namespace LetterMeadow.Parents;

/// <summary>
/// The parents' zone: the letters the games use (settings), the music, the way back to the child's menu,
/// and a page about the game with its credits. Loaded in the background by the welcome page, it is built
/// hidden there and shown only when opened.
/// </summary>
internal static class ParentsZoneScene
{
    // The labels of the buttons left of the page about the game: as wide as the room between them allows.
    private const float LabelWidth = 210;

    public static void Build(World w)
    {
        var hidden = w.Scenes.BuildingAdditively;
        var canvas = Theme.Stage(w, "Images/Backgrounds/ParentsZone");
        var menu = SceneBuilder.Object(w, "GameManager").AddComponent<GameManagerScript>();
        Theme.Title(canvas, "parents_corner", at: new Vector2(0, -70), size: 60, ink: Theme.Calm);

        Theme.HomeButton(canvas, menu);
        var settings = Theme.PictureButton(canvas, "SettingsButton", "Images/Menu/Settings", menu.OnSettingsClicked,
            at: new Vector2(-480, 90), size: 170, label: "choose_letters", labelWidth: LabelWidth);
        var progress = Theme.PictureButton(canvas, "ProgressButton", "Images/Menu/Progress", () => ProgressTemplate.Open(w, canvas.GameObject),
            at: new Vector2(-260, 90), size: 170, label: "progress_button", labelWidth: LabelWidth);
        var music = Theme.MusicSwitch(canvas, menu, at: new Vector2(-480, -170), size: 170, label: "music", labelWidth: LabelWidth);

        var about = SceneBuilder.Element(w, "About", canvas, Theme.Centre, new Vector2(200, -40), new Vector2(640, 460));
        about.Decoration(Theme.PanelPicture);
        Theme.Localized(Theme.Label(SceneBuilder.Element(w, "AboutTitle", about, Theme.TopMiddle, new Vector2(0, -45), new Vector2(580, 60)),
            MultiLanguageScript.KeyPrefix + "about_title", 40, Theme.Calm));
        // The text starts right under its title in every language: its rectangle is as tall as its lines.
        var body = SceneBuilder.Element(w, "AboutText", about, Theme.TopMiddle, new Vector2(0, -88), new Vector2(560, 340));
        body.Pivot = new Vector2(0.5f, 1f);
        body.GameObject.AddComponent(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        var text = Theme.Localized(Theme.Label(body, MultiLanguageScript.KeyPrefix + "about_text", 26, Theme.ParentsInk, TextAnchor.UpperLeft),
            alignByLanguage: true, paragraph: true);
        // Its height follows its lines, so it never has to shrink to fit.
        text.MinFontSize = text.FontSize;

        // The language control: the flag of the language in use; a tap switches every text of the app.
        var flags = SceneBuilder.Element(w, "Flags", canvas, Theme.TopRight, new Vector2(-90, -80), new Vector2(120, 120));
        flags.Image(Languages.English.Flag, preserveAspect: true);
        Theme.Tappable(flags, MultiLanguageScript.changeLang);
        flags.GameObject.AddComponent(new MultiLanguageScript
        {
            FlagsArray = [w.Resources.LoadSprite(Languages.Arabic.Flag)!, w.Resources.LoadSprite(Languages.English.Flag)!],
        });

        // The three buttons' labels at one size, that of the longest as it fits, in every language; after the
        // labels in the tree, so that a language switch is fitted in the frame it happens.
        SceneBuilder.Object(w, "LabelSizes").AddComponent(new SameSizeLabels
        {
            labels = [.. new[] { settings, progress, music }.Select(b => b.GameObject.Transform.Find("LabelBack/Label")!.GameObject.GetComponent<Text>()!)],
        });

        if (hidden)
        {
            // Ready in the background, not drawn over the page that asked for it.
            foreach (var root in w.Scenes.LoadedScenes[^1].RootObjects) root.SetActive(false);
        }
    }
}
