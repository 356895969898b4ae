using System.Numerics;
using LetterMeadow.Engine.Input;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Rendering;
using LetterMeadow.Engine.Services;
using LetterMeadow.Engine.UI;
using LetterMeadow.Localization;
using LetterMeadow.Shell.Dialogs;

namespace LetterMeadow.Parents.Progress;

/// <summary>
/// The parents' progress page: what the child played in the last eight weeks, read from the logs on this
/// machine when the page opens — visits and minutes per week for all games or one, between them rounds won and
/// presents earned (or what the game's card counts instead: the story's pages read and words tapped), the letter
/// ranges that were on, and the letter map (<see cref="LetterMap"/>). The history can be cleared.
/// </summary>
/// <remarks>
/// The page is drawn at once; the logs are read a slice per frame (<see cref="ProgressLogReader"/>) under a
/// "reading…" note with the share read so far, and the charts fill in when the reading is done.
/// </remarks>
public sealed class ProgressPage : Component, ICancelHandler
{
    /// <summary>The game shown: an index of <see cref="ProgressGame.All"/>, or -1 for all of them.</summary>
    public int selectedGame = -1;

    public ProgressReport? report;
    public ProgressChart? visits;

    /// <summary>The first chart between visits and minutes: rounds won, or the selected game's first figure.</summary>
    public ProgressChart? rounds;

    /// <summary>The second chart between visits and minutes: presents earned, or the selected game's second figure (hidden when it has none).</summary>
    public ProgressChart? presents;

    public ProgressChart? minutes;
    public Image[] tabs = [];
    public GameObject[] subtitles = [];
    public GameObject? emptyNote;
    public MultiLanguageScript? damagedNote;
    public GameObject? readingNote;

    /// <summary>Each game's own line under its name (<see cref="Shell.ActivityCard.Note"/>), by game; shown with its tab.</summary>
    public MultiLanguageScript?[] gameNotes = [];
    public Text? readingShare;

    private readonly double[] figures = new double[ProgressReport.WeekCount];
    private readonly int[] ranges = new int[ProgressReport.WeekCount];
    private ProgressLogReader? reader;
    private ProgressReport? blank;

    /// <summary>True while the logs are being read (<see cref="report"/> is null until then).</summary>
    public bool IsReading => reader is not null;

    protected override void OnStart() => Reload();

    protected override void OnUpdate()
    {
        if (reader is null) return;
        if (reader.Step()) Finish();
        else ShowShare();
    }

    /// <summary>Reads the logs again and shows them (small logs at once; larger ones over the next frames).</summary>
    public void Reload()
    {
        reader = new ProgressLogReader(World.Options.DataFolder, World.Clock.Now);
        report = null;
        if (reader.Step())
        {
            Finish();
            return;
        }
        Show();
        ShowShare();
    }

    private void Finish()
    {
        report = reader!.Report;
        reader = null;
        Show();
    }

    private void ShowShare()
    {
        if (reader is null || readingShare is null) return;
        readingShare.Value = ProgressText.Number(Math.Floor(reader.Share * 100), true) + " %";
        readingShare.Font = ProgressText.FontOfCurrentLanguage(World);
    }

    /// <summary>Shows one game (an index of <see cref="ProgressGame.All"/>) or, with -1, all of them.</summary>
    public void ShowGame(int game)
    {
        selectedGame = Math.Clamp(game, -1, ProgressGame.All.Count - 1);
        Show();
    }

    public void OnCloseClicked() => World.Destroy(GameObject);

    /// <summary>Escape: as the close button.</summary>
    public void OnCancel() => OnCloseClicked();

    /// <summary>Asks before the history is cleared; the answer OK clears it.</summary>
    public void OnClearClicked() =>
        DialogBoxes.showMessage(GameObject, MultiLanguageScript.KeyPrefix + "clear_history_confirm", _ => ClearHistory(), null);

    /// <summary>Forgets the history the page is made from and shows the empty weeks.</summary>
    public void ClearHistory()
    {
        ProgressLog.Clear(World.Options.DataFolder);
        Learning.LetterModels.Of(World).Clear();
        Log.Line("progress: the play history was cleared");
        Reload();
    }

    private void Show()
    {
        // While reading, the page shows its empty weeks and the note; the figures come when all is read.
        var report = this.report ?? (blank ??= new ProgressReport(World.Clock.Now));
        var reading = IsReading;
        readingNote?.SetActive(reading);
        // Each chart is drawn left to right; in a right-to-left language the interface mirror shows it from the right.
        const bool rtl = false;
        for (var w = 0; w < ProgressReport.WeekCount; w++) ranges[w] = report.Week(w, selectedGame).Ranges;
        Fill(visits, w => report.Week(w, selectedGame).Visits, rtl, true, withRanges: true);
        // Every game together sums only what all of them count alike; one game shows what its card counts.
        var counted = selectedGame < 0 ? ProgressFigure.Comparable : ProgressGame.All[selectedGame].Figures;
        ProgressChart?[] places = [rounds, presents];
        for (var i = 0; i < places.Length; i++)
        {
            var chart = places[i];
            chart?.GameObject.SetActive(i < counted.Count);
            if (chart is null || i >= counted.Count) continue;
            var figure = counted[i];
            chart.ShowTitle(figure.TitleKey);
            Fill(chart, w => figure.In(report, w, selectedGame), rtl, true);
        }
        Fill(minutes, w => report.Week(w, selectedGame).Minutes, rtl, false);

        for (var i = 0; i < tabs.Length; i++)
        {
            var selected = i - 1 == selectedGame;
            tabs[i].Color = selected ? new Color(1f, 0.87f, 0.45f) : new Color(1, 1, 1, 0.55f);
            if (i < subtitles.Length) subtitles[i].SetActive(selected);
        }

        ShowGameNote();
        emptyNote?.SetActive(!reading && report.IsEmpty);
        if (damagedNote is not null)
        {
            // The count goes in before the note can show, so its text is never seen with its placeholder.
            damagedNote.setReplaceHolder([ProgressText.Number(report.DamagedLines, true)]);
            damagedNote.RefreshTextsAndData();
            damagedNote.GameObject.SetActive(!reading && report.DamagedLines > 0);
        }
    }

    private void ShowGameNote()
    {
        for (var i = 0; i < gameNotes.Length; i++)
        {
            if (gameNotes[i] is not { } text) continue;
            var shown = i == selectedGame && ProgressTemplate.NoteOf(i) is not null;
            text.GameObject.SetActive(shown);
            if (!shown) continue;
            // The line may come up before its own start has taken its key.
            text.initData();
            text.setReplaceHolder([.. ProgressTemplate.NoteOf(i)!.Figures(World).Select(f => ProgressText.Number(f, true))]);
            text.RefreshTextsAndData();
        }
    }

    private void Fill(ProgressChart? chart, Func<int, double> figure, bool rtl, bool whole, bool withRanges = false)
    {
        var report = this.report ?? blank;
        if (chart is null || report is null) return;
        for (var w = 0; w < ProgressReport.WeekCount; w++) figures[w] = figure(w);
        chart.Show(report, figures, withRanges ? ranges : new int[ProgressReport.WeekCount], rtl, whole);
    }
}
