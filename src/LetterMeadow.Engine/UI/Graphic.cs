using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Rendering;

namespace LetterMeadow.Engine.UI;

/// <summary>
/// An interface element that paints itself inside its object's rectangle. With
/// <see cref="RaycastTarget"/> it also catches taps and drags for its object.
/// </summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    /// <summary>Multiplied into <see cref="Color"/> when painting (a button's pressed look).</summary>
    internal Color StateTint { get; set; } = Color.White;

    internal Color EffectiveColor => Color * StateTint;

    public RectTransform RectTransform => GameObject.Rect
        ?? throw new InvalidOperationException($"{GetType().Name} on {GameObject.Name} needs an interface object (a RectTransform)");

    /// <summary>Adds this element's commands to the frame's list. The painter maps local points to the canvas.</summary>
    internal abstract void Paint(DrawList list, in UiPainter painter);
}
