using System.Numerics;
using LetterMeadow.Content;
using LetterMeadow.Engine.Audio;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Rendering;
using LetterMeadow.Engine.Time;
using LetterMeadow.Engine.UI;
using LetterMeadow.Games.ReorderLetters;
using LetterMeadow.Games.WordTiles;
using LetterMeadow.Localization;
using LetterMeadow.Parents;
using LetterMeadow.Parents.Progress;
using LetterMeadow.Rounds;
using LetterMeadow.Services;
using LetterMeadow.Services.Ads;
using LetterMeadow.Storage;

namespace LetterMeadow.Games.GuessWord;

/// <summary>
/// Guess the word: the picture of a word with the word in capitals, its letters scrambled on tiles and a
/// slot for each letter of the word. Every letter in its slot solves the word: a chime, the picture in a
/// dialog, the word spoken, and on OK the next word while the solved picture flies into the list of
/// past words. The round timer limits each word; when it runs out the game says the word with its
/// article and brings the next one.
/// </summary>
public sealed partial class GuessWordsGameController : Component, IGameTimeProgrssBarInterface
{
    public const string Instructions = ResourcePaths.Instructions + "guess_the_word/";
    public const string ScrollViewName = "ScrollView";
    public const string ImageNameTextName = "ImageNameText";
    public const string BoardImageLocationName = "BoardImageLocation";
    public const string SourcePanelHolderName = "SourcePanelHolder";
    public const string TargetPlaceHolderName = "TargetPlaceHolder";
    public const string LetterTypeName = "LetterType";

    public GameObject? placeHolderLetterType;
    public GameObject? placeHolderPanelGO;
    public GameObject? targetPlaceHolderPanelGO;
    public GameObject? targetPlaceHolderType;
    public AudioSource? answersAudioSource;
    public GameObject? sourcePlaceHolderPanel;
    public GameObject? targetPlaceHolderPanel;
    public Text? ImageNameText;
    public GameObject? boardImage;
    public GameObject? boardImageHolderInstance;
    public GameTimeProgrssBar? progressBarCallBacks;

    /// <summary>Picture path, scrambled word, word as written, spoken-word path; empty before the first round.</summary>
    public string[] newRandomWord = [];

    public ScrollRect? scrollViewl;
    public bool firstTime = true;
    public int totalSolvedWords;
    public int scrollerIndex;
    public AudioClip? magicChimeSouldClip;
    public string? presentImagePath;
    public string? selectedWordClipPath;

    /// <summary>Ad pacing; this game never changes it, so every answer of the dialog asks for an ad.</summary>
    public int adsCounter;

    public Sprite? boardImageSprite;
    public bool isCapitalLetters = true;

    protected override void OnStart()
    {
        ReorderWrordGameController.soundWhenCorrectS = answersAudioSource;
        scrollViewl = World.Find(ScrollViewName)?.GetComponent<ScrollRect>();
        ImageNameText = World.Find(ImageNameTextName)?.GetComponent<Text>();
        magicChimeSouldClip = World.Resources.LoadAudioClip(PresentsBar.ChimePath);
        playOpeningMessage();
        refreshImages();
    }

