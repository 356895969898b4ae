/*
 * Builds the balloons game's scene from code; BalloonsModule registers Build under the game's
 * scene name. Build works from back to front: camera and sky, then the score, lives, round and
 * letter displays on one canvas, and last the controller, which is handed the displays it drives.
 * Balloons come from a template made by BuildBalloon, and CameraFlight supplies the animation for
 * the start of a round. Opening values shown here have to agree with the limits given to the
 * controller.
 */
using System.Numerics;
using LetterMeadow.Engine;
using LetterMeadow.Engine.Animation;
using LetterMeadow.Engine.Audio;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Physics;
using LetterMeadow.Engine.Rendering;
using LetterMeadow.Engine.Scenes;
using LetterMeadow.Engine.Typography;
using LetterMeadow.Engine.UI;
using LetterMeadow.Localization;
using LetterMeadow.Rounds;
using LetterMeadow.Shell;

namespace LetterMeadow.Games.Balloons;

/// <summary>
/// The balloons scene: a sky the camera carries with it, the controller with its voice, the score, lives,
/// round and the letter to pop at the top, the presents bar along the bottom, and the way home.
/// </summary>
internal static class BalloonsScene
{
    /// <summary>
    /// Taken from the controller, so the state CameraFlight defines and the name the controller
    /// holds cannot drift apart.
    /// </summary>
    public const string RoundStartState = GameControllerScript.RoundStartState;

    public static void Build(World w)
    {
        var camera = SceneBuilder.MainCamera(w, new Color(0.55f, 0.8f, 0.96f));
        // The sky travels with the camera, so the round-start flight up through it shows no edge.
        SceneBuilder.Sprite(w, "Sky", "Images/Backgrounds/Balloons", new Vector3(0, 0, 10), new Vector2(16, 10), order: -100, parent: camera.Transform);
        // The flight's graph has no transitions: it rests in Idle, whose clip moves nothing, until
        // RoundStartState is played by name.
        var animator = camera.GameObject.AddComponent(new Animator { Controller = CameraFlight() });

        var canvas = SceneBuilder.Canvas(w).Transform;
        // Created before the home button, which takes it as an argument.
        var menu = SceneBuilder.Object(w, "GameManager").AddComponent<GameManagerScript>();
        Theme.HomeButton(canvas, menu, at: new Vector2(70, -70), size: 96);

        var scoreBoard = SceneBuilder.Element(w, "ScoreBoard", canvas, Theme.TopLeft, new Vector2(290, -70), new Vector2(280, 76));
        scoreBoard.Decoration(Theme.BoardPicture);
        var scoreText = Theme.Localized(Theme.Label(SceneBuilder.Stretched(w, "Score", scoreBoard), MultiLanguageScript.KeyPrefix + "balloons_score", 34));
        // Fills the placeholder in the translated score text, so the board opens at 0. The
        // component is the one Theme.Localized is relied on to add; without it this line would
        // throw.
        scoreText.GetComponent<MultiLanguageScript>()!.setReplaceHolder(["0"]);

        var roundBoard = SceneBuilder.Element(w, "RoundBoard", canvas, Theme.TopRight, new Vector2(-110, -70), new Vector2(180, 76));
        roundBoard.Decoration(Theme.BoardPicture);
        var roundText = Theme.Label(SceneBuilder.Stretched(w, "Round", roundBoard), "", 34);
        LocalizedNumbers.Show(roundText, 1);

        var livesBar = SceneBuilder.Element(w, "Lives", canvas, Theme.TopRight, new Vector2(-390, -70), new Vector2(300, 60));
        var livesImage = Theme.FilledBar(livesBar, "Fill", new Color(0.95f, 0.35f, 0.4f), inset: new Vector2(14, 12), amount: 1);
        var heart = SceneBuilder.Element(w, "Heart", livesBar, new Vector2(0f, 0.5f), new Vector2(-10, 0), new Vector2(74, 74));
        heart.Decoration("Images/UI/heart", preserveAspect: true);
        var livesText = Theme.Label(SceneBuilder.Stretched(w, "Count", heart), "", 30, Color.White);
        // Matches maxLivesForRound = 3 below and the bar's full amount of 1; change the starting
        // lives in both places.
        LocalizedNumbers.Show(livesText, 3);

        var bubble = SceneBuilder.Element(w, "LetterBubble", canvas, Theme.TopMiddle, new Vector2(0, -95), new Vector2(170, 170));
        bubble.Decoration(Theme.LetterSlotPicture);
        var letterText = Theme.Label(SceneBuilder.Stretched(w, "SelectedLetter", bubble), "", 120, new Color(0.85f, 0.25f, 0.45f));
        // Only the text is switched off, so the bubble stays on screen, empty, until the letter is
        // activated.
        letterText.GameObject.SetActive(false);

        var messages = SceneBuilder.Element(w, "Messages", canvas, new Vector2(0f, 0f), new Vector2(300, 20), new Vector2(580, 30));
        Theme.Label(messages, "", 14, new Color(0, 0, 0, 0), TextAnchor.LowerLeft);

        var controllerObject = SceneBuilder.Object(w, "GameControllerScript");
        // The controller speaks through its own source, apart from the one each balloon carries
        // for its pop.
        var voice = controllerObject.AddComponent<AudioSource>();
        var controller = controllerObject.AddComponent(new GameControllerScript
        {
            ballon = w.Templates.BuildDetached(BuildBalloon),
            maxLivesForRound = 3,
            maxBallonsForRound = 10,
            livesImage = livesImage,
            scoreText = scoreText,
            livesText = livesText,
            roundText = roundText,
            selectedLetterText = letterText,
            animator = animator,
            audioSource = voice,
        });
        // Set after the controller exists because Attach needs the controller itself. Until then
        // bars is null, which showPresents tolerates.
        controller.bars = PresentsBarBuilder.Attach(controller, canvas, PresentsBarRules.Balloons(),
            new PresentsBarLayout { Anchor = new Vector2(0.5f, 0f), Position = new Vector2(0, 50) });
    }

