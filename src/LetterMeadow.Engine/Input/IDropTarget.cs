namespace LetterMeadow.Engine.Input;

/// <summary>
/// Marks an object (with a 2D collider, or an interface element) as a place a dragged object can be
/// dropped on: with the keyboard, the arrows carry a picked-up object from one drop target to the next.
/// </summary>
public interface IDropTarget;
