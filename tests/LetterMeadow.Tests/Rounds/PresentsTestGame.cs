using System.Numerics;
using LetterMeadow.Engine;
using LetterMeadow.Engine.Audio;
using LetterMeadow.Engine.Hosting;
using LetterMeadow.Engine.Scenes;
using LetterMeadow.Rounds;

namespace LetterMeadow.Tests.Rounds;

/// <summary>
/// One scene with a camera, a canvas, the presents bar and a stand-in game controller that owns it, plus
/// the list and caption the success animations look for.
/// </summary>
internal sealed class PresentsTestGame(Func<PresentsBarRules> rules) : IGameDefinition
{
    public const string SceneName = "test/Presents";
    public const string Controller = "GameControllerScript";

    public SceneCatalogue Scenes => field ??= new SceneCatalogue().Add(SceneName, Build);
    public string FirstScene => SceneName;

    public void Configure(World world) { }

    /// <summary>The scene, one frame in (the controller has started and emptied its bar).</summary>
    public static HeadlessHost Start(Func<PresentsBarRules> rules, int seed = 5)
    {
        var host = HeadlessHost.Start(new PresentsTestGame(rules), SceneName, seed: seed, resourceRoot: GameHost.Assets);
        host.Frame();
        return host;
    }

    private void Build(World w)
    {
        SceneBuilder.MainCamera(w);
        var canvas = SceneBuilder.Canvas(w).Transform;
        var controllerObject = SceneBuilder.Object(w, Controller);
        controllerObject.AddComponent<AudioSource>();
        var controller = controllerObject.AddComponent<StandInController>();
        controller.bars = PresentsBarBuilder.Attach(controller, canvas, rules());

        var list = SceneBuilder.Element(w, AnimateSuccess.ListName, canvas, new Vector2(0f, 0f), new Vector2(200, 120), new Vector2(300, 100));
        list.GameObject.AddComponent<Engine.UI.HorizontalLayoutGroup>();
        SceneBuilder.Element(w, FontSizeAnimation.CaptionName, canvas, new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(400, 80))
            .Text("Cat", "Font/English/COOPERBLACKSTD", 15);
    }
}
