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
    private TextLayout? layout;
    private TextSettings lastSettings;
    private string? lastText;

    public string Value { get => text; set { text = value ?? ""; MarkLayoutDirty(); } }
    public FontAsset? Font { get => font; set { font = value; MarkLayoutDirty(); } }
    public float FontSize { get => fontSize; set { fontSize = value; MarkLayoutDirty(); } }
    public TextAnchor Alignment { get => alignment; set { alignment = value; MarkLayoutDirty(); } }
    public HorizontalWrapMode HorizontalOverflow { get => horizontalOverflow; set { horizontalOverflow = value; MarkLayoutDirty(); } }
    public VerticalWrapMode VerticalOverflow { get => verticalOverflow; set { verticalOverflow = value; MarkLayoutDirty(); } }
    public bool SupportRichText { get => richText; set { richText = value; MarkLayoutDirty(); } }
    public float LineSpacing { get => lineSpacing; set { lineSpacing = value; MarkLayoutDirty(); } }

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
        if (ReferenceEquals(lastText, text) && s == lastSettings) return true;
        layout ??= new TextLayout();
        layout.Layout(text, s);
        lastText = text;
        lastSettings = s;
        return true;
    }

    internal override void Paint(DrawList list, in UiPainter painter)
    {
        if (text.Length == 0 || !LayoutWith()) return;
        var r = GameObject.Rect!.LocalRect;
        var tint = EffectiveColor;
        var size = fontSize * painter.Scale;
        foreach (ref readonly var g in layout!.Glyphs)
        {
            // Glyph pens are from the box's top-left, y down; local space is y up.
            var p = painter.Map(r.X + g.Pen.X, r.YMax - g.Pen.Y);
            var c = g.Color == Color.White ? tint : g.Color * new Color(1, 1, 1, tint.A);
            list.AddGlyph(font!.Id, g.Codepoint, p, size, c);
        }
    }
}
