using System.Numerics;
using LetterMeadow.Engine;
using LetterMeadow.Engine.Audio;
using LetterMeadow.Engine.Scenes;
using LetterMeadow.Games.ReorderLetters;
using LetterMeadow.Localization;
using LetterMeadow.Rounds;
using LetterMeadow.Shell;
using LetterMeadow.Content;

namespace LetterMeadow.Games.WordTiles;

/// <summary>
/// The reorder-word train, reached from guess the word: the round's letters written out in order beside the
/// letters panel, the tractor and its carts on the road, the presents bar, the way home and the way back to
/// guess the word.
/// </summary>
internal static class ReorderWordScene
{
    public const string BackButtonName = "GuessTheWordButton";

    public static void Build(World w)
    {
        var canvas = Theme.Stage(w, "Images/Backgrounds/ReorderWord");
        var menu = SceneBuilder.Object(w, "GameManager").AddComponent<GameManagerScript>();
        Theme.HomeButton(canvas, menu, at: new Vector2(70, -65), size: 96);
        Theme.PictureButton(canvas, BackButtonName, GuessWord.GuessWordModule.Card.Picture,
            () => menu.StartSequence(menu.WaitForSecondsNumAndLoadByName(GameManagerScript.MenuDelay, SceneNames.GuessTheWord)),
            at: new Vector2(-70, -65), size: 96, anchor: Theme.TopRight);

        var (tractor, carts) = CartTrain.Build(w, canvas, showLetters: false, LetterTiles.TileSize, growCaption: true);

        var sound = SceneBuilder.Object(w, "SoundWhenCorrect").AddComponent<AudioSource>();
        var controllerObject = SceneBuilder.Object(w, ReorderWordController.ControllerObjectName);
        controllerObject.AddComponent<AudioSource>();
        var controller = controllerObject.AddComponent(new ReorderWrordGameController
        {
            lettersPanel = LetterTiles.BuildPanel<ReorderWordController>(w, CartTrain.CartCount),
            canvas = canvas.GameObject,
            cartsCollidersArray = carts,
            tractor = tractor,
            soundWhenCorrect = sound,
            rightAnswerClipsArray = Clips(w, ResourcePaths.RightCheer, 16),
            wrongAnswerClipsArray = Clips(w, ResourcePaths.WrongCheer, 18),
        });
        controller.bars = PresentsBarBuilder.Attach(controller, canvas, PresentsBarRules.ReorderWord(), ReorderLettersScene.TopBar);

        var text = SceneBuilder.Element(w, ReorderWrordGameController.WordTextName, canvas, Theme.Centre,
            new Vector2(530, LetterTiles.PanelPosition.Y), new Vector2(190, 90));
        text.Decoration(Theme.BoardPicture);
        // The letters grow as the tractor takes them away (see CartTrain).
        Theme.Label(SceneBuilder.Stretched(w, FontSizeAnimation.CaptionName, text), "", FontSizeAnimation.DefaultFontSize);
    }

    // The praise and "not quite" voices of the language the scene opens in.
    private static Engine.Audio.AudioClip?[] Clips(World w, Func<int, string> path, int count)
    {
        var clips = new Engine.Audio.AudioClip?[count];
        for (var i = 0; i < count; i++) clips[i] = LocalizedSounds.LoadClip(w.Resources, path(i));
        return clips;
    }
}
