using System.Numerics;
using LetterMeadow.Engine;
using LetterMeadow.Engine.Audio;
using LetterMeadow.Engine.Scenes;
using LetterMeadow.Rounds;
using LetterMeadow.Shell;
using LetterMeadow.Services.Ads;
using LetterMeadow.Content;

namespace LetterMeadow.Games.ReorderLetters;

/// <summary>
/// The two cart scenes: the letters panel in the middle, the tractor and its carts on the road, the
/// presents bar under the top row, the way home, and in reorder mode the letter-type button.
/// </summary>
internal static class ReorderLettersScene
{
    public const string DropSound = "sounds/bottle";

    /// <summary>The round timer fills in two minutes.</summary>
    public const float RoundTimerSpeed = 1 / 120f;

    public static void BuildReorder(World w) => Build(w, isReOrderLetters: true);

    public static void BuildMatch(World w) => Build(w, isReOrderLetters: false);

    private static void Build(World w, bool isReOrderLetters)
    {
        var canvas = Theme.Stage(w, isReOrderLetters ? "Images/Backgrounds/ReorderLetters" : "Images/Backgrounds/MatchSmallCapital");
        var menu = SceneBuilder.Object(w, "GameManager").AddComponent<GameManagerScript>();
        Theme.HomeButton(canvas, menu, at: new Vector2(70, -65), size: 96);
        AdsGameObject.Add(w);

        // The tractor starts before the controller: its start clears the round request the controller then raises.
        var (tractor, carts) = CartTrain.Build(w, canvas, showLetters: !isReOrderLetters, LetterTiles.TileSize);

        var sound = SceneBuilder.Object(w, "SoundWhenCorrect").AddComponent<AudioSource>();
        sound.Clip = w.Resources.LoadAudioClip(DropSound);
        var controllerObject = SceneBuilder.Object(w, "GameControllerScript");
        controllerObject.AddComponent<AudioSource>();
        var controller = controllerObject.AddComponent(new ReorderLettersGameController
        {
            isReOrderLetters = isReOrderLetters,
            lettersPanel = LetterTiles.BuildPanel<ReorderLettersController>(w, CartTrain.CartCount),
            canvas = canvas.GameObject,
            cartsCollidersArray = carts,
            tractor = tractor,
            soundWhenCorrect = sound,
        });
        controller.bars = PresentsBarBuilder.Attach(controller, canvas, PresentsBarRules.ReorderLetters(() => controller.presentImagePath), TopBar);
        TimeBarBuilder.Build(w, canvas, controllerObject, RoundTimerSpeed, new TimeBarLayout { Position = new Vector2(0, -62) });

        if (isReOrderLetters)
            Theme.PlatedButton(canvas, ReorderLettersGameController.LetterTypeName, ResourcePaths.LetterCapital("a"),
                controller.changeLetterType, at: new Vector2(-70, -65), size: 96, anchor: Theme.TopRight);
    }

    /// <summary>The presents bar of the cart games, under the top row of buttons.</summary>
    public static readonly PresentsBarLayout TopBar = new() { Position = new Vector2(0, -150), SlotSize = 56, Spacing = 8, PresentSize = 230 };
}
