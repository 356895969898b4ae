using System.Numerics;
using LetterMeadow.Content;
using LetterMeadow.Engine;
using LetterMeadow.Engine.Audio;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Physics;
using LetterMeadow.Engine.Rendering;
using LetterMeadow.Engine.Scenes;
using LetterMeadow.Engine.Typography;
using LetterMeadow.Engine.UI;
using LetterMeadow.Games.ReorderLetters;
using LetterMeadow.Games.WordTiles;
using LetterMeadow.Rounds;
using LetterMeadow.Services.Ads;
using LetterMeadow.Shell;

namespace LetterMeadow.Games.GuessWord;

/// <summary>
/// The guess-the-word scene: the word's picture on its board and the word in capitals, a row of slots and
/// under it the row of scrambled tiles, the list of past words along the bottom with its arrows, the round
/// timer, the way home, the letter-type button and the way to the reorder-word train.
/// </summary>
internal static class GuessTheWordScene
{
    public const string TrainButtonName = "ReOrderWordButton";

    /// <summary>The timer fills in a minute and a half.</summary>
    public const float RoundTimerSpeed = 1 / 90f;

    public const float SlotSize = 100;
    public const float SlotSpacing = 8;

    public static readonly Vector2 BoardPosition = new(-400, 150);
    public static readonly Vector2 SlotsPosition = new(0, -20);
    public static readonly Vector2 TilesPosition = new(0, -170);
    public const float ListHeight = 100;

    public static void Build(World w)
    {
        var canvas = Theme.Stage(w, "Images/Backgrounds/GuessTheWord");
        var menu = SceneBuilder.Object(w, "GameManager").AddComponent<GameManagerScript>();
        Theme.HomeButton(canvas, menu, at: new Vector2(70, -65), size: 96);
        AdsGameObject.Add(w);

        var boardArea = SceneBuilder.Element(w, "BoardArea", canvas, Theme.Centre, BoardPosition, new Vector2(300, 300));
        SceneBuilder.Element(w, GuessWordsGameController.BoardImageLocationName, boardArea, Theme.Centre, Vector2.Zero, new Vector2(10, 10));
        var nameBoard = SceneBuilder.Element(w, "NameBoard", canvas, Theme.Centre, new Vector2(180, 150), new Vector2(640, 150));
        nameBoard.Decoration(Theme.BoardPicture);
        Theme.Label(SceneBuilder.Stretched(w, GuessWordsGameController.ImageNameTextName, nameBoard), "", 72);

        var targets = Theme.ReadsLeftToRight(SceneBuilder.Element(w, GuessWordsGameController.TargetPlaceHolderName, canvas, Theme.Centre, SlotsPosition, new Vector2(1220, 130)));
        SceneBuilder.Stretched(w, "SlotsBack", targets).Decoration(null, new Color(1, 1, 1, 0.35f));
        Theme.ReadsLeftToRight(SceneBuilder.Element(w, GuessWordsGameController.SourcePanelHolderName, canvas, Theme.Centre, TilesPosition, new Vector2(1220, 120)));

        var list = BuildList(w, canvas);

        var controllerObject = SceneBuilder.Object(w, ReorderWordController.ControllerObjectName);
        var voice = controllerObject.AddComponent<AudioSource>();
        var controller = controllerObject.AddComponent(new GuessWordsGameController
        {
            answersAudioSource = voice,
            placeHolderLetterType = w.Templates.BuildDetached(Tile),
            placeHolderPanelGO = w.Templates.BuildDetached(world => Row(world, "LettersPanel", layout: false)),
            targetPlaceHolderPanelGO = w.Templates.BuildDetached(world => Row(world, "SlotsPanel", layout: true)),
            targetPlaceHolderType = w.Templates.BuildDetached(Slot),
            boardImage = w.Templates.BuildDetached(world => Board(world, list)),
        });
        TimeBarBuilder.Build(w, canvas, controllerObject, RoundTimerSpeed, new TimeBarLayout { Position = new Vector2(0, -62) });

        Theme.PlatedButton(canvas, GuessWordsGameController.LetterTypeName, ResourcePaths.LetterCapital("a"),
            controller.changeLetterType, at: new Vector2(-70, -65), size: 96, anchor: Theme.TopRight);
        Theme.PictureButton(canvas, TrainButtonName, ReorderLetters.ReorderLettersModule.Train.Picture,
            () => menu.StartSequence(menu.WaitForSecondsNumAndLoadByName(GameManagerScript.MenuDelay, SceneNames.ReOrderWord)),
            at: new Vector2(-190, -65), size: 96, anchor: Theme.TopRight);
        // The past words line up left to right like the words themselves, and their arrows with them.
        Theme.ReadsLeftToRight(Theme.PictureButton(canvas, "PreviousButton", "Images/UI/button-previous", controller.OnPreviousButtonSelected,
            at: new Vector2(-520, 60), size: 80, anchor: Theme.BottomMiddle));
        Theme.ReadsLeftToRight(Theme.PictureButton(canvas, "NextButton", Theme.NextPicture, controller.OnNextButtonSelected,
            at: new Vector2(520, 60), size: 80, anchor: Theme.BottomMiddle));
    }

