using System.Numerics;
using LetterMeadow.Engine.Objects;

namespace LetterMeadow.Games.LearnLetters;

/// <summary>
/// A little card behind the strip's letter that the page shows, so the child sees where in the alphabet
/// the page is. It follows that letter as the strip scrolls; the strip items are in alphabet order.
/// </summary>
public sealed class CurrentLetterMarker : Component
{
    public RectTransform? content;

    protected override void OnUpdate()
    {
        if (content is null || GameObject.Rect is not { } rect || Transform.Parent is not { } parent) return;
        var index = LearnLetters.currentSelectedInde;
        if (index < 0 || index >= content.ChildCount) return;
        var at = parent.InverseTransformPoint(content.GetChild(index).Position);
        rect.LocalPosition = new Vector3(at.X, at.Y, 0);
    }
}
