using System.Numerics;
using LetterMeadow.Engine.Input;
using LetterMeadow.Engine.Objects;

namespace LetterMeadow.Shell;

/// <summary>What every button of the game does for the hand and the ear: it dips while pressed and clicks when tapped.</summary>
public sealed class ButtonFeedback : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public const string ClickSound = "sounds/button_click";
    private Vector3 restScale = Vector3.One;
    private bool pressed;

    protected override void OnStart() => restScale = Transform.LocalScale;

    public void OnPointerDown(PointerEventData e)
    {
        if (pressed) return;
        pressed = true;
        restScale = Transform.LocalScale;
        Transform.LocalScale = restScale * 0.92f;
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (!pressed) return;
        pressed = false;
        Transform.LocalScale = restScale;
    }

    public void OnPointerClick(PointerEventData e) => Dialogs.ButtonFeel.PlayClick(World);

    protected override void OnDisabled()
    {
        if (pressed) Transform.LocalScale = restScale;
        pressed = false;
    }
}
