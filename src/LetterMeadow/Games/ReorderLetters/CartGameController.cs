using System.Diagnostics.CodeAnalysis;
using LetterMeadow.Content;
using LetterMeadow.Engine.Audio;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Parents;
using LetterMeadow.Parents.Progress;
using LetterMeadow.Rounds;

namespace LetterMeadow.Games.ReorderLetters;

/// <summary>
/// What the two cart controllers (<see cref="ReorderLettersGameController"/>, the letters, and the word tiles'
/// <c>ReorderWrordGameController</c>) are alike in: the scene's objects they are given, the presents bar they hand
/// on to, the round's deal (<see cref="CartRound"/>) and the visit summary they send when they go. Each keeps its
/// own class-wide round state and its own round rules.
/// </summary>
public abstract class CartGameController : Component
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

    /// <summary>The presents bar every game shares, with the cart games' rules (slots 0 to 16, a photo).</summary>
    public PresentsBar? bars;

    public GameObject? presentsBar;
    public GameObject? presentsImage;
    public int presentIndex;
    public AudioClip? magicChimeSouldClip;

    /// <summary>Rounds won in this visit (in the letter game: won and answered with OK).</summary>
    public int totalRounds;

    public void restPresentsBar() => bars?.restPresentsBar();

    /// <summary>Flies the round's photo into slot <paramref name="index"/>; the 18th present empties the bar and lands in slot 0.</summary>
    public virtual void showPresents(int index)
    {
        if (bars is null) return;
        presentIndex = bars.Award(index, audioSource);
        totalRounds = bars.totalRounds;
    }

    /// <summary>The start both games make: their source, the chime, an empty presents bar at its first slot.</summary>
    protected void BeginCartGame()
    {
        audioSource = GetComponent<AudioSource>();
        magicChimeSouldClip = World.Resources.LoadAudioClip(PresentsBar.ChimePath);
        presentIndex = bars?.Begin() ?? 0;
        restPresentsBar();
    }

    /// <summary>The last round cleared and a fresh copy of the panel in its place; false without a panel template or a canvas.</summary>
    [MemberNotNullWhen(true, nameof(lettersGOArray))]
    protected bool NewPanel() => CartRound.NewPanel(World, lettersPanel, canvas, ref localLettersPanel, ref lettersGOArray);

    /// <summary>
    /// The round's letters as both games draw them: a shuffled run of as many letters as the panel has tiles, letters
    /// that follow one another among the parents' ranges, and the same letters in alphabetical order for the carts;
    /// each is noted as met for the progress page.
    /// </summary>
    protected (List<char> Tiles, List<char> Carts) DrawRun()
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
