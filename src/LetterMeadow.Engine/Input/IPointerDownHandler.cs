namespace LetterMeadow.Engine.Input;

// Components implement these to hear the pointer on their interface object (or, for the tap, on
// their 2D collider in the world). Handlers are found on the object under the pointer, else on the
// nearest parent that has one.

/// <summary>Pressed on this element.</summary>
public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
