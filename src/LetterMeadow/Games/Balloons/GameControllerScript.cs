using System.Numerics;
using LetterMeadow.Content;
using LetterMeadow.Decor;
using LetterMeadow.Engine.Animation;
using LetterMeadow.Engine.Audio;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Time;
using LetterMeadow.Engine.UI;
using LetterMeadow.Learning;
using LetterMeadow.Localization;
using LetterMeadow.Parents;
using LetterMeadow.Parents.Progress;
using LetterMeadow.Rounds;
using LetterMeadow.Storage;

namespace LetterMeadow.Games.Balloons;

/// <summary>
/// The balloons game: speaks a letter, lets balloons carrying letters rise, and judges every pop —
/// 100 points for the spoken letter, a life for another one, a present every 800 points, a life back for
/// three right in a row, and a new round when the balloons or the lives are gone.
/// </summary>
public sealed partial class GameControllerScript : PresentsBarOwner
{
    public const string Instructions = ResourcePaths.Instructions + "ballons/";

    /// <summary>The camera's animator state that flies it up from <see cref="CameraDropPoint"/> at a round's start.</summary>
    public const string RoundStartState = "AnimateBallons";

    /// <summary>Where the camera drops at a round's end, below the meadow; the round start flies it back up.</summary>
    public static readonly Vector3 CameraDropPoint = new(0, -9.94f, -22.5f);

    /// <summary>
    /// Set at the end of the first preparation in OnStart; while it is null, smashedBallonEvent
    /// ignores touches.
    /// </summary>
    public static GameControllerScript? instance;
    /// <summary>
    /// Runs on across rounds and is zeroed only when a game starts, so the summary sent on
    /// destruction covers the whole visit.
    /// </summary>
    public static int playerScore;
    public static int lives;

    public GameObject? ballon;
    public int maxLivesForRound = 3;
    public int maxBallonsForRound = 10;
    public Image? livesImage;
    public Text? scoreText;
    public Text? livesText;
    public Text? roundText;
    public Text? selectedLetterText;
    public Animator? animator;
    public GameObject?[] ballonArray = new GameObject?[28];
    public int round;
    public int correctAnswersSerices;
    public char selectedLetter;
    public AudioSource? audioSource;
    /// <summary>
    /// The round's letters in asking order. A popped letter becomes '\0' and keeps its place, and
    /// the round is over when only '\0' is left.
    /// </summary>
    public char[] ballonsNamesArrChar = [];
    /// <summary>
    /// True from resetValues until generateNewBallons succeeds; the delayed voice consults it
    /// before speaking.
    /// </summary>
    public bool isToStopPlayingUbusedClicks;

    /// <summary>A letter of this round has been asked for; until then a pop is neither right nor wrong.</summary>
    public bool letterAsked;

    protected override void OnStart()
    {
        playerScore = 0;
        resetValues();
        // The bar takes the controller's source, loads the chime and empties itself at its first slot.
        bars?.Begin();
        instance = this;
        if (audioSource is not null)
        {
            audioSource.Clip = LoadLocalized(Instructions + "msg_1_lost");
            audioSource.PlayDelayed(3f);
        }
    }

    protected override void OnDestroyed()
    {
        // Clears the reference only if it still points here, so a controller that has since taken
        // over keeps receiving pops.
        if (ReferenceEquals(instance, this)) instance = null;
        AnalyticsEvents.SendSummary(World, AnalyticsEvents.BALLOONS_ROUND, AnalyticsEvents.KEY_SCORE, playerScore);
    }

    /// <summary>A balloon was touched: the running game judges it.</summary>
    public static void smashedBallonEvent(char letterName) => instance?.smashedBallon(letterName);

    /// <summary>Prepares a round: silence while new balloons come (7 s), full lives, then the first letter.</summary>
    public void resetValues()
    {
        ballonArray = new GameObject?[28];
        isToStopPlayingUbusedClicks = true;
        letterAsked = false;
        After(7f, generateNewBallons);
        lives = maxLivesForRound;
        ShowLives();
        correctAnswersSerices = 0;
        ShowScore();
        audioSource = GameObject.GetComponent<AudioSource>();
        StartSequence(selectNewLetterToPronounce(BalloonsVoice.Delays.Seconds(BalloonsVoice.FirstLetter), false, false, false));
    }