    /// <summary>
    /// BallonContollerScript looks up the renderer and audio source on its own object, so both
    /// belong here beside it.
    /// </summary>
    private static GameObject BuildBalloon(World w)
    {
        var balloon = new GameObject(w, "Balloon");
        var sprite = balloon.AddComponent<SpriteRenderer>();
        // Agrees with the script's default letterName of 'a'; setLetterName later replaces picture
        // and letter together.
        sprite.Sprite = w.Resources.LoadSprite(BallonContollerScript.BalloonPictures + "a");
        // The touch circle does not follow this size: its radius of 1.0 reaches 0.2 beyond the
        // picture's half width of 0.8.
        sprite.Size = new Vector2(1.6f, 2.4f);
        // One below the burst pieces' order of 6, so scraps and sparkles are drawn over the
        // balloons.
        sprite.SortingOrder = 5;
        // A generous touch area: small fingers land around a balloon, not on it.
        balloon.AddComponent(new CircleCollider2D { Radius = 1.0f, Offset = new Vector2(0, 0.35f) });
        balloon.AddComponent<AudioSource>();
        balloon.AddComponent<BallonContollerScript>();
        return balloon;
    }

    /// <summary>The round start: the camera, dropped below the meadow, flies back up with the new balloons.</summary>
    private static AnimatorController CameraFlight() => new AnimatorController("balloons camera")
        .State("Idle", new AnimationClip("idle", 0f), isDefault: true)
        .State(RoundStartState, new AnimationClip("round start", 2.5f)
            .With(new AnimationTrack("", AnimatedProperty.LocalPosition, Keyframe.At(0, GameControllerScript.CameraDropPoint), Keyframe.At(2.5f, SceneBuilder.CameraHome)) { Smooth = true }));
}
