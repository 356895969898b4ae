using System.Globalization;
using System.Numerics;
using System.Text;
using LetterMeadow.Engine.Rendering;

namespace LetterMeadow.Engine.Typography;

/// <summary>
/// Places the glyphs of a text inside a box: line feeds, wrapping at spaces, alignment, vertical
/// truncation and rich-text tags. One instance is reused for many texts; after its buffers have grown
/// to the largest text seen, <see cref="Layout"/> allocates nothing. Not thread-safe.
/// </summary>
/// <remarks>
/// <para>Line breaking: a line feed always ends a line ("\r\n" counts as one). With
/// <see cref="HorizontalWrapMode.Wrap"/> a line ends at the last space before the first glyph that would
/// pass <see cref="TextSettings.BoxWidth"/>; the spaces at such a break are dropped, and a word wider
/// than the box on its own is broken between characters (every line holds at least one character).
/// Spaces at the end of a line never cause a break and do not count toward its width.</para>
/// <para>Rich text: <c>&lt;color=NAME&gt;</c>, <c>&lt;color=#RRGGBB&gt;</c> and <c>&lt;color=#RRGGBBAA&gt;</c>
/// (value optionally in double quotes, names as <see cref="Color.TryParse"/> reads them) push a colour
/// that <c>&lt;/color&gt;</c> pops; <c>&lt;b&gt;</c>, <c>&lt;i&gt;</c>, <c>&lt;size=N&gt;</c> and their closing
/// tags are removed (the glyphs keep the text's font size). Tags take no space. An unknown tag, a tag
/// with a bad value or a closing tag without its opening one is shown literally.</para>
/// <para>Code points are taken by Unicode scalar value; unpaired surrogates become U+FFFD. Control and
/// format characters (other than tab, which is a space) take no space and make no glyph.</para>
/// </remarks>
public sealed class TextLayout
{
    private const float Epsilon = 1e-3f;
    private const int MaxTagLength = 64;
    private const int MaxCachedColors = 256;

    // The text as items after tags are removed: one entry per code point (line feeds included).
    private int[] codepoints = new int[64];
    private Color[] colors = new Color[64];
    private float[] advances = new float[64];
    private int itemCount;

    private int[] lineStart = new int[8];
    private int[] lineEnd = new int[8];
    private float[] lineWidth = new float[8];

    private LaidOutGlyph[] glyphs = new LaidOutGlyph[64];
    private int glyphCount;
    private Color[] colorStack = new Color[8];
    private bool wordBroken;

    private readonly Dictionary<string, (bool Valid, Color Color)> colorCache = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, (bool Valid, Color Color)>.AlternateLookup<ReadOnlySpan<char>> colorLookup;

    public TextLayout()
    {
        colorLookup = colorCache.GetAlternateLookup<ReadOnlySpan<char>>();
    }

    /// <summary>The visible glyphs of the last <see cref="Layout"/>, line by line, in text order. Valid until the next call.</summary>
    public ReadOnlySpan<LaidOutGlyph> Glyphs => glyphs.AsSpan(0, glyphCount);

    /// <summary>Lines of the text as wrapped (all of them, shown or truncated); 0 for an empty text.</summary>
    public int LineCount { get; private set; }

    /// <summary>Lines actually placed in the box: <see cref="LineCount"/>, less those cut by <see cref="VerticalWrapMode.Truncate"/>.</summary>
    public int VisibleLineCount { get; private set; }

    /// <summary>The text's natural width: its widest line when broken only at line feeds, trailing spaces excluded.</summary>
    public float PreferredWidth { get; private set; }

    /// <summary>
    /// <see cref="LineCount"/> × line height × line spacing: the height the text needs as wrapped at the
    /// box's width (when wrapping), whatever the box's height.
    /// </summary>
    public float PreferredHeight { get; private set; }

    /// <summary>Height of the lines placed in the box: <see cref="VisibleLineCount"/> × line height × line spacing.</summary>
    public float ContentHeight { get; private set; }

    /// <summary>
    /// Whether every line fits the box whole: none cut by truncation, none running past the box's bottom or
    /// sides, and no word broken between characters for want of width.
    /// </summary>
    public bool Fits { get; private set; }