    // The list of past words: a strip along the bottom whose content lines the solved pictures up.
    private static GameObject BuildList(World w, Transform canvas)
    {
        var view = Theme.ReadsLeftToRight(SceneBuilder.Element(w, GuessWordsGameController.ScrollViewName, canvas, Theme.BottomMiddle, new Vector2(0, 60), new Vector2(900, ListHeight)));
        // The strip shows only once it holds a past word: an empty one would be a blank band over the meadow.
        var strip = view.Image(null, new Color(1f, 1f, 1f, 0.6f));
        strip.Enabled = false;
        var content = SceneBuilder.Element(w, AnimateSuccess.ListName, view, new Vector2(0f, 0.5f), new Vector2(10, 0), new Vector2(10, ListHeight - 10));
        content.Pivot = new Vector2(0f, 0.5f);
        content.GameObject.AddComponent(new HorizontalLayoutGroup { Spacing = 10, ChildAlignment = TextAnchor.MiddleLeft });
        content.GameObject.AddComponent(new ContentSizeFitter { HorizontalFit = FitMode.PreferredSize });
        view.GameObject.AddComponent(new ScrollRect { Content = content, Vertical = false });
        view.GameObject.AddComponent(new PastWordsStrip { content = content });
        return view.GameObject;
    }

    private static GameObject Row(World w, string name, bool layout)
    {
        var row = new GameObject(w, name, isUiElement: true);
        row.Rect!.Place(Theme.Centre, Vector2.Zero, new Vector2(1200, 110));
        if (layout) row.AddComponent(new HorizontalLayoutGroup { Spacing = SlotSpacing, ChildAlignment = TextAnchor.MiddleCenter });
        return row;
    }

    // One letter tile: a paper card with the letter's picture on it (child 0).
    private static GameObject Tile(World w)
    {
        var tile = new GameObject(w, "LetterTile", isUiElement: true);
        tile.Rect!.Place(Theme.Centre, Vector2.Zero, new Vector2(GuessWordLayout.TileSize, GuessWordLayout.TileSize));
        LetterTiles.MakeTile<ReorderWordController>(tile.Rect);
        var card = tile.GetComponent<Image>()!;
        card.Sprite = w.Resources.LoadSprite(Theme.PanelPicture);
        card.PreserveAspect = false;
        var letter = SceneBuilder.Stretched(w, "Letter", tile.Transform);
        letter.OffsetMin = new Vector2(8, 8);
        letter.OffsetMax = new Vector2(-8, -8);
        letter.Image(null, preserveAspect: true);
        return tile;
    }

    // One slot: a dashed place that turns red while a tile is over it; its area reaches a little above and below.
    private static GameObject Slot(World w)
    {
        var slot = new GameObject(w, "LetterSlot", isUiElement: true);
        slot.Rect!.Place(Theme.Centre, Vector2.Zero, new Vector2(SlotSize, SlotSize));
        slot.Rect.Decoration(Theme.LetterSlotPicture, preserveAspect: true);
        slot.AddComponent(new BoxCollider2D { Size = new Vector2(SlotSize + SlotSpacing / 2, SlotSize + 30) });
        slot.AddComponent<OrderLettersCart>();
        return slot;
    }

    /// <summary>The share of a word's picture board left free around its picture, on each side.</summary>
    public const float PictureMargin = 0.2f;

    // The picture board of a word (child 1, "LetterImage", is the picture); it flies into the list when its round ends.
    private static GameObject Board(World w, GameObject list)
    {
        var board = new GameObject(w, "BoardImage", isUiElement: true);
        board.Rect!.Place(Theme.Centre, Vector2.Zero, new Vector2(280, 280));
        SceneBuilder.Stretched(w, "Frame", board.Transform).Decoration(Theme.PanelPicture);
        // Its margin is a share of the board, not pixels: filed as an 80×80 item in the past words, a margin of 56 px
        // would turn the picture inside out (upside down and mirrored).
        var picture = SceneBuilder.Stretched(w, AnimateSuccess.LetterImageName, board.Transform);
        picture.AnchorMin = new Vector2(PictureMargin, PictureMargin);
        picture.AnchorMax = new Vector2(1 - PictureMargin, 1 - PictureMargin);
        picture.OffsetMin = picture.OffsetMax = Vector2.Zero;
        picture.Decoration(null, preserveAspect: true);
        board.AddComponent(new AnimateSuccess { targetForBoardImage = list, Enabled = false });
        return board;
    }
}
