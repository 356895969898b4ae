using LetterMeadow.Engine.Objects;

namespace LetterMeadow.Engine.UI;

/// <summary>
/// The size a layout group gives this element. A negative value means "not set": the group then uses
/// the element's own size (or a text's preferred size).
/// </summary>
public sealed class LayoutElement : Component
{
    public float PreferredWidth { get; set; } = -1;
    public float PreferredHeight { get; set; } = -1;
    public float MinWidth { get; set; } = -1;
    public float MinHeight { get; set; } = -1;

    /// <summary>Leaves the element out of its parent's layout group.</summary>
    public bool IgnoreLayout { get; set; }
}
