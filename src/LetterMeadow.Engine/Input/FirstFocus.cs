using LetterMeadow.Engine.Objects;

namespace LetterMeadow.Engine.Input;

/// <summary>
/// Marks the element the keyboard's ring opens on when it is on nothing usable yet (a dialog's main answer),
/// instead of the first element in reading order. When several marked elements can be reached, the first
/// in reading order wins; Tab goes on from it in reading order as usual.
/// </summary>
public sealed class FirstFocus : Component
{
}