    public void generateNewBallons()
    {
        try
        {
            World.Random.Reseed(World.Random.Range(0, 1000));
            round = PlainPrefs.GetInt(PrefKeys.ROUND_BALLONS, PrefKeys.ROUND_BALLONS_DEFAULT);
            if (roundText is not null) LocalizedNumbers.Show(roundText, round);
            var ranges = SettingsControllerScript.getSettingsRange();
            var available = LettersUtility.GetSelectedSettingsLetersIndexe(ranges).Distinct().Count();
            var count = Math.Min(maxBallonsForRound, Math.Min(available, ballonArray.Length));
            ballonsNamesArrChar = [.. LettersUtility.GenerateRandomLettersFromRanges(count, ranges, false, false)];
            for (var i = 0; i < ballonsNamesArrChar.Length; i++)
            {
                if (ballon is null) throw new InvalidOperationException("the scene gives no balloon template");
                var x = World.Random.Range(-5.5f, 5.5f);
                var copy = World.Instantiate(ballon, new Vector3(x, BallonContollerScript.BottomY, BallonContollerScript.DepthZ), Quaternion.Identity);
                ballonArray[i] = copy;
                copy.GetComponent<BallonContollerScript>()?.setLetterName(ballonsNamesArrChar[i]);
            }
            Message($"round {round}: {new string(ballonsNamesArrChar)}");
            isToStopPlayingUbusedClicks = false;
            AnimationHelper.isToStartGoing = true;
            AnimationHelper.startGame = true;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException)
        {
            // The round stays silent (the mute flag stays set) until a later round is prepared.
            Message("ex=" + e.Message + " details," + e.StackTrace);
        }
    }

    /// <summary>Waits, then speaks the next letter to pop in one of the game's ways of asking.</summary>
    public IEnumerator<Wait> selectNewLetterToPronounce(float time, bool isAfterSmash, bool isAfterWrong, bool isAfterMoreMessages)
    {
        yield return Wait.Seconds(time);
        var a = World.Random.Range(1, 5);
        var b = World.Random.Range(1, 3);
        var next = Array.Find(ballonsNamesArrChar, c => c != '\0');
        if (next != '\0')
        {
            selectedLetter = next;
            letterAsked = true;
            LearningLog.LetterMet(World, selectedLetter);
            var name = ResourcePaths.LetterName(selectedLetter.ToString());
            if (isAfterMoreMessages)
                Ask("pop_the1", b == 1, name, BalloonsVoice.AskAgainLetter, "pop_the2", BalloonsVoice.AskAgainClosing, a == 1);
            else if (isAfterSmash && isAfterWrong) { }
            else if (isAfterSmash)
            {
                var c = World.Random.Range(1, 12);
                if (c <= 2) Ask("now_the1", b == 1, name, BalloonsVoice.NowTheLetter, "now_the2", BalloonsVoice.NowTheClosing, a == 1);
                else if (c <= 4) Ask("welldone2_1", b == 1, name, BalloonsVoice.WellDoneLetter, "welldone2_2", BalloonsVoice.WellDoneClosing, a == 1);
                else if (c <= 7) Ask("pop_the1", b == 1, name, BalloonsVoice.PopTheAfterPopLetter, "pop_the2", BalloonsVoice.PopTheAfterPopClosing, a == 1);
                else
                {
                    playAudioAfterDealy(ResourcePaths.RightCheer(World.Random.Range(1, 16)), 0);
                    Say(Instructions + "now_the1", BalloonsVoice.CheerOpening);
                    Say(name, BalloonsVoice.CheerLetter);
                    if (a == 1) Say(Instructions + "now_the2", BalloonsVoice.CheerClosing);
                }
            }
            else Ask("pop_the1", b == 1, name, BalloonsVoice.PopTheLetter, "pop_the2", BalloonsVoice.PopTheClosing, a == 1);
            selectedLetterText?.GameObject.SetActive(true);
        }
        if (selectedLetterText is not null) selectedLetterText.Value = ((char)(selectedLetter - 32)).ToString();
    }

    // An opening instruction (maybe), the letter's name, a closing instruction (maybe).
    private void Ask(string opening, bool sayOpening, string letter, string letterCue, string closing, string closingCue, bool sayClosing)
    {
        if (sayOpening) playAudioAfterDealy(Instructions + opening, 0);
        Say(letter, letterCue);
        if (sayClosing) Say(Instructions + closing, closingCue);
    }

    // Speaks a clip at its cue's delay in the current language; nothing where the language says nothing there.
    private void Say(string clipPath, string cue)
    {
        if (BalloonsVoice.Delays.For(cue) is { } delay) Voice.Say(clipPath, delay);
    }

