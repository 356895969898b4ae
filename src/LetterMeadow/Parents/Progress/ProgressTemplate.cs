/*
 * Builds the parents' progress page as a tree of interface elements and opens it over a canvas.
 * Register hands Build to the template registry under Path; Open looks the template up there, so
 * registration has to come first. Build and its helpers store the charts, tabs, notes and texts in
 * the ProgressPage component's fields and tie the buttons to its methods. From then on
 * ProgressPage.Show decides what is visible and fills in the figures, relying on the array order
 * set here.
 */
using System.Numerics;
using LetterMeadow.Engine;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Rendering;
using LetterMeadow.Engine.Scenes;
using LetterMeadow.Engine.UI;
using LetterMeadow.Localization;
using LetterMeadow.Shell;

namespace LetterMeadow.Parents.Progress;

/// <summary>
/// "Prefabs/Parents/ProgressPage": a full-window page over the parents' zone with the title, a tab per
/// game (and one for all), the four weekly charts, the letters-met row, the ranges' legend, the clear
/// button and the close button.
/// </summary>
internal static class ProgressTemplate
{
    public const string Path = "Prefabs/Parents/ProgressPage";

    private static readonly Color Paper = new(0.98f, 0.96f, 0.9f);

    public static void Register(TemplateRegistry templates) => templates.Register(Path, Build);

    /// <summary>Opens the page over <paramref name="canvas"/>; a page already open is kept and returned.</summary>
    public static ProgressPage? Open(World w, GameObject canvas)
    {
        // Only direct children of the canvas are searched, which is where Instantiate puts the
        // page. A page found here is returned as it stands, without reading the logs again.
        var open = canvas.Transform.Children.Select(c => c.GameObject.GetComponent<ProgressPage>()).FirstOrDefault(p => p is not null);
        if (open is not null) return open;
        var template = w.Templates.Get(Path);
        if (template is null) return null;
        var page = w.Instantiate(template, canvas.Transform.Position, Quaternion.Identity, canvas.Transform);
        // Build stretches the root before it has a parent; it is stretched again now that the
        // canvas is there to fill.
        page.Rect?.StretchOverParent();
        return page.GetComponent<ProgressPage>();
    }