    /// <summary>Lays out <paramref name="text"/> with the settings <paramref name="s"/>, replacing the previous result.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="text"/> is null.</exception>
    /// <exception cref="ArgumentException">The settings have no font, or a size, spacing, box or enum value out of range.</exception>
    public void Layout(string text, in TextSettings s)
    {
        ArgumentNullException.ThrowIfNull(text);
        Validate(s);

        ReadItems(text, s);
        PreferredWidth = NaturalWidth();

        var lines = text.Length == 0 ? 0 : BreakLines(s.HorizontalOverflow == HorizontalWrapMode.Wrap, s.BoxWidth);
        var lineHeight = s.Font.LineHeight(s.FontSize);
        var step = lineHeight * s.LineSpacing;
        LineCount = lines;
        PreferredHeight = lines * step;

        var visible = lines;
        if (s.VerticalOverflow == VerticalWrapMode.Truncate)
        {
            visible = 0;
            while (visible < lines && (visible == 0 || visible * step + lineHeight <= s.BoxHeight + Epsilon)) visible++;
        }
        VisibleLineCount = visible;
        ContentHeight = visible * step;
        var widest = 0f;
        for (var line = 0; line < lines; line++) widest = Math.Max(widest, lineWidth[line]);
        Fits = visible == lines && !wordBroken && widest <= s.BoxWidth + Epsilon
            && (lines == 0 || (lines - 1) * step + lineHeight <= s.BoxHeight + Epsilon);

        var row = (int)s.Alignment / 3;
        var column = (int)s.Alignment % 3;
        var top = row * 0.5f * (s.BoxHeight - ContentHeight);

        glyphCount = 0;
        for (var line = 0; line < visible; line++)
        {
            var x = column * 0.5f * (s.BoxWidth - lineWidth[line]);
            var y = top + line * step;
            for (var i = lineStart[line]; i < lineEnd[line]; i++)
            {
                var cp = codepoints[i];
                if (cp != ' ')
                {
                    if (glyphCount == glyphs.Length) Array.Resize(ref glyphs, glyphs.Length * 2);
                    glyphs[glyphCount++] = new LaidOutGlyph(cp, new Vector2(x, y), colors[i]);
                }
                x += advances[i];
            }
        }
    }

    private static void Validate(in TextSettings s)
    {
        if (s.Font is null) throw new ArgumentException("TextSettings.Font is required.", nameof(s));
        if (!float.IsFinite(s.FontSize) || s.FontSize <= 0)
            throw new ArgumentException($"TextSettings.FontSize must be finite and above 0, not {s.FontSize}.", nameof(s));
        if (!float.IsFinite(s.LineSpacing))
            throw new ArgumentException($"TextSettings.LineSpacing must be finite, not {s.LineSpacing}.", nameof(s));
        if (!float.IsFinite(s.BoxWidth) || s.BoxWidth < 0 || !float.IsFinite(s.BoxHeight) || s.BoxHeight < 0)
            throw new ArgumentException($"TextSettings box must be finite and not negative, not {s.BoxWidth}×{s.BoxHeight}.", nameof(s));
        if ((uint)s.Alignment > (uint)TextAnchor.LowerRight)
            throw new ArgumentException($"TextSettings.Alignment {(int)s.Alignment} is not a TextAnchor.", nameof(s));
        if ((uint)s.HorizontalOverflow > (uint)HorizontalWrapMode.Overflow)
            throw new ArgumentException($"TextSettings.HorizontalOverflow {(int)s.HorizontalOverflow} is not a HorizontalWrapMode.", nameof(s));
        if ((uint)s.VerticalOverflow > (uint)VerticalWrapMode.Overflow)
            throw new ArgumentException($"TextSettings.VerticalOverflow {(int)s.VerticalOverflow} is not a VerticalWrapMode.", nameof(s));
    }

    private void ReadItems(string text, in TextSettings s)
    {
        itemCount = 0;
        var colorDepth = 0;
        int boldDepth = 0, italicDepth = 0, sizeDepth = 0;
        var span = text.AsSpan();
        var i = 0;
        while (i < span.Length)
        {
            if (s.RichText && span[i] == '<')
            {
                var consumed = ReadTag(span[i..], ref colorDepth, ref boldDepth, ref italicDepth, ref sizeDepth);
                if (consumed > 0) { i += consumed; continue; }
            }

            Rune.DecodeFromUtf16(span[i..], out var rune, out var used);
            i += used;
            var cp = rune.Value;
            if (cp == '\t') cp = ' ';
            else if (cp == '\r') continue;
            else if (cp != '\n')
            {
                var category = Rune.GetUnicodeCategory(rune);
                if (category is UnicodeCategory.Control or UnicodeCategory.Format) continue;
            }

            if (itemCount == codepoints.Length)
            {
                var size = codepoints.Length * 2;
                Array.Resize(ref codepoints, size);
                Array.Resize(ref colors, size);
                Array.Resize(ref advances, size);
            }
            codepoints[itemCount] = cp;
            colors[itemCount] = colorDepth == 0 ? s.Color : colorStack[colorDepth - 1];
            advances[itemCount] = cp == '\n' ? 0 : s.Font.Advance(cp, s.FontSize);
            itemCount++;
        }
    }

