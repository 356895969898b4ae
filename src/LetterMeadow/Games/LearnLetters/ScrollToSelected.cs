using System.Numerics;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.UI;

namespace LetterMeadow.Games.LearnLetters;

/// <summary>
/// Sits on the strip's scroll view and keeps the selected strip item (the letter last tapped) wholly in
/// view with <see cref="margin"/> to spare (room for the card that marks it): when it comes closer to the
/// right or left edge, the strip glides until that edge of the item stands that far inside the view's edge.
/// Items that are in view, and selections outside the strip, are left alone.
/// </summary>
public sealed class ScrollToSelected : Component
{
    public float scrollSpeed = 10f;
    public float margin;
    public ScrollRect? m_ScrollView;
    public RectTransform? m_ViewRect;
    public RectTransform? m_ContentRect;
    public RectTransform? m_SelectedRect;

    protected override void OnStart()
    {
        m_ScrollView = GameObject.GetComponent<ScrollRect>();
        m_ViewRect = GameObject.Rect;
        m_ContentRect = m_ScrollView?.Content;
    }

    protected override void OnUpdate()
    {
        var selected = World.SelectedObject;
        if (selected is not { IsAlive: true } || m_ScrollView is null || m_ViewRect is null || m_ContentRect is null) return;
        if (selected.Transform.Parent != m_ContentRect || selected.Rect is not { } item) return;
        m_SelectedRect = item;

        var contentWidth = m_ContentRect.Size.X;
        var viewWidth = m_ViewRect.Size.X;
        var range = contentWidth - viewWidth;
        if (range <= 0) return;
        var offset = range * m_ScrollView.HorizontalNormalizedPosition;
        var itemWidth = item.Size.X + 2 * margin;
        // The item's centre, measured from the content's left edge.
        var position = item.LocalPosition.X - m_ContentRect.LocalRect.X;

        var edge = offset - itemWidth / 2 + viewWidth;
        if (!(position > edge))
        {
            edge = offset + itemWidth / 2;
            if (!(position < edge)) return;
        }
        var target = new Vector2((offset + position - edge) / range, 0);
        var step = Math.Clamp(scrollSpeed * World.Time.DeltaTime, 0f, 1f);
        m_ScrollView.NormalizedPosition = Vector2.Clamp(Vector2.Lerp(m_ScrollView.NormalizedPosition, target, step), Vector2.Zero, Vector2.One);
    }
}
