/*
 * Defines a one-scene game around the round timer and starts it headless. Build makes the canvas
 * and the controller object first, because the time bar is built from both. Without withController
 * the controller object still exists, but carries no StandInTimedGame to be told of a time-out.
 */
using LetterMeadow.Engine;
using LetterMeadow.Engine.Hosting;
using LetterMeadow.Engine.Scenes;
using LetterMeadow.Rounds;
using LetterMeadow.Shell;

namespace LetterMeadow.Tests.Rounds;

/// <summary>A scene with a canvas, a stand-in timed game and its round timer at 0.1 of the bar per second.</summary>
internal sealed class TimeBarTestGame(bool withController = true) : IGameDefinition
{
    public const string SceneName = "test/TimeBar";
    public const string Controller = "TimedGame";
    public const float Speed = 0.1f;

    /// <summary>
    /// Built on first access, since a property initialiser cannot refer to the instance method
    /// Build; later reads get the same catalogue.
    /// </summary>
    public SceneCatalogue Scenes => field ??= new SceneCatalogue().Add(SceneName, Build);
    public string FirstScene => SceneName;

    public void Configure(World world) => LetterMeadowGame.FollowReadingDirection(world);

    public static HeadlessHost Start(bool withController = true) =>
        HeadlessHost.Start(new TimeBarTestGame(withController), SceneName, resourceRoot: GameHost.Assets);

    private void Build(World w)
    {
        SceneBuilder.MainCamera(w);
        var canvas = SceneBuilder.Canvas(w).Transform;
        var controller = SceneBuilder.Object(w, Controller);
        if (withController) controller.AddComponent<StandInTimedGame>();
        TimeBarBuilder.Build(w, canvas, controller, Speed);
    }
}
