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
using LetterMeadow.Shell.Dialogs;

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
        var canvas = Theme.Stage(w, "Images/Backgrounds/GuessThePicture");
        var menu = SceneBuilder.Object(w, "GameManager").AddComponent<GameManagerScript>();
        Theme.HomeButton(canvas, menu, at: new Vector2(66, -62), size: 96);
        var hintOn = w.Prefs.GetInt(GameManagerScript.HintKey, 1) > 0;
        Theme.PictureButton(canvas, "SayWordButton", Theme.HintPicture(hintOn), menu.OnPlayHintSound, new Vector2(-66, -62), 96, Theme.TopRight);

        var controllerObject = SceneBuilder.Object(w, "GameControllerScript");
        var voice = controllerObject.AddComponent<AudioSource>();
        var controller = controllerObject.AddComponent(new SheepGamePlayController { audioSource = voice });
        controller.bars = PresentsBarBuilder.Attach(controller, canvas,
            PresentsBarRules.GuessThePicture(() => controller.animtionController?.getCorrectImagePath()),
            new PresentsBarLayout { Anchor = Theme.TopMiddle, Position = new Vector2(0, -62), SlotSize = 50, Spacing = 6 });

        TimeBarBuilder.Build(w, canvas, controllerObject, TimerSpeed, new TimeBarLayout
        {
            Anchor = Theme.TopMiddle,
            Position = new Vector2(0, -140),
            Size = new Vector2(460, 54),
        });

        var board = SceneBuilder.Element(w, "Board", canvas, Theme.Centre, new Vector2(0, 172), new Vector2(580, 124));
        board.Decoration(Theme.BoardPicture);
        var word = SceneBuilder.Stretched(w, "BoardText", board);
        word.OffsetMin = new Vector2(40, 14);
        word.OffsetMax = new Vector2(-40, -14);
        Theme.Label(word, "", 78, WordInk).RaycastTarget = true;
        Theme.Tappable(word, controller.onWordNameClicked);

        Action[] touches = [controller.onClickImage1, controller.onClickImage2, controller.onClickImage3];
        for (var i = 0; i < touches.Length; i++)
        {
            var at = new Vector2((i - 1) * PictureSpacing, PicturesY);
            var picture = Theme.PictureButton(canvas, "AnswerImage" + (i + 1), DialogTemplates.DefaultRichPicture, touches[i], at, PictureSize);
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
        // Its fluffy tail, over the one drawn on the sheep's rump, wags as it walks and stands, and hops with the body.
        Decor.DecorPieces.SheepTail(w, body.Transform, new Vector3(-SheepSize * 0.33f, SheepSize * 0.03f, 0), SheepSize * 0.3f, order: 6);
        var animator = sheep.AddComponent(new Animator { Controller = SheepAnimations.Controller(SheepY) });
        var wordVoice = sheep.AddComponent<AudioSource>();
        sheep.AddComponent(new SheepAnimationController { animator = animator, wordsAudioSource = wordVoice });
        return sheep;
    }
}
