using LetterMeadow.Content;
using LetterMeadow.Engine.Audio;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Rendering;
using LetterMeadow.Engine.Services;
using LetterMeadow.Engine.Time;
using LetterMeadow.Engine.UI;
using LetterMeadow.Localization;
using LetterMeadow.Parents;
using LetterMeadow.Parents.Progress;
using LetterMeadow.Rounds;
using LetterMeadow.Storage;

namespace LetterMeadow.Games.ReorderLetters;

/// <summary>
/// The cart games, reorder letters (<see cref="isReOrderLetters"/>) and match small and capital: each round
/// five letter tiles that follow one another among the parents' letters lie shuffled in a panel, and the
/// five carts behind the tractor stand for them in alphabetical order (showing the capitals in match
/// mode). The fifth tile in its cart wins the round: a photo in a dialog, whose OK sends the tractor off
/// and flies the photo into the presents bar; the tractor brings the next round when it comes back.
/// </summary>
public sealed partial class ReorderLettersGameController : Component
{
    public const string Instruction = ResourcePaths.Instructions + "reorder/can_you_re_order";
    public const string TimeOutVoice = ResourcePaths.Instructions + "drag/wrong/not_this_time_1";

    /// <summary>The cart tiles' capital letters on wood ("…letter_a").</summary>
    public const string CapitalTiles = "Images/Reorder Letters/alphabet/letter_";
    public const string LetterTypeName = "LetterType";

    /// <summary>Rounds of match mode from this one on show yellow tiles.</summary>
    public const int YellowTilesFromRound = 11;

    public static readonly Color YellowTiles = new(1f, 0.922f, 0.016f, 1f);

    /// <summary>Correct drops in the current round.</summary>
    public static int countOfSolved { get; set; }

    /// <summary>The round counter, kept under "round" by both modes.</summary>
    public static int round { get; set; }

    /// <summary>A new round is asked for (the controller's start and the tractor's return).</summary>
    public static bool isToStartNewRound { get; set; }

    public static GameObject?[] cartsCollidersArrayS = [];

    /// <summary>The tiles' source: letter names, the drop sound (its own clip), praise and "not quite".</summary>
    public static AudioSource? soundWhenCorrectS;

    public bool isReOrderLetters = true;
    public bool isCapitalLetters = true;
    public GameObject? lettersPanel;
    public GameObject? canvas;
    public GameObject? localLettersPanel;
    public GameObject?[]? lettersGOArray;
    public GameObject?[] cartsCollidersArray = [];
    public GameObject? tractor;
    public AudioSource? soundWhenCorrect;
    public AudioSource? audioSource;
    public string? presentImagePath;

    protected override void OnStart()
    {
        audioSource = GetComponent<AudioSource>();
        magicChimeSouldClip = World.Resources.LoadAudioClip(PresentsBar.ChimePath);
        if (audioSource is not null)
        {
            audioSource.Clip = LocalizedSounds.LoadClip(World.Resources, Instruction);
            audioSource.Play();
        }
        presentIndex = bars?.Begin() ?? 0;
        restPresentsBar();
        round = PlainPrefs.GetInt(PrefKeys.ROUND, PrefKeys.ROUND_DEFAULT);
        cartsCollidersArrayS = cartsCollidersArray;
        soundWhenCorrectS = soundWhenCorrect;
        isToStartNewRound = true;
    }

    protected override void OnUpdate()
    {
        if (countOfSolved > 4)
        {
            countOfSolved = 0;
            PlainPrefs.SetInt(PrefKeys.ROUND, round);
            startRoundFinished();
        }
        if (isToStartNewRound)
        {
            isToStartNewRound = false;
            resetForNewRound();
        }
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(soundWhenCorrectS, soundWhenCorrect)) soundWhenCorrectS = null;
        AnalyticsEvents.SendSummary(isReOrderLetters ? AnalyticsEvents.REORDER_LETTERS : AnalyticsEvents.MATCH_SMALL_CAPITAL,
            AnalyticsEvents.KEY_TOTAL_ROUNDS, totalRounds);
    }

    /// <summary>Lays out a round: a fresh copy of the panel, five letters on the tiles, the sorted five on the carts.</summary>
    public void resetForNewRound()
    {
        round++;
        countOfSolved = 0;
        CartRound.ClearLastRound(World, localLettersPanel, lettersGOArray);
        if (lettersPanel is null || canvas is null) return;
        localLettersPanel = CartRound.CopyPanel(World, lettersPanel, canvas);
        lettersGOArray = CartRound.LetterObjects(localLettersPanel);
        var letters = LettersUtility.GenerateRandomLettersFromRanges(lettersGOArray.Length, SettingsControllerScript.getSettingsRange(), false, false);
        var sorted = new List<char>(letters);
        sorted.Sort();
        foreach (var c in sorted) LearningLog.LetterMet(c);
        Log.Line($"{(isReOrderLetters ? "reorder letters" : "match small capital")} round {round}: tiles {string.Concat(letters)}, carts {string.Concat(sorted)}");
        for (var i = 0; i < lettersGOArray.Length && i < letters.Count; i++)
        {
            var c = letters[i];
            var wooden = isReOrderLetters && isCapitalLetters;
            var sprite = wooden ? CapitalTiles + c : ResourcePaths.LetterSmall(c.ToString());
            var image = CartRound.DressTile(World, lettersGOArray[i], c, sprite, wooden);
            if (!isReOrderLetters && round >= YellowTilesFromRound && image is not null) image.Color = YellowTiles;
        }
        for (var j = 0; j < cartsCollidersArray.Length && j < sorted.Count; j++)
            CartRound.DressCart(World, cartsCollidersArray[j], sorted[j], isReOrderLetters ? null : ResourcePaths.LetterCapital(sorted[j].ToString()));
    }

    /// <summary>The won round: a photo of the letters a to y of word set 1 or 2, shown in the picture dialog.</summary>
    public void startRoundFinished()
    {
        var set = World.Random.Range(1, 3);
        presentImagePath = ResourcePaths.WordPhoto(set, World.Random.Range(0, 25));
        if (World.Find("Canvas") is { } dialogParent)
            SettingsControllerScript.showRichMessage(dialogParent, "", false, presentImagePath, OnDialogOkClicked, OnDialogCancelClicked);
    }

    /// <summary>OK: maybe an ad, the tractor drives off, and the photo flies into the presents bar.</summary>
    public void OnDialogOkClicked(bool success)
    {
        AskForAd();
        tractor?.GetComponent<TractorAnimationController>()?.MoveAnimationToTractorExitScreen();
        showPresents(presentIndex);
    }

    /// <summary>Close: maybe an ad, nothing else; the tractor waits for the round's time to run out.</summary>
    public void OnDialogCancelClicked(bool success) => AskForAd();

    /// <summary>Switches the tiles of the following rounds between capital and small letters.</summary>
    public void changeLetterType()
    {
        isCapitalLetters = !isCapitalLetters;
        if (World.Find(LetterTypeName)?.GetComponent<Image>() is { } button)
            button.Sprite = World.Resources.LoadSprite(isCapitalLetters ? ResourcePaths.LetterCapital("a") : ResourcePaths.LetterSmall("a"));
    }

    /// <summary>The round's time ran out: "not this time", and after <paramref name="time"/> seconds the tractor leaves.</summary>
    public IEnumerator<Wait> PlayFinishedWithoutToSolveAnimations(float time)
    {
        if (time > 0) audioSource?.PlayOneShot(LocalizedSounds.LoadClip(World.Resources, TimeOutVoice));
        yield return Wait.Seconds(time);
        tractor?.GetComponent<TractorAnimationController>()?.MoveAnimationToTractorExitScreen();
        ResetTimer();
    }
}
