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

    public void OnWelcomePageClicked() => StartSequence(WaitForSecondsNumAndLoadByName(MenuDelay, SceneNames.WelcomePage));
    public void OnMainMenuClicked() => StartSequence(WaitForSecondsNumAndLoadByName(MenuDelay, SceneNames.MainMenu));
    public void OnLearnLettersPageClicked() => StartSequence(WaitForSecondsNumAndLoadByName(MenuDelay, SceneNames.LearnLetters));
    public void OnReOrderLettersPageClicked() => StartSequence(WaitForSecondsNumAndLoadByName(MenuDelay, SceneNames.ReOrderLetters));
    public void OnPronouncedLetterBallonsClicked() => StartSequence(WaitForSecondsNumAndLoadByName(MenuDelay, SceneNames.Balloons));
    public void OnMatchLettersClicked() => StartSequence(WaitForSecondsNumAndLoadByName(MenuDelay, SceneNames.MatchSmallCapital));
    public void OnLetterInWordClicked() => StartSequence(WaitForSecondsNumAndLoadByName(MenuDelay, SceneNames.GuessThePicture));
    public void OnGuessTheWordClicked() => StartSequence(WaitForSecondsNumAndLoadByName(MenuDelay, SceneNames.GuessTheWord));
    public void OnLearningProgressClicked() => StartSequence(WaitForSecondsNumAndLoadByName(MenuDelay, SceneNames.ParentsZone));
    public void OnStoryForKids() => StartSequence(WaitForSecondsNumAndLoadByName(MenuDelay, SceneNames.StoryRead));
    public void OnWriteLetter() => StartSequence(WaitForSecondsNumAndLoadByName(MenuDelay, SceneNames.AlphabetMenu));
    public void OnSettingsClicked() => StartSequence(WaitForSecondsAndLoadSettings(MenuDelay));
    public void OnParentZoneClicked() => StartSequence(WaitForSecondsAndLoadParentsGater(MenuDelay));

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