    private static GameObject Build(World w)
    {
        // Authored left to right: in a right-to-left language the interface mirror turns the page round.
        var root = new GameObject(w, "ProgressPage", isUiElement: true);
        root.Rect!.StretchOverParent();
        // The page covers the zone and takes every tap that misses its controls.
        root.Rect.Image(null, Paper);
        root.AddComponent<Button>();
        // Added before the controls, because the tap handlers and the helpers below all need this
        // component.
        var page = root.AddComponent<ProgressPage>();

        Theme.Localized(SceneBuilder.Element(w, "Title", root.Transform, new Vector2(0.5f, 1f), new Vector2(0, -38), new Vector2(900, 56))
            .Text(MultiLanguageScript.KeyPrefix + "learning_progress", Theme.EnglishFont, 46, Theme.Calm));
        var close = SceneBuilder.Element(w, "Close", root.Transform, new Vector2(1f, 1f), new Vector2(-52, -46), new Vector2(80, 80));
        close.Image("Images/UI/button-close", preserveAspect: true);
        Theme.Tappable(close, page.OnCloseClicked);

        BuildTabs(w, root.Transform, page);

        // The two columns stand one chart width plus 20 apart, evenly about the page's middle.
        var left = new Vector2(-(ProgressChart.Size.X / 2 + 10), 0);
        var right = new Vector2(ProgressChart.Size.X / 2 + 10, 0);
        // The charts run left to right, then down: visits and rounds above, presents and minutes
        // below.
        var (first, second) = (left, right);
        // The only chart with room for the range dots, as ProgressPage.Show passes the weeks'
        // ranges for this one alone.
        page.visits = ProgressChart.Build(w, "Visits", root.Transform, first + new Vector2(0, -270), "progress_visits", new Color(0.36f, 0.52f, 0.72f), withRanges: true);
        // The titles of this chart and of presents are only starting ones: Show replaces them with
        // those of the selected game's figures, and hides a chart that has no figure to show.
        page.rounds = ProgressChart.Build(w, "Rounds", root.Transform, second + new Vector2(0, -270), "progress_rounds", new Color(0.93f, 0.55f, 0.25f), withRanges: false);
        page.presents = ProgressChart.Build(w, "Presents", root.Transform, first + new Vector2(0, -510), "progress_presents", new Color(0.85f, 0.35f, 0.5f), withRanges: false);
        page.minutes = ProgressChart.Build(w, "Minutes", root.Transform, second + new Vector2(0, -510), "progress_minutes", new Color(0.35f, 0.65f, 0.4f), withRanges: false);

        // With nothing played the note lies over the empty upper charts as a banner of its own.
        var empty = SceneBuilder.Element(w, "Empty", root.Transform, new Vector2(0.5f, 1f), new Vector2(0, -262), new Vector2(780, 70));
        empty.Decoration(null, Theme.Calm);
        // Five units smaller on every side than the element behind it, so that one's colour is
        // left as a frame.
        var note = SceneBuilder.Element(w, "Note", empty, Theme.Centre, Vector2.Zero, new Vector2(770, 60));
        note.Decoration(null, Paper);
        Theme.Localized(note.Text(MultiLanguageScript.KeyPrefix + "progress_empty", Theme.EnglishFont, 26, Theme.ParentsInk));
        // Not hidden here: the page's start always leads to Show, which sets it by whether reading
        // is over and the report is empty.
        page.emptyNote = empty.GameObject;

        // While the logs are read: a banner in the same place, with the share read so far.
        var reading = SceneBuilder.Element(w, "Reading", root.Transform, new Vector2(0.5f, 1f), new Vector2(0, -262), new Vector2(780, 70));
        reading.Decoration(null, Theme.Calm);
        // Text and share sit side by side in the 780 wide banner: this one spans -380 to 260, the
        // share 275 to 385.
        var readingText = SceneBuilder.Element(w, "Note", reading, Theme.Centre, new Vector2(-60, 0), new Vector2(640, 60));
        readingText.Decoration(null, Paper);
        Theme.Localized(readingText.Text(MultiLanguageScript.KeyPrefix + "progress_reading", Theme.EnglishFont, 26, Theme.ParentsInk));
        var share = SceneBuilder.Element(w, "Share", reading, Theme.Centre, new Vector2(330, 0), new Vector2(110, 60));
        share.Decoration(null, Paper);
        // Left out of Theme.Localized because ProgressPage.ShowShare writes both the number and
        // the font for the current language.
        page.readingShare = share.Text("0 %", Theme.EnglishFont, 26, Theme.ParentsInk);
        page.readingNote = reading.GameObject;
        reading.GameObject.SetActive(false);

        BuildNotes(w, root.Transform, page);
        var map = LetterMapTemplate.Build(w, root.Transform);
        BuildFooter(w, root.Transform, page);
        // Needs the map built above, so it cannot come before it.
        LetterMapTemplate.BuildDetail(w, root.Transform, map);
        return root;
    }

    private static void BuildTabs(World w, Transform parent, ProgressPage page)
    {
        // Tab 0 stands for all games and tab i for game i - 1. Show compares i - 1 with
        // selectedGame to colour the tabs and pick the subtitle, so both arrays must keep this
        // order.
        var count = ProgressGame.All.Count + 1;
        page.tabs = new Image[count];
        page.subtitles = new GameObject[count];
        // Up to 8 tabs keep the full step of 104; with 9 the step is 845 / 8.885, about 95, and
        // each tab shrinks to about 84 by 64.
        var row = ProgressTabRow.For(count);
        for (var i = 0; i < count; i++)
        {
            var tab = SceneBuilder.Element(w, "Tab" + i, parent, new Vector2(0.5f, 1f), row.At(i), row.Size);
            page.tabs[i] = tab.Image(Theme.LabelPlatePicture, Color.White);
            // A fresh variable per turn for the tap handler to capture. Capturing i would leave
            // every tab with its final value, which ShowGame clamps to the last game.
            var game = i - 1;
            Theme.Tappable(tab, () => page.ShowGame(game));
            // A square taken from the tab's height, so it shrinks with the row: 66 at full size.
            var picture = SceneBuilder.Element(w, "Picture", tab, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(row.Size.Y - 4, row.Size.Y - 4));
            picture.Decoration(game < 0 ? "Images/Presents/gift1" : ProgressGame.All[game].Picture, preserveAspect: true);

            var nameKey = game < 0 ? "all_games" : ProgressGame.All[game].NameKey;
            // All subtitles share one place, and Show leaves only the selected tab's active. Its
            // left edge, 400 - 165 = 235, lies just beyond the row's right limit of 225.
            var subtitle = SceneBuilder.Element(w, "Subtitle" + i, parent, new Vector2(0.5f, 1f), new Vector2(400, ProgressTabRow.Y), new Vector2(330, 50));
            Theme.Localized(subtitle.Text(MultiLanguageScript.KeyPrefix + nameKey, Theme.EnglishFont, 30, Theme.ParentsInk));
            page.subtitles[i] = subtitle.GameObject;
        }
    }

