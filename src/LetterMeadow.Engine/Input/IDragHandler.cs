namespace LetterMeadow.Engine.Input;

/// <summary>The pointer moved while this element is dragged (once per frame with movement).</summary>
public interface IDragHandler { void OnDrag(PointerEventData e); }
