using System.Numerics;
using LetterMeadow.Engine.Audio;
using LetterMeadow.Engine.Input;
using LetterMeadow.Engine.Mathx;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Rendering;

namespace LetterMeadow.Games.Balloons;

/// <summary>One balloon: it rises in a loop with a little wobble, and bursts in its picture's colour when touched.</summary>
public sealed class BallonContollerScript : Component, IMouseDownHandler
{
    public const string BalloonPictures = "Images/PronouncedLetters/alphabet baloons/";
    public const string BurstPicture = "Images/PronouncedLetters/smashedBallon";
    public const float BottomY = -6f;
    public const float DepthZ = -4.76f;
    public const float PopFlashSeconds = 0.3f;

    public float maxTargetYObject = 6f;
    public AudioSource? audioSource;
    public Color[] colors = new Color[26];
    public AudioClip? correctBallonSoundClip;
    public float randomSpeed;
    public char letterName = 'a';
    public Vector3 velocity;
    private readonly object lock_ = new();
    public bool animateSmash;

    protected override void OnStart()
    {
        setColors();
        correctBallonSoundClip = World.Resources.LoadAudioClip("sounds/bottle");
        audioSource = GameObject.GetComponent<AudioSource>();
        // The new seed is drawn from the world's shared generator, so whatever draws from it
        // afterwards follows from one of 1000 seeds.
        World.Random.Reseed(World.Random.Range(0, 1000));
        randomSpeed = 4 - 2 * World.Random.Value;
    }

    /// <summary>Gives the balloon its letter and its picture.</summary>
    public void setLetterName(char letterNameV)
    {
        if (GameObject.GetComponent<SpriteRenderer>() is { } sprite)
            sprite.Sprite = World.Resources.LoadSprite(BalloonPictures + letterNameV);
        letterName = letterNameV;
    }

    /// <summary>Removes the balloon at once (the round was lost).</summary>
    public void RemoveNow() => World.Destroy(GameObject);

    public void setColors()
    {
        static Color Hex(string html) => Color.TryParse(html, out var c) ? c : Color.White;
        var pink = Hex("#FF0082");
        var orange = Hex("#FE9A3D");
        // The groups cover each letter from a to z once, so no entry of the table is left unset;
        // 'd' fills index 3 with green.
        foreach (var (letters, colour) in new (string, Color)[]
                 {
                     ("agsw", pink), ("firv", orange), ("bluy", Color.Red), ("cmoz", Color.Blue),
                     ("dnp", Color.Green), ("ehq", Color.Yellow), ("jktx", Color.Magenta),
                 })
            foreach (var l in letters) colors[l - 'a'] = colour;
    }

    public void OnMouseDown()
    {
        lock (lock_)
        {
            if (animateSmash) return;
            audioSource?.PlayOneShot(correctBallonSoundClip);
            GameControllerScript.smashedBallonEvent(letterName);
            if (GameObject.GetComponent<SpriteRenderer>() is { } sprite)
            {
                // The burst is the colour of the balloon as drawn; the letters' table only stands in for a picture
                // whose colour cannot be read.
                var index = letterName - 'a';
                var colour = World.Resources.MainColour(sprite.Sprite) ?? (index is >= 0 and < 26 ? colors[index] : Color.White);
                sprite.Sprite = World.Resources.LoadSprite(BurstPicture + World.Random.Range(1, 3));
                sprite.Color = colour;
                BalloonBurst.Spawn(World, Transform.Position, colour, letterName);
                // The burst picture is the flash of the pop: it fades within a third of a second while the pieces fly.
                var flash = sprite.Color;
                Over(PopFlashSeconds, k => sprite.Color = flash with { A = flash.A * (1 - k) });
            }
            animateSmash = true;
            World.Destroy(GameObject, 1f);
        }
    }

    protected override void OnUpdate()
    {
        var t = Transform;
        if (animateSmash)
        {
            t.LocalScale *= 1.005f;
        }
        var p = t.Position;
        if (p.Y > maxTargetYObject)
        {
            t.Position = new Vector3(p.X, BottomY, DepthZ);
            World.Random.Reseed(World.Random.Range(0, 1000));
            randomSpeed = World.Random.Range(2, 4);
        }
        var up = World.MainCamera?.Transform.Up ?? Vector3.UnitY;
        t.Position += up * randomSpeed * World.Time.DeltaTime;
        var here = t.Position;
        var target = here with { X = here.X + World.Random.Range(-0.02f, 0.02f) };
        t.Position = VectorMath.SmoothDamp(here, target, ref velocity, 0.01f, World.Time.DeltaTime);
    }
}
