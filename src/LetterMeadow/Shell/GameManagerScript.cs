using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Services;
using LetterMeadow.Engine.Time;
using LetterMeadow.Engine.UI;

namespace LetterMeadow.Shell;

/// <summary>
/// The button handlers of the menu scenes: each game button opens its scene after 0.3 s (time for the
/// button's click to be heard and seen), the parents' buttons open their overlays under "Canvas", and
/// the music and hint switches flip their saved state.
/// </summary>
public sealed partial class GameManagerScript : Component
{
    public const string HintKey = Storage.PrefKeys.GUESS_PICTURE_NAME_HINT;

    /// <summary>The switch of the picture-name hint, whose icon shows its state.</summary>
    public const string HintButtonName = "SayWordButton";
    public const float MenuDelay = 0.3f;

    protected override void OnStart() => ShowAd();

    public void OnWelcomePageClicked() => Begin(WaitForSecondsNumAndLoadByName(MenuDelay, SceneNames.WelcomePage));
    public void OnMainMenuClicked() => Begin(WaitForSecondsNumAndLoadByName(MenuDelay, SceneNames.MainMenu));
    public void OnLearnLettersPageClicked() => OpenScene(SceneNames.LearnLetters);
    public void OnReOrderLettersPageClicked() => OpenScene(SceneNames.ReOrderLetters);
    public void OnPronouncedLetterBallonsClicked() => OpenScene(SceneNames.Balloons);
    public void OnMatchLettersClicked() => OpenScene(SceneNames.MatchSmallCapital);
    public void OnLetterInWordClicked() => OpenScene(SceneNames.GuessThePicture);
    public void OnGuessTheWordClicked() => OpenScene(SceneNames.GuessTheWord);
    public void OnLearningProgressClicked() => Begin(WaitForSecondsNumAndLoadByName(MenuDelay, SceneNames.ParentsZone));
    public void OnStoryForKids() => Begin(WaitForSecondsNumAndLoadByName(MenuDelay, SceneNames.StoryRead));
    public void OnWriteLetter() => Begin(WaitForSecondsNumAndLoadByName(MenuDelay, SceneNames.AlphabetMenu));

    /// <summary>Opens the scene of <paramref name="card"/> after the menu's delay: what every game button does.</summary>
    public void OpenActivity(ActivityCard card)
    {
        ArgumentNullException.ThrowIfNull(card);
        OpenScene(card.Scene);
    }

    // The named entry points open their activity by its scene's name, so removing a game leaves them compiling (a
    // scene no longer built is refused by the scene catalogue with a log line).
    private void OpenScene(string scene) => Begin(WaitForSecondsNumAndLoadByName(MenuDelay, scene));

    public void OnSettingsClicked() => Begin(WaitForSecondsAndLoadSettings(MenuDelay));
    public void OnParentZoneClicked()
    {
        // After wrong answers the gate rests a while: its button opens nothing until then.
        if (Parents.ParentsGater.IsResting(World.Time.ExactTime)) return;
        Begin(WaitForSecondsAndLoadParentsGater(MenuDelay));
    }

    /// <summary>The form a dialog calls back with; the answer does not matter here.</summary>
    public void OnParentZoneClicked(bool succsess) => OnParentZoneClicked();

    public void OnCancleClicked() { }

    /// <summary>Ends the app at once, with no dialog.</summary>
    public void OnQuitApplicationClicked() => World.Quit();

    /// <summary>Switches the background music and saves the new state.</summary>
    public void OnSoundButtonClicked()
    {
        var newValue = 1 - World.Prefs.GetInt(AudioBackGroundController.GameMusicKey, Storage.PrefKeys.GAME_MUSIC_DEFAULT);
        World.Prefs.SetInt(AudioBackGroundController.GameMusicKey, newValue);
        World.Prefs.Save();
        var music = World.Find("AudioBackGround")?.GetComponent<AudioBackGroundController>();
        if (newValue <= 0) music?.Stop();
        else music?.Play();
        MusicSwitched?.Invoke(newValue > 0);
    }

    /// <summary>Switches the spoken picture-name hint of the guess-the-picture game and shows its icon.</summary>
    public void OnPlayHintSound()
    {
        var newValue = 1 - World.Prefs.GetInt(HintKey, Storage.PrefKeys.GUESS_PICTURE_NAME_HINT_DEFAULT);
        World.Prefs.SetInt(HintKey, newValue);
        World.Prefs.Save();
        OnRefreshPlayHintSoundButton(newValue);
    }

    public void OnRefreshPlayHintSoundButton(int newHintStatus)
    {
        if (World.Find(HintButtonName)?.GetComponent<Image>() is { } image)
            image.Sprite = World.Resources.LoadSprite(Theme.HintPicture(newHintStatus > 0));
    }

    /// <summary>Tells the menu's music button which icon to show (true: music on).</summary>
    public event Action<bool>? MusicSwitched;

    /// <summary>Whether a delayed menu action (a scene to load, an overlay to open) is on its way.</summary>
    public bool ActionPending { get; private set; }

    // One delayed action at a time: a second tap while one is on its way (a double tap) does nothing, so
    // it cannot open a second gate or settings screen over the first.
    private void Begin(IEnumerator<Wait> action)
    {
        if (ActionPending) return;
        ActionPending = true;
        StartSequence(Pending(action));
    }

    private IEnumerator<Wait> Pending(IEnumerator<Wait> action)
    {
        try
        {
            while (action.MoveNext()) yield return action.Current;
        }
        finally
        {
            ActionPending = false;
        }
    }

    public IEnumerator<Wait> WaitForSecondsNumAndLoadByName(float waitTime, string name)
    {
        yield return Wait.Seconds(waitTime);
        World.Scenes.LoadScene(name);
    }

    public IEnumerator<Wait> WaitForSecondsAndLoadSettings(float waitTime)
    {
        yield return Wait.Seconds(waitTime);
        OpenUnderCanvas(SceneNames.SettingsTemplate);
    }

    public IEnumerator<Wait> WaitForSecondsAndLoadParentsGater(float waitTime)
    {
        yield return Wait.Seconds(waitTime);
        OpenUnderCanvas(SceneNames.ParentsGaterTemplate);
    }

    private void OpenUnderCanvas(string templatePath)
    {
        var canvas = World.Find("Canvas");
        var template = World.Templates.Get(templatePath);
        if (canvas is null || template is null)
        {
            Log.Line($"cannot open {templatePath}: {(canvas is null ? "no Canvas in the scene" : "no such template")}");
            return;
        }
        World.Instantiate(template, canvas.Transform, worldPositionStays: false);
    }
}
