using LetterMeadow.Content;
using LetterMeadow.Engine.Audio;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Services;
using LetterMeadow.Games.ReorderLetters;
using LetterMeadow.Parents;
using LetterMeadow.Parents.Progress;
using LetterMeadow.Rounds;
using LetterMeadow.Storage;

namespace LetterMeadow.Games.WordTiles;

/// <summary>
/// The word games' shared round state (the count of letters placed, the round counter, the tiles' sound
/// source and clips), and the reorder-word cart round: laid out as the letter cart game's (a shuffled run
/// of letters of the parents' ranges on the tiles, the carts and the board spelling it in order), five
/// letters in place send the tractor off and award a present at once (no timer, dialog or ad).
/// <para>Its next rounds: the tractor, as in the letter cart game, raises
/// <see cref="ReorderLettersGameController.isToStartNewRound"/> when it has left; this controller takes that
/// request over as its own (<see cref="isToStartNewRound"/>) the frame after.</para>
/// </summary>
public sealed class ReorderWrordGameController : CartGameController
{
    public const string RightChimes = "sounds/mp3/right/right";
    public const string WrongChimes = "sounds/mp3/wrong/wrong";
    public const string WordTextName = "WordText";

    /// <summary>Letters placed in the current word or round.</summary>
    public static int countOfSolved { get; set; }

    /// <summary>The round counter of whichever word game runs ("roundGuessWord" for guess the word, "round" here).</summary>
    public static int round { get; set; }

    /// <summary>This controller's new-round request.</summary>
    public static bool isToStartNewRound { get; set; }

    /// <summary>The tiles' source: letter names, right and wrong sounds.</summary>
    public static AudioSource? soundWhenCorrectS;

    public static AudioClip?[] rightAnswerClipsArrayS = [];
    public static AudioClip?[] wrongAnswerClipsArrayS = [];
    public static GameObject?[] cartsCollidersArrayS = [];

    public AudioClip?[] rightAnswerClipsArray = [];
    public AudioClip?[] wrongAnswerClipsArray = [];

    /// <summary>The letters the carts spell this round, in order.</summary>
    public string spelt = "";

    /// <summary>A praise (1 to 15) on the tiles' source, unless it is still speaking.</summary>
    public static void playRightAnswerAudio() => PlayChime(RightChimes);

    /// <summary>A "not quite" (1 to 15) on the tiles' source, unless it is still speaking.</summary>
    public static void playWrongAnswerAudio() => PlayChime(WrongChimes);

    private static void PlayChime(string folder)
    {
        if (soundWhenCorrectS is not { } source) return;
        var n = source.World.Random.Range(1, 16);
        if (source.IsPlaying) return;
        source.Clip = source.World.Resources.LoadAudioClip(folder + n);
        source.Play();
    }

    protected override void OnStart()
    {
        BeginCartGame();
        rightAnswerClipsArrayS = rightAnswerClipsArray;
        wrongAnswerClipsArrayS = wrongAnswerClipsArray;
    }

    protected override int Solved { get => countOfSolved; set => countOfSolved = value; }
    protected override int Round { get => round; set => round = value; }
    protected override void AskForNewRound() => isToStartNewRound = true;
    protected override AudioSource? TilesSource { get => soundWhenCorrectS; set => soundWhenCorrectS = value; }
    protected override GameObject?[] Carts { get => cartsCollidersArrayS; set => cartsCollidersArrayS = value; }

    protected override void LetGoOfTileHeld() => ReorderWordController.itemBeingDragged = null;

    /// <summary>Five letters in place: the tractor leaves and the present comes at once.</summary>
    protected override void RoundWon()
    {
        tractor?.GetComponent<TractorAnimationController>()?.MoveAnimationToTractorExitScreen();
        showPresents(presentIndex);
    }

    protected override void TakeRoundRequest()
    {
        // The tractor asks the letter cart game for the next round; here that request is this game's.
        if (ReorderLettersGameController.isToStartNewRound)
        {
            ReorderLettersGameController.isToStartNewRound = false;
            isToStartNewRound = true;
        }
        if (isToStartNewRound)
        {
            isToStartNewRound = false;
            resetForNewRound();
        }
    }

    /// <summary>
    /// Lays out a round as the letter cart game does: a fresh copy of the panel, a shuffled run of letters of
    /// the parents' ranges on the tiles, the same letters in order on the carts and written on the board.
    /// </summary>
    public void resetForNewRound()
    {
        if (!NewRound(out var letters, out var sorted)) return;
        spelt = string.Concat(sorted);
        Log.Line($"reorder word round {round}: tiles {string.Concat(letters)}, carts {spelt}");
        // Always the wooden capitals in reorder mode: this game has no letter-type button.
        Deal(letters, sorted, capitalTiles: true, round);
        if (World.Find(WordTextName)?.GetComponentInChildren<Engine.UI.Text>() is { } text) text.Value = spelt.ToUpperInvariant();
    }
}
