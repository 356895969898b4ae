namespace LetterMeadow.Engine.Input;

// Components implement these to hear the pointer on their interface object (or, for the tap, on
// their 2D collider in the world). Handlers are found on the object under the pointer, else on the
// nearest parent that has one.

/// <summary>Pressed on this element.</summary>
public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }

/// <summary>Released after a press that began on this element.</summary>
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }

/// <summary>Pressed and released on the same element without dragging.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }

/// <summary>A press on this element moved past the drag threshold.</summary>
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }

/// <summary>The pointer moved while this element is dragged (once per frame with movement).</summary>
public interface IDragHandler { void OnDrag(PointerEventData e); }

/// <summary>The pointer was released while this element was dragged.</summary>
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }

/// <summary>The pointer was pressed on this object's 2D collider in the world (no interface element above it).</summary>
public interface IMouseDownHandler { void OnMouseDown(); }
