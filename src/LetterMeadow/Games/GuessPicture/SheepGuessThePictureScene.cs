using System.Numerics;
using LetterMeadow.Engine;
using LetterMeadow.Engine.Animation;
using LetterMeadow.Engine.Audio;
using LetterMeadow.Engine.Rendering;
using LetterMeadow.Engine.Scenes;
using LetterMeadow.Engine.UI;
using LetterMeadow.Rounds;
using LetterMeadow.Services.Ads;
using LetterMeadow.Shell;
using LetterMeadow.Shell.Scenes;

namespace LetterMeadow.Games.GuessPicture;

/// <summary>
/// Guess the picture: the way home, the presents bar and the hint switch along the top, the round timer
/// under them, the word on a wooden board, three big pictures, and the sheep that brings each round along
/// the bottom of the meadow.
/// </summary>
internal static class SheepGuessThePictureScene
{
    /// <summary>A round lasts about a minute before its time runs out.</summary>
    public const float RoundSeconds = 60f;
    public const float TimerSpeed = 1f / RoundSeconds;

    public const float PictureSize = 250;
    public const float PictureSpacing = 300;
    public const float PicturesY = -22;

    /// <summary>The sheep's height in world units, and the height its middle walks at (feet near the bottom of the view).</summary>
    public const float SheepSize = 3.5f;
    public const float SheepY = -3.18f;

    private static readonly Color WordInk = new(0.35f, 0.2f, 0.1f);

    public static void Build(World w)
    {
        var canvas = MenuUi.Stage(w, "Images/Backgrounds/GuessThePicture");
        var menu = SceneBuilder.Object(w, "GameManager").AddComponent<GameManagerScript>();
        MenuUi.PictureButton(w, "HomeButton", canvas, new Vector2(0f, 1f), new Vector2(66, -62), 96, "Images/UI/button-home", null, menu.OnMainMenuClicked);
        var hint = w.Prefs.GetInt(GameManagerScript.HintKey, 1) > 0 ? "Images/Settings/Sound-Icon" : "Images/Settings/Sound-off";
        MenuUi.PictureButton(w, "SayWordButton", canvas, new Vector2(1f, 1f), new Vector2(-66, -62), 96, hint, null, menu.OnPlayHintSound);

        var barObjects = PresentsBarBuilder.Build(w, canvas, new PresentsBarLayout
        {
            Anchor = new Vector2(0.5f, 1f), Position = new Vector2(0, -62), SlotSize = 50, Spacing = 6,
        });

        var controllerObject = SceneBuilder.Object(w, "GameControllerScript");
        controllerObject.Transform.LocalScale = PresentsBarBuilder.OwnerScale;
        var voice = controllerObject.AddComponent<AudioSource>();
        var controller = controllerObject.AddComponent(new SheepGamePlayController
        {
            presentsBar = barObjects.Bar,
            presentsImage = barObjects.Template,
            audioSource = voice,
        });
        controller.bars = barObjects.ConnectTo(new PresentsBar(controller, PresentsBarRules.GuessThePicture(() => controller.animtionController?.getCorrectImagePath())));

        TimeBarBuilder.Build(w, canvas, controllerObject, TimerSpeed, new TimeBarLayout
        {
            Anchor = new Vector2(0.5f, 1f), Position = new Vector2(0, -140), Size = new Vector2(460, 54),
        });

        var board = SceneBuilder.Element(w, "Board", canvas, new Vector2(0.5f, 0.5f), new Vector2(0, 172), new Vector2(580, 124));
        board.Image("Images/UI/board").RaycastTarget = false;
        var word = SceneBuilder.Stretched(w, "BoardText", board);
        word.OffsetMin = new Vector2(40, 14);
        word.OffsetMax = new Vector2(-40, -14);
        var wordText = word.Text("", MenuUi.EnglishFont, 78, WordInk);
        wordText.RaycastTarget = true;
        word.GameObject.AddComponent<Button>().OnClick.AddListener(controller.onWordNameClicked);
        word.GameObject.AddComponent<ButtonFeedback>();

        Action[] touches = [controller.onClickImage1, controller.onClickImage2, controller.onClickImage3];
        for (var i = 0; i < touches.Length; i++)
        {
            var at = new Vector2((i - 1) * PictureSpacing, PicturesY);
            var picture = MenuUi.PictureButton(w, "AnswerImage" + (i + 1), canvas, new Vector2(0.5f, 0.5f), at, PictureSize, "Images/Presents/gift1", null, touches[i]);
            // Nothing shows until the sheep brings the first round.
            picture.GameObject.GetComponent<Image>()!.Color = Color.Clear;
            picture.GameObject.AddComponent<PictureWobble>();
        }

        controller.sheep = BuildSheep(w);
        AdsGameObject.Add(w);
    }

    private static Engine.Objects.GameObject BuildSheep(World w)
    {
        var sheep = SceneBuilder.Object(w, "Sheep", localPosition: new Vector3(SheepAnimations.OffLeftX, SheepY, 0));
        var body = SceneBuilder.Sprite(w, "Body", "Images/Characters/sheep", Vector3.Zero, new Vector2(SheepSize, SheepSize), order: 5, parent: sheep.Transform);
        body.GameObject.Transform.LocalPosition = Vector3.Zero;
        var animator = sheep.AddComponent(new Animator { Controller = SheepAnimations.Controller(SheepY) });
        var wordVoice = sheep.AddComponent<AudioSource>();
        sheep.AddComponent(new SheepAnimationController { animator = animator, wordsAudioSource = wordVoice });
        return sheep;
    }
}
