using System.Numerics;
using LetterMeadow.Content;
using LetterMeadow.Engine;
using LetterMeadow.Engine.Audio;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Rendering;
using LetterMeadow.Engine.Scenes;
using LetterMeadow.Engine.UI;
using LetterMeadow.Localization;
using LetterMeadow.Rounds;
using LetterMeadow.Shell;

namespace LetterMeadow.Games.WriteLetters;

/// <summary>
/// The letter-writing scene: the presents bar and the way home along the top; under them either the
/// menu of letters (each capital over its small letter) or one letter's tracing page — the letter large on
/// a sheet of paper with its guide, and beside it "watch me", the next and previous letter and the way back
/// to the letters. In a right-to-left language the page's buttons stand on the other side; the letters
/// stay Latin.
/// </summary>
internal static class AlphabetMenuScene
{
    public const string MenuName = "LetterMenu";
    public const string GridName = "LetterGrid";
    public const string PageName = "TracingPage";
    public const string WatchMeName = "WatchMeButton";
    public const string NextName = "NextLetterButton";
    public const string PreviousName = "PreviousLetterButton";
    public const string LettersName = "LettersButton";
    public const string StarsName = "Stars";
    public const string ModelName = "ModelLetter";
    public const string LetterBoxName = "LetterBox";
    public const string DotPicture = "Images/WriteLetters/dot";
    public const string ArrowPicture = "Images/WriteLetters/arrow";
    public const string PenPicture = "Images/WriteLetters/pen";
    public const string WatchMePicture = "Images/WriteLetters/watch-me";
    public const int InkTrails = 4;
    public const int StarCount = 6;

    /// <summary>The name of a letter's button on the menu ("Letter_A", "Letter_a").</summary>
    public static string LetterButtonName(char letter) => "Letter_" + letter;

    public static void Build(World w)
    {
        var canvas = Theme.Stage(w, "Images/Backgrounds/WriteLetters");
        var menu = SceneBuilder.Object(w, "GameManager").AddComponent<GameManagerScript>();
        Theme.HomeButton(canvas, menu, at: new Vector2(70, -65), size: 96);

        var controllerObject = SceneBuilder.Object(w, AlphabetMenuController.ControllerName);
        var voice = controllerObject.AddComponent<AudioSource>();
        var controller = controllerObject.AddComponent(new AlphabetMenuController
        {
            letters = AlphabetMenuController.LettersOfRanges(Parents.SettingsControllerScript.getSettingsRange()),
        });
        controller.bars = PresentsBarBuilder.Attach(controller, canvas, controller.PresentRules(),
            new PresentsBarLayout { Position = new Vector2(50, -46), SlotSize = 54, Spacing = 8 });

        controller.letterMenu = BuildMenu(w, canvas, controller).GameObject;
        var page = SceneBuilder.Element(w, PageName, canvas, Theme.Centre, new Vector2(0, -40), new Vector2(1240, 700));
        controller.tracingPage = page.GameObject;
        page.GameObject.AddComponent(new TracingPageBack { menu = controller });
        controller.tracing = BuildTracing(w, page, new Vector2(-150, 0), voice, controller);
        // The column of buttons beside the paper keeps its labels clear of the notebook the background shows at the bottom right.
        BuildPageButtons(page, controller, 405);
    }

    private static RectTransform BuildMenu(World w, Transform canvas, AlphabetMenuController controller)
    {
        var panel = SceneBuilder.Element(w, MenuName, canvas, Theme.Centre, new Vector2(0, -50), new Vector2(1240, 680));
        Theme.Title(panel, "write_choose", at: new Vector2(0, -40), size: 58);
        // The letters keep the alphabet's order, left to right, in every language.
        var grid = Theme.ReadsLeftToRight(SceneBuilder.Element(w, GridName, panel, Theme.Centre, new Vector2(0, -40), new Vector2(1200, 560)));
        var letters = controller.letters;
        var pairs = letters.Count / 2;
        var columns = Math.Clamp(pairs, 1, 13);
        var rows = 2 * ((pairs + columns - 1) / columns);
        var cell = MathF.Min(150, MathF.Min(1190f / columns, 560f / Math.Max(1, rows)));
        for (var k = 0; k < letters.Count; k++)
        {
            var pair = k / 2;
            var column = pair % columns;
            var row = pair / columns * 2 + k % 2;
            var at = new Vector2((column - (columns - 1) / 2f) * cell, ((rows - 1) / 2f - row) * cell);
            var letter = letters[k];
            var button = SceneBuilder.Element(w, LetterButtonName(letter), grid, Theme.Centre, at, new Vector2(cell * 0.92f, cell * 0.92f));
            button.Image(Theme.LetterSlotPicture, preserveAspect: true);
            // The letter's picture keeps a margin of its own inside the dashed box, capitals (which fill their picture
            // further than small letters do) a little more, so that no glyph crosses the dashes.
            var face = SceneBuilder.Stretched(w, "Face", button);
            var inset = cell * (char.IsUpper(letter) ? 0.1f : 0.06f);
            // Lifted a little off the foot of the box, where the stars go.
            var lift = cell * 0.06f;
            face.OffsetMin = new Vector2(inset, inset + lift);
            face.OffsetMax = new Vector2(-inset, -inset + lift);
            face.Decoration(LetterTracing.PicturePath(letter), preserveAspect: true);
            Theme.Tappable(button, () => controller.OnLetterChosen(letter));
            controller.tileStars[letter] = TileStarsOf(w, button, cell * 0.92f);
        }
        return panel;
    }

