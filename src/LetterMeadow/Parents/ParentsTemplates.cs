/*
 * Builds the object tree of the parents' gate and registers its builder as a template. The builder
 * only lays out empty labels and buttons; the ParentsGater it attaches writes the sum and answers
 * and listens to the answer buttons when it starts. That component finds its parts by name,
 * component and child position, so the tree's shape is a contract between the two.
 */
using System.Numerics;
using LetterMeadow.Engine;
using LetterMeadow.Engine.Audio;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Rendering;
using LetterMeadow.Engine.Scenes;
using LetterMeadow.Engine.UI;
using LetterMeadow.Localization;
using LetterMeadow.Shell;
using LetterMeadow.Shell.Scenes;

namespace LetterMeadow.Parents;

/// <summary>The parents' overlays: calm, grown-up screens over a dimmed game.</summary>
internal static class ParentsTemplates
{
    public static void Register(TemplateRegistry templates) =>
        templates.Register(SceneNames.ParentsGaterTemplate, BuildGate);

    private static GameObject BuildGate(World w)
    {
        var root = new GameObject(w, "ParentsGater", isUiElement: true);
        root.Rect!.StretchOverParent();
        // The gate itself dims the menu and takes the taps that miss the panel.
        root.Rect.Image(null, Theme.ParentsBackdrop);
        root.AddComponent<Button>();
        var panel = Theme.OverlayPanel(root.Transform, new Vector2(760, 560));

        var questionLine = SceneBuilder.Element(w, "Question", panel, new Vector2(0.5f, 1f), new Vector2(0, -170), new Vector2(600, 90));
        Theme.Label(questionLine, "", 72, Theme.ParentsInk);

        // Must stay the panel's second child, after the question: ParentsGater reaches the answers
        // by index, so an element created earlier would shift them. Title and close button
        // therefore come later.
        var answers = SceneBuilder.Element(w, "Answers", panel, new Vector2(0.5f, 0f), new Vector2(0, 165), new Vector2(620, 230));
        for (var k = 0; k < 6; k++)
        {
            // Three columns, two rows: k = 4 gives column 4 % 3 - 1 = 0 and the lower row, so (0,
            // -58).
            var position = new Vector2((k % 3 - 1) * 205, k < 3 ? 58 : -58);
            Theme.PanelButton(answers, "Answer" + k, Theme.Centre, position, new Vector2(180, 96), Theme.ChoiceColour, "", 48);
        }

        Theme.Localized(Theme.Label(SceneBuilder.Element(w, "Title", panel, Theme.TopMiddle, new Vector2(0, -60), new Vector2(680, 60)),
            MultiLanguageScript.KeyPrefix + "gate_prompt", 36, Theme.Calm));
        var close = SceneBuilder.Element(w, "Close", panel, new Vector2(1f, 1f), new Vector2(-10, -10), new Vector2(96, 96));
        close.Image(Theme.ClosePicture, preserveAspect: true);
        var exit = Theme.Tappable(close);

        // Sits on the root because the gate looks for its audio source on its own object.
        root.AddComponent<AudioSource>();
        var gate = root.AddComponent(new ParentsGater { exitGame = exit });
        exit.OnClick.AddListener(gate.OnExit);
        return root;
    }
}
