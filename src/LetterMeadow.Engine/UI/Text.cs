using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Rendering;
using LetterMeadow.Engine.Typography;

namespace LetterMeadow.Engine.UI;

/// <summary>
/// An interface text in a TrueType font, laid out in its rectangle with the font's real metrics, so its
/// preferred height is the same headless and in the window. Laid out again only when something changed.
/// </summary>
public sealed class Text : Graphic
{
    private string text = "";
    private FontAsset? font;
    private float fontSize = 32;
    private TextAnchor alignment = TextAnchor.UpperLeft;
    private HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
    private VerticalWrapMode verticalOverflow = VerticalWrapMode.Truncate;
    private bool richText = true;
    private float lineSpacing = 1f;
    private float minFontSize;
    private float shownFontSize;
    private TextLayout? layout;
    private TextSettings lastSettings;
    private float lastMinFontSize;
    private string? lastText;

    public string Value { get => text; set { text = value ?? ""; MarkLayoutDirty(); } }
    public FontAsset? Font { get => font; set { font = value; MarkLayoutDirty(); } }
    public float FontSize { get => fontSize; set { fontSize = value; MarkLayoutDirty(); } }
    public TextAnchor Alignment { get => alignment; set { alignment = value; MarkLayoutDirty(); } }
    public HorizontalWrapMode HorizontalOverflow { get => horizontalOverflow; set { horizontalOverflow = value; MarkLayoutDirty(); } }
    public VerticalWrapMode VerticalOverflow { get => verticalOverflow; set { verticalOverflow = value; MarkLayoutDirty(); } }
    public bool SupportRichText { get => richText; set { richText = value; MarkLayoutDirty(); } }
    public float LineSpacing { get => lineSpacing; set { lineSpacing = value; MarkLayoutDirty(); } }

    /// <summary>
    /// The smallest size the text may shrink to when it does not fit its rectangle at <see cref="FontSize"/>: it is
    /// then laid out at the largest whole size from this one up that fits (this one when none does). 0, the
    /// default, keeps <see cref="FontSize"/> always.
    /// </summary>
    public float MinFontSize { get => minFontSize; set { minFontSize = value; MarkLayoutDirty(); } }

    /// <summary>The size the text is laid out and drawn at: <see cref="FontSize"/>, or less when it shrank to fit.</summary>
    public float ShownFontSize => Layout() ? shownFontSize : fontSize;

    /// <summary>Whether every line fits the rectangle whole (see <see cref="TextLayout.Fits"/>); false without a font.</summary>
    public bool FitsRect => Layout() && layout!.Fits;

    /// <summary>Height the text needs at its rectangle's width (all lines), in reference pixels; 0 without a font.</summary>
    public float PreferredHeight => Layout() ? layout!.PreferredHeight : 0f;

    /// <summary>Width of the widest line when broken only at line feeds; 0 without a font.</summary>
    public float PreferredWidth => Layout() ? layout!.PreferredWidth : 0f;

    /// <summary>Lines as wrapped at the rectangle's width.</summary>
    public int LineCount => Layout() ? layout!.LineCount : 0;

    protected override void OnCloned(Component original, Func<object?, object?> remap)
    {
        layout = null;
        lastText = null;
    }

    private void MarkLayoutDirty()
    {
        lastText = null;
        if (IsAttached && GameObject.Rect is { } r) World.Layout.MarkDirty(r);
    }

    private bool Layout() => LayoutWith();

    private bool LayoutWith()
    {
        if (font is null || !IsAttached || GameObject.Rect is null) return false;
        var r = GameObject.Rect.LocalRect;
        var s = new TextSettings(font.Metrics, fontSize > 0 ? fontSize : 1, alignment, horizontalOverflow, verticalOverflow,
            richText, lineSpacing, Color.White, MathF.Max(0, r.Width), MathF.Max(0, r.Height));
        if (ReferenceEquals(lastText, text) && s == lastSettings && minFontSize == lastMinFontSize) return true;
        layout ??= new TextLayout();
        layout.Layout(text, s);
        shownFontSize = s.FontSize;
        if (!layout.Fits && minFontSize > 0 && minFontSize < s.FontSize) Shrink(s);
        lastText = text;
        lastSettings = s;
        lastMinFontSize = minFontSize;
        return true;
    }

    // The largest whole size between the floor and the wanted size at which the text fits (a search: fewer
    // lines fit as the size grows); the floor when none does.
    private void Shrink(in TextSettings wanted)
    {
        int low = (int)MathF.Ceiling(minFontSize), high = (int)MathF.Ceiling(wanted.FontSize) - 1, best = low;
        while (low <= high)
        {
            var middle = (low + high) / 2;
            layout!.Layout(text, wanted with { FontSize = middle });
            if (layout.Fits) { best = middle; low = middle + 1; }
            else high = middle - 1;
        }
        layout!.Layout(text, wanted with { FontSize = best });
        shownFontSize = best;
    }

    internal override void Paint(DrawList list, in UiPainter painter)
    {
        if (text.Length == 0 || !LayoutWith()) return;
        var r = GameObject.Rect!.LocalRect;
        var tint = EffectiveColor;
        var size = shownFontSize * painter.Scale;
        var reach = font!.Metrics.InkReach(size);
        foreach (ref readonly var g in layout!.Glyphs)
        {
            // Glyph pens are from the box's top-left, y down; local space is y up.
            var p = painter.Map(r.X + g.Pen.X, r.YMax - g.Pen.Y);
            var c = g.Color == Color.White ? tint : g.Color * new Color(1, 1, 1, tint.A);
            list.AddGlyph(font.Id, g.Codepoint, p, size, c, reach);
        }
    }
}
