using System.Numerics;
using LetterMeadow.Engine;
using LetterMeadow.Engine.Hosting;
using LetterMeadow.Engine.Physics;
using LetterMeadow.Engine.Rendering;
using LetterMeadow.Engine.Scenes;
using LetterMeadow.Engine.UI;
using LetterMeadow.Shell;
using LetterMeadow.Shell.Dialogs;

namespace LetterMeadow.Tests.Shell;

/// <summary>
/// A small scene for the dialogs, with the game's templates: a camera, the "Canvas", a menu button in
/// the upper-left corner and a sheep in the world at the lower-left, both counting their taps. A second
/// scene holds a quit button.
/// </summary>
internal sealed class DialogTestGame : IGameDefinition
{
    public const string DialogScene = "DialogTest";
    public const string QuitScene = "QuitTest";

    /// <summary>The tint of the quit button's picture, to look for in the draw list.</summary>
    public static readonly Color QuitButtonTint = new(0.9f, 0.1f, 0.8f);

    public DialogTestGame()
    {
        Scenes.Add(DialogScene, BuildDialogScene);
        Scenes.Add(QuitScene, BuildQuitScene);
    }

    public SceneCatalogue Scenes { get; } = new();

    public string FirstScene => DialogScene;

    public void Configure(World world)
    {
        GameModules.ResetState();
        GameModules.AddTemplates(world.Templates);
    }

    public static HeadlessHost Start(string dataDir, string scene = DialogScene)
    {
        return HeadlessHost.Start(new DialogTestGame(), scene, dataDir, seed: 1, resourceRoot: GameHost.Assets);
    }

    private static void BuildDialogScene(World w)
    {
        SceneBuilder.MainCamera(w);
        var canvas = SceneBuilder.Canvas(w).Transform;
        var menu = SceneBuilder.Element(w, "MenuButton", canvas, new Vector2(0, 1), new Vector2(90, -90), new Vector2(120, 120));
        menu.Image(null, Color.Yellow);
        var counter = menu.GameObject.AddComponent<TapCount>();
        menu.GameObject.AddComponent<Button>().OnClick.AddListener(counter.Count);
        var sheep = SceneBuilder.Object(w, "Sheep", localPosition: new Vector3(-6.5f, -3.5f, 0));
        sheep.AddComponent(new BoxCollider2D { Size = new Vector2(1.5f, 1.5f) });
        sheep.AddComponent<WorldTapCount>();
    }

    private static void BuildQuitScene(World w)
    {
        SceneBuilder.MainCamera(w);
        var canvas = SceneBuilder.Canvas(w).Transform;
        var quit = SceneBuilder.Element(w, QuitDialogScript.QuitButtonName, canvas, new Vector2(1, 1), new Vector2(-90, -90), new Vector2(120, 120));
        quit.Image(null, QuitButtonTint);
        quit.GameObject.AddComponent<Button>();
        quit.GameObject.AddComponent<QuitDialogScript>();
    }
}
