using System.Numerics;
using LetterMeadow.Engine.Audio;
using LetterMeadow.Engine.Input;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.UI;

namespace LetterMeadow.Shell.Dialogs;

/// <summary>
/// The touch feel of a picture button: while pressed its face shrinks a little (the button's own tint
/// darkens it), and a tap plays the click sound. The face is a child picture, so the button's hit area
/// keeps its size while the face shrinks and a finger near the edge still lands its tap.
/// </summary>
public sealed class ButtonFeel : Component, IPointerDownHandler, IPointerUpHandler
{
    public const string ClickSoundPath = "sounds/button_click";

    /// <summary>The scene object that plays the clicks; it outlives the dialog a click closes.</summary>
    public const string ClickSourceName = "ButtonClickSound";

    private bool pressed;

    /// <summary>The picture that shrinks while pressed; nothing shrinks when null.</summary>
    public Transform? Face { get; set; }

    public float PressedScale { get; set; } = 0.9f;

    protected override void OnDisabled() => Release();

    public void OnPointerDown(PointerEventData e)
    {
        if (GameObject.GetComponent<Button>() is { Interactable: false } || Face is null || pressed) return;
        pressed = true;
        Face.LocalScale = new Vector3(PressedScale, PressedScale, 1f);
    }

    public void OnPointerUp(PointerEventData e) => Release();

    /// <summary>Bound first to the button's tap, so the click starts before the tap's own work.</summary>
    public void PlayClick() => PlayClick(World);

    /// <summary>Plays the click on the game's one click player, which outlives dialogs and scene loads.</summary>
    public static void PlayClick(Engine.World world)
    {
        var clip = world.Resources.LoadAudioClip(ClickSoundPath);
        if (clip is null) return;
        ClickSource(world)?.PlayOneShot(clip);
    }

    private void Release()
    {
        if (!pressed) return;
        pressed = false;
        if (Face is { GameObject.IsAlive: true }) Face.LocalScale = Vector3.One;
    }

    private static AudioSource? ClickSource(Engine.World world)
    {
        var holder = world.Find(ClickSourceName);
        if (holder?.GetComponent<AudioSource>() is { } found) return found;
        if (world.Scenes.ActiveScene is null) return null;
        holder = new GameObject(world, ClickSourceName);
        world.Scenes.DontDestroyOnLoad(holder);
        return holder.AddComponent<AudioSource>();
    }
}