    /// <summary>The line of a game's own on its tab (<see cref="ActivityCard.Note"/>), or null.</summary>
    public static ProgressNote? NoteOf(int game) =>
        game < 0 || game >= ProgressGame.All.Count ? null
            : GameModules.Catalogue.Cards.FirstOrDefault(c => c.EventName == ProgressGame.All[game].EventName)?.Note;

    // Under the selected game's name, its own line where its card has one.
    private static void BuildNotes(World w, Transform parent, ProgressPage page)
    {
        page.gameNotes = new MultiLanguageScript?[ProgressGame.All.Count];
        for (var game = 0; game < page.gameNotes.Length; game++)
        {
            // A game without a note keeps a null entry, so the index stays the game's own;
            // ShowGameNote skips the nulls.
            if (NoteOf(game) is not { } note) continue;
            var line = SceneBuilder.Element(w, "GameNote" + game, parent, new Vector2(0.5f, 1f), new Vector2(400, -140), new Vector2(440, 28));
            // The script is kept rather than the object, since ShowGameNote puts the note's
            // figures into its placeholders before refreshing the text.
            page.gameNotes[game] = Theme.Localized(line.Text(MultiLanguageScript.KeyPrefix + note.Key, Theme.EnglishFont, 19, Theme.Calm)).GetComponent<MultiLanguageScript>();
            line.GameObject.SetActive(false);
        }
    }

    private static void BuildFooter(World w, Transform parent, ProgressPage page)
    {
        // The ranges' legend: the dots under each week of the visits chart.
        var legend = SceneBuilder.Element(w, "Ranges", parent, new Vector2(0.5f, 0f), new Vector2(-330, 40), new Vector2(520, 40));
        var title = SceneBuilder.Element(w, "Title", legend, new Vector2(0.5f, 0.5f), new Vector2(-130, 0), new Vector2(250, 36));
        Theme.Localized(title.Text(MultiLanguageScript.KeyPrefix + "letter_ranges", Theme.EnglishFont, 22, Theme.ParentsInk));
        for (var r = 0; r < ProgressReport.RangeNames.Length; r++)
        {
            // Dots stand at 20, 102 and 184, each name centred 38 further on, which keeps the last
            // name's edge (252) inside the legend's half width of 260.
            var x = 20 + r * 82;
            var dot = SceneBuilder.Element(w, "Dot" + r, legend, new Vector2(0.5f, 0.5f), new Vector2(x, 0), new Vector2(16, 16));
            // RangeColors is read by the index of RangeNames, so it needs a colour for each name,
            // in the same order.
            dot.Decoration(null, ProgressChart.RangeColors[r]);
            SceneBuilder.Element(w, "Name" + r, legend, new Vector2(0.5f, 0.5f), new Vector2(x + 38, 0), new Vector2(60, 30))
                .Text(ProgressReport.RangeNames[r], Theme.EnglishFont, 22, Theme.ParentsInk);
        }

        var damaged = SceneBuilder.Element(w, "Damaged", parent, new Vector2(0.5f, 0f), new Vector2(0, 14), new Vector2(700, 26));
        page.damagedNote = Theme.Localized(damaged.Text(MultiLanguageScript.KeyPrefix + "progress_damaged", Theme.EnglishFont, 18, new Color(0.55f, 0.4f, 0.35f)))
            .GetComponent<MultiLanguageScript>();
        // Shown only once the page has put the count in.
        damaged.GameObject.SetActive(false);

        // The tap only opens the confirmation; the history is cleared from its OK answer.
        Theme.PanelButton(parent, "ClearHistory", new Vector2(0.5f, 0f), new Vector2(420, 44), new Vector2(300, 60), Theme.StopColour,
            MultiLanguageScript.KeyPrefix + "clear_history", 26, page.OnClearClicked);
    }
}
