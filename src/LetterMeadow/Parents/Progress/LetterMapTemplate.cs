using System.Numerics;
using LetterMeadow.Content;
using LetterMeadow.Engine;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Rendering;
using LetterMeadow.Engine.Scenes;
using LetterMeadow.Engine.Typography;
using LetterMeadow.Engine.UI;
using LetterMeadow.Learning;
using LetterMeadow.Localization;
using LetterMeadow.Shell;

namespace LetterMeadow.Parents.Progress;

/// <summary>Builds the progress page's letter map (under the charts) and a letter's detail card (over the page).</summary>
internal static class LetterMapTemplate
{
    private const float Step = 46;
    private static readonly Vector2 TileSize = new(44, 64);
    private static readonly Vector2 DetailSize = new(820, 520);

    /// <summary>The map: its sentence and the 26 tiles, along the bottom of <paramref name="page"/> above its footer.</summary>
    public static LetterMap Build(World w, Transform page)
    {
        var summary = SceneBuilder.Element(w, "LetterMapSummary", page, new Vector2(0.5f, 0f), new Vector2(0, 152), new Vector2(1180, 30));
        var summaryText = Theme.Label(summary, MultiLanguageScript.KeyPrefix + "letter_map_empty", 22, Theme.Calm);
        var root = SceneBuilder.Element(w, "LetterMap", page, new Vector2(0.5f, 0f), new Vector2(0, 109), new Vector2(26 * Step, TileSize.Y));
        // The letters taught read from a to z, left to right, in every language.
        Theme.ReadsLeftToRight(root);
        // One button for the whole map, which opens the letter under the finger: the keyboard's ring and the scene tour
        // see one place, not 26, and in the detail the arrows go from letter to letter.
        // The map catches a tap between two tiles too (the nearest letter opens).
        root.Image(null, Color.Clear);
        root.GameObject.AddComponent<Button>();
        var map = root.GameObject.AddComponent<LetterMap>();
        map.summary = Theme.Localized(summaryText).GetComponent<MultiLanguageScript>();
        map.tiles = new Image[26];
        for (var i = 0; i < 26; i++)
        {
            var letter = (char)('a' + i);
            var tile = SceneBuilder.Element(w, "Letter_" + letter, root, Theme.Centre, new Vector2((i - 12.5f) * Step, 0), TileSize);
            map.tiles[i] = tile.Image(Theme.LabelPlatePicture, LetterMapColours.New);
            SceneBuilder.Element(w, "Label", tile, new Vector2(0.5f, 1f), new Vector2(0, -18), new Vector2(44, 34))
                .Text(letter.ToString(), Theme.EnglishFont, 28, Theme.ParentsInk);
            SceneBuilder.Element(w, "Picture", tile, new Vector2(0.5f, 0f), new Vector2(0, 17), new Vector2(30, 30))
                .Decoration(ResourcePaths.WordPhoto(1, i), preserveAspect: true);
        }
        BuildLegend(w, page);
        return map;
    }

    /// <summary>What the tiles' colours mean: a chip and a word per state, two by two, in the footer between the ranges' legend and the clear button.</summary>
    private static void BuildLegend(World w, Transform page)
    {
        var legend = SceneBuilder.Element(w, "LetterMapLegend", page, new Vector2(0.5f, 0f), new Vector2(100, 52), new Vector2(320, 48));
        LetterState[] states = [LetterState.New, LetterState.Learning, LetterState.Nearly, LetterState.Known];
        for (var i = 0; i < states.Length; i++)
        {
            var (column, row) = (i % 2, i / 2);
            var item = SceneBuilder.Element(w, states[i].ToString(), legend, Theme.Centre, new Vector2(column * 164 - 82, 12 - row * 24), new Vector2(156, 24));
            SceneBuilder.Element(w, "Chip", item, new Vector2(0f, 0.5f), new Vector2(10, 0), new Vector2(20, 20))
                .Decoration(Theme.LabelPlatePicture, LetterMapColours.Of(states[i]));
            var word = SceneBuilder.Element(w, "Word", item, new Vector2(0f, 0.5f), new Vector2(91, 0), new Vector2(130, 24));
            Theme.Localized(Theme.Label(word, MultiLanguageScript.KeyPrefix + LetterMapColours.KeyOf(states[i]), 20, Theme.ParentsInk, TextAnchor.MiddleLeft), alignByLanguage: true);
        }
    }

