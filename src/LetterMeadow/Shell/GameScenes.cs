/*
 * Pairs scene names with the functions that build them; the order of the calls is the order in
 * which the catalogue receives the scenes.
 */
using LetterMeadow.Engine.Scenes;
using LetterMeadow.Shell.Scenes;

namespace LetterMeadow.Shell;

/// <summary>The build's scenes, in build order. Each game adds its scene here with one line.</summary>
internal static class GameScenes
{
    public static void AddTo(SceneCatalogue catalogue)
    {
        catalogue.Add(SceneNames.Loading, LoadingScene.Build);
        // LoadAppProgressScript opens build position 1 by number, so with Loading at 0 this has to
        // stay the second scene.
        catalogue.Add(SceneNames.WelcomePage, WelcomePageScene.Build);
        catalogue.Add(SceneNames.MainMenu, MainMenuScene.Build);
        catalogue.Add(SceneNames.ParentsZone, Parents.ParentsZoneScene.Build);
        catalogue.Add(SceneNames.Balloons, Games.Balloons.BalloonsScene.Build);
        catalogue.Add(SceneNames.LearnLetters, Games.LearnLetters.LearnLettersScene.Build);
        catalogue.Add(SceneNames.GuessThePicture, Games.GuessPicture.SheepGuessThePictureScene.Build);
    }
}