    // Three small stars along the foot of a tile, inside its dashed box.
    private static TileStars TileStarsOf(World w, RectTransform tile, float side)
    {
        var star = side * 0.17f;
        var row = SceneBuilder.Element(w, StarsName, tile, Theme.BottomMiddle, new Vector2(0, side * 0.15f), new Vector2(star * 3, star));
        var stars = row.GameObject.AddComponent<TileStars>();
        stars.stars = new Image[WritingLevels.Count];
        var sprite = Theme.StarPicture;
        for (var i = 0; i < WritingLevels.Count; i++)
        {
            var one = SceneBuilder.Element(w, "Star" + i, row, Theme.Centre, new Vector2((i - 1) * star, 0), new Vector2(star, star));
            stars.stars[i] = one.Decoration(sprite, TileStars.Faint, preserveAspect: true);
        }
        return stars;
    }

    private static LetterTracing BuildTracing(World w, RectTransform page, Vector2 at, AudioSource voice, AlphabetMenuController controller)
    {
        var paperSize = new Vector2(640, 620);
        var paper = SceneBuilder.Element(w, "Paper", page, Theme.Centre, at, paperSize);
        paper.Decoration(Theme.PanelPicture);
        // The paper changes sides with the chrome; the writing on it (the letter, its strokes, the ink) is never mirrored.
        var area = Theme.ReadsLeftToRight(SceneBuilder.Element(w, LetterTracing.AreaName, paper, Theme.Centre, Vector2.Zero, new Vector2(LetterTracing.AreaSize, LetterTracing.AreaSize)));
        // The area takes the finger everywhere on it, though it paints nothing of its own.
        area.Image(null, new Color(1, 1, 1, 0));
        var tracing = area.GameObject.AddComponent<LetterTracing>();
        tracing.menu = controller;
        tracing.voice = voice;
        tracing.picture = SceneBuilder.Stretched(w, "LetterPicture", area).Decoration(null, new Color(1, 1, 1, 0.55f), preserveAspect: true);
        var dot = w.Resources.LoadSprite(DotPicture);
        var scale = LetterTracing.AreaSize / LetterStrokes.PictureSize;
        // Level 3's writing lines across the paper and the letter's box on them (placed for each letter), under the ink.
        tracing.lines = new RectTransform[4];
        for (var i = 0; i < tracing.lines.Length; i++)
        {
            var line = SceneBuilder.Element(w, "WritingLine" + i, area, Theme.Centre, Vector2.Zero, new Vector2(LetterTracing.AreaSize * 0.86f, i == 1 ? 2 : 3));
            line.Decoration(null, i == 1 ? new Color(0.55f, 0.62f, 0.8f, 0.6f) : new Color(0.35f, 0.45f, 0.75f, 0.8f));
            line.GameObject.SetActive(false);
            tracing.lines[i] = line;
        }
        var box = SceneBuilder.Element(w, LetterBoxName, area, Theme.Centre, Vector2.Zero, new Vector2(200, 200));
        box.Decoration(Theme.LetterSlotPicture, new Color(1, 1, 1, 0.6f));
        box.GameObject.SetActive(false);
        tracing.letterBox = box;
        tracing.inks = new DotTrail[InkTrails];
        // The ink, wherever the finger goes, stays on the paper inside its frame; the guide is drawn between the
        // strokes written and the one being written.
        var written = InkPage(w, area, paperSize, "WrittenInk");
        for (var i = 0; i < InkTrails; i++) tracing.inks[i] = Trail(w, written, "Ink" + i, dot, LetterTracing.InkColor, 17 * scale, 3 * scale);
        tracing.guide = Trail(w, area, "Guide", dot, LetterTracing.GuideColor, 7 * scale, 13 * scale);
        var writing = InkPage(w, area, paperSize, "WritingInk");
        tracing.fadingInk = Trail(w, writing, "FadingInk", dot, LetterTracing.InkColor, 15 * scale, 3 * scale);
        tracing.wetInk = Trail(w, writing, "WetInk", dot, LetterTracing.InkColor, 15 * scale, 3 * scale);
        var start = SceneBuilder.Element(w, "StartDot", area, Theme.Centre, Vector2.Zero, new Vector2(20, 20) * scale);
        start.Decoration(DotPicture, LetterTracing.StartColor);
        tracing.startDot = start;
        var arrow = SceneBuilder.Element(w, "Arrow", area, Theme.Centre, Vector2.Zero, new Vector2(30, 30) * scale);
        arrow.Decoration(ArrowPicture, new Color(0.95f, 0.45f, 0.2f), preserveAspect: true);
        tracing.arrow = arrow;
        var pen = SceneBuilder.Element(w, "Pen", area, Theme.Centre, Vector2.Zero, new Vector2(130, 130));
        // The pencil's tip, near its lower-right corner, is the point it writes at.
        pen.Pivot = new Vector2(0.9f, 0.1f);
        pen.Decoration(PenPicture, preserveAspect: true);
        tracing.pen = pen;
        tracing.stars = new RectTransform[StarCount];
        for (var i = 0; i < StarCount; i++)
        {
            var star = SceneBuilder.Element(w, "Star" + i, area, Theme.Centre, Vector2.Zero, new Vector2(90, 90));
            star.Decoration(Theme.StarPicture, preserveAspect: true);
            star.GameObject.SetActive(false);
            tracing.stars[i] = star;
        }
        return tracing;
    }