    protected override void OnUpdate()
    {
        if (newRandomWord.Length < 2 || ReorderWrordGameController.countOfSolved != newRandomWord[1].Length) return;
        ReorderWrordGameController.countOfSolved = 0;
        ReorderWrordGameController.round++;
        PlainPrefs.SetInt(PrefKeys.ROUND_GUESS_WORD, ReorderWrordGameController.round);
        totalSolvedWords++;
        startRoundFinished();
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(ReorderWrordGameController.soundWhenCorrectS, answersAudioSource)) ReorderWrordGameController.soundWhenCorrectS = null;
        // A tile held or a slot entered, class-wide, would keep the whole scene left behind alive.
        ReorderWordController.itemBeingDragged = null;
        OrderLettersCart.LetGoOfScene();
        AnalyticsEvents.SendSummary(World, AnalyticsEvents.GUESS_THE_WORD, AnalyticsEvents.KEY_TOTAL_SOLVED_WORDS, totalSolvedWords);
    }

    public void setCallBackReference(GameTimeProgrssBar bar) => progressBarCallBacks = bar;

    public void onFinishedRoundWithoutToSolve()
    {
        // The word is solved and its dialog open: the word is won, and the dialog's answer brings the next one.
        if (winDialog is { IsAlive: true }) return;
        StartSequence(PlayFinishedWithoutToSolveAnimations(5));
    }

    private GameObject? winDialog;

    /// <summary>After <paramref name="time"/> seconds, plays <paramref name="clipPath"/> (its "{LANG}" resolved) on the game's source.</summary>
    public void playAudioAfterDealy(string clipPath, float time) => Voice.Say(clipPath, time);

    private DelayedVoice Voice => voice ??= new DelayedVoice(this, () => answersAudioSource);
    private DelayedVoice? voice;

    public void playOpeningMessage() => playAudioAfterDealy(Instructions + "guess1", 0);

    /// <summary>Starts a word: the timer from empty, a new board, fresh tiles and slots, the word spoken five seconds on.</summary>
    public void refreshImages()
    {
        progressBarCallBacks?.resetTimer();
        scrollerIndex++;
        ReorderWrordGameController.round = PlainPrefs.GetInt(PrefKeys.ROUND_GUESS_WORD, PrefKeys.ROUND_GUESS_WORD_DEFAULT);

        if (boardImage is not null && World.Find(BoardImageLocationName)?.Transform.Parent is { } boardParent)
        {
            boardImageHolderInstance = World.Instantiate(boardImage, boardImage.Transform.Position, Quaternion.Identity);
            boardImageHolderInstance.Transform.SetParent(boardParent, worldPositionStays: false);
            boardImageHolderInstance.Transform.LocalScale = boardImage.Transform.LocalScale;
        }

        var sources = World.Find(SourcePanelHolderName);
        var targets = World.Find(TargetPlaceHolderName);
        if (sources is { Transform.ChildCount: >= 1 }) Remove(sources.Transform.GetChild(0).GameObject);
        if (targets is { Transform.ChildCount: >= 2 }) Remove(targets.Transform.GetChild(1).GameObject);
        sourcePlaceHolderPanel = Place(placeHolderPanelGO, sources?.Transform);
        targetPlaceHolderPanel = Place(targetPlaceHolderPanelGO, targets?.Transform);

        newRandomWord = [.. LettersUtility.GenerateNewWordFromRanges(SettingsControllerScript.getSettingsRange())];
        presentImagePath = newRandomWord[0];
        selectedWordClipPath = newRandomWord[3];
        boardImageSprite = World.Resources.LoadSprite(newRandomWord[0]);
        if (boardImageHolderInstance is { Transform.ChildCount: > 1 } board && board.Transform.GetChild(1).GameObject.GetComponent<Image>() is { } picture)
            picture.Sprite = boardImageSprite;
        if (ImageNameText is not null) ImageNameText.Value = newRandomWord[2].ToUpperInvariant();

        var scrambled = newRandomWord[1];
        var written = newRandomWord[2];
        foreach (var c in written) LearningLog.LetterMet(World, c);
        var tiles = new List<GameObject>(scrambled.Length);
        for (var i = 0; i < scrambled.Length; i++)
        {
            if (placeHolderLetterType is not null && sourcePlaceHolderPanel is not null)
            {
                var tile = World.Instantiate(placeHolderLetterType, sourcePlaceHolderPanel.Transform.Position, Quaternion.Identity);
                var sprite = World.Resources.LoadSprite(isCapitalLetters ? ResourcePaths.LetterCapital(scrambled[i].ToString()) : ResourcePaths.LetterSmall(scrambled[i].ToString()));
                tile.Tag = char.ToLowerInvariant(scrambled[i]).ToString();
                var letterImage = tile.Transform.ChildCount > 0 ? tile.Transform.GetChild(0).GameObject.GetComponent<Image>() : null;
                if (letterImage is not null) letterImage.Sprite = sprite;
                tile.Transform.SetParent(sourcePlaceHolderPanel.Transform, worldPositionStays: false);
                // A space has no letter picture: its tile is invisible (a gap in the row that still takes a drag).
                if (sprite is null)
                {
                    if (letterImage is not null) letterImage.Color = Color.Clear;
                    if (tile.GetComponent<Image>() is { } card) card.Color = Color.Clear;
                }
                tiles.Add(tile);
            }
            if (targetPlaceHolderType is not null && targetPlaceHolderPanel is not null)
            {
                var slot = World.Instantiate(targetPlaceHolderType, targetPlaceHolderPanel.Transform.Position, Quaternion.Identity);
                slot.Transform.SetParent(targetPlaceHolderPanel.Transform, worldPositionStays: false);
                slot.Tag = char.ToLowerInvariant(written[i]).ToString();
                // The slot of a space is a gap too (its picture off, so the hover colours never show it).
                if (!char.IsAsciiLetter(written[i]) && slot.GetComponent<Image>() is { } place)
                {
                    place.Color = Color.Clear;
                    place.Enabled = false;
                }
            }
        }
        GuessWordLayout.LineUp(tiles);
        // The slots stand in their row before the next contacts are looked for (stacked, they would touch).
        if (targetPlaceHolderPanel?.Rect is { } row) World.Layout.ForceRebuild(row);

        playAudioAfterDealy(newRandomWord[3], GuessWordVoice.For(GuessWordVoice.Word));
        if (firstTime)
        {
            playInstructionsByLetter(3);
            firstTime = false;
        }
    }

    // Destroyed at the end of the frame, and out of play at once: the new word's tiles and slots, made in the
    // same places, must not touch the old ones in between.
    private void Remove(GameObject panel)
    {
        panel.SetActive(false);
        World.Destroy(panel);
    }

    private GameObject? Place(GameObject? template, Transform? parent)
    {
        if (template is null || parent is null) return null;
        var copy = World.Instantiate(template, template.Transform.Position, Quaternion.Identity);
        copy.Transform.SetParent(parent, worldPositionStays: false);
        return copy;
    }

    /// <summary>"Move the letter …" at <paramref name="shiftTime"/> + 4 s, then the name of the word's first letter.</summary>
    public void playInstructionsByLetter(float shiftTime)
    {
        playAudioAfterDealy(Instructions + "move_the1_1", shiftTime + GuessWordVoice.For(GuessWordVoice.MoveTheLetter));
        playAudioAfterDealy(ResourcePaths.LetterName(newRandomWord[2][..1]), shiftTime + GuessWordVoice.For(GuessWordVoice.FirstLetter));
    }

    /// <summary>The word is solved: a chime, its picture in the dialog, and the word spoken two seconds on.</summary>
    public void startRoundFinished()
    {
        answersAudioSource?.PlayOneShot(magicChimeSouldClip);
        // The word is solved: its timer starts again and stands still (no warning to sound) while the child looks.
        progressBarCallBacks?.resetTimer();
        if (World.Find("Canvas") is { } canvas)
            winDialog = SettingsControllerScript.showRichMessage(canvas, "", false, presentImagePath, OnDialogOkClicked, OnDialogCancelClicked);
        progressBarCallBacks?.StandStillWhile(winDialog);
        if (selectedWordClipPath is not null) playAudioAfterDealy(selectedWordClipPath, GuessWordVoice.For(GuessWordVoice.WordAfterSuccess));
    }

    /// <summary>OK: an ad, the solved picture's flight with a chime, and the next word.</summary>
    public void OnDialogOkClicked(bool success)
    {
        AskForAd();
        StartSequence(PlaySuccessSounds(4));
        refreshImages();
    }

    /// <summary>Close: the word was solved all the same, so it counts as OK does.</summary>
    public void OnDialogCancelClicked(bool success) => OnDialogOkClicked(success);

    private void AskForAd()
    {
        var interval = GameConstants.IntervalForAdsInComplexMissions;
        if (interval < 1 || adsCounter % interval == 0) AdsGameObject.Find(World)?.ShowInterstitialAd();
    }

    public IEnumerator<Wait> PlaySuccessSounds(float time)
    {
        if (time > 0)
        {
            FlyBoardAway();
            answersAudioSource?.PlayOneShot(magicChimeSouldClip);
        }
        yield return Wait.Seconds(time);
    }

    /// <summary>The time-out: the word with its article ("an" before a, e, i, o, u), and after five seconds the next word.</summary>
    public IEnumerator<Wait> PlayFinishedWithoutToSolveAnimations(float time)
    {
        if (time > 0)
        {
            FlyBoardAway();
            var article = newRandomWord.Length > 2 && newRandomWord[2].Length > 0 && "auoei".Contains(char.ToLowerInvariant(newRandomWord[2][0])) ? "an" : "a";
            playAudioAfterDealy(Instructions + "as_you_can_see_" + article, 0);
            if (selectedWordClipPath is not null) playAudioAfterDealy(selectedWordClipPath, GuessWordVoice.For(GuessWordVoice.WordAfterTimeOut));
        }
        yield return Wait.Seconds(time);
        ReorderWrordGameController.countOfSolved = 0;
        refreshImages();
    }

    private void FlyBoardAway()
    {
        if (boardImageHolderInstance?.GetComponent<AnimateSuccess>() is { } flight) flight.Enabled = true;
    }

    /// <summary>Switches the tiles of the next words between capital and small letters; the button shows the new kind.</summary>
    public void changeLetterType()
    {
        isCapitalLetters = !isCapitalLetters;
        if (World.Find(LetterTypeName)?.GetComponent<Image>() is { } button)
            button.Sprite = World.Resources.LoadSprite(isCapitalLetters ? ResourcePaths.LetterCapital("a") : ResourcePaths.LetterSmall("a"));
    }
}
