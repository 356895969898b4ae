using System.Numerics;
using LetterMeadow.Engine;
using LetterMeadow.Engine.Audio;
using LetterMeadow.Engine.Scenes;

namespace LetterMeadow.Shell.Scenes;

/// <summary>The welcome page: a big play button to the main menu; the music that plays here goes on.</summary>
internal static class WelcomePageScene
{
    public const string MenuMelody = "sounds/music/menu_melody";

    public static void Build(World w)
    {
        var canvas = Theme.Stage(w, "Images/Backgrounds/Welcome");
        Services.GameServices.AddSettingsLoader(w);
        var menu = SceneBuilder.Object(w, "GameManager").AddComponent<GameManagerScript>();
        SceneBuilder.Object(w, "WelcomePage").AddComponent<WelcomePageScripts>();
        Theme.Title(canvas, "app_title", at: new Vector2(0, -110), size: 96, ink: Theme.Sunny);
        var play = Theme.PictureButton(canvas, "PlayButton", Theme.NextPicture, menu.OnMainMenuClicked, at: new Vector2(0, -40), size: 240, label: "lets_play");
        // Its arrow and the hand that points at it say "go on": both turn with the interface.
        play.GameObject.GetComponent<Engine.UI.Image>()!.TurnsWithInterface = true;
        // The hand shows where to tap; a chicken on the meadow greets the child.
        Decor.DecorPieces.PointingHand(w, new Vector3(-2.75f, -0.5f, 0), size: 1.7f);
        Decor.DecorPieces.Chicken(w, new Vector3(3.2f, -3.35f, 0), size: 1.5f, facingLeft: true);
    }

    /// <summary>The one music player "AudioBackGround", made once (by whichever scene opens first) and kept across scenes.</summary>
    public static void EnsureMusic(World w)
    {
        if (w.Find("AudioBackGround", includeInactive: true) is not null) return;
        var music = SceneBuilder.Object(w, "AudioBackGround");
        var source = music.AddComponent<AudioSource>();
        source.Clip = w.Resources.LoadAudioClip(MenuMelody);
        source.Loop = true;
        source.Volume = 0.35f;
        music.AddComponent<AudioBackGroundController>();
        w.Scenes.DontDestroyOnLoad(music);
    }
}