    private static DotTrail Trail(World w, RectTransform parent, string name, Sprite? dot, Color colour, float size, float spacing)
    {
        // Over the whole writing area, whose points the trail's are, wherever its parent lies on the area.
        var rect = SceneBuilder.Element(w, name, parent, Theme.Centre, -parent.AnchoredPosition, new Vector2(LetterTracing.AreaSize));
        return rect.GameObject.AddComponent(new DotTrail { Dot = dot, Color = colour, Size = size, Spacing = spacing });
    }

    // The paper inside its orange frame, on the writing area (which shares the paper's centre), clipping what is
    // drawn in it: the panel picture's frame takes 32 of its 640 pixels at each side, 27 of its 480 at the top and
    // 36 at the bottom, stretched with the picture over the paper.
    private static RectTransform InkPage(World w, RectTransform area, Vector2 paperSize, string name)
    {
        var side = paperSize.X * 32 / 640;
        var min = new Vector2(-paperSize.X / 2 + side, -paperSize.Y / 2 + paperSize.Y * 36 / 480);
        var max = new Vector2(paperSize.X / 2 - side, paperSize.Y / 2 - paperSize.Y * 27 / 480);
        var rect = SceneBuilder.Element(w, name, area, Theme.Centre, (min + max) / 2, max - min);
        rect.GameObject.AddComponent<RectMask>();
        return rect;
    }

    // The next and previous letter stay in the letters' own order (left to right) in every language: their
    // pair moves as one when the chrome is mirrored.
    private static void BuildPageButtons(RectTransform page, AlphabetMenuController controller, float x)
    {
        var w = page.GameObject.World;
        var pair = SceneBuilder.Element(w, "LetterArrows", page, Theme.Centre, new Vector2(x, -60), new Vector2(270, 120));
        // A present rests over the arrows, not over the letter being praised.
        controller.presentPlace = pair.GameObject;
        var arrows = Theme.ReadsLeftToRight(SceneBuilder.Stretched(w, "InLetterOrder", pair));
        Theme.PictureButton(arrows, PreviousName, "Images/UI/button-previous", controller.OnPreviousLetterClicked, at: new Vector2(-80, 0), size: 110);
        Theme.PictureButton(arrows, NextName, Theme.NextPicture, controller.OnNextLetterClicked, at: new Vector2(80, 0), size: 110);
        var watchMe = Theme.PictureButton(page, WatchMeName, WatchMePicture, () => controller.tracing?.OnWatchMeClicked(),
            at: new Vector2(x, 150), size: 150, label: "write_watch_me", labelWidth: 220);
        // Where "watch me" stands, the model of the letter appears beside the child's own at the end of level 3.
        var model = SceneBuilder.Element(w, ModelName, page, Theme.Centre, new Vector2(x, 150), new Vector2(230, 230));
        model.GameObject.AddComponent(new Image { PreserveAspect = true, Color = new Color(1, 1, 1, 0.9f), RaycastTarget = false });
        model.GameObject.SetActive(false);
        if (controller.tracing is { } tracing)
        {
            tracing.model = model.GameObject.GetComponent<Image>();
            tracing.watchMeButton = watchMe.GameObject;
        }
        var back = Theme.PictureButton(page, LettersName, "Images/UI/button-back", controller.OnLettersClicked,
            at: new Vector2(x, -220), size: 110, label: "write_letters", labelWidth: 220);
        // "Back" points the way the interface reads.
        back.GameObject.GetComponent<Image>()!.TurnsWithInterface = true;
    }
}