    /// <summary>The detail card, hidden, over everything else of <paramref name="page"/> (build it last).</summary>
    public static LetterDetail BuildDetail(World w, Transform page, LetterMap map)
    {
        var root = SceneBuilder.Stretched(w, "LetterDetail", page);
        // The page's charts stay in sight, dimmed; a tap beside the card closes it.
        root.Image(null, new Color(0.2f, 0.25f, 0.3f, 0.45f));
        var detail = root.GameObject.AddComponent<LetterDetail>();
        Theme.Tappable(root, detail.Hide);
        var panel = Theme.OverlayPanel(root, DetailSize);
        panel.GameObject.AddComponent<Button>();

        var close = SceneBuilder.Element(w, "Close", panel, new Vector2(1f, 1f), new Vector2(-40, -40), new Vector2(70, 70));
        close.Image("Images/UI/button-close", preserveAspect: true);
        Theme.Tappable(close, detail.Hide);

        // The letter, its picture and word: the content learnt, left to right.
        var letterSide = SceneBuilder.Element(w, "Letter", panel, Theme.Centre, new Vector2(-240, 20), new Vector2(260, 420));
        var backing = SceneBuilder.Element(w, "Backing", letterSide, new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(220, 120));
        detail.letterBacking = backing.Image(Theme.LabelPlatePicture, LetterMapColours.New);
        detail.letterText = SceneBuilder.Stretched(w, "Text", backing).Text("", Theme.EnglishFont, 90, Theme.ParentsInk);
        detail.picture = SceneBuilder.Element(w, "Picture", letterSide, Theme.Centre, new Vector2(0, -20), new Vector2(170, 170)).Decoration(null, preserveAspect: true);
        detail.word = SceneBuilder.Element(w, "Word", letterSide, new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(260, 44))
            .Text("", Theme.EnglishFont, 34, Theme.ParentsInk);
        // Capital then small, left to right in every language.
        var forms = SceneBuilder.Element(w, "Forms", letterSide, new Vector2(0.5f, 0f), new Vector2(0, 12), new Vector2(160, 44));
        Theme.ReadsLeftToRight(forms);
        detail.capitalChip = Chip(w, forms, "CapitalForm", -40, "A");
        detail.smallChip = Chip(w, forms, "SmallForm", 40, "a");

        const float x = 140;
        const float width = 480;
        detail.state = Line(w, panel, "State", x, 185, width, 40, Theme.Calm);
        detail.met = Line(w, panel, "Met", x, 125, width, 26, Theme.ParentsInk);
        detail.firstTry = Line(w, panel, "FirstTry", x, 80, width, 26, Theme.ParentsInk);

        var games = SceneBuilder.Element(w, "Games", panel, Theme.Centre, new Vector2(x, 0), new Vector2(width, 90));
        detail.gameIcons = new Image[LetterDetail.GamePlaces];
        detail.gameFigures = new Text[LetterDetail.GamePlaces];
        for (var i = 0; i < LetterDetail.GamePlaces; i++)
        {
            var place = SceneBuilder.Element(w, "Game" + i, games, new Vector2(0f, 0.5f), new Vector2(30 + i * 60, 0), new Vector2(56, 90));
            detail.gameIcons[i] = SceneBuilder.Element(w, "Picture", place, new Vector2(0.5f, 1f), new Vector2(0, -25), new Vector2(50, 50))
                .Decoration(null, preserveAspect: true);
            detail.gameFigures[i] = SceneBuilder.Element(w, "Figure", place, new Vector2(0.5f, 0f), new Vector2(0, 16), new Vector2(60, 30))
                .Text("", Theme.EnglishFont, 20, Theme.ParentsInk);
            detail.gameFigures[i].MinFontSize = 12;
            place.GameObject.SetActive(false);
        }

        detail.confused = Line(w, panel, "Confused", x, -80, width, 26, Theme.ParentsInk);
        detail.writing = Line(w, panel, "Writing", x, -125, width, 26, Theme.ParentsInk);

        map.detail = detail;
        root.GameObject.SetActive(false);
        return detail;
    }

    private static Image Chip(World w, RectTransform parent, string name, float x, string form)
    {
        var chip = SceneBuilder.Element(w, name, parent, Theme.Centre, new Vector2(x, 0), new Vector2(60, 44));
        var image = chip.Decoration(Theme.LabelPlatePicture, LetterMapColours.New);
        SceneBuilder.Stretched(w, "Label", chip).Text(form, Theme.EnglishFont, 28, Theme.ParentsInk);
        return image;
    }

    private static MultiLanguageScript Line(World w, RectTransform panel, string name, float x, float y, float width, float size, Color ink)
    {
        var rect = SceneBuilder.Element(w, name, panel, Theme.Centre, new Vector2(x, y), new Vector2(width, size * 1.5f));
        var text = Theme.Label(rect, MultiLanguageScript.KeyPrefix + "letter_detail_never", size, ink);
        return Theme.Localized(text).GetComponent<MultiLanguageScript>()!;
    }
}
