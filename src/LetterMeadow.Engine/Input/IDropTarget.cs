using LetterMeadow.Engine.Objects;

namespace LetterMeadow.Engine.Input;

/// <summary>
/// Marks an object (with a 2D collider, or an interface element) as a place a dragged object can be
/// dropped on: with the keyboard, the arrows carry a picked-up object from one drop target to the next.
/// </summary>
public interface IDropTarget
{
    /// <summary>
    /// The keyboard lets go of <paramref name="carried"/> over this target: called in the frame of the
    /// release, before the pointer's end of drag, so the target the ring showed is the one the drop is judged on.
    /// </summary>
    void OnCarriedOnto(GameObject carried);
}
