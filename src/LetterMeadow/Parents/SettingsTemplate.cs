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

/// <summary>The settings overlay: which letter ranges the games draw from, and whether they practise the letters being learnt.</summary>
internal static class SettingsTemplate
{
    public static readonly Vector2 PanelSize = new(800, 640);

    public const string ResetWritingName = "ResetWritingButton";

    public static void Register(TemplateRegistry templates) => templates.Register(SceneNames.SettingsTemplate, Build);

    private static GameObject Build(World w)
    {
        var root = new GameObject(w, "SettingsParent", isUiElement: true);
        root.Rect!.StretchOverParent();
        root.Rect.Image(null, Theme.ParentsBackdrop);
        root.AddComponent<Button>();
        var screen = root.AddComponent<SettingsControllerScript>();

        // One card, compact: the title, the three ranges, the practice switch, the writing reset, and cancel and save under them.
        var panel = Theme.OverlayPanel(root.Transform, PanelSize);
        Theme.Localized(Theme.Label(SceneBuilder.Element(w, "Title", panel, Theme.TopMiddle, new Vector2(0, -62), new Vector2(700, 60)),
            MultiLanguageScript.KeyPrefix + "choose_letters", 38, Theme.Calm));

        for (var i = 0; i < SettingsControllerScript.RangeNames.Length; i++)
        {
            var range = SettingsControllerScript.RangeNames[i];
            var button = Theme.PanelButton(panel, range, Theme.Centre, new Vector2((i - 1) * 235, 85), new Vector2(210, 140), Theme.ChoiceColour,
                range, 56, () => screen.changeSettings(range), Theme.ParentsInk);
            button.Find("Label")!.GameObject.Rect!.OffsetMin = new Vector2(0, 30);
            var bullet = SceneBuilder.Element(w, "bullet " + range, button, Theme.BottomMiddle, new Vector2(0, 30), new Vector2(44, 44));
            bullet.Decoration(Theme.StarPicture, preserveAspect: true);
        }

        PractiseSwitch.Build(w, panel, new Vector2(0, -45));

        // The writing game's levels: every letter back to tracing.
        Theme.PanelButton(panel, ResetWritingName, Theme.Centre, new Vector2(0, -120), new Vector2(600, 64), Theme.ChoiceColour,
            MultiLanguageScript.KeyPrefix + "settings_reset_writing", 27, screen.resetWritingLevels, Theme.ParentsInk);

        // Paired buttons read in the language's direction: the interface mirror puts save on the left in Arabic.
        Theme.PanelButton(panel, "Save", Theme.BottomMiddle, new Vector2(130, 92), new Vector2(220, 90), Theme.GoColour,
            MultiLanguageScript.KeyPrefix + "save", 40, screen.save);
        Theme.PanelButton(panel, "Cancel", Theme.BottomMiddle, new Vector2(-130, 92), new Vector2(220, 90), Theme.BackColour,
            MultiLanguageScript.KeyPrefix + "cancel", 40, screen.cancel, Theme.ParentsInk);
        return root;
    }
}
