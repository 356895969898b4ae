namespace LetterMeadow.Engine.Input;

/// <summary>The pointer was released while this element was dragged.</summary>
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }
