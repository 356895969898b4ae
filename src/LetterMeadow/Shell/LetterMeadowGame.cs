using LetterMeadow.Engine;
using LetterMeadow.Engine.Hosting;
using LetterMeadow.Engine.Scenes;
using LetterMeadow.Localization;
using LetterMeadow.Services;
using LetterMeadow.Shell.Scenes;

namespace LetterMeadow.Shell;

/// <summary>
/// The game as the engine runs it: the scenes of every module in build order (the loading scene first, the
/// welcome page at build position 1) and the templates every scene can copy. Configuring a world is
/// starting the game: every module's class-wide state goes back to its start value first, then the stored
/// interface language is restored.
/// </summary>
public sealed class LetterMeadowGame : IGameDefinition
{
    /// <summary>Adds more scenes after the game's own (the App's showcase and stress scenes).</summary>
    public LetterMeadowGame(Action<SceneCatalogue>? extraScenes = null)
    {
        var own = new SceneCatalogue();
        GameModules.AddScenes(own);
        // Every scene of the game has the background music, whichever one the app starts at: the one player is
        // made by the first scene that opens and goes on through the others.
        foreach (var scene in own.Scenes)
            Scenes.Add(scene.Name, w =>
            {
                scene.Build(w);
                WelcomePageScene.EnsureMusic(w);
            });
        extraScenes?.Invoke(Scenes);
    }

    public SceneCatalogue Scenes { get; } = new();

    /// <summary>The ads when the settings file does not choose: none for tests and tools, the house ads in the window.</summary>
    public AdsMode DefaultAds { get; init; } = AdsMode.None;

    /// <summary>The interface language for this run alone ("English" or "Arabic"), not stored; null: the stored one.</summary>
    public string? Language { get; init; }

    public string FirstScene => Scenes.At(0)?.Name ?? throw new InvalidOperationException("the game has no scenes");

    public void Configure(World world)
    {
        GameModules.ResetState();
        // The stored language (or this run's), before any scene is built: whichever scene the app starts at reads in it.
        MultiLanguageScript.UseForThisRun(Language);
        MultiLanguageScript.RestoreStoredLanguage(world.Prefs);
        GameModules.AddTemplates(world.Templates);
        GameServices.Configure(world, DefaultAds);
        Learning.LetterModels.Of(world).StartReading();
        FollowReadingDirection(world);
    }

    /// <summary>
    /// Lets the world's interface read in the current language's direction: in a right-to-left language the whole
    /// interface is mirrored (content being learned keeps its places, see <see cref="Theme.ReadsLeftToRight"/>)
    /// and Tab goes through each row from the right. A change of language is followed in the frame it happens.
    /// </summary>
    public static void FollowReadingDirection(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Keyboard.ReadsRightToLeft = static () => Languages.Current.RightToLeft;
        world.Layout.MirroredWhen = static () => Languages.Current.RightToLeft;
    }
}
