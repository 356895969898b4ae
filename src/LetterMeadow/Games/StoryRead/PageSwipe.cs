using LetterMeadow.Engine.Input;
using LetterMeadow.Engine.Objects;

namespace LetterMeadow.Games.StoryRead;

/// <summary>
/// A swipe across the book turns its page: a finger moving left by at least <see cref="MinimumSwipe"/> reference
/// pixels (more across than up or down) turns forward, moving right turns back. A swipe that starts on a word or a
/// picture turns the page too; a tap stays a tap.
/// </summary>
public sealed class PageSwipe : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, ISwipeArea
{
    public const float MinimumSwipe = 80f;

    public StoryBook? book;

    public void OnBeginDrag(PointerEventData e) { }

    public void OnDrag(PointerEventData e) { }

    public void OnEndDrag(PointerEventData e)
    {
        var moved = e.Position - e.PressPosition;
        if (book is null || MathF.Abs(moved.X) < MinimumSwipe || MathF.Abs(moved.X) <= MathF.Abs(moved.Y)) return;
        if (moved.X < 0) book.OnNextPage();
        else book.OnPreviousPage();
    }
}
