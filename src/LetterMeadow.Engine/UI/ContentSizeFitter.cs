using LetterMeadow.Engine.Objects;

namespace LetterMeadow.Engine.UI;

/// <summary>
/// Resizes its rectangle to its content's preferred size: a text's preferred height (at the current
/// width) or a row's preferred width. Applied by the layout pass.
/// </summary>
public sealed class ContentSizeFitter : Component
{
    public FitMode HorizontalFit { get; set; }
    public FitMode VerticalFit { get; set; }

    protected override void OnEnabled() => World.Layout.Register(this);

    protected override void OnDisabled() => World.Layout.Unregister(this);

    internal void Apply()
    {
        if (GameObject.Rect is not { } rect) return;
        var size = rect.Size;
        if (HorizontalFit == FitMode.PreferredSize) size.X = LayoutSystem.PreferredWidthOf(rect, ignoreOwnSize: true);
        if (VerticalFit == FitMode.PreferredSize) size.Y = LayoutSystem.PreferredHeightOf(rect, ignoreOwnSize: true);
        rect.Size = size;
    }
}
