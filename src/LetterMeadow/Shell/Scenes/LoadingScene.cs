/*
 * Builds the opening screen; LoadAppProgressScript then fills the bar frame by frame and moves on
 * to build position 1.
 */
using System.Numerics;
using LetterMeadow.Engine;
using LetterMeadow.Engine.Rendering;
using LetterMeadow.Engine.Scenes;

namespace LetterMeadow.Shell.Scenes;

/// <summary>The first scene: the meadow, the game's name and the loading bar.</summary>
internal static class LoadingScene
{
    public static void Build(World w)
    {
        var canvas = Theme.Stage(w, Theme.MeadowBackground);
        Services.GameServices.AddSettingsLoader(w);
        SceneBuilder.Sprite(w, "Sheep", "Images/Characters/sheep", new Vector3(0, 0.2f, 0), new Vector2(3.6f, 3.6f), order: 1);
        Theme.Title(canvas, "app_title", at: new Vector2(0, -110), size: 96);

        var bar = SceneBuilder.Element(w, "LoadingBar", canvas, Theme.BottomMiddle, new Vector2(0, 140), new Vector2(720, 108));
        var fill = Theme.FilledBar(bar, "Fill", new Color(0.45f, 0.8f, 0.35f), inset: new Vector2(30, 24));
        // Sits on the fill because OnStart takes the Image from its own object; without one,
        // sliderAmount stays 0 and no scene is requested. At speed 0.1 the bar takes about 10
        // seconds.
        fill.GameObject.AddComponent<LoadAppProgressScript>();
    }
}
