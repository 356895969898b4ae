using System.Numerics;
using LetterMeadow.Engine;
using LetterMeadow.Engine.Scenes;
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
        var canvas = Theme.Stage(w, Theme.MeadowBackground);
        var menu = SceneBuilder.Object(w, "GameManager").AddComponent<GameManagerScript>();
        AdsGameObject.Add(w, isToShowBanner: true);
        Services.GameServices.AddSettingsLoader(w);
        Theme.Title(canvas, "app_title", at: new Vector2(0, -70), size: 64);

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
            // Raised a little over the middle, so that the banner strip along the bottom leaves the labels free.
            var at = new Vector2((column - 1) * (size + gap), 140 - row * (size + 95));
            Theme.PictureButton(canvas, name, picture, tap, at, size, label: labelKey);
        }

        Theme.PictureButton(canvas, "ParentsButton", "Images/Menu/ParentsZone", menu.OnParentZoneClicked,
            at: new Vector2(-100, -80), size: 110, anchor: Theme.TopRight, label: "menu_parents")
            .GameObject.AddComponent<Parents.ParentsButtonRest>();
        Theme.MusicSwitch(canvas, menu, at: new Vector2(80, -80), size: 100, anchor: Theme.TopLeft);
        Theme.PictureButton(canvas, GameManagerScript.HintButtonName, Theme.HintPicture(Storage.PrefKeys.HintOn(w.Prefs)),
            menu.OnPlayHintSound, at: new Vector2(200, -80), size: 100, anchor: Theme.TopLeft);
    }
}
