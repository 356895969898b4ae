using System.Numerics;
using LetterMeadow.Engine;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Rendering;
using LetterMeadow.Engine.Scenes;
using LetterMeadow.Engine.UI;
using LetterMeadow.Localization;
using LetterMeadow.Shell;
using LetterMeadow.Shell.Scenes;

namespace LetterMeadow.Parents;

/// <summary>The settings overlay: which letter ranges the games draw from.</summary>
internal static class SettingsTemplate
{
    public static void Register(TemplateRegistry templates) => templates.Register(SceneNames.SettingsTemplate, Build);

    private static GameObject Build(World w)
    {
        var root = new GameObject(w, "SettingsParent", isUiElement: true);
        root.Rect!.StretchOverParent();
        root.Rect.Image(null, Theme.ParentsBackdrop);
        root.AddComponent<Button>();
        var screen = root.AddComponent<SettingsControllerScript>();

        var panel = SceneBuilder.Element(w, "Panel", root.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(820, 600));
        panel.Image(null, Theme.ParentsPaper);
        Theme.Localized(Theme.Label(SceneBuilder.Element(w, "Title", panel, Theme.TopMiddle, new Vector2(0, -60), new Vector2(760, 60)),
            MultiLanguageScript.KeyPrefix + "choose_letters", 38, Theme.Calm));

        for (var i = 0; i < SettingsControllerScript.RangeNames.Length; i++)
        {
            var range = SettingsControllerScript.RangeNames[i];
            var button = SceneBuilder.Element(w, range, panel, new Vector2(0.5f, 0.5f), new Vector2((i - 1) * 250, 40), new Vector2(220, 150));
            button.Image(null, new Color(0.88f, 0.92f, 0.97f));
            Theme.Tappable(button, () => screen.changeSettings(range));
            Theme.Label(SceneBuilder.Element(w, "Label", button, Theme.Centre, new Vector2(0, 10), new Vector2(200, 80)), range, 56, Theme.ParentsInk);
            var bullet = SceneBuilder.Element(w, "bullet " + range, button, Theme.BottomMiddle, new Vector2(0, 28), new Vector2(44, 44));
            bullet.Decoration(Theme.StarPicture, preserveAspect: true);
        }

        var save = SceneBuilder.Element(w, "Save", panel, new Vector2(0.5f, 0f), new Vector2(140, 90), new Vector2(220, 90));
        save.Image(null, new Color(0.45f, 0.72f, 0.45f));
        Theme.Tappable(save, screen.save);
        Theme.Localized(Theme.Label(SceneBuilder.Stretched(w, "Label", save), MultiLanguageScript.KeyPrefix + "save", 40, Color.White));

        var cancel = SceneBuilder.Element(w, "Cancel", panel, new Vector2(0.5f, 0f), new Vector2(-140, 90), new Vector2(220, 90));
        cancel.Image(null, new Color(0.7f, 0.72f, 0.76f));
        Theme.Tappable(cancel, screen.cancel);
        Theme.Localized(Theme.Label(SceneBuilder.Stretched(w, "Label", cancel), MultiLanguageScript.KeyPrefix + "cancel", 40, Color.White));
        return root;
    }
}
