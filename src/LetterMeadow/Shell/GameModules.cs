using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Scenes;

namespace LetterMeadow.Shell;

/// <summary>
/// Every module of the app, in build order: the shell first (its loading scene opens the app and the
/// welcome page stands at build position 1), then the parents zone, then the games.
/// </summary>
public static class GameModules
{
    public static IReadOnlyList<GameModule> All { get; } =
    [
        new ShellModule(),
        new Services.ServicesModule(),
        new Parents.ParentsModule(),
        new Games.Balloons.BalloonsModule(),
        new Games.LearnLetters.LearnLettersModule(),
        new Games.GuessPicture.GuessPictureModule(),
        new Games.ReorderLetters.ReorderLettersModule(),
        new Games.WordTiles.WordTilesModule(),
        new Games.GuessWord.GuessWordModule(),
        new Games.WriteLetters.WriteLettersModule(),
        new Decor.DecorModule(),
    ];

    public static void AddScenes(SceneCatalogue scenes)
    {
        foreach (var module in All) module.AddScenes(scenes);
    }

    public static void AddTemplates(TemplateRegistry templates)
    {
        foreach (var module in All) module.AddTemplates(templates);
    }

    /// <summary>Every module's class-wide state back to its start value: what starting the game does first.</summary>
    public static void ResetState()
    {
        foreach (var module in All) module.ResetState();
    }
}
