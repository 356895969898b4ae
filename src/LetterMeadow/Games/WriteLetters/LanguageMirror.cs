using System.Numerics;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Localization;

namespace LetterMeadow.Games.WriteLetters;

/// <summary>
/// Mirrors the placement of the chrome it is given about the middle of each one's parent while the
/// interface reads right to left (anchors, pivot and position across), and puts it back in a left-to-right
/// language. It follows the language from the first frame (the stored language is restored as the scene
/// starts) and whenever it changes. The letters themselves are not in its list: they stay Latin.
/// </summary>
public sealed class LanguageMirror : Component
{
    private readonly List<(RectTransform Rect, Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position)> placements = [];
    private bool? mirrored;

    /// <summary>True while the placements are mirrored.</summary>
    public bool IsMirrored => mirrored == true;

    /// <summary>Takes <paramref name="rects"/> as they are placed now, for a left-to-right language.</summary>
    public void Add(params RectTransform[] rects)
    {
        foreach (var r in rects) placements.Add((r, r.AnchorMin, r.AnchorMax, r.Pivot, r.AnchoredPosition));
        mirrored = null;
    }

    protected override void OnUpdate()
    {
        var rtl = Languages.Current.RightToLeft;
        if (mirrored == rtl) return;
        mirrored = rtl;
        foreach (var (rect, min, max, pivot, position) in placements)
        {
            rect.AnchorMin = rtl ? new Vector2(1 - max.X, min.Y) : min;
            rect.AnchorMax = rtl ? new Vector2(1 - min.X, max.Y) : max;
            rect.Pivot = rtl ? new Vector2(1 - pivot.X, pivot.Y) : pivot;
            rect.AnchoredPosition = rtl ? new Vector2(-position.X, position.Y) : position;
        }
    }
}
