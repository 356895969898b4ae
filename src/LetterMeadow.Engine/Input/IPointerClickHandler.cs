namespace LetterMeadow.Engine.Input;

/// <summary>Pressed and released on the same element without dragging.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
