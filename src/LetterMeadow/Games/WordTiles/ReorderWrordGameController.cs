using LetterMeadow.Content;
using LetterMeadow.Engine.Audio;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Games.ReorderLetters;
using LetterMeadow.Parents;
using LetterMeadow.Parents.Progress;
using LetterMeadow.Rounds;
using LetterMeadow.Storage;

namespace LetterMeadow.Games.WordTiles;

/// <summary>
/// The word games' shared round state (the count of letters placed, the round counter, the tiles' sound
/// source and clips), and the reorder-word cart round: the tractor's five carts spell a five-letter
/// picture-word of the parents' ranges, its letters lie scrambled in the panel, and five letters in
/// place send the tractor off and award a present at once (no timer, dialog or ad).
/// <para>Its next rounds: the tractor, as in the letter cart game, raises
/// <see cref="ReorderLettersGameController.isToStartNewRound"/> when it has left; this controller takes that
/// request over as its own (<see cref="isToStartNewRound"/>) the frame after.</para>
/// </summary>
public sealed class ReorderWrordGameController : CartGameController
{
    public const string RightChimes = "sounds/mp3/right/right";
    public const string WrongChimes = "sounds/mp3/wrong/wrong";
    public const string WordPictureName = "WordPicture";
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

    /// <summary>The word the carts spell this round (display form), and its spoken clip.</summary>
    public string word = "";
    public string wordClipPath = "";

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
        round = PlainPrefs.GetInt(PrefKeys.ROUND, PrefKeys.ROUND_DEFAULT);
        cartsCollidersArrayS = cartsCollidersArray;
        soundWhenCorrectS = soundWhenCorrect;
        isToStartNewRound = true;
    }

    protected override void OnUpdate()
    {
        if (countOfSolved >= 5)
        {
            countOfSolved = 0;
            PlainPrefs.SetInt(PrefKeys.ROUND, round);
            tractor?.GetComponent<TractorAnimationController>()?.MoveAnimationToTractorExitScreen();
            showPresents(presentIndex);
        }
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

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(soundWhenCorrectS, soundWhenCorrect)) soundWhenCorrectS = null;
        SendVisitSummary();
    }

    /// <summary>
    /// Lays out a round: a fresh copy of the panel, a five-letter picture-word of the parents' ranges
    /// scrambled on the tiles and spelt in order by the carts, its picture and its written form shown.
    /// </summary>
    public void resetForNewRound()
    {
        round++;
        countOfSolved = 0;
        if (!NewPanel()) return;
        var ranges = SettingsControllerScript.getSettingsRange();
        var spelt = DrawWord(ranges, lettersGOArray.Length);
        var scrambled = LettersUtility.unorderWord(spelt);
        foreach (var c in spelt) LearningLog.LetterMet(World, c);
        Deal([.. scrambled], [.. spelt], capitalTiles: true, round);
        ShowWord();
    }

    // A five-letter picture-word of the ranges (lower case); where the ranges have none, a run of letters as the letter game draws.
    private string DrawWord(string ranges, int count)
    {
        var words = FiveLetterWords.For(ranges);
        if (count == FiveLetterWords.Length && words.Count > 0)
        {
            var (set, letter) = words[World.Random.Range(0, words.Count)];
            word = LettersUtility.wordsArray[set - 1][letter];
            wordClipPath = ResourcePaths.SpokenWord(set, letter);
            photoPath = ResourcePaths.WordPhoto(set, letter);
            return word.ToLowerInvariant();
        }
        word = wordClipPath = photoPath = "";
        var run = LettersUtility.GenerateRandomLettersFromRanges(count, ranges, true, false);
        return new string([.. run]);
    }

    private string photoPath = "";

    private void ShowWord()
    {
        if (World.Find(WordPictureName)?.GetComponent<Engine.UI.Image>() is { } picture)
        {
            picture.Sprite = photoPath.Length == 0 ? null : World.Resources.LoadSprite(photoPath);
            picture.Enabled = picture.Sprite is not null;
        }
        if (World.Find(WordTextName)?.GetComponentInChildren<Engine.UI.Text>() is { } text) text.Value = word.ToUpperInvariant();
    }

    /// <summary>Says the round's word (its picture was tapped).</summary>
    public void sayWord()
    {
        if (wordClipPath.Length == 0 || audioSource is null) return;
        audioSource.Clip = World.Resources.LoadAudioClip(wordClipPath);
        audioSource.Play();
    }
}
