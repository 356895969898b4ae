using System.Numerics;
using LetterMeadow.Engine;
using LetterMeadow.Engine.Scenes;
using LetterMeadow.Engine.UI;
using LetterMeadow.Services.Ads;

namespace LetterMeadow.Shell.Scenes;

/// <summary>
/// The main menu: one big picture button per game in two rows, the parents' button, and the music and
/// picture-name hint switches.
/// </summary>
internal static class MainMenuScene
{
    public static void Build(World w)
    {
        var canvas = MenuUi.Stage(w, "Images/Backgrounds/Menu");
        WelcomePageScene.EnsureMusic(w);
        var menu = SceneBuilder.Object(w, "GameManager").AddComponent<GameManagerScript>();
        AdsGameObject.Add(w, isToShowBanner: true);
        Services.GameServices.AddSettingsLoader(w);
        MenuUi.Title(w, canvas, "app_title", new Vector2(0, -70), 64);

        (string Name, string Picture, string LabelKey, Action Tap)[] games =
        [
            ("LearnLettersButton", "Images/Menu/LearnLetters", "menu_letters", menu.OnLearnLettersPageClicked),
            ("BalloonsButton", "Images/Menu/Balloons", "menu_balloons", menu.OnPronouncedLetterBallonsClicked),
            ("GuessThePictureButton", "Images/Menu/GuessThePicture", "menu_pictures", menu.OnLetterInWordClicked),
            ("ReorderLettersButton", "Images/Menu/ReorderLetters", "menu_train", menu.OnReOrderLettersPageClicked),
            ("MatchSmallCapitalButton", "Images/Menu/MatchSmallCapital", "menu_match", menu.OnMatchLettersClicked),
            ("GuessTheWordButton", "Images/Menu/GuessTheWord", "menu_words", menu.OnGuessTheWordClicked),
        ];
        const float size = 210, gap = 80;
        for (var i = 0; i < games.Length; i++)
        {
            var (name, picture, labelKey, tap) = games[i];
            var column = i % 3;
            var row = i / 3;
            var position = new Vector2((column - 1) * (size + gap), 95 - row * (size + 95));
            MenuUi.PictureButton(w, name, canvas, new Vector2(0.5f, 0.5f), position, size, picture, labelKey, tap);
        }

        var corner = new Vector2(1f, 1f);
        MenuUi.PictureButton(w, "ParentsButton", canvas, corner, new Vector2(-100, -80), 110, "Images/Menu/ParentsZone", "menu_parents", menu.OnParentZoneClicked);
        var music = MenuUi.PictureButton(w, "MusicButton", canvas, new Vector2(0f, 1f), new Vector2(80, -80), 100, MusicIcon(w), null, menu.OnSoundButtonClicked);
        var musicImage = music.GameObject.GetComponent<Image>()!;
        menu.MusicSwitched += on => musicImage.Sprite = w.Resources.LoadSprite(on ? "Images/Menu/Music" : "Images/Menu/MusicOff");
        MenuUi.PictureButton(w, "SayWordButton", canvas, new Vector2(0f, 1f), new Vector2(200, -80), 100,
            w.Prefs.GetInt(GameManagerScript.HintKey, 1) > 0 ? "Images/Settings/Sound-Icon" : "Images/Settings/Sound-off", null, menu.OnPlayHintSound);
    }

    private static string MusicIcon(World w) =>
        w.Prefs.GetInt(AudioBackGroundController.GameMusicKey, 1) > 0 ? "Images/Menu/Music" : "Images/Menu/MusicOff";
}
