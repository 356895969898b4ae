using LetterMeadow.Engine.Input;
using LetterMeadow.Engine.Objects;

namespace LetterMeadow.Shell.Dialogs;

/// <summary>
/// Swallows taps on its element. The engine hands a press to world colliders only when no interface
/// element under it has a pointer handler, so a dimmed backdrop with this component keeps a child's taps
/// beside a dialog from reaching the game underneath.
/// </summary>
public sealed class TapBlocker : Component, IPointerClickHandler
{
    public void OnPointerClick(PointerEventData e) { }
}
