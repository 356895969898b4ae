using LetterMeadow.Engine.Objects;

namespace LetterMeadow.Engine.UI;

/// <summary>
/// Clips its object's descendants to its rectangle (as drawn on screen, by its bounding box): parts
/// outside are neither painted nor tappable. A <see cref="ScrollRect"/> clips the same way.
/// </summary>
public sealed class RectMask : Component
{
}
