using LetterMeadow.Content;
using LetterMeadow.Engine.Audio;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Services;
using LetterMeadow.Engine.Time;
using LetterMeadow.Engine.UI;
using LetterMeadow.Localization;
using LetterMeadow.Parents;
using LetterMeadow.Parents.Progress;
using LetterMeadow.Rounds;

namespace LetterMeadow.Games.GuessPicture;

/// <summary>
/// Guess the picture: judges the child's touch on the three pictures (praise, the dialog with the word and
/// its picture, then a present and the next round; or a spoken correction naming the picture touched),
/// spells the board's word letter by letter, and shows and speaks the answer when the round's time runs out.
/// All its speech plays on its own audio source, so of overlapping requests the last to come due is heard.
/// </summary>
public sealed partial class SheepGamePlayController : PresentsBarOwner, IGameTimeProgrssBarInterface
{
    public const string Match = ResourcePaths.Instructions + "guess_the_pic/match";
    public const string HappyKids = "sounds/happykids";
    public const string FailureSound = "sounds/failure_sound";
    public const string ThisIs = ResourcePaths.Instructions + "drag/wrong/this_is_";
    public const string AsYouCanSee = ResourcePaths.Instructions + "guess_the_word/as_you_can_see_";
    public const float TimeOutSeconds = 5f;

    public GameObject? sheep;
    public AudioSource? audioSource;

    public GameTimeProgrssBar? progressBarCallBacks;
    public SheepAnimationController? animtionController;

    /// <summary>Paces the interstitials against the remote interval; this game never moves it, so every answered dialog asks.</summary>
    public int adsCounter;

    private GameObject? successDialog;

    protected override void OnCreated() => animtionController = sheep?.GetComponent<SheepAnimationController>();

    protected override void OnStart()
    {
        audioSource = GetComponent<AudioSource>();
        playOpeningMessage();
        animtionController = sheep?.GetComponent<SheepAnimationController>();
        bars?.Begin();
    }

    protected override void OnDestroyed() =>
        AnalyticsEvents.SendSummary(World, AnalyticsEvents.GUESS_THE_PIC, AnalyticsEvents.KEY_TOTAL_SOLVED_PICS, totalRounds);

    public void setCallBackReference(GameTimeProgrssBar bar) => progressBarCallBacks = bar;

    public void onFinishedRoundWithoutToSolve()
    {
        // The child found the answer and looks at its dialog: the round is won, and either answer starts the next.
        if (successDialog is { IsAlive: true }) return;
        StartSequence(PlayFinishedWithoutToSolveAnimations(TimeOutSeconds));
    }

    public void onClickImage1() => OnImageTouched(1);
    public void onClickImage2() => OnImageTouched(2);
    public void onClickImage3() => OnImageTouched(3);

    private void OnImageTouched(int n)
    {
        // The pictures of a round the sheep is taking away answer nothing (one round, one present), and
        // neither does a picture that is not shown (before the first round, or hidden by a time-out).
        if (animtionController is null || animtionController.IsLeaving) return;
        if (animtionController.imagesArray[n - 1] is not { Color.A: > 0 }) return;
        audioSource?.Stop();
        var right = animtionController.correctImageIndex == n - 1;
        Log.Line($"picture {n}: {(right ? "Right" : "Wrong")}");
        LearningLog.Answer(World, animtionController.newRandomWord?[2] is [var asked, ..] ? asked : '\0', animtionController.imagesRandom[n - 1]?[2] ?? "", right, animtionController.imagesArray.Count(i => i is { Color.A: > 0 }));
        if (right) doSuccess();
        else
        {
            animtionController.imagesArray[n - 1]?.GetComponent<PictureWobble>()?.Wobble();
            doWrong(n);
        }
    }

    public void doSuccess()
    {
        StopAllSequences();
        // A spelling cut short leaves its highlight behind: the board shows the plain word again.
        if (animtionController?.textUIObject is { } board) board.Value = animtionController.wordBackup;
        PlayNow(World.Random.Range(0, 4) == 0 ? HappyKids : ResourcePaths.RightCheer(World.Random.Range(1, 16)));
        // The round is won: its timer starts again and stands still (no warning over the word) while the child looks.
        progressBarCallBacks?.resetTimer();
        if (World.Find("Canvas") is { } canvas)
            successDialog = SettingsControllerScript.showRichMessage(canvas, animtionController?.textUIObject?.Value ?? "", false,
                animtionController?.getCorrectImagePath(), OnDialogOkClicked, OnDialogCancelClicked);
        progressBarCallBacks?.StandStillWhile(successDialog);
        if (animtionController?.newRandomWord is { } word) Say(word[3], SheepVoice.AnswerAfterRight);
    }

