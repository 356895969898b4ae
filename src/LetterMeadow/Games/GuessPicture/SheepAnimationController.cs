using System.Globalization;
using LetterMeadow.Content;
using LetterMeadow.Engine.Animation;
using LetterMeadow.Engine.Audio;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Rendering;
using LetterMeadow.Engine.Services;
using LetterMeadow.Engine.UI;
using LetterMeadow.Parents;
using LetterMeadow.Shell;
using LetterMeadow.Storage;

namespace LetterMeadow.Games.GuessPicture;

/// <summary>
/// The sheep of guess the picture: it walks in, stands while the child chooses, and walks out. Its clips
/// call <see cref="GenerateNewRound"/> as it starts walking in (so the pictures are there before they
/// can be touched), <see cref="MoveAnimationToIdel"/> when it has arrived and
/// <see cref="MoveAnimationToEnterScreen"/> when it has left. It owns the board: the three answer
/// pictures and the word.
/// </summary>
public sealed class SheepAnimationController : Component
{
    public const string EnterTrigger = "AnimateEnter";
    public const string ExitTrigger = "AnimateExit";
    public const string IdleTrigger = "Idle";
    public const string ExitState = "SheepFindTheWordExit";
    public const string SoundIconName = "Sound-Icon";

    public Animator? animator;
    public int correctImageIndex;

    /// <summary>Speaks the word at the start of a round (when the hint button does not show "Sound-Icon").</summary>
    public AudioSource? wordsAudioSource;

    public Image? sayWordButton;
    public Text? textUIObject;
    public string[] wordLettersArr = [];
    public string wordBackup = "";
    public Image?[] imagesArray = new Image?[3];

    /// <summary>The answer's record: photo path, scrambled word, word, spoken-word path.</summary>
    public List<string>? newRandomWord;

    public List<string>?[] imagesRandom = new List<string>?[3];

    /// <summary>Rounds generated so far, over all visits (kept in the secure store).</summary>
    public int roundNumber;

    public GameManagerScript? gameManagerScript;

    protected override void OnStart()
    {
        animator ??= GetComponent<Animator>();
        animator?.SetTrigger(EnterTrigger);
        for (var i = 0; i < imagesArray.Length; i++)
            imagesArray[i] = World.Find("AnswerImage" + (i + 1))?.GetComponent<Image>();
        textUIObject = World.Find("BoardText")?.GetComponent<Text>();
        sayWordButton = World.Find("SayWordButton")?.GetComponent<Image>();
        gameManagerScript = World.FindObjectOfType<GameManagerScript>();
        gameManagerScript?.OnRefreshPlayHintSoundButton(PlainPrefs.GetInt(PrefKeys.GUESS_PICTURE_NAME_HINT, PrefKeys.GUESS_PICTURE_NAME_HINT_DEFAULT));
        roundNumber = loadRoundNumber();
    }

    /// <summary>A new round: three pictures of three different words, one of them the answer, and the answer's word on the board.</summary>
    public void GenerateNewRound()
    {
        Array.Clear(imagesRandom);
        correctImageIndex = World.Random.Range(0, 3);
        var ranges = SettingsControllerScript.getSettingsRange();
        for (var i = 0; i < imagesRandom.Length; i++)
        {
            List<string> word;
            do word = LettersUtility.GenerateNewWordFromRanges(ranges);
            while (IsShownBefore(word[2], i));
            imagesRandom[i] = word;
            if (imagesArray[i] is { } image)
            {
                image.Sprite = World.Resources.LoadSprite(word[0]);
                image.Color = Color.White;
            }
        }
        newRandomWord = imagesRandom[correctImageIndex];
        roundNumber++;
        saveRoundNumber();
        Log.Line($"guess the picture round {roundNumber}: {imagesRandom[0]![2]}, {imagesRandom[1]![2]}, {imagesRandom[2]![2]}; answer {correctImageIndex + 1}");

        if (sayWordButton?.Sprite?.Name != SoundIconName)
        {
            if (wordsAudioSource is not null)
            {
                wordsAudioSource.Clip = World.Resources.LoadAudioClip(newRandomWord![3]);
                wordsAudioSource.PlayDelayed(1f);
            }
        }
        else if (textUIObject is not null) textUIObject.Color = Color.Blue;

        wordBackup = newRandomWord![2];
        if (textUIObject is not null) textUIObject.Value = wordBackup;
        if (roundNumber > 0)
        {
            wordLettersArr = new string[wordBackup.Length];
            for (var k = 0; k < wordBackup.Length; k++) wordLettersArr[k] = wordBackup[k].ToString();
        }
    }

    private bool IsShownBefore(string word, int slot)
    {
        for (var j = 0; j < slot; j++)
            if (imagesRandom[j]?[2] == word) return true;
        return false;
    }

    public void MoveAnimationToIdel()
    {
        Log.Line("sheep: standing");
        if (animator is null) return;
        animator.SetTrigger(IdleTrigger);
        animator.ResetTrigger(EnterTrigger);
        animator.ResetTrigger(ExitTrigger);
    }

    public void MoveAnimationToExitScreen()
    {
        if (animator is null) return;
        animator.Play(ExitState);
        animator.ResetTrigger(IdleTrigger);
        animator.ResetTrigger(EnterTrigger);
        animator.SetTrigger(ExitTrigger);
    }

    public void MoveAnimationToEnterScreen()
    {
        if (animator is null) return;
        animator.ResetTrigger(IdleTrigger);
        animator.ResetTrigger(ExitTrigger);
        animator.SetTrigger(EnterTrigger);
    }

    /// <summary>Leaves only the answer on the board: the two other pictures become fully transparent.</summary>
    public void hideOtherImages()
    {
        for (var i = 0; i < imagesArray.Length; i++)
            if (i != correctImageIndex && imagesArray[i] is { } image) image.Color = Color.Clear;
    }

    /// <summary>The answer's picture path, or null before the first round.</summary>
    public string? getCorrectImagePath() => newRandomWord?[0];

    /// <summary>True while the sheep is leaving: the round on the board is over and its pictures take no answer.</summary>
    public bool IsLeaving => animator?.CurrentStateName == ExitState;

    /// <summary>The stored round number; 0 when absent, empty or not a decimal number (an entry of another device identity reads empty).</summary>
    public int loadRoundNumber()
    {
        var stored = SecurePrefs.GetString(PrefKeys.GUESS_THE_PIC_ROUND_NUMBER, PrefKeys.GUESS_THE_PIC_ROUND_NUMBER_DEFAULT, SettingsControllerScript.UniqueId());
        return int.TryParse(stored, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
    }

    public void saveRoundNumber()
    {
        // The secure store writes itself to disk with every entry set.
        SecurePrefs.SetString(PrefKeys.GUESS_THE_PIC_ROUND_NUMBER, roundNumber.ToString(CultureInfo.InvariantCulture), SettingsControllerScript.UniqueId());
    }
}
