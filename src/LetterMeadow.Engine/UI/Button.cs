using LetterMeadow.Engine.Input;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Rendering;

namespace LetterMeadow.Engine.UI;

/// <summary>
/// A tappable element: a tap (press and release on it, without a drag) calls <see cref="OnClick"/>
/// and makes it the selected element. While pressed its <see cref="TargetGraphic"/> is darkened.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private bool pressed;

    public ButtonClickedEvent OnClick { get; private set; } = new();

    /// <summary>A disabled button shows its disabled tint and ignores taps.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the pressed look; the object's own graphic when null.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    public bool IsPressed => pressed;

    protected override void OnCreated() => TargetGraphic ??= GameObject.GetComponent<Graphic>();

    protected override void OnCloned(Component original, Func<object?, object?> remap)
    {
        // The listener list is a property's backing field; make sure the copy has its own.
        var source = ((Button)original).OnClick;
        OnClick = ReferenceEquals(OnClick, source) ? (ButtonClickedEvent)((IRemapOnClone)source).CloneRemapped(remap) : OnClick;
    }

    protected override void OnUpdate() => ApplyTint();

    protected override void OnDisabled()
    {
        pressed = false;
        if (TargetGraphic is { IsAlive: true } g) g.StateTint = Color.White;
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (!Interactable) return;
        pressed = true;
        ApplyTint();
    }

    public void OnPointerUp(PointerEventData e)
    {
        pressed = false;
        ApplyTint();
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!Interactable) return;
        World.SelectedObject = GameObject;
        OnClick.Invoke();
    }

    private void ApplyTint()
    {
        if (TargetGraphic is not { IsAlive: true } g) return;
        g.StateTint = !Interactable ? DisabledTint : pressed ? PressedTint : Color.White;
    }
}
