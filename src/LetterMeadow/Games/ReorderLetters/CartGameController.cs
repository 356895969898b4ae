using System.Diagnostics.CodeAnalysis;
using LetterMeadow.Content;
using LetterMeadow.Engine.Audio;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Parents;
using LetterMeadow.Parents.Progress;
using LetterMeadow.Rounds;
using LetterMeadow.Storage;

namespace LetterMeadow.Games.ReorderLetters;

/// <summary>
/// What the two cart controllers (<see cref="ReorderLettersGameController"/>, the letters, and the word tiles'
/// <c>ReorderWrordGameController</c>) are alike in: the scene's objects they are given, the presents bar they hand
/// on to, the round's deal (<see cref="CartRound"/>) and the visit summary they send when they go. Each keeps its
/// own class-wide round state and its own round rules.
/// </summary>
public abstract class CartGameController : PresentsBarOwner
{
    /// <summary>Reorder letters (true) or match small and capital.</summary>
    public bool isReOrderLetters = true;
    public GameObject? lettersPanel;
    public GameObject? canvas;
    public GameObject? localLettersPanel;
    public GameObject?[]? lettersGOArray;
    public GameObject?[] cartsCollidersArray = [];
    public GameObject? tractor;
    public AudioSource? soundWhenCorrect;
    public AudioSource? audioSource;

    /// <summary>Flies the round's photo into slot <paramref name="index"/>; the 18th present empties the bar and lands in slot 0.</summary>
    public void showPresents(int index) => bars?.showPresents(index);

    /// <summary>The game's class-wide round counter, which the tiles and the tractor meet it through.</summary>
    protected abstract int Round { get; set; }

    /// <summary>The game's class-wide count of letters placed in the current round.</summary>
    protected abstract int Solved { get; set; }

    /// <summary>The game's class-wide source the tiles speak on.</summary>
    protected abstract AudioSource? TilesSource { get; set; }

    /// <summary>The game's class-wide carts the tiles are judged against.</summary>
    protected abstract GameObject?[] Carts { get; set; }

    /// <summary>Raises the game's class-wide request for a new round.</summary>
    protected abstract void AskForNewRound();

    /// <summary>
    /// The start both games make: their source, an empty presents bar at its first slot (the bar takes the
    /// same source for its chime), the stored round counter, the class-wide state the tiles read, the first round asked for.
    /// </summary>
    protected void BeginCartGame()
    {
        audioSource = GetComponent<AudioSource>();
        bars?.Begin();
        Round = PlainPrefs.GetInt(PrefKeys.ROUND, PrefKeys.ROUND_DEFAULT);
        TilesSource = soundWhenCorrect;
        Carts = cartsCollidersArray;
        AskForNewRound();
    }

    /// <summary>
    /// The start of a round as both games lay it out: the next round number, nothing placed yet, a fresh copy of
    /// the panel, and the round's letters drawn; false (nothing dealt) without a panel template or a canvas.
    /// </summary>
    protected bool NewRound(out List<char> tiles, out List<char> carts)
    {
        Round++;
        Solved = 0;
        if (!NewPanel())
        {
            tiles = carts = [];
            return false;
        }
        (tiles, carts) = DrawRun();
        return true;
    }

    /// <summary>
    /// Every frame: the last letter in its cart wins the round (the round counter is stored and the game takes
    /// the win, <see cref="RoundWon"/>), then the game answers its requests for a new round.
    /// </summary>
    protected override void OnUpdate()
    {
        if (Solved >= CartTrain.CartCount)
        {
            Solved = 0;
            PlainPrefs.SetInt(PrefKeys.ROUND, Round);
            RoundWon();
        }
        TakeRoundRequest();
    }

    /// <summary>The round was won: what the game gives for it.</summary>
    protected abstract void RoundWon();

    /// <summary>Lays out a new round when one was asked for (by the start or by the tractor's return).</summary>
    protected abstract void TakeRoundRequest();

    /// <summary>
    /// The controller goes with its scene: the tiles' source and carts are let go (class-wide, they would keep the
    /// whole scene left behind alive) and the visit's summary sent.
    /// </summary>
    protected override void OnDestroyed()
    {
        if (ReferenceEquals(TilesSource, soundWhenCorrect)) TilesSource = null;
        if (ReferenceEquals(Carts, cartsCollidersArray)) Carts = [];
        LetGoOfTileHeld();
        OrderLettersCart.LetGoOfScene();
        SendVisitSummary();
    }

    /// <summary>Forgets the game's class-wide tile held, which would keep the scene left behind alive.</summary>
    protected abstract void LetGoOfTileHeld();

    /// <summary>The last round cleared and a fresh copy of the panel in its place; false without a panel template or a canvas.</summary>
    [MemberNotNullWhen(true, nameof(lettersGOArray))]
    private bool NewPanel() => CartRound.NewPanel(World, lettersPanel, canvas, ref localLettersPanel, ref lettersGOArray);

    /// <summary>
    /// The round's letters as both games draw them: a shuffled run of as many letters as the panel has tiles, letters
    /// that follow one another among the parents' ranges, and the same letters in alphabetical order for the carts;
    /// each is noted as met for the progress page.
    /// </summary>
    private (List<char> Tiles, List<char> Carts) DrawRun()
    {
        var tiles = LettersUtility.GenerateRandomLettersFromRanges(lettersGOArray?.Length ?? 0, SettingsControllerScript.getSettingsRange(), false, false);
        var carts = new List<char>(tiles);
        carts.Sort();
        foreach (var c in carts) LearningLog.LetterMet(World, c);
        return (tiles, carts);
    }

    /// <summary>Puts the round's letters on the tiles of the panel and on the carts (see <see cref="CartRound.Deal"/>).</summary>
    protected void Deal(IReadOnlyList<char> tiles, IReadOnlyList<char> cartLetters, bool capitalTiles, int round)
    {
        if (lettersGOArray is null) return;
        CartRound.Deal(World, lettersGOArray, tiles, cartsCollidersArray, cartLetters, isReOrderLetters, capitalTiles, round);
    }

    /// <summary>The visit's summary, when the controller goes with its scene: the rounds won, by the game's mode.</summary>
    protected void SendVisitSummary() =>
        AnalyticsEvents.SendSummary(World, isReOrderLetters ? AnalyticsEvents.REORDER_LETTERS : AnalyticsEvents.MATCH_SMALL_CAPITAL,
            AnalyticsEvents.KEY_TOTAL_ROUNDS, totalRounds);
}