    public void doWrong(int selectedImage)
    {
        var article = aOrnAn(selectedImage);
        if (World.Random.Range(0, 4) == 0)
        {
            PlayNow(FailureSound);
            return;
        }
        Say(ResourcePaths.WrongCheer(World.Random.Range(1, 18)), SheepVoice.Correction);
        Say(ThisIs + article + "_1", SheepVoice.ThisIs);
        if (animtionController?.imagesRandom[selectedImage - 1] is { } touched) Say(touched[3], SheepVoice.TouchedName);
    }

    /// <summary>"an" when the word of picture <paramref name="selectedImage"/> (1 to 3) starts with a vowel, else "a".</summary>
    public string aOrnAn(int selectedImage)
    {
        var word = animtionController?.imagesRandom[selectedImage - 1]?[2];
        if (string.IsNullOrEmpty(word)) return "a";
        return char.ToLowerInvariant(word[0]) is 'a' or 'e' or 'i' or 'o' or 'u' ? "an" : "a";
    }

    public void onWordNameClicked()
    {
        if (animtionController?.textUIObject is not { } board || board.Value.Contains("color", StringComparison.Ordinal)) return;
        StartSequence(PlayWordLetters());
    }

    /// <summary>Spells the word: each letter red on the board while its name is spoken, then the plain word again.</summary>
    public IEnumerator<Wait> PlayWordLetters()
    {
        yield return Wait.Frame;
        var letters = animtionController?.wordLettersArr ?? [];
        var n = letters.Length;
        if (audioSource is null || !audioSource.IsPlaying)
        {
            for (var i = 0; i < n; i++)
            {
                var clip = World.Resources.LoadAudioClip(ResourcePaths.LetterName(letters[i]));
                StartSequence(playWordOfLetter(clip, 0, i));
                yield return Wait.Seconds((clip?.Length ?? 0) + 0.1f);
            }
        }
        StartSequence(playWordOfLetter(null, (n + 1) * 1.2f, -1));
    }

    /// <summary>After <paramref name="time"/> s shows the word with letter <paramref name="currentLetterIndex"/> in red (none for −1) and plays <paramref name="clip"/>.</summary>
    public IEnumerator<Wait> playWordOfLetter(AudioClip? clip, float time, int currentLetterIndex)
    {
        var board = animtionController?.textUIObject;
        var word = animtionController?.wordBackup ?? "";
        if (currentLetterIndex < 0)
        {
            if (board is not null) board.Value = word;
            yield return Wait.Frame;
        }
        yield return Wait.Seconds(time);
        if (board is not null) board.Value = Highlighted(word, currentLetterIndex);
        if (audioSource is not null)
        {
            audioSource.Clip = clip;
            audioSource.Play();
        }
    }

    private static string Highlighted(string word, int index)
    {
        if (index < 0 || index >= word.Length) return word;
        return word[..index] + "<color=red>" + word[index] + "</color>" + word[(index + 1)..];
    }

    /// <summary>Speaks <paramref name="clipPath"/> (its "{LANG}" resolved now) after <paramref name="time"/> s, replacing what plays.</summary>
    public void playAudioAfterDealy(string clipPath, float time) => Voice.Say(clipPath, time);

    private void PlayNow(string clipPath) => Voice.SayNow(clipPath);

    private DelayedVoice Voice => voice ??= new DelayedVoice(this, () => audioSource);
    private DelayedVoice? voice;

    public void playOpeningMessage() => Say(Match + World.Random.Range(1, 6), SheepVoice.Opening);

    // A cue the current language leaves silent says nothing.
    private void Say(string clipPath, string cue)
    {
        if (SheepVoice.Delays.For(cue) is { } delay) playAudioAfterDealy(clipPath, delay);
    }

    /// <summary>The time-out: the answer is shown and spoken, the other pictures vanish; after <paramref name="time"/> s the sheep leaves and the bar starts again.</summary>
    public IEnumerator<Wait> PlayFinishedWithoutToSolveAnimations(float time)
    {
        if (time > 0)
        {
            PlayNow(AsYouCanSee + aOrnAn((animtionController?.correctImageIndex ?? 0) + 1));
            if (animtionController?.newRandomWord is { } word) Say(word[3], SheepVoice.AnswerAfterTimeOut);
            animtionController?.hideOtherImages();
        }
        yield return Wait.Seconds(time);
        animtionController?.MoveAnimationToExitScreen();
        progressBarCallBacks?.resetTimer();
    }

    /// <summary>The child confirms the success dialog: maybe an interstitial, a present, the timer again, and the sheep leaves.</summary>
    public void OnDialogOkClicked(bool value)
    {
        AskForInterstitial();
        showPresents(presentIndex);
        progressBarCallBacks?.resetTimer();
        animtionController?.MoveAnimationToExitScreen();
    }

    /// <summary>The child closes the success dialog: the round was won all the same, so it counts as OK does.</summary>
    public void OnDialogCancelClicked(bool value) => OnDialogOkClicked(value);
}
