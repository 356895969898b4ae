using LetterMeadow.Engine.Input;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.UI;
using LetterMeadow.Learning;
using LetterMeadow.Localization;
using LetterMeadow.Storage;

namespace LetterMeadow.Parents.Progress;

/// <summary>
/// The letter map of the progress page ("LetterMap"): a tile per letter ("Letter_a" … "Letter_z", a to z left to right
/// in every language) coloured by how surely the child knows it, and a sentence a parent reads at a glance: how many
/// letters are known and being learnt, the pair most mixed up, whether practice is on; with no answers yet it says how
/// the map fills. A tapped letter opens its detail (<see cref="LetterDetail"/>). The map shows the world's letter
/// model (<see cref="LetterModels"/>) once it is read, and again whenever it changes.
/// </summary>
public sealed class LetterMap : Component, IPointerClickHandler
{
    public Image[] tiles = [];
    public MultiLanguageScript? summary;
    public LetterDetail? detail;

    private LetterModel? shown;
    private int shownAnswers = -1;
    private bool shownEmpty;

    /// <summary>The model shown; null while it is being read.</summary>
    public LetterModel? Model => shown;

    protected override void OnStart() => Refresh();

    protected override void OnUpdate() => Refresh();

    /// <summary>Shows the model again when it changed (read, an answer noted, the history cleared).</summary>
    public void Refresh()
    {
        var model = LetterModels.Of(World).Current;
        if (model is null || (ReferenceEquals(model, shown) && model.Answers == shownAnswers && model.IsEmpty == shownEmpty)) return;
        shown = model;
        shownAnswers = model.Answers;
        shownEmpty = model.IsEmpty;
        Show(model);
    }

    /// <summary>A tap on the map opens the letter under it (the nearest tile: the keyboard taps the map's middle).</summary>
    public void OnPointerClick(PointerEventData e)
    {
        ArgumentNullException.ThrowIfNull(e);
        for (var t = e.PointerEnter?.Transform; t is not null && t != Transform; t = t.Parent)
            if (Array.FindIndex(tiles, tile => tile.GameObject == t.GameObject) is >= 0 and var hit)
            {
                Open((char)('a' + hit));
                return;
            }
        var nearest = 0;
        for (var i = 1; i < tiles.Length; i++)
            if (Distance(i, e.Position) < Distance(nearest, e.Position)) nearest = i;
        if (tiles.Length > 0) Open((char)('a' + nearest));
    }

    private float Distance(int tile, System.Numerics.Vector2 at) => System.Numerics.Vector2.Distance(World.Input.ScreenPointOf(tiles[tile].GameObject), at);

    /// <summary>Opens the detail of <paramref name="letter"/> (a–z).</summary>
    public void Open(char letter)
    {
        if (shown is null || detail is null) return;
        detail.Show(shown, letter);
    }

    private void Show(LetterModel model)
    {
        for (var i = 0; i < tiles.Length && i < 26; i++) tiles[i].Color = LetterMapColours.Of(model.Letters[i].State);
        if (summary is null) return;
        var practice = PrefKeys.PractiseOn(World.Prefs) ? "_practice" : "";
        if (model.IsEmpty)
        {
            LetterDetail.Keyed(summary, "letter_map_empty");
        }
        else
        {
            var known = model.CountOf(LetterState.Known);
            var learning = model.CountOf(LetterState.Learning) + model.CountOf(LetterState.Nearly);
            var top = model.TopConfusions(1);
            LetterDetail.Keyed(summary, (top.Count > 0 ? "letter_map_summary_mixes" : "letter_map_summary") + practice, top.Count > 0
                ? [ProgressText.Number(known, true), ProgressText.Number(learning, true), top[0].First.ToString(), top[0].Second.ToString()]
                : [ProgressText.Number(known, true), ProgressText.Number(learning, true)]);
        }
    }
}
