namespace LetterMeadow.Engine.Input;

/// <summary>Released after a press that began on this element.</summary>
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
