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
/// mode). The fifth tile in its cart wins the round: a photo in a dialog, whose OK (or close: a win is a win)
/// sends the tractor off and flies the photo into the presents bar; the tractor brings the next round when it
/// comes back, with the round timer empty again.
/// </summary>
public sealed partial class ReorderLettersGameController : CartGameController
{
    public const string Instruction = ResourcePaths.Instructions + "reorder/can_you_re_order";
    public const string TimeOutVoice = ResourcePaths.Instructions + "drag/wrong/not_this_time_1";

    public const string LetterTypeName = "LetterType";

    /// <summary>Correct drops in the current round.</summary>
    public static int countOfSolved { get; set; }

    /// <summary>The round counter, kept under "round" by both modes.</summary>
    public static int round { get; set; }

    /// <summary>A new round is asked for (the controller's start and the tractor's return).</summary>
    public static bool isToStartNewRound { get; set; }

    public static GameObject?[] cartsCollidersArrayS = [];

    /// <summary>The tiles' source: letter names, the drop sound (its own clip), praise and "not quite".</summary>
    public static AudioSource? soundWhenCorrectS;

    public bool isCapitalLetters = true;
    public string? presentImagePath;

    private GameObject? winDialog;

    protected override void OnStart()
    {
        BeginCartGame();
        if (audioSource is not null)
        {
            audioSource.Clip = LocalizedSounds.LoadClip(World.Resources, Instruction);
            audioSource.Play();
        }
    }

    protected override int Round { get => round; set => round = value; }
    protected override int Solved { get => countOfSolved; set => countOfSolved = value; }
    protected override AudioSource? TilesSource { get => soundWhenCorrectS; set => soundWhenCorrectS = value; }
    protected override GameObject?[] Carts { get => cartsCollidersArrayS; set => cartsCollidersArrayS = value; }

    protected override void LetGoOfTileHeld() => ReorderLettersController.itemBeingDragged = null;

    protected override void AskForNewRound() => isToStartNewRound = true;

    protected override void RoundWon() => startRoundFinished();

    protected override void TakeRoundRequest()
    {
        if (isToStartNewRound)
        {
            isToStartNewRound = false;
            resetForNewRound();
        }
    }

    /// <summary>Lays out a round: a fresh copy of the panel, five letters on the tiles, the sorted five on the carts.</summary>
    public void resetForNewRound()
    {
        // Every round has its whole time, whatever the last one used.
        ResetTimer();
        if (!NewRound(out var letters, out var sorted)) return;
        Log.Line($"{(isReOrderLetters ? "reorder letters" : "match small capital")} round {round}: tiles {string.Concat(letters)}, carts {string.Concat(sorted)}");
        Deal(letters, sorted, isCapitalLetters, round);
    }

    /// <summary>The won round: a photo of the letters a to y of word set 1 or 2, shown in the picture dialog.</summary>
    public void startRoundFinished()
    {
        var set = World.Random.Range(1, 3);
        presentImagePath = ResourcePaths.WordPhoto(set, World.Random.Range(0, 25));
        // The round is won: its timer starts again and stands still (no warning to sound) while the child looks.
        ResetTimer();
        if (World.Find("Canvas") is { } dialogParent)
            winDialog = SettingsControllerScript.showRichMessage(dialogParent, "", false, presentImagePath, OnDialogOkClicked, OnDialogCancelClicked);
        progressBarCallBacks?.StandStillWhile(winDialog);
    }

    /// <summary>OK: maybe an ad, the tractor drives off, and the photo flies into the presents bar.</summary>
    public void OnDialogOkClicked(bool success)
    {
        winDialog = null;
        AskForAd();
        tractor?.GetComponent<TractorAnimationController>()?.MoveAnimationToTractorExitScreen();
        showPresents(presentIndex);
    }

    /// <summary>Close: the round was won all the same, so it counts as OK does (the present, the next round).</summary>
    public void OnDialogCancelClicked(bool success) => OnDialogOkClicked(success);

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
