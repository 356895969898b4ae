using LetterMeadow.Content;
using LetterMeadow.Engine.Input;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Services;
using LetterMeadow.Engine.UI;
using LetterMeadow.Learning;
using LetterMeadow.Localization;
using LetterMeadow.Shell;

namespace LetterMeadow.Parents.Progress;

/// <summary>
/// A letter's detail over the progress page ("LetterDetail"): the letter with its picture-word and its state, how
/// surely each form is known, how often it came up and when last, right at the first try in all games and per game,
/// the letters it is mixed up with and how the writing game stands with it. Escape or its close button hides it; the
/// left and right keys show the letter before or after.
/// </summary>
public sealed class LetterDetail : Component, ICancelHandler, IKeyHandler
{
    /// <summary>The games a detail has a place for.</summary>
    public const int GamePlaces = 8;

    public Text? letterText;
    public Image? letterBacking;
    public Image? picture;
    public Text? word;
    public MultiLanguageScript? state;
    public Image? capitalChip;
    public Image? smallChip;
    public MultiLanguageScript? met;
    public MultiLanguageScript? firstTry;
    public Image[] gameIcons = [];
    public Text[] gameFigures = [];
    public MultiLanguageScript? confused;
    public MultiLanguageScript? writing;

    /// <summary>The letter shown, or '\0'.</summary>
    public char letter;

    public void Show(LetterModel model, char shownLetter)
    {
        ArgumentNullException.ThrowIfNull(model);
        letter = char.ToLowerInvariant(shownLetter);
        shown = model;
        var k = model[letter];
        var index = letter - 'a';
        GameObject.SetActive(true);
        if (letterText is not null) letterText.Value = char.ToUpperInvariant(letter) + letter.ToString();
        if (letterBacking is not null) letterBacking.Color = LetterMapColours.Of(k.State);
        if (picture is not null) picture.Sprite = World.Resources.LoadSprite(ResourcePaths.WordPhoto(1, index));
        if (word is not null) word.Value = LettersUtility.wordsArray[0][index];
        Keyed(state, LetterMapColours.KeyOf(k.State));
        ShowForm(capitalChip, k.KnownCapital, char.ToUpperInvariant(letter));
        ShowForm(smallChip, k.KnownSmall, letter);

        if (k.LastSeen is { } seen && k.WasMet) Keyed(met, "letter_detail_met", Number(Math.Max(k.Met, k.Answers)), ProgressText.WeekLabel(seen));
        else Keyed(met, "letter_detail_never");
        if (k.FirstTries > 0) Keyed(firstTry, "letter_detail_first_try", Number(k.RightFirstTries), Number(k.FirstTries));
        else Keyed(firstTry, "letter_detail_no_answers");

        ShowGames(k);

        var pairs = model.TopConfusions(3, letter);
        if (pairs.Count > 0) Keyed(confused, "letter_detail_confused", string.Join(", ", pairs.Select(p => p.Other(letter).ToString())));
        else Keyed(confused, "letter_detail_not_confused");

        ShowWriting();
    }

    public void Hide() => GameObject.SetActive(false);

    /// <summary>Left and right go to the letter before and after (a to z, left to right in every language).</summary>
    public bool OnKey(Key key)
    {
        if (shown is null || letter == '\0' || key is not (Key.Left or Key.Right)) return false;
        var next = letter + (key == Key.Right ? 1 : -1);
        if (next is >= 'a' and <= 'z') Show(shown, (char)next);
        return true;
    }

    private LetterModel? shown;

    /// <summary>Escape: hides the detail, the page stays.</summary>
    public void OnCancel() => Hide();

    private void ShowGames(LetterKnowledge k)
    {
        var cards = GameModules.Catalogue.Cards;
        var place = 0;
        foreach (var card in cards)
        {
            if (place >= gameIcons.Length || !k.Games.TryGetValue(card.Scene, out var tally) || tally.FirstTries == 0) continue;
            gameIcons[place].Sprite = World.Resources.LoadSprite(card.Picture);
            PlaceOf(place).SetActive(true);
            gameFigures[place].Value = Number(tally.RightFirstTries) + "/" + Number(tally.FirstTries);
            gameFigures[place].Font = ProgressText.FontOfCurrentLanguage(World);
            place++;
        }
        for (var i = place; i < gameIcons.Length; i++) PlaceOf(i).SetActive(false);
    }

    // A game's place: its picture and its figure under it.
    private GameObject PlaceOf(int i) => gameIcons[i].Transform.Parent!.GameObject;

    // The writing game's stars for the letter (the card that gives a letter's stars); no line without such a game.
    private void ShowWriting()
    {
        var stars = GameModules.Catalogue.Cards.Select(c => c.LetterStars).OfType<Func<PreferenceStore, char, (int Stars, int Of)>>().FirstOrDefault();
        writing?.GameObject.SetActive(stars is not null);
        if (stars is null) return;
        var (earned, of) = stars(World.Prefs, letter);
        if (earned > 0) Keyed(writing, "letter_detail_writing", Number(earned), Number(of));
        else Keyed(writing, "letter_detail_writing_none");
    }

    // A form's chip: the form itself, coloured by how surely it is known where a game asked for it alone.
    private static void ShowForm(Image? chip, double? known, char form)
    {
        if (chip is null) return;
        chip.Color = known is { } p ? LetterMapColours.Of(KnowledgeTracing.StateOf(p, true)) : LetterMapColours.New;
        if (chip.Transform.Find("Label")?.GameObject.GetComponent<Text>() is { } label) label.Value = form.ToString();
    }

    private static string Number(int n) => ProgressText.Number(n, true);

    /// <summary>Shows the string of <paramref name="key"/> with its placeholders, also before the text's first frame.</summary>
    internal static void Keyed(MultiLanguageScript? text, string key, params string[] values)
    {
        if (text is null) return;
        // A text shown for the first time has not read the strings yet.
        if (text.langClass is null) text.initData();
        text.multiLangTextKey = key;
        text.setReplaceHolder(values);
        text.RefreshTextsAndData();
    }
}
