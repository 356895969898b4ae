using LetterMeadow.Engine.Objects;

namespace LetterMeadow.Games.GuessWord;

public sealed partial class GuessWordsGameController
{
    /// <summary>Shows the next past word of the list, if there is one after the one in view.</summary>
    public void OnNextButtonSelected()
    {
        if (scrollViewl?.Content is not { } content || scrollerIndex >= content.ChildCount - 1) return;
        scrollerIndex++;
        SnapTo(content.GetChild(scrollerIndex));
    }

    /// <summary>Shows the previous past word of the list, if the one in view is not the first.</summary>
    public void OnPreviousButtonSelected()
    {
        if (scrollViewl?.Content is not { } content || scrollerIndex == 0) return;
        scrollerIndex--;
        if (scrollerIndex < content.ChildCount) SnapTo(content.GetChild(scrollerIndex));
    }

    /// <summary>Moves the list so that <paramref name="target"/> stands where the list's content stands in the view, as far as the list goes.</summary>
    public void SnapTo(Transform target)
    {
        if (scrollViewl?.Content is not { } content || scrollViewl.GameObject.Rect is not { } view) return;
        World.Layout.ForceRebuild(content);
        var c = view.InverseTransformPoint(content.Position);
        var t = view.InverseTransformPoint(target.Position);
        content.AnchoredPosition = new System.Numerics.Vector2(c.X - t.X, c.Y - t.Y);
        // As far as the list goes: never space beyond its first or last picture.
        scrollViewl.ClampContent();
    }
}
