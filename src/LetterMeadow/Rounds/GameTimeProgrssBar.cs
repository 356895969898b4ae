using LetterMeadow.Engine.Audio;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.UI;
using LetterMeadow.Localization;

namespace LetterMeadow.Rounds;

/// <summary>
/// The round timer of the timed games: a bar that fills from empty to full while a round runs, a first
/// looping warning from 70 %, a second from 90 % (it replaces the first and keeps looping after the
/// time-out), and one report to the game when the bar is full. The game starts the count again with
/// <see cref="resetTimer"/>, and stands the bar still while a won round's dialog is open with
/// <see cref="StandStillWhile"/>. The fill follows the reading direction: from the left in English, from the
/// right in Arabic.
/// </summary>
public sealed class GameTimeProgrssBar : Component
{
    /// <summary>Fraction of the bar per second when the scene sets no other (about 333 s for a round).</summary>
    public const float DefaultSpeed = 0.003f;
    public const float FirstWarningAt = 0.7f;
    public const float SecondWarningAt = 0.9f;
    public const string FirstWarningClip = "sounds/timebar/warning1";
    public const string SecondWarningClip = "sounds/timebar/warning2";

    public AudioClip? audioClip1;
    public AudioClip? audioClip2;

    /// <summary>Elapsed fraction of the round: 0 at a reset; may pass 1 slightly on the last step.</summary>
    public float sliderAmount;

    public float speed = DefaultSpeed;

    /// <summary>The object that carries the game's controller.</summary>
    public GameObject? gameController;

    public bool isPlaying1;
    public bool isPlaying2;
    public AudioSource? audioSource;
    public IGameTimeProgrssBarInterface? gameControllerReference;

    /// <summary>The time-out has been reported for this round.</summary>
    public bool finishedRound;

    private Image? image;
    private GameObject? holder;

    /// <summary>The bar stands still: an object it was told to wait for is still there.</summary>
    public bool IsStandingStill => holder is { IsAlive: true };

    protected override void OnCreated()
    {
        image = GetComponent<Image>();
        gameControllerReference = gameController?.GetComponent<IGameTimeProgrssBarInterface>();
        gameControllerReference?.setCallBackReference(this);
    }

    protected override void OnStart()
    {
        audioSource = GetComponent<AudioSource>();
    }

    protected override void OnUpdate()
    {
        if (IsStandingStill) return;
        holder = null;
        var shown = image?.FillAmount ?? MathF.Min(sliderAmount, 1f);
        if (shown < 1f)
        {
            sliderAmount += World.Time.DeltaTime * speed;
            if (image is not null) image.FillAmount = sliderAmount;
        }
        if (!isPlaying1 && sliderAmount >= FirstWarningAt && sliderAmount < SecondWarningAt)
        {
            isPlaying1 = true;
            Warn(audioClip1);
        }
        if (!isPlaying2 && sliderAmount >= SecondWarningAt && sliderAmount < 1f)
        {
            isPlaying2 = true;
            Warn(audioClip2);
        }
        if (!finishedRound && sliderAmount >= 1f)
        {
            finishedRound = true;
            gameControllerReference?.onFinishedRoundWithoutToSolve();
        }
    }

    /// <summary>Starts a new round on the bar: empty, silent, both warnings and the report to come again.</summary>
    public void resetTimer()
    {
        finishedRound = false;
        isPlaying1 = false;
        isPlaying2 = false;
        if (audioSource is not null && audioSource.IsPlaying) audioSource.Stop();
        sliderAmount = 0;
        if (image is not null) image.FillAmount = 0;
    }

    /// <summary>
    /// Stands the bar still for as long as <paramref name="until"/> lives (a won round's dialog: its time is
    /// not the child's to lose): no filling, no warning, no time-out. A warning that sounds stops, and comes
    /// again if the bar is still in its window when it goes on from where it stood.
    /// </summary>
    public void StandStillWhile(GameObject? until)
    {
        if (until is not { IsAlive: true }) return;
        holder = until;
        if (audioSource is not null && audioSource.IsPlaying) audioSource.Stop();
        isPlaying1 = false;
        isPlaying2 = false;
    }

    private void Warn(AudioClip? clip)
    {
        if (audioSource is null) return;
        audioSource.Clip = clip;
        audioSource.Loop = true;
        audioSource.Play();
    }
}
