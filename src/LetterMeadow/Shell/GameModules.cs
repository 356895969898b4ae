using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Scenes;

namespace LetterMeadow.Shell;

/// <summary>
/// Every module of the app, in build order: the shell first (its loading scene opens the app and the
/// welcome page stands at build position 1), then the parents zone, then the games.
/// </summary>
public static class GameModules
{
    private static GameModule[] all = BuiltIn();
    private static ActivityCatalogue catalogue = new(all);

    public static IReadOnlyList<GameModule> All => all;

    /// <summary>The lists made from the cards of <see cref="All"/>: the menu's, the progress page's, the analytics and house cards' ones.</summary>
    public static ActivityCatalogue Catalogue => catalogue;

    private static GameModule[] BuiltIn() =>
    [
        new ShellModule(),
        new Services.ServicesModule(),
        new Parents.ParentsModule(),
        new Games.LearnLetters.LearnLettersModule(),
        new Games.Balloons.BalloonsModule(),
        new Games.GuessPicture.GuessPictureModule(),
        new Games.ReorderLetters.ReorderLettersModule(),
        new Games.WordTiles.WordTilesModule(),
        new Games.GuessWord.GuessWordModule(),
        new Games.WriteLetters.WriteLettersModule(),
        new Games.StoryRead.StoryReadModule(),
        new Decor.DecorModule(),
    ];

    /// <summary>
    /// Adds a module for this run, before the decorations (a module of the tests); a game definition made after
    /// it has its scenes, and the menu, the progress page and the house cards its cards. Not undone by
    /// <see cref="ResetState"/>, which every start runs: <see cref="ResetShared"/> goes back to the built-in modules.
    /// </summary>
    public static void Add(GameModule module)
    {
        ArgumentNullException.ThrowIfNull(module);
        all = [.. all[..^1], module, all[^1]];
        catalogue = new ActivityCatalogue(all);
    }

    /// <summary>Back to the built-in modules.</summary>
    public static void ResetShared()
    {
        all = BuiltIn();
        catalogue = new ActivityCatalogue(all);
    }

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
