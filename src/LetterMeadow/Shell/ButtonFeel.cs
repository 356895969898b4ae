using System.Numerics;
using LetterMeadow.Engine;
using LetterMeadow.Engine.Audio;
using LetterMeadow.Engine.Input;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.UI;

namespace LetterMeadow.Shell;

/// <summary>
/// What every button of the game does for the hand and the ear: while pressed its face dips a little, and
/// a tap plays the click sound. The face is the button itself unless <see cref="Face"/> names a child
/// picture (the dialogs' buttons: their hit area keeps its size while the face shrinks, so a finger near the
/// edge still lands its tap). A button that is not interactable neither dips nor clicks. Added before the
/// <see cref="Button"/> (as <see cref="Theme.Tappable"/> does), the click starts before the tap's own work.
/// </summary>
public sealed class ButtonFeel : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>The scene object that plays the clicks; it outlives the dialog a click closes.</summary>
    public const string ClickSourceName = "ButtonClickSound";

    private Vector3 restScale = Vector3.One;
    private Transform? pressedFace;

    /// <summary>The picture that dips while pressed; the button's own object when null.</summary>
    public Transform? Face { get; set; }

    /// <summary>The face's scale while pressed, as a share of its rest scale.</summary>
    public float PressedScale { get; set; } = 0.92f;

    private bool Interactable => GameObject.GetComponent<Button>() is not { Interactable: false };

    public void OnPointerDown(PointerEventData e)
    {
        if (!Interactable || pressedFace is not null) return;
        pressedFace = Face ?? Transform;
        restScale = pressedFace.LocalScale;
        pressedFace.LocalScale = restScale * PressedScale;
    }

    public void OnPointerUp(PointerEventData e) => Release();

    public void OnPointerClick(PointerEventData e)
    {
        if (Interactable) PlayClick(World);
    }

    protected override void OnDisabled() => Release();

    /// <summary>Plays the click on the game's one click player, which outlives dialogs and scene loads.</summary>
    public static void PlayClick(World world)
    {
        var clip = world.Resources.LoadAudioClip(Theme.ClickSound);
        if (clip is null) return;
        ClickSource(world)?.PlayOneShot(clip);
    }

    private void Release()
    {
        if (pressedFace is null) return;
        if (pressedFace.GameObject.IsAlive) pressedFace.LocalScale = restScale;
        pressedFace = null;
    }

    private static AudioSource? ClickSource(World world)
    {
        var holder = world.Find(ClickSourceName);
        if (holder?.GetComponent<AudioSource>() is { } found) return found;
        if (world.Scenes.ActiveScene is null) return null;
        holder = new GameObject(world, ClickSourceName);
        world.Scenes.DontDestroyOnLoad(holder);
        return holder.AddComponent<AudioSource>();
    }
}
