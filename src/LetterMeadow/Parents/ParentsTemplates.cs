using System.Numerics;
using LetterMeadow.Engine;
using LetterMeadow.Engine.Audio;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Rendering;
using LetterMeadow.Engine.Scenes;
using LetterMeadow.Engine.Typography;
using LetterMeadow.Engine.UI;
using LetterMeadow.Localization;
using LetterMeadow.Shell;
using LetterMeadow.Shell.Scenes;

namespace LetterMeadow.Parents;

/// <summary>The parents' overlays: calm, grown-up screens over a dimmed game.</summary>
internal static class ParentsTemplates
{
    public const string Font = "Font/English/COOPERBLACKSTD";
    public static readonly Color Ink = new(0.2f, 0.22f, 0.3f);
    public static readonly Color Calm = new(0.36f, 0.52f, 0.72f);

    public static void Register(TemplateRegistry templates) =>
        templates.Register(SceneNames.ParentsGaterTemplate, BuildGate);

    private static GameObject BuildGate(World w)
    {
        var root = new GameObject(w, "ParentsGater", isUiElement: true);
        root.Rect!.StretchOverParent();
        // The gate itself dims the menu and takes the taps that miss the panel.
        root.Rect.Image(null, new Color(0.05f, 0.08f, 0.15f, 0.6f));
        root.AddComponent<Button>();
        var panel = SceneBuilder.Element(w, "Panel", root.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760, 560));
        panel.Image(null, new Color(0.97f, 0.97f, 0.95f));

        var questionLine = SceneBuilder.Element(w, "Question", panel, new Vector2(0.5f, 1f), new Vector2(0, -170), new Vector2(600, 90));
        questionLine.Text("", Font, 72, Ink);

        var answers = SceneBuilder.Element(w, "Answers", panel, new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(620, 230));
        for (var k = 0; k < 6; k++)
        {
            var position = new Vector2((k % 3 - 1) * 205, k < 3 ? 58 : -58);
            var button = SceneBuilder.Element(w, "Answer" + k, answers, new Vector2(0.5f, 0.5f), position, new Vector2(180, 96));
            button.Image(null, Calm);
            button.GameObject.AddComponent<Button>();
            button.GameObject.AddComponent<ButtonFeedback>();
            SceneBuilder.Stretched(w, "Label", button).Text("", Font, 48, Color.White);
        }

        MenuUi.Localized(SceneBuilder.Element(w, "Title", panel, new Vector2(0.5f, 1f), new Vector2(0, -60), new Vector2(680, 60))
            .Text(MultiLanguageScript.KeyPrefix + "gate_prompt", Font, 36, Calm));
        var close = SceneBuilder.Element(w, "Close", panel, new Vector2(1f, 1f), new Vector2(-10, -10), new Vector2(96, 96));
        close.Image("Images/UI/button-close", preserveAspect: true);
        var exit = close.GameObject.AddComponent<Button>();
        close.GameObject.AddComponent<ButtonFeedback>();

        root.AddComponent<AudioSource>();
        var gate = root.AddComponent(new ParentsGater { exitGame = exit });
        exit.OnClick.AddListener(gate.OnExit);
        return root;
    }
}