    // Returns the length of a well-formed tag at the start of span (applying it), or 0 to show it literally.
    private int ReadTag(ReadOnlySpan<char> span, ref int colorDepth, ref int boldDepth, ref int italicDepth, ref int sizeDepth)
    {
        var close = span[..Math.Min(span.Length, MaxTagLength + 2)].IndexOf('>');
        if (close < 2) return 0;
        var tag = span[1..close];
        var length = close + 1;

        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase)) { boldDepth++; return length; }
        if (tag.Equals("i", StringComparison.OrdinalIgnoreCase)) { italicDepth++; return length; }
        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase)) return TryClose(ref boldDepth, length);
        if (tag.Equals("/i", StringComparison.OrdinalIgnoreCase)) return TryClose(ref italicDepth, length);
        if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase)) return TryClose(ref sizeDepth, length);
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase)) return TryClose(ref colorDepth, length);

        if (tag.StartsWith("size=", StringComparison.OrdinalIgnoreCase))
        {
            var value = Unquote(tag[5..]);
            if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var size) || !float.IsFinite(size) || size <= 0)
                return 0;
            sizeDepth++;
            return length;
        }

        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            var value = Unquote(tag[6..]);
            if (value.IsEmpty || !LookUpColor(value, out var color)) return 0;
            if (colorDepth == colorStack.Length) Array.Resize(ref colorStack, colorStack.Length * 2);
            colorStack[colorDepth++] = color;
            return length;
        }

        return 0;
    }

    private static int TryClose(ref int depth, int length)
    {
        if (depth == 0) return 0;
        depth--;
        return length;
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value) =>
        value.Length >= 2 && value[0] == '"' && value[^1] == '"' ? value[1..^1] : value;

    // Parsed values are cached by their spelling, so a text laid out again allocates nothing.
    private bool LookUpColor(ReadOnlySpan<char> value, out Color color)
    {
        if (!colorLookup.TryGetValue(value, out var entry))
        {
            if (colorCache.Count >= MaxCachedColors) colorCache.Clear();
            var name = value.ToString();
            entry.Valid = Color.TryParse(name, out entry.Color);
            colorCache[name] = entry;
        }
        color = entry.Color;
        return entry.Valid;
    }

    private float NaturalWidth()
    {
        float widest = 0, width = 0, trailing = 0;
        for (var i = 0; i <= itemCount; i++)
        {
            if (i == itemCount || codepoints[i] == '\n')
            {
                widest = Math.Max(widest, width - trailing);
                width = trailing = 0;
                continue;
            }
            width += advances[i];
            trailing = codepoints[i] == ' ' ? trailing + advances[i] : 0;
        }
        return widest;
    }

    private int BreakLines(bool wrap, float boxWidth)
    {
        wordBroken = false;
        var lines = 0;
        var segmentStart = 0;
        while (true)
        {
            var segmentEnd = segmentStart;
            while (segmentEnd < itemCount && codepoints[segmentEnd] != '\n') segmentEnd++;

            var start = segmentStart;
            while (true)
            {
                int end, next;
                if (wrap) end = WrapEnd(start, segmentEnd, boxWidth, out next);
                else end = next = segmentEnd;
                AddLine(lines++, start, end);
                if (next >= segmentEnd) break;
                start = next;
            }

            if (segmentEnd >= itemCount) return lines;
            segmentStart = segmentEnd + 1;
        }
    }

    // The end of the line that starts at start, and where the following line starts.
    private int WrapEnd(int start, int segmentEnd, float boxWidth, out int next)
    {
        float width = 0;
        var seenContent = false;
        var breakEnd = -1;
        var breakNext = -1;
        for (var i = start; i < segmentEnd; i++)
        {
            if (codepoints[i] == ' ')
            {
                width += advances[i];
                continue;
            }
            if (seenContent && codepoints[i - 1] == ' ')
            {
                breakNext = i;
                breakEnd = i - 1;
                while (breakEnd > start && codepoints[breakEnd - 1] == ' ') breakEnd--;
            }
            if (i > start && width + advances[i] > boxWidth + Epsilon)
            {
                if (breakEnd > start)
                {
                    next = breakNext;
                    return breakEnd;
                }
                if (codepoints[i - 1] != ' ') wordBroken = true;
                next = i;
                return i;
            }
            width += advances[i];
            seenContent = true;
        }
        next = segmentEnd;
        return segmentEnd;
    }

    private void AddLine(int index, int start, int end)
    {
        if (index == lineStart.Length)
        {
            var size = lineStart.Length * 2;
            Array.Resize(ref lineStart, size);
            Array.Resize(ref lineEnd, size);
            Array.Resize(ref lineWidth, size);
        }
        var trimmed = end;
        while (trimmed > start && codepoints[trimmed - 1] == ' ') trimmed--;
        float width = 0;
        for (var i = start; i < trimmed; i++) width += advances[i];
        lineStart[index] = start;
        lineEnd[index] = end;
        lineWidth[index] = width;
    }
}