    /// <summary>Judges a pop.</summary>
    public void smashedBallon(char letterName)
    {
        // The balloons rise before the round's first letter is asked (3.5 s in Arabic): a pop then is nobody's
        // answer. The balloon goes with its letter, and nothing is scored or lost.
        if (!letterAsked)
        {
            if (RemoveLetter(letterName)) finishedRound();
            return;
        }
        float d;
        bool m;
        var isAfterWrong = false;
        var ended = false;
        LearningLog.Answer(World, selectedLetter, letterName.ToString(), letterName == selectedLetter, ballonsNamesArrChar.Count(c => c != '\0'), LetterForm.Capital);
        if (letterName == selectedLetter)
        {
            playerScore += 100;
            if (playerScore % 800 == 0)
            {
                showPresents(presentIndex, 0.5f);
                d = 4f;
                m = true;
            }
            else
            {
                d = 0.5f;
                m = false;
            }
            ShowScore();
            correctAnswersSerices++;
            if (correctAnswersSerices == 3)
            {
                if (lives < maxLivesForRound)
                {
                    lives++;
                    playAudioAfterDealy(Instructions + "extra_life", d);
                    m = true;
                    d += 3.4f;
                }
                ShowLives();
                correctAnswersSerices = 0;
            }
        }
        else
        {
            playAudioAfterDealy("sounds/failure_sound", 0);
            correctAnswersSerices = 0;
            lives--;
            ShowScore();
            ShowLives();
            if (lives == 0)
            {
                for (var i = 0; i < Math.Min(maxBallonsForRound, ballonArray.Length); i++)
                    if (ballonArray[i] is { IsAlive: true } b) b.GetComponent<BallonContollerScript>()?.RemoveNow();
                finishedRound();
                ended = true;
            }
            d = 5f;
            m = false;
            isAfterWrong = true;
        }
        if (RemoveLetter(letterName) && !ended) finishedRound();
        StartSequence(selectNewLetterToPronounce(d, true, isAfterWrong, m));
    }

    // Takes a popped balloon's letter out of the round; true when no letter is left.
    private bool RemoveLetter(char letterName)
    {
        for (var i = 0; i < ballonsNamesArrChar.Length; i++)
            if (ballonsNamesArrChar[i] == letterName) ballonsNamesArrChar[i] = '\0';
        return Array.TrueForAll(ballonsNamesArrChar, c => c == '\0');
    }

    /// <summary>Ends the round: the camera drops below, the round-start animation plays, and a new round is prepared.</summary>
    public void finishedRound()
    {
        // The drop point is also the flight's first keyframe, so the animation starts exactly
        // where the camera is put.
        if (World.MainCamera is { } camera) camera.Transform.Position = CameraDropPoint;
        selectedLetterText?.GameObject.SetActive(false);
        animator?.Play(RoundStartState);
        AnimationHelper.isToStartGoing = false;
        resetValues();
    }

    /// <summary>
    /// Speaks <paramref name="clipPath"/> after the delay of the current language (Arabic's for Arabic,
    /// English's for any other), unless a round is being prepared then.
    /// </summary>
    public void playAudioAfterDealy(string clipPath, float englishTime, float arabicTime) =>
        Voice.Say(clipPath, Languages.Current == Languages.Arabic ? arabicTime : englishTime);

    public void playAudioAfterDealy(string clipPath, float time) => playAudioAfterDealy(clipPath, time, time);

    /// <summary>
    /// Built on first use. It gets functions rather than values, so it sees the current audio
    /// source and mute flag even after resetValues has changed them.
    /// </summary>
    private DelayedVoice Voice => voice ??= new DelayedVoice(this, () => audioSource, () => isToStopPlayingUbusedClicks);
    private DelayedVoice? voice;

    private void ShowScore()
    {
        // "Score : N" in the language's own words and digits; the label's localizer fills it in as it starts too.
        if (scoreText?.GetComponent<MultiLanguageScript>() is not { } localizer) return;
        localizer.setReplaceHolder([playerScore.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        if (localizer.multiLangTextKey is not null) localizer.RefreshTextsAndData();
    }

    private void ShowLives()
    {
        if (livesText is not null) LocalizedNumbers.Show(livesText, lives);
        if (livesImage is not null) livesImage.FillAmount = maxLivesForRound <= 0 ? 0 : lives / (float)maxLivesForRound;
    }

    private void Message(string line)
    {
        if (World.Find("Messages")?.GetComponent<Text>() is { } messages) messages.Value = line;
    }

    private AudioClip? LoadLocalized(string path) => LocalizedSounds.LoadClip(World.Resources, path);
}
