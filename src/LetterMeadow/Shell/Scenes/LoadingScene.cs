using System.Numerics;
using LetterMeadow.Engine;
using LetterMeadow.Engine.Rendering;
using LetterMeadow.Engine.Scenes;
using LetterMeadow.Engine.UI;

namespace LetterMeadow.Shell.Scenes;

/// <summary>The first scene: the meadow, the game's name and the loading bar.</summary>
internal static class LoadingScene
{
    public static void Build(World w)
    {
        var canvas = MenuUi.Stage(w, "Images/Backgrounds/Menu");
        Services.GameServices.AddSettingsLoader(w);
        SceneBuilder.Sprite(w, "Sheep", "Images/Characters/sheep", new Vector3(0, 0.2f, 0), new Vector2(3.6f, 3.6f), order: 1);
        MenuUi.Title(w, canvas, "app_title", new Vector2(0, -110), 96);

        var bar = SceneBuilder.Element(w, "LoadingBar", canvas, new Vector2(0.5f, 0f), new Vector2(0, 140), new Vector2(720, 108));
        var fillArea = SceneBuilder.Stretched(w, "Fill", bar);
        fillArea.OffsetMin = new Vector2(30, 24);
        fillArea.OffsetMax = new Vector2(-30, -24);
        var fill = fillArea.Image("Images/UI/progress-fill", new Color(0.45f, 0.8f, 0.35f));
        fill.Type = ImageType.Filled;
        fill.FillAmount = 0;
        fill.RaycastTarget = false;
        fillArea.GameObject.AddComponent<LoadAppProgressScript>();
        SceneBuilder.Stretched(w, "Frame", bar).Image("Images/UI/progress-frame").RaycastTarget = false;
    }
}
